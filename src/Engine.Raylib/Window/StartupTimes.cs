using System.Diagnostics;
using System.Globalization;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Where the start went, phase by phase, from the process's start to the first frame of the
/// scene the game opens after its first (the level after the loading screen): one line on
/// standard output with the drawing statistics, for measuring. Only wall time, never the game's.
/// </summary>
public sealed class StartupTimes
{
    private readonly List<(string Phase, double Seconds)> phases = [];
    private readonly List<(string Phase, double Seconds)> beside = [];
    private readonly Lock gate = new();
    private readonly long began;
    private readonly double processAge;
    private long last;
    private long frameBegan;
    private World? world;
    private bool firstPresented;
    private bool levelLoaded;

    /// <summary>Made first thing in the program: the time before it is the runtime's own start.</summary>
    public StartupTimes()
    {
        // The kernel counts a process's start in ticks of 10 ms: the age is as fine as that.
        using var process = Process.GetCurrentProcess();
        var started = process.StartTime;
        processAge = Math.Max((DateTime.Now - started).TotalSeconds, 0);
        began = last = Stopwatch.GetTimestamp();
        phases.Add(("runtime", processAge));
    }

    /// <summary>Seconds from the process's start until now.</summary>
    public double SinceProcessStart => processAge + Stopwatch.GetElapsedTime(began).TotalSeconds;

    /// <summary>The phase that ends now, since the one before ended.</summary>
    public void Mark(string phase) => Mark(phase, Stopwatch.GetTimestamp());

    /// <summary>The phase that ended at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading).</summary>
    private void Mark(string phase, long timestamp)
    {
        phases.Add((phase, Stopwatch.GetElapsedTime(last, timestamp).TotalSeconds));
        last = timestamp;
    }

    /// <summary>Runs <paramref name="work"/>, a phase done on another thread beside the others, and notes how long it took.</summary>
    public T Beside<T>(string phase, Func<T> work)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            return work();
        }
        finally
        {
            lock (gate)
            {
                beside.Add((phase, Stopwatch.GetElapsedTime(start).TotalSeconds));
            }
        }
    }

    /// <summary>Follows the world's frames: the one in which a scene replaces the first builds the level.</summary>
    public void Watch(World world)
    {
        world.FrameBegun += OnFrameBegun;
        world.Scenes.Loaded += OnSceneLoaded;
        this.world = world;
    }

    /// <summary>After each frame the window shows: the first, and the first of the level, end phases; the latter prints the line.</summary>
    public void Presented()
    {
        if (world is null)
        {
            return;
        }

        if (!levelLoaded)
        {
            if (!firstPresented)
            {
                firstPresented = true;
                Mark("first frame");
            }
        }
        else
        {
            Mark("first level frame");
            world.FrameBegun -= OnFrameBegun;
            world.Scenes.Loaded -= OnSceneLoaded;
            world = null;
            Console.WriteLine(Line());
        }
    }

    private void OnFrameBegun() => frameBegan = Stopwatch.GetTimestamp();

    private void OnSceneLoaded(Scene scene)
    {
        if (!levelLoaded)
        {
            levelLoaded = true;
            Mark("loading", frameBegan);
            Mark("level build");
        }
    }

    public string Line()
    {
        lock (gate)
        {
            return string.Create(CultureInfo.InvariantCulture,
                $"brickslide start-up: first level frame {SinceProcessStart:F3} s after the process started ({Listed(phases)}; beside them: {Listed(beside)})");
        }
    }

    private static string Listed(List<(string Phase, double Seconds)> list) =>
        string.Join(", ", list.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Phase} {p.Seconds * 1000:F0} ms")));
}
