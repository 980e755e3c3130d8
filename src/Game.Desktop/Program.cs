using Brickslide;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;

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

var display = options.Headless ? default : DisplayCheck.Run();
if (display.Problem is { } problem)
{
    Console.Error.WriteLine($"brickslide: no display available ({problem}); use --headless or run under Xvfb");
    return 1;
}

var log = new Log();
LogSinks.ToConsole(log);
try
{
    DataFolder.Prepare(DataFolder.Resolve(options.DataDirectory));
    using var logFile = LogSinks.ToFile(log, DataFolder.Prepare(DataFolder.ResolveLog(options.DataDirectory)), TimeProvider.System);
    var script = options.ScriptFile is { } scriptFile ? ReplayScript.ParseFile(scriptFile, options.Width, options.Height) : null;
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

    if (options.Headless)
    {
        HeadlessHost.Run(world, options.FrameTime, options.Frames ?? HeadlessHost.DefaultFrames, replay is null ? null : replay.Apply);
    }
    else
    {
        if (display.SoftwareRendering)
        {
            log.Info("The processor draws the picture (no graphics card's OpenGL here): edges are not multisampled.");
        }

        WindowHost.Run(session, options, replay, multisampling: !display.SoftwareRendering);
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
