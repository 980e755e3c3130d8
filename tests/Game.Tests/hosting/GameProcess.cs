using System.Diagnostics;

namespace Brickslide.Game.Tests.hosting;

/// <summary>The headless game started as a process of its own, beside the tests.</summary>
internal static class GameProcess
{
    public static Process Start(string dataDirectory, params string[] arguments) => StartIn(null, dataDirectory, arguments);

    /// <summary>Started in <paramref name="workingDirectory"/>, where the relative paths among the arguments are.</summary>
    public static Process StartIn(string? workingDirectory, string dataDirectory, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDirectory ?? "" };
        foreach (var argument in (string[])[Path.Combine(AppContext.BaseDirectory, "Brickslide.dll"), "--headless", "--data-dir", dataDirectory, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start)!;
    }

    /// <summary>Waits for the game to end: its exit code and what it said on its error output. A game that hangs is ended and fails the test.</summary>
    public static (int Code, string Errors) Finish(Process game)
    {
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game hung: it had not ended after two minutes");
        }

        output.Wait();
        return (game.ExitCode, errors.Result.Trim());
    }
}
