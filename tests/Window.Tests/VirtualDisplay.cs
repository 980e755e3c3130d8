using System.Diagnostics;

namespace Brickslide.Window.Tests;

/// <summary>A private X server (Xvfb) for one test class, with xdotool to drive real pointer and key events.</summary>
public class VirtualDisplay : IDisposable
{
    private readonly Process server;

    public VirtualDisplay()
        : this("1280x1024x24", "")
    {
    }

    /// <param name="screen">The screen's width, height and depth, as Xvfb takes them.</param>
    /// <param name="extraArguments">More of Xvfb's options.</param>
    protected VirtualDisplay(string screen, string extraArguments)
    {
        if (!CommandExists("Xvfb") || !CommandExists("xdotool"))
        {
            throw new InvalidOperationException("The window tests need Xvfb and xdotool: run ./test.sh, which installs them.");
        }

        // The server takes a free display number itself and says which once it is ready for
        // clients: a number picked here could be taken at the same moment by another test run,
        // and two classes would then share, and shut down, one display.
        server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {screen} -nolisten tcp {extraArguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var announced = server.StandardOutput.ReadLineAsync();
        if (!announced.Wait(GameProcess.Patience) || !int.TryParse(announced.Result, out var number))
        {
            Stop();
            throw new InvalidOperationException("Xvfb did not start.");
        }

        Number = number;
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

    public void Dispose()
    {
        Stop();
        GC.SuppressFinalize(this);
    }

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
