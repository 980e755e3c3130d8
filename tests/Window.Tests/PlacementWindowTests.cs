/*
 * Starts the real game twice on one data folder and checks that the second window opens as the
 * first was left. The first run is resized and moved, then closed through Close, which insists on
 * exit code 0; the second is measured with Geometry, and in the full screen test also switched
 * back to a window. The folder is all that links the two runs, so the first game must be gone
 * before the second starts, which the separate using blocks ensure.
 */
namespace Brickslide.Window.Tests;

/// <summary>The window's place, size and full screen, remembered from one start of the game to the next.</summary>
public sealed class PlacementWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [LinuxFact]
    public void AWindowResizedAndMovedOpensTheSameSizeInTheSamePlaceNextTime()
    {
        var data = Directory.CreateTempSubdirectory("brickslide-placement-");
        try
        {
            using (var game = new GameProcess(display.Name, data))
            {
                // The size and corner asked for here, 400 × 700 at (300, 120), are the numbers the
                // second run is measured against.
                var window = new GameWindow(display, game);
                window.Resize(400, 700);
                Run(window, $"windowmove --sync {window.Id} 300 120");
                Close(window, game);
            }

            using (var again = new GameProcess(display.Name, data))
            {
                var window = new GameWindow(display, again);
                Assert.Equal((300, 120, 400, 700), Geometry(window));
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [LinuxFact]
    public void AWindowClosedFullScreenOpensFullScreenAndAltEnterTakesItBackToItsPlace()
    {
        var data = Directory.CreateTempSubdirectory("brickslide-placement-");
        try
        {
            using (var game = new GameProcess(display.Name, data))
            {
                var window = new GameWindow(display, game);
                window.Resize(450, 800);
                Run(window, $"windowmove --sync {window.Id} 200 100");
                // F11 comes after the resize and the move, so the game has a windowed place to
                // remember beneath the full screen one.
                window.Key("F11");
                Close(window, game);
            }

            using (var again = new GameProcess(display.Name, data))
            {
                var window = new GameWindow(display, again);
                // 1280 × 1024 at the origin is the whole of the screen that VirtualDisplay gives
                // Xvfb by default.
                Assert.Equal((0, 0, 1280, 1024), Geometry(window));

                // Held as a player holds it, over a few frames.
                Run(window, $"windowfocus --sync {window.Id} keydown alt sleep 0.2 key Return sleep 0.2 keyup alt");
                // Leaving full screen takes time to show, so the geometry is polled, and a timeout
                // reports where the window last stood.
                again.Await(() => Geometry(window) == (200, 100, 450, 800), "the window back at its place after Alt+Enter", () => $"it stood at {Geometry(window)}");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Closes the window once it has drawn a few frames since what was done to it, so that it has seen where it stands.</summary>
    private void Close(GameWindow window, GameProcess game)
    {
        window.ScreenshotLater(3);
        WindowClose.Send(display.Name, window.Id);
        Assert.Equal(0, game.AwaitExit());
    }

    private (int X, int Y, int Width, int Height) Geometry(GameWindow window)
    {
        // "Window 123\n  Position: 300,120 (screen: 0)\n  Geometry: 400x700"
        var lines = display.Run("xdotool", $"getwindowgeometry {window.Id}").Output.Split('\n');
        // Splitting "Position: 300,120 (screen: 0)" at the colons leaves " 300,120 (screen" as the
        // second piece; trimmed and cut at the space, it is "300,120".
        var position = lines[1].Split(':')[1].Trim().Split(' ')[0].Split(',');
        var size = lines[2].Split(':')[1].Trim().Split('x');
        return (int.Parse(position[0]), int.Parse(position[1]), int.Parse(size[0]), int.Parse(size[1]));
    }

    private void Run(GameWindow window, string arguments)
    {
        var result = display.Run("xdotool", arguments);
        Assert.True(result.ExitCode == 0, $"xdotool {arguments} failed: {result.Error}");
    }
}
