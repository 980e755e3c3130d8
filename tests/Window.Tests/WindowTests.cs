namespace Brickslide.Window.Tests;

/// <summary>The real game in a real window on a virtual display, driven with real pointer events.</summary>
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(90);

    [Fact]
    public void A_right_swipe_slides_the_character_right_on_screen_and_closing_the_window_ends_the_game()
    {
        using var game = new GameProcess(display.Name, "--level", "Level1");
        Assert.True(game.WaitUntilReady(Startup), $"the game did not get ready: {game.Errors}");
        var window = FindWindow();
        var shots = new List<string>();

        var before = PngImage.Read(Screenshot(game, window, shots));
        Assert.True(DistinctColours(before) > 200, "the maze should be drawn lit and shaded, not as a blank or flat screen");
        var start = Character(before);

        // Level1 starts at the lower left of a ring corridor: right runs along the bottom row to the far wall.
        Xdotool($"mousemove --window {window} 150 600 sleep 0.15 mousedown 1 sleep 0.15 mousemove --window {window} 210 600 sleep 0.15 mousemove --window {window} 280 600 sleep 0.15 mousemove --window {window} 350 600 sleep 0.15 mouseup 1");
        Thread.Sleep(1500);

        var after = PngImage.Read(Screenshot(game, window, shots));
        var end = Character(after);
        Assert.True(end.X > start.X + 150, $"the character should have slid right on screen: from {start} to {end}");
        Assert.InRange(end.Y, start.Y - 25, start.Y + 25);

        WindowClose.Send(display.Name, window);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":7357", "cannot open X display")]
    public void Without_a_usable_display_the_game_says_so_in_one_line_and_fails(string? badDisplay, string reason)
    {
        using var game = new GameProcess(badDisplay, "--level", "Level1");
        Assert.Equal(1, game.WaitForExit(Startup));
        var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("brickslide: no display available (", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("use --headless or run under Xvfb", line.TrimEnd());
    }

    private ulong FindWindow()
    {
        var found = display.Run("timeout", "20 xdotool search --sync --onlyvisible --name ^Brickslide$");
        Assert.True(found.ExitCode == 0, "no window titled Brickslide appeared");
        return ulong.Parse(found.Output.Split('\n')[0]);
    }

    private string Screenshot(GameProcess game, ulong window, List<string> shots)
    {
        // Screenshots are named by the second; keep two of them apart.
        Thread.Sleep(1100);
        Xdotool($"windowfocus --sync {window} key F12");
        var shot = game.WaitForScreenshot(shots, TimeSpan.FromSeconds(10));
        shots.Add(shot);
        return shot;
    }

    private void Xdotool(string arguments)
    {
        var result = display.Run("xdotool", arguments);
        Assert.True(result.ExitCode == 0, $"xdotool {arguments} failed");
    }

    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var (r, g, b) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
            }
        }

        return colours.Count;
    }

    /// <summary>The centre of the yellow pixels: the chick's body.</summary>
    private static (int X, int Y) Character(PngImage image)
    {
        long sumX = 0, sumY = 0, count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 180 && g > 130 && b < 120 && r - b > 110)
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
            }
        }

        Assert.True(count > 50, "the character (yellow) should be on screen");
        return ((int)(sumX / count), (int)(sumY / count));
    }
}
