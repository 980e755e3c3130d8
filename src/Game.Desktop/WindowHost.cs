using Brickslide.Engine;
using Brickslide.Engine.Raylib;

namespace Brickslide;

/// <summary>
/// Runs the game in a desktop window, at the same fixed logic frames as headless, a replay fed in
/// before each one; edges are multisampled unless the processor draws the picture.
/// </summary>
public static class WindowHost
{
    /// <summary>
    /// The window opens while a worker reads the content and puts the game together, which takes
    /// about as long; the game then runs here, on the window's thread. The worker only reads and
    /// builds, and the first frame waits for it, so its timing reaches no run.
    /// </summary>
    public static void Run(GameOptions options, Log log, StartupTimes startup, bool multisampling)
    {
        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        var opening = Task.Run(() => startup.Beside("content", () => Open(options, log, multisampling)));
        HostedGame? game = null;
        try
        {
            var window = new DesktopWindow(new DesktopWindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                StepSeconds = options.FrameTime,
                FrameLimit = options.Frames,
                ScreenshotFolder = dataDirectory,
                MaxFramesPerSecond = options.MaxFps ?? 60,
                Stats = options.Stats,
                Startup = startup,
                Multisampling = multisampling,
                FontFile = GameFont.File,
            });
            window.Run(() =>
            {
                (game, var icon) = opening.GetAwaiter().GetResult();
                game.Session.MakeCurrent();
                var world = game.Session.World;
                var replay = game.Replay;
                return new WindowGame(world, replay is null ? null : () => replay.Apply(world), icon);
            });
            game?.Trace?.WriteFinal();
        }
        finally
        {
            (game ?? Settled(opening))?.Dispose();
        }
    }

    /// <summary>The game and the window's icon, painted there too.</summary>
    private static (HostedGame Game, WindowIcon? Icon) Open(GameOptions options, Log log, bool multisampling)
    {
        var game = HostedGame.Open(options, log);
        if (!multisampling)
        {
            // Said here, once the log has its file, so that the line is in it on every start.
            log.Info("The processor draws the picture (no graphics card's OpenGL here): edges are not multisampled.");
        }

        return (game, GameIcon.Find(game.Session.World.Resources) is { } picture ? new WindowIcon(picture) : null);
    }

    /// <summary>The worker's game once it is done, when the window failed before taking it; the window's failure is the one reported.</summary>
    private static HostedGame? Settled(Task<(HostedGame Game, WindowIcon? Icon)> opening)
    {
        ((IAsyncResult)opening).AsyncWaitHandle.WaitOne();
        return opening.IsCompletedSuccessfully ? opening.Result.Game : null;
    }
}
