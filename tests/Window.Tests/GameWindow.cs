namespace Brickslide.Window.Tests;

/// <summary>The game's window on the virtual display, worked with real pointer and key events, and its screenshots.</summary>
internal sealed class GameWindow
{
    private readonly VirtualDisplay display;
    private readonly GameProcess game;
    private readonly List<string> shots = [];

    public GameWindow(VirtualDisplay display, GameProcess game)
    {
        this.display = display;
        this.game = game;
        var found = display.Run("timeout", "20 xdotool search --sync --onlyvisible --name ^Brickslide$");
        Assert.True(found.ExitCode == 0, "no window titled Brickslide appeared");
        Id = ulong.Parse(found.Output.Split('\n')[0]);
    }

    public ulong Id { get; }

    /// <summary>The screenshots taken so far, oldest first.</summary>
    public IReadOnlyList<string> Shots => shots;

    /// <summary>A real mouse drag of 200 pixels from the middle of the window, in a few steps like a finger.</summary>
    public void Drag(int dx, int dy)
    {
        var steps = string.Join(" ", Enumerable.Range(1, 4).Select(i => $"mousemove --window {Id} {270 + (dx * 50 * i)} {480 - (dy * 50 * i)} sleep 0.12"));
        Xdotool($"mousemove --window {Id} 270 480 sleep 0.12 mousedown 1 sleep 0.12 {steps} mouseup 1");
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

    public PngImage Screenshot()
    {
        // Screenshots are named by the second; keep two of them apart.
        Thread.Sleep(1100);
        Key("F12");
        var shot = game.WaitForScreenshot(shots, TimeSpan.FromSeconds(10));
        shots.Add(shot);
        return PngImage.Read(shot);
    }

    private void Xdotool(string arguments)
    {
        var result = display.Run("xdotool", arguments);
        Assert.True(result.ExitCode == 0, $"xdotool {arguments} failed");
    }
}
