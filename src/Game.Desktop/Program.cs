using Brickslide;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Screens;

if (OperatingSystem.IsWindows())
{
    ParentConsole.Attach();
}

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
        GameIcon.Write(iconFile, options.IconSize);
        return 0;
    }
    catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"brickslide: {exception.Message}");
        return 1;
    }
}

// The X server is asked here, before anything is read or written; whether its OpenGL works is
// asked while the content is read (WindowHost).
if (!options.Headless && DisplayCheck.ServerProblem() is { } problem)
{
    Console.Error.WriteLine($"brickslide: {WindowHost.NoDisplay(problem)}");
    return 1;
}

startup.Mark("display server");

// The process's one wall clock, handed to all that needs the time of day: the log's stamps, the
// names of files kept aside and of screenshots, the window's daily level. The game's own time
// comes from its frames.
#pragma warning disable RS0030
var wallClock = TimeProvider.System;
#pragma warning restore RS0030
var log = new Log();
LogSinks.ToConsole(log);
try
{
    // Before the window opens or anything is read or written; held until the process ends.
    using var folderLock = DataFolderLock.Take(DataFolder.Prepare(DataFolder.Resolve(options.DataDirectory)));
    if (options.Headless)
    {
        using var game = HostedGame.Open(options, log, wallClock, () => GameSession.ReadLevels(options));
        // A script that quits (a recording) runs to its quit, however long the play it holds.
        var frames = options.Frames ?? (game.Replay?.Script.Quits == true ? long.MaxValue : HeadlessHost.DefaultFrames);
        HeadlessHost.Run(game.Session.World, options.FrameTime, frames, game.Replay is { } replay ? replay.Apply : null);
        game.Trace?.WriteFinal();
    }
    else
    {
        WindowHost.Run(options, log, startup, wallClock);
    }

    return 0;
}
catch (DataFolderInUseException exception) when (!options.Headless)
{
    // Started from a menu, the player sees no console: the window says it too.
    Console.Error.WriteLine($"brickslide: {exception.Message}");
    StartupNotice.Show("Brickslide is already running", "It is open with this saved game: close it first.", GameFont.File);
    return 1;
}
catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
{
    // Unreadable content, a missing script, a data folder we may not write: one clear line.
    Console.Error.WriteLine($"brickslide: {exception.Message}");
    return 1;
}
