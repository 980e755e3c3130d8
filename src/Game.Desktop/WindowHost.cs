using Brickslide.Engine;
using Brickslide.Engine.Raylib;
using Brickslide.Formats;
using Brickslide.Hosting;

namespace Brickslide;

/// <summary>
/// Runs the game in a desktop window, at the same fixed logic frames as headless, a replay fed in
/// before each one; edges are multisampled unless the processor draws the picture.
/// </summary>
public static class WindowHost
{
    /// <summary>
    /// While the display's OpenGL is checked and the window opens, a worker reads the content and
    /// puts the game together, which takes about as long, and another reads the levels, the longest
    /// part of it; the game then runs here, on the window's thread. The workers only read and build,
    /// what they have to say reaches the log where it would have without them, and the first frame
    /// waits for them, so their timing reaches no run. A display without a working OpenGL throws an
    /// <see cref="IOException"/> saying so, once the workers are done. The day and the names of
    /// screenshots come from <paramref name="wallClock"/>, as the rest of the host's wall time does.
    /// </summary>
    public static void Run(GameOptions options, Log log, StartupTimes startup, TimeProvider wallClock)
    {
        options = options.FromTheSystem(wallClock, SystemLocale.Name);
        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        var levels = Task.Run(() => GameSession.ReadLevels(options));
        var opening = Task.Run(() => startup.Beside("content", () => Open(options, log, wallClock, () => levels.GetAwaiter().GetResult())));
        HostedGame? game = null;
        try
        {
            var display = DisplayCheck.Run();
            startup.Mark("display check");
            if (display.Problem is { } problem)
            {
                throw new IOException(NoDisplay(problem));
            }

            var multisampling = !display.SoftwareRendering;
            var window = new DesktopWindow(new DesktopWindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                StepSeconds = options.FrameTime,
                FrameLimit = options.Frames,
                ScreenshotFolder = dataDirectory,
                PlacementFile = Path.Combine(DataFolder.ResolveLog(options.DataDirectory), "window.json"),
                MaxFramesPerSecond = options.MaxFps ?? 60,
                Stats = options.Stats,
                LabelBoxes = options.LabelBoxes,
                Startup = startup,
                Multisampling = multisampling,
                FontFile = GameFont.File,
            });
            window.Run(() =>
            {
                (game, var icon) = opening.GetAwaiter().GetResult();
                if (!multisampling)
                {
                    // Said once the worker's lines are in the log, where it always comes.
                    log.Info("The processor draws the picture (no graphics card's OpenGL here): edges are not multisampled.");
                }

                game.Session.MakeCurrent();
                var world = game.Session.World;
                var replay = game.Replay;
                return new WindowGame(world, replay is null ? null : () => replay.Apply(world), icon) { Glyphs = Texts.Characters(world) };
            });
            game?.Trace?.WriteFinal();
        }
        finally
        {
            (game ?? Settled(opening))?.Dispose();
        }
    }

    /// <summary>Why the game cannot open its window, and what to do instead.</summary>
    public static string NoDisplay(string problem) => $"no display available ({problem}); use --headless or run under Xvfb";

    /// <summary>The game and the window's icon, painted there too.</summary>
    private static (HostedGame Game, WindowIcon? Icon) Open(GameOptions options, Log log, TimeProvider wallClock, Func<LevelFiles> levels)
    {
        var game = HostedGame.Open(options, log, wallClock, levels);
        return (game, GameIcon.Find(game.Session.World.Resources) is { } picture ? new WindowIcon(picture) : null);
    }

    /// <summary>The worker's game once it is done, when the window failed before taking it; the window's failure is the one reported.</summary>
    private static HostedGame? Settled(Task<(HostedGame Game, WindowIcon? Icon)> opening)
    {
        ((IAsyncResult)opening).AsyncWaitHandle.WaitOne();
        return opening.IsCompletedSuccessfully ? opening.Result.Game : null;
    }
}
