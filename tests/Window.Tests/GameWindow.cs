namespace Brickslide.Window.Tests;

/// <summary>
/// The game's window on the virtual display, worked with real pointer and key events, and its
/// screenshots. Waits are counted in the game's logic frames (each screenshot names the one it
/// shows), never in wall time, so that a loaded machine only makes them longer.
/// </summary>
internal sealed class GameWindow
{
    /// <summary>A second of game time in logic frames, at the game's own frame time.</summary>
    public const int Second = 60;

    private const string Swiped = "\"kind\":\"sound\",\"name\":\"swipe\"";

    private readonly VirtualDisplay display;
    private readonly GameProcess game;
    private readonly List<string> shots = [];

    public GameWindow(VirtualDisplay display, GameProcess game)
    {
        this.display = display;
        this.game = game;
        game.AwaitReady();
        var found = display.Run("timeout", $"{GameProcess.Patience.TotalSeconds} xdotool search --sync --onlyvisible --name ^Brickslide$");
        Assert.True(found.ExitCode == 0, $"no window titled Brickslide appeared: {found.Error}; {game.Describe()}");
        Id = ulong.Parse(found.Output.Split('\n')[0]);
    }

    public ulong Id { get; }

    /// <summary>A real mouse drag of 200 pixels from the middle of the window, in a few steps like a finger.</summary>
    public void Drag(int dx, int dy)
    {
        var steps = string.Join(" ", Enumerable.Range(1, 4).Select(i => $"mousemove --window {Id} {270 + (dx * 50 * i)} {480 - (dy * 50 * i)} sleep 0.12"));
        Xdotool($"mousemove --window {Id} 270 480 sleep 0.12 mousedown 1 sleep 0.12 {steps} mouseup 1");
    }

    /// <summary>A drag the game takes as a swipe: waits for it to be played, and gives the logic frame it was taken on.</summary>
    public int Swipe(int dx, int dy)
    {
        var taken = game.TraceCount(Swiped) + 1;
        Drag(dx, dy);
        return game.AwaitTrace(Swiped, $"swipe number {taken} ({dx}, {dy}) to be taken", taken);
    }

    /// <summary>A click at a point of the window, from its top-left corner.</summary>
    public void Click(int x, int y) => Xdotool($"mousemove --window {Id} {x} {y} sleep 0.15 mousedown 1 sleep 0.15 mouseup 1");

    /// <summary>A click as short as a trackpad's tap: press and release in one go, well inside a frame.</summary>
    public void Tap(int x, int y) => Xdotool($"mousemove --window {Id} {x} {y} sleep 0.15 click 1");

    /// <summary>A drag of 200 pixels from the middle of the window pressed, moved and released in one go, inside a frame.</summary>
    public void Flick(int dx, int dy) =>
        Xdotool($"mousemove --window {Id} 270 480 sleep 0.15 mousedown 1 mousemove --window {Id} {270 + (dx * 100)} {480 - (dy * 100)} mousemove --window {Id} {270 + (dx * 200)} {480 - (dy * 200)} mouseup 1");

    public void Resize(int width, int height) => Xdotool($"windowsize --sync {Id} {width} {height}");

    public void Key(string name) => Xdotool($"windowfocus --sync {Id} key {name}");

    /// <summary>What the window manager is told about the window's icon: its sizes, as xprop lists them.</summary>
    public string IconProperty() => display.Run("xprop", $"-id {Id} _NET_WM_ICON").Output.Split('\n')[0];

    public PngImage Screenshot() => Shoot().Image;

    /// <summary>Waits until the level <paramref name="name"/> has been loaded and drawn for a few frames: its screen then takes clicks.</summary>
    public void AwaitLevel(string name) => ScreenshotFrom(game.AwaitScene(name) + 10);

    /// <summary>A screenshot of logic frame <paramref name="frame"/> or later.</summary>
    public PngImage ScreenshotFrom(int frame)
    {
        while (true)
        {
            var (image, shown) = Shoot();
            if (shown >= frame)
            {
                return image;
            }
        }
    }

    /// <summary>Screenshots until one <paramref name="shows"/> what is awaited; the last one seen is described when none does in time.</summary>
    public PngImage ScreenshotShowing(Func<PngImage, bool> shows, string awaited, Func<PngImage, string> describe)
    {
        PngImage? last = null;
        game.Await(() => shows(last = Screenshot()), awaited, () => last is null ? "no screenshot yet" : "the last screenshot showed " + describe(last));
        return last!;
    }

    /// <summary>
    /// A screenshot taken once everything sent to the window so far has been read and
    /// <paramref name="frames"/> logic frames have run on it: the key that asks for the first
    /// picture is read after what was sent before it.
    /// </summary>
    public PngImage ScreenshotLater(int frames) => ScreenshotFrom(Shoot().Frame + frames);

    private (PngImage Image, int Frame) Shoot()
    {
        Key("F12");
        var (path, frame) = game.AwaitScreenshot(shots);
        shots.Add(path);
        return (PngImage.Read(path), frame);
    }

    private void Xdotool(string arguments)
    {
        var result = display.Run("xdotool", arguments);
        Assert.True(result.ExitCode == 0, $"xdotool {arguments} failed: {result.Error}; {game.Describe()}");
    }
}
