using Brickslide.Engine.Raylib;

namespace Brickslide;

/// <summary>
/// Runs the game in a desktop window, at the same fixed logic frames as headless, a replay fed in
/// before each one; edges are multisampled unless the processor draws the picture.
/// </summary>
public static class WindowHost
{
    public static void Run(GameSession session, GameOptions options, ReplayPlayer? replay, bool multisampling)
    {
        var world = session.World;
        var window = new DesktopWindow(new DesktopWindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            StepSeconds = options.FrameTime,
            FrameLimit = options.Frames,
            ScreenshotFolder = session.DataDirectory,
            MaxFramesPerSecond = options.MaxFps ?? 60,
            Stats = options.Stats,
            Multisampling = multisampling,
            FontFile = GameFont.File,
            Icon = GameIcon.Find(world.Resources),
        });
        window.Run(world, replay is null ? null : () => replay.Apply(world));
    }
}
