using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Screens;

namespace Brickslide;

/// <summary>
/// What a host runs, in a data folder the process has checked and locked: the log file open, the session with its content read
/// and its first scene open, the trace and the replay. Put together on the main thread for a
/// headless run, on a worker while the window opens.
/// </summary>
internal sealed class HostedGame : IDisposable
{
    private readonly IDisposable logFile;

    private HostedGame(IDisposable logFile, GameSession session, TraceWriter? trace, ReplayPlayer? replay, ScriptRecorder? recorder)
    {
        this.logFile = logFile;
        Session = session;
        Trace = trace;
        Replay = replay;
        Recorder = recorder;
    }

    public GameSession Session { get; }

    public TraceWriter? Trace { get; }

    public ReplayPlayer? Replay { get; }

    public ScriptRecorder? Recorder { get; }

    /// <summary>
    /// The levels come from <paramref name="levels"/> when the session needs them; the log's lines are
    /// stamped, and the world's files named, by <paramref name="wallClock"/>. Unreadable content,
    /// a missing script or a log folder that cannot be written throws, with nothing left open.
    /// </summary>
    public static HostedGame Open(GameOptions options, Log log, TimeProvider wallClock, Func<LevelFiles> levels)
    {
        var earlier = options.TraceFile is null ? null : new EarlyLines(log);
        var logFile = LogSinks.ToFile(log, DataFolder.Prepare(DataFolder.ResolveLog(options.DataDirectory)), wallClock);
        GameSession? session = null;
        TraceWriter? trace = null;
        try
        {
            var script = options.ScriptFile is { } scriptFile ? ReplayScript.ParseFile(scriptFile, options.Width, options.Height) : null;
            session = GameSession.Open(options, log, wallClock, levels);
            var world = session.World;
            trace = options.TraceFile switch
            {
                null => null,
                "-" => new TraceWriter(world, Console.Out, ownsOutput: false, earlier),
                var path => new TraceWriter(world, new StreamWriter(path), ownsOutput: true, earlier),
            };
            trace?.SceneAlreadyOpen();
            var replay = script is null ? null : new ReplayPlayer(script, world.Ui.FindControl);
            var recorder = options.RecordFile is { } recordFile ? Record(recordFile, world, options) : null;
            return new HostedGame(logFile, session, trace, replay, recorder);
        }
        catch
        {
            trace?.Dispose();
            session?.Dispose();
            logFile.Dispose();
            throw;
        }
    }

    /// <summary>The player named the file: it is created, or replaced, wherever it is.</summary>
    private static ScriptRecorder Record(string path, World world, GameOptions options)
    {
        // The language the run opened in, whichever way it was chosen: the system's, which a replay never reads, too.
        var opened = options with { Language = Texts.Of(world).Code };
        var arguments = opened.RunArguments().Select(a => a.Any(char.IsWhiteSpace) ? $"\"{a}\"" : a);
        var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        return new ScriptRecorder(world, writer,
        [
            $"Brickslide {GameVersion.Text}: play recorded with --record. To play it again, start from a copy of the data folder it began with:",
            $"--script {Path.GetFileName(path)} {string.Join(' ', arguments)}",
        ]);
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        Trace?.Dispose();
        Session.Dispose();
        logFile.Dispose();
    }
}
