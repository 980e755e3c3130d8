using Brickslide.Hosting;

namespace Brickslide.Window.Tests;

/// <summary>The real game in a real window on a virtual display, driven with real pointer events.</summary>
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [LinuxFact]
    public void ARightSwipeSlidesTheCharacterRightOnScreenAndClosingTheWindowEndsTheGame()
    {
        using var game = new GameProcess(display.Name, "--level", "Level10");
        var window = new GameWindow(display, game);

        Assert.Contains("Icon (128 x 128)", window.IconProperty(), StringComparison.Ordinal);
        var first = window.ScreenshotFrom(game.AwaitScene("Level10") + GameWindow.Second);
        Assert.True(DistinctColours(first) > 200, "the maze should be drawn lit and shaded, not as a blank or flat screen");

        // Level10: down from the start to the bottom row (the first swipe puts the home screen away);
        // then right along it, over a single brick, so that the stack hardly lifts the character. A
        // slide is over well within a second of game time.
        var before = window.ScreenshotFrom(window.Swipe(0, -1) + (2 * GameWindow.Second));
        var after = window.ScreenshotFrom(window.Swipe(1, 0) + (2 * GameWindow.Second));

        // The chick is the yellow that moved: yellow in one picture and not the other (gold on the finish stays put).
        var start = YellowCentre(before, after);
        var end = YellowCentre(after, before);
        Assert.True(end.X > start.X + 50, $"the character should have slid right on screen: from {start} to {end}");
        Assert.InRange(end.Y, start.Y - 25, start.Y + 25);

        WindowClose.Send(display.Name, window.Id);
        Assert.Equal(0, game.AwaitExit());
    }

    [LinuxFact]
    public void BricksPickedUpLeaveNoTraceWhereTheyLay()
    {
        // Two bricks, so that the stack they make stays smaller on screen than the floor they lay on.
        var folder = Directory.CreateTempSubdirectory("brickslide-window-").FullName;
        using var cleanUp = new FolderDeletion(folder);
        var level = Path.Combine(folder, "TwoBricks.txt");
        File.WriteAllText(level, TwoBricks);
        using var game = new GameProcess(display.Name, "--level-file", level);
        var window = new GameWindow(display, game);

        // Long enough for the resting maze, bricks and all, to be drawn merged (30 still drawn frames,
        // which take at most 4 logic frames each); they must still come away from it.
        var before = window.ScreenshotFrom(game.AwaitScene("TwoBricks") + (3 * GameWindow.Second));
        var after = window.ScreenshotFrom(window.Swipe(0, 1) + (2 * GameWindow.Second));

        // Picked up, they stand in the stack under the character, partly hidden by it: fewer brick pixels than before.
        // Still drawn where they lay as well, they would be seen twice over.
        var lying = BrickPixels(before);
        var left = BrickPixels(after);
        Assert.True(lying > 100, "the two bricks on the corridor should be on screen before the swipe");
        Assert.True(left < lying, $"where the bricks lay only floor should show once they are picked up: {left} brick pixels after the swipe against {lying} before");
    }

    private sealed class FolderDeletion(string folder) : IDisposable
    {
        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    private const string TwoBricks = """
        title: Two bricks
        multipliers: 2
        map:
          ###
          #C#
          #W#
          #x#
        ###F#
        #...#
        #.###
        #b#
        #b#
        #P#
        ###
        """;

    [LinuxTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":7357", "cannot open X display")]
    public void WithoutAUsableDisplayTheGameSaysSoInOneLineAndFails(string? badDisplay, string reason)
    {
        using var game = new GameProcess(badDisplay, "--level", "Level1");
        Assert.Equal(1, game.AwaitExit());
        var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("brickslide: no display available (", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("use --headless or run under Xvfb", line.TrimEnd());
    }

    [LinuxFact]
    public void ADisplayWhoseOpenGlDriverIsMissingIsOneLineOfOursAndFails()
    {
        // Found out while the content is already being read: the start still ends with the one line.
        var drivers = Directory.CreateTempSubdirectory("brickslide-window-").FullName;
        using var cleanUp = new FolderDeletion(drivers);
        using var game = new GameProcess(display.Name, new Dictionary<string, string> { ["LIBGL_DRIVERS_PATH"] = drivers }, "--level", "Level1");
        Assert.Equal(1, game.AwaitExit());
        // Mesa says what it could not load in lines of its own.
        var ours = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => line.StartsWith("brickslide: ", StringComparison.Ordinal));
        var line = Assert.Single(ours);
        Assert.StartsWith("brickslide: no display available (cannot create an OpenGL context", line);
        Assert.EndsWith("use --headless or run under Xvfb", line.TrimEnd());
    }

    [LinuxFact]
    public void ContentThatCannotBeReadWhileTheWindowOpensIsOneLineAndFails()
    {
        // The content is read beside the opening window: its failure still ends the game plainly, window closed.
        var folder = Directory.CreateTempSubdirectory("brickslide-window-").FullName;
        using var cleanUp = new FolderDeletion(folder);
        using var game = new GameProcess(display.Name, "--content", folder);
        Assert.Equal(1, game.AwaitExit());
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("brickslide: ", line);
        Assert.Contains("catalogue.json", line);
    }

    [LinuxFact]
    public void ASecondCopyOnADataFolderInUseSaysSoInAWindowOfItsOwnAndInOneLineAndFails()
    {
        var folder = Directory.CreateTempSubdirectory("brickslide-window-");
        using var cleanUp = new FolderDeletion(folder.FullName);
        using var held = DataFolderLock.Take(folder.FullName);
        using var game = new GameProcess(display.Name, folder, "--level", "Level1");

        var notice = display.Run("timeout", $"{GameProcess.Patience.TotalSeconds} xdotool search --sync --onlyvisible --name \"^Brickslide is already running$\"");
        Assert.True(notice.ExitCode == 0, $"no window said so: {notice.Error}; {game.Describe()}");
        Assert.Equal(1, game.AwaitExit());
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"brickslide: the game is already running with the data folder {folder.FullName}; close that copy first, or choose another folder with --data-dir", line);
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

    /// <summary>The centre of the pixels that are the chick's yellow in <paramref name="image"/> but not in <paramref name="other"/>.</summary>
    private static (int X, int Y) YellowCentre(PngImage image, PngImage other)
    {
        long sumX = 0, sumY = 0, count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (IsYellow(image[x, y]) && !IsYellow(other[x, y]))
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

    /// <summary>Brick-coloured pixels of the maze, below the counters at the top of the screen, whose icon is a brick too.</summary>
    private static int BrickPixels(PngImage image)
    {
        var count = 0;
        for (var y = image.Height / 8; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                count += IsBrick(image[x, y]) ? 1 : 0;
            }
        }

        return count;
    }

    private static bool IsBrick((byte R, byte G, byte B) pixel) =>
        pixel.R > 170 && pixel.G is > 80 and < 150 && pixel.B < 120;

    private static bool IsYellow((byte R, byte G, byte B) pixel) =>
        pixel.R > 190 && pixel.G > 150 && pixel.B < 110 && pixel.R - pixel.B > 110;
}
