using System.Diagnostics;

namespace Brickslide.Window.Tests;

/// <summary>A private X server (Xvfb) for one test class, with xdotool to drive real pointer and key events.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private static int displaysStarted;
    private readonly Process server = null!;

    public VirtualDisplay()
    {
        if (!CommandExists("Xvfb") || !CommandExists("xdotool"))
        {
            throw new InvalidOperationException("The window tests need Xvfb and xdotool: run ./test.sh, which installs them.");
        }

        // A display number of our own, so that parallel runs, other test classes and a developer's
        // own X server stay apart; one taken meanwhile by someone else is skipped.
        for (var attempt = 0; ; attempt++)
        {
            Number = 90 + (Environment.ProcessId % 400) + (Interlocked.Increment(ref displaysStarted) * 7);
            while (File.Exists($"/tmp/.X11-unix/X{Number}") || File.Exists($"/tmp/.X{Number}-lock"))
            {
                Number++;
            }

            server = Process.Start(new ProcessStartInfo("Xvfb", $":{Number} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            if (WaitForServer())
            {
                return;
            }

            Stop();
            if (attempt == 3)
            {
                throw new InvalidOperationException($"Xvfb :{Number} did not start.");
            }
        }
    }

    private bool WaitForServer()
    {
        var deadline = DateTime.UtcNow + GameProcess.Patience;
        while (Run("xdotool", "getdisplaygeometry").ExitCode != 0)
        {
            if (DateTime.UtcNow > deadline || server.HasExited)
            {
                return false;
            }

            Thread.Sleep(100);
        }

        return true;
    }

    public int Number { get; }

    public string Name => $":{Number}";

    /// <summary>Runs a command on this display and waits for it.</summary>
    public (int ExitCode, string Output, string Error) Run(string command, string arguments)
    {
        var start = new ProcessStartInfo(command, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Trim(), error.Result.Trim());
    }

    public void Dispose() => Stop();

    private void Stop()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    private static bool CommandExists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, name)));
}
