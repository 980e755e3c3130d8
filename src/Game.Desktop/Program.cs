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

var display = options.Headless ? default : DisplayCheck.Run();
if (display.Problem is { } problem)
{
    Console.Error.WriteLine($"brickslide: no display available ({problem}); use --headless or run under Xvfb");
    return 1;
}

startup.Mark("display check");
var log = new Log();
LogSinks.ToConsole(log);
try
{
    if (options.Headless)
    {
        using var game = HostedGame.Open(options, log);
        HeadlessHost.Run(game.Session.World, options.FrameTime, options.Frames ?? HeadlessHost.DefaultFrames, game.Replay is { } replay ? replay.Apply : null);
        game.Trace?.WriteFinal();
    }
    else
    {
        WindowHost.Run(options, log, startup, multisampling: !display.SoftwareRendering);
    }

    return 0;
}
catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
{
    // Unreadable content, a missing script, a data folder we may not write: one clear line.
    Console.Error.WriteLine($"brickslide: {exception.Message}");
    return 1;
}
