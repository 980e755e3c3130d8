using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Runs a world in a desktop window: fixed logic frames with catch-up, input from the window,
/// the picture letterboxed to the game's shape, F11 or Alt+Enter for full screen and F12 for a
/// screenshot, the window's place and size remembered from one start to the next;
/// losing focus or being minimised pauses the app (and its sound) and slows the window to a few
/// frames a second, sleeping between them, and coming back resumes it.
/// Every raylib call happens on the thread that called <see cref="Run"/>.
/// </summary>
public sealed class DesktopWindow(DesktopWindowOptions options)
{
    /// <summary>
    /// Resizable, with multisampled edges where a graphics card draws them (a processor drawing the
    /// picture pays about twice the frame for them); the benchmarks open their windows alike.
    /// </summary>
    public static ConfigFlags WindowFlags(bool multisampling) => ConfigFlags.ResizableWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>At most this much of the time the start took, from the process's start, is made up in logic frames at once.</summary>
    private const double MaximumOpeningOwed = 0.5;

    /// <summary>Behind by more than this many logic frames, the window drops the rest rather than racing to catch up.</summary>
    private const int MaximumStepsPerFrame = 4;

    /// <summary>How long the window sleeps after each frame it draws while away: a few frames a second, and next to no processor.</summary>
    private static readonly TimeSpan AwaySleep = TimeSpan.FromSeconds(0.2);

    /// <summary>
    /// Opens the window, then takes the game from <paramref name="game"/>, which the host may have
    /// been putting together on another thread meanwhile, and runs it until the window is closed,
    /// the game quits or the frame limit is reached. Each logic frame: the input is cleared, the
    /// window's input read, the game's <see cref="WindowGame.BeforeStep"/> run, and the world stepped.
    /// </summary>
    public void Run(Func<WindowGame> game)
    {
        var startup = options.Startup;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(WindowFlags(options.Multisampling));
        InitWindow(options.Width, options.Height, options.Title);
        try
        {
            // Escape belongs to the game (it closes tables and the shop), not to raylib.
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(Math.Max(options.Width / 4, 1), Math.Max(options.Height / 4, 1));
            var placement = new PlacementKeeper(options.PlacementFile, options.Width, options.Height);
            placement.Restore();
            // Swap intervals are not honoured everywhere (a virtual display ignores them); pace by the clock.
            SetTargetFPS(options.MaxFramesPerSecond);
            startup.Mark("window");

            // What the drawer has to say (a font it cannot read) waits for the game's log, so that
            // the log's lines come in one order whatever the other thread was doing.
            var held = new HeldLog();
            using var drawer = new FrameDrawer(held.Log, options.FontFile);
            startup.Mark("shaders and fonts");
            var opened = game();
            var (world, beforeStep, icon) = opened;
            drawer.Cover(opened.Glyphs);
            startup.Mark("waiting for the content");
            held.HandTo(world.Log);
            if (icon is not null)
            {
                IconImage.SetOnWindow(icon);
            }

            Loop(world, beforeStep, drawer, placement);
            placement.Save();
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>A screen free to turn takes the shape the window was given; one held portrait keeps its own, letterboxed.</summary>
    private static void FollowWindowShape(ScreenInfo screen)
    {
        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        if (screen.Orientation == ScreenOrientation.AutoRotation && width > 0 && height > 0 && (width != screen.Width || height != screen.Height))
        {
            screen.Resize(width, height);
        }
    }

    private void Loop(World world, Action? beforeStep, FrameDrawer drawer, PlacementKeeper placement)
    {
        var startup = options.Startup;
        if (options.Stats)
        {
            startup.Watch(world);
        }

        using var audio = AudioPlayer.Open(world);
        var input = new InputReader();
        startup.Mark("audio and input");
        var clock = new StepClock(options.StepSeconds, MaximumStepsPerFrame, world.Log, Math.Min(startup.SinceProcessStart, MaximumOpeningOwed));
        var presented = false;
        var screenshotWanted = false;
        var labels = options.LabelBoxes ? new LabelBoxes() : null;
        var away = false;
        var stats = options.Stats ? new DrawingStats() : null;
        while (!WindowShouldClose() && !Finished(world))
        {
            // Leaving the window (or minimising it) is the desktop's going to the background. Only
            // a change is passed on, so that a replay's own pause and resume are not undone.
            var nowAway = !IsWindowFocused() || IsWindowMinimized();
            if (nowAway != away)
            {
                away = nowAway;
                world.SetPaused(away);
                if (!away)
                {
                    // The time away is not made up in logic frames on return.
                    clock.Forgive(GetTime());
                }
            }

            if (IsWindowResized())
            {
                FollowWindowShape(world.Screen);
            }

            placement.Follow();

            var box = Letterbox.Fit(GetRenderWidth(), GetRenderHeight(), world.Screen.Width, world.Screen.Height);
            input.Poll(box, world.Screen.Height);
            if (input.FullScreenAsked())
            {
                ToggleBorderlessWindowed();
            }

            if (input.JustPressed(Key.F12))
            {
                screenshotWanted = true;
            }

            // Away, one logic frame a drawn frame: the held world still counts its frames, so that a
            // script's resume comes, and the frames are the same ones whatever the wall clock did.
            for (var steps = away ? 1 : clock.StepsDue(GetTime()); steps > 0 && !Finished(world); steps--)
            {
                world.Input.BeginFrame();
                input.Apply(world.Input);
                beforeStep?.Invoke();

                // A replay script can ask for a screenshot too, on the frame it chooses.
                screenshotWanted |= world.Input.GetKeyDown(Key.F12);
                world.Step(options.StepSeconds);
            }

            if (!presented)
            {
                startup.Mark("first frame's logic");
            }

            audio.Update();

            BeginDrawing();
            labels?.Clear();
            drawer.Draw(world, screenshotWanted ? labels : null);
            if (screenshotWanted)
            {
                SaveScreenshot(world, labels);
                screenshotWanted = false;
            }

            input.HideScreenshotKey();
            EndDrawing();
            stats?.Add(drawer.LastFrame);
            startup.Presented();
            if (away)
            {
                Thread.Sleep(AwaySleep);
            }

            if (!presented)
            {
                presented = true;
                Console.WriteLine("brickslide: ready");
            }
        }

        stats?.Print();
    }

    private bool Finished(World world) => world.QuitRequested || world.Time.FrameCount >= options.FrameLimit;

    private void SaveScreenshot(World world, LabelBoxes? labels)
    {
        var log = world.Log;
        if (Screenshot.Save(options.ScreenshotFolder, world.WallClock.GetLocalNow()) is { } path)
        {
            // Written before the line below, which tells whoever waits that the shot is complete.
            var boxes = Path.ChangeExtension(path, ".labels.jsonl");
            try
            {
                labels?.Write(boxes);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Could not write the texts' boxes to {boxes}: {exception.Message}");
            }

            // The frame lets whoever drives the window from outside wait for game time rather than wall time.
            log.Info($"Screenshot saved to {path} (frame {world.Time.FrameCount})");
        }
        else
        {
            log.Warning($"Could not save a screenshot in {options.ScreenshotFolder}");
        }
    }
}
