using Brickslide;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;

var startup = new StartupTimes();
GameOptions options;
try
{
    options = GameOptions.Parse(args);
}
catch (OptionException exception)
{
    Console.Error.WriteLine($"brickslide: {exception.Message}");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(GameOptions.HelpText);
    return 0;
}

if (options.Version)
{
    Console.WriteLine($"Brickslide {GameVersion.Text}");
    return 0;
}

startup.Mark("options");
if (options.IconFile is { } iconFile)
{
    try
    {
        GameIcon.Write(iconFile);
        return 0;
    }
    catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"brickslide: {exception.Message}");
        return 1;
    }
}

if (!options.Headless && DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine($"brickslide: no display available ({problem}); use --headless or run under Xvfb");
    return 1;
}

startup.Mark("display check");
var log = new Log();
LogSinks.ToConsole(log);
try
{
    DataFolder.Prepare(DataFolder.Resolve(options.DataDirectory));
    using var logFile = LogSinks.ToFile(log, DataFolder.Prepare(DataFolder.ResolveLog(options.DataDirectory)), TimeProvider.System);
    var script = options.ScriptFile is { } scriptFile ? ReplayScript.ParseFile(scriptFile, options.Width, options.Height) : null;
    startup.Mark("data folder");
    using var session = GameSession.Open(options, log);
    var world = session.World;
    using var trace = options.TraceFile switch
    {
        null => null,
        "-" => new TraceWriter(world, Console.Out, ownsOutput: false),
        var path => new TraceWriter(world, new StreamWriter(path), ownsOutput: true),
    };
    trace?.SceneAlreadyOpen();
    var replay = script is null ? null : new ReplayPlayer(script, world.Ui.FindControl);
    startup.Mark("content");

    if (options.Headless)
    {
        HeadlessHost.Run(world, options.FrameTime, options.Frames ?? HeadlessHost.DefaultFrames, replay is null ? null : replay.Apply);
    }
    else
    {
        WindowHost.Run(session, options, replay, startup);
    }

    trace?.WriteFinal();
    return 0;
}
catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
{
    // Unreadable content, a missing script, a data folder we may not write: one clear line.
    Console.Error.WriteLine($"brickslide: {exception.Message}");
    return 1;
}
