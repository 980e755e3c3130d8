using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brickslide.Window.Tests;

/// <summary>The real game started as its own process, with its output collected.</summary>
internal sealed partial class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly ManualResetEventSlim ready = new();
    private readonly bool ownsDataDirectory;

    public GameProcess(string? display, params string[] arguments)
        : this(display, new Dictionary<string, string>(), arguments)
    {
    }

    /// <param name="environment">Variables set for the game's process alone (an audio setup, say).</param>
    public GameProcess(string? display, IReadOnlyDictionary<string, string> environment, params string[] arguments)
        : this(display, environment, null, arguments)
    {
    }

    /// <param name="dataDirectory">A data folder the test keeps, and removes, itself.</param>
    public GameProcess(string? display, DirectoryInfo dataDirectory, params string[] arguments)
        : this(display, new Dictionary<string, string>(), dataDirectory, arguments)
    {
    }

    private GameProcess(string? display, IReadOnlyDictionary<string, string> environment, DirectoryInfo? dataDirectory, string[] arguments)
    {
        ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory?.FullName ?? Directory.CreateTempSubdirectory("brickslide-window").FullName;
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

    /// <summary>
    /// How long any one wait may take. A loaded machine (a shared build box, a slow CI runner) starts
    /// the game and draws its frames many times slower than a quiet one; that may only make a test slower.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>Polls <paramref name="done"/> until it holds; past <see cref="Patience"/> the test fails, saying what it awaited and what it saw last.</summary>
    public void Await(Func<bool> done, string awaited, Func<string>? seen = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            // Read before the probe, so that what the game wrote as it ended is still seen.
            var over = DateTime.UtcNow > deadline || process.HasExited;
            if (done())
            {
                return;
            }

            if (over)
            {
                Assert.Fail($"Awaited {awaited}; {(seen is null ? "" : seen() + "; ")}{Describe()}");
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the <paramref name="count"/>th trace line holding <paramref name="fragment"/>, and gives its frame.</summary>
    public int AwaitTrace(string fragment, string awaited, int count = 1)
    {
        string? line = null;
        Await(() => (line = TraceLines(fragment).ElementAtOrDefault(count - 1)) is not null, awaited);
        return JsonDocument.Parse(line!).RootElement.GetProperty("frame").GetInt32();
    }

    public bool TraceHas(string fragment) => TraceCount(fragment) > 0;

    /// <summary>How many lines of the trace so far hold <paramref name="fragment"/>.</summary>
    public int TraceCount(string fragment) => TraceLines(fragment).Count();

    private IEnumerable<string> TraceLines(string fragment = "") =>
        ReadShared(TraceFile).Split('\n').Where(line => line.EndsWith('}') && line.Contains(fragment, StringComparison.Ordinal));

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

    /// <summary>Waits until the window has shown its first frame.</summary>
    public void AwaitReady() => Await(() => ready.IsSet, "the game's first frame in its window");

    /// <summary>Waits for the game to end, and gives its exit code.</summary>
    public int AwaitExit()
    {
        Await(() => process.HasExited, "the game to exit");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits for a scene to be loaded, and gives the frame it was loaded on.</summary>
    public int AwaitScene(string name) => AwaitTrace($"\"kind\":\"scene\",\"name\":\"{name}\"", $"the scene {name} to be loaded");

    /// <summary>Waits for a screenshot not among <paramref name="known"/> to be complete, and gives its file and the logic frame it shows.</summary>
    public (string Path, int Frame) AwaitScreenshot(ICollection<string> known)
    {
        (string Path, int Frame)? fresh = null;
        Await(() => (fresh = SavedScreenshots().Where(saved => !known.Contains(saved.Path)).Cast<(string, int)?>().FirstOrDefault()) is not null, "a screenshot");
        return fresh!.Value;
    }

    /// <summary>The screenshots the log says were saved, oldest first: the line comes once the file is complete.</summary>
    public IEnumerable<(string Path, int Frame)> SavedScreenshots() =>
        from line in ReadShared(Path.Combine(DataDirectory, "brickslide.log")).Split('\n')
        let match = SavedLine().Match(line)
        where match.Success
        select (match.Groups[1].Value, int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));

    [GeneratedRegex(@"Screenshot saved to (.+) \(frame (\d+)\)$")]
    private static partial Regex SavedLine();

    /// <summary>Whether the game still runs, what it said on its error output, and the end of its trace: for a failure's message.</summary>
    public string Describe()
    {
        var state = process.HasExited ? $"the game had exited with code {process.ExitCode}" : "the game was running";
        var last = string.Join("\n", TraceLines().TakeLast(6));
        return $"{state}; its errors: [{Errors.Trim()}]; the end of its trace:\n{last}";
    }

    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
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
        if (ownsDataDirectory)
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}
