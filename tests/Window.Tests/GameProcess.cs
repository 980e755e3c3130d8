using System.Diagnostics;
using System.Text;

namespace Brickslide.Window.Tests;

/// <summary>The real game started as its own process, with its output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly ManualResetEventSlim ready = new();

    public GameProcess(string? display, params string[] arguments)
        : this(display, new Dictionary<string, string>(), arguments)
    {
    }

    /// <param name="environment">Variables set for the game's process alone (an audio setup, say).</param>
    public GameProcess(string? display, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        DataDirectory = Directory.CreateTempSubdirectory("brickslide-window").FullName;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brickslide.dll"));
        TraceFile = Path.Combine(DataDirectory, "trace.jsonl");
        foreach (var argument in arguments.Concat(["--data-dir", DataDirectory, "--trace", TraceFile]))
        {
            start.ArgumentList.Add(argument);
        }

        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            lock (output)
            {
                output.AppendLine(line.Data);
            }

            if (line.Data == "brickslide: ready")
            {
                ready.Set();
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataDirectory { get; }

    /// <summary>The run's event trace, written as it happens.</summary>
    public string TraceFile { get; }

    /// <summary>Waits until the trace has a line holding <paramref name="fragment"/>; false when the time runs out first.</summary>
    public bool WaitForTrace(string fragment, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (TraceHas(fragment))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    public bool TraceHas(string fragment) => TraceCount(fragment) > 0;

    /// <summary>How many lines of the trace so far hold <paramref name="fragment"/>.</summary>
    public int TraceCount(string fragment)
    {
        if (!File.Exists(TraceFile))
        {
            return 0;
        }

        using var reader = new StreamReader(new FileStream(TraceFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Split('\n').Count(line => line.Contains(fragment, StringComparison.Ordinal));
    }

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    public bool WaitUntilReady(TimeSpan timeout) => ready.Wait(timeout);

    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return null;
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The newest screenshot in the data folder that is not one of <paramref name="known"/>, once it is fully written.</summary>
    public string WaitForScreenshot(ICollection<string> known, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var fresh = Directory.GetFiles(DataDirectory, "screenshot-*.png").FirstOrDefault(f => !known.Contains(f));
            if (fresh is not null)
            {
                Thread.Sleep(300);
                return fresh;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"No screenshot appeared in {DataDirectory}. Game errors: {Errors}");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        ready.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
