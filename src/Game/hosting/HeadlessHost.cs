namespace Brickslide.Hosting;

/// <summary>Runs the game without a window: a fixed frame time, input from a script (or a solution), until the frame limit or a quit.</summary>
public static class HeadlessHost
{
    public const long DefaultFrames = 3600;

    public static void Run(World world, float frameTime, long frames, Action<World>? beforeStep)
    {
        while (world.Time.FrameCount < frames && !world.QuitRequested)
        {
            // The input of a frame is read in its world, as the frame itself runs there.
            world.MakeCurrent();
            world.Input.BeginFrame();
            beforeStep?.Invoke(world);
            world.Step(frameTime);
        }
    }
}
