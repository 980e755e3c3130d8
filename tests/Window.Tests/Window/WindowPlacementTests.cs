/*
 * Checks how WindowPlacement is written, read and clamped, without opening a window. Read is held
 * to three outcomes: a placement with no problem, null with no problem when there is no file, and
 * null with a problem naming the path when the file is unusable. Parse is called directly for the
 * clamping, which needs no file. The tests that put something on disk use a fresh temporary name
 * and delete it in a finally block, even when an assertion fails.
 */
using Brickslide.Engine.Raylib;

namespace Brickslide.Window.Tests;

/// <summary>The file of the window's place: what it keeps, and what it makes of a broken or hostile one.</summary>
public sealed class WindowPlacementTests
{
    [Fact]
    public void APlacementWrittenReadsBackAsItWas()
    {
        var folder = Directory.CreateTempSubdirectory("brickslide-placement-");
        try
        {
            var path = Path.Combine(folder.FullName, "window.json");
            // The negative x is deliberate: a window on a monitor left of the primary has one, and
            // it must survive the round trip.
            var placement = new WindowPlacement(-300, 40, 480, 854, true);
            placement.Write(path);

            // As earlier builds wrote it, so that either reads the other's.
            Assert.Equal("{\"x\":-300,\"y\":40,\"width\":480,\"height\":854,\"fullScreen\":true}", File.ReadAllText(path));
            Assert.Equal(placement, WindowPlacement.Read(path, out var problem));
            Assert.Null(problem);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void NoFileIsNoPlacementAndNoComplaint()
    {
        // The folder is missing as well as the file, and that too must count as a first start
        // rather than a problem.
        Assert.Null(WindowPlacement.Read(Path.Combine(Path.GetTempPath(), "brickslide-no-such-folder", "window.json"), out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// In order: an empty file, one cut short, an array, a null, a missing fullScreen, a number in
    /// quotes, a fraction, a number too large for an integer, and a 1 where a true or false
    /// belongs. One bad field rejects the whole file; nothing is filled in.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 300")]
    [InlineData("[10, 20, 300, 500, false]")]
    [InlineData("null")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 300, \"height\": 500}")]
    [InlineData("{\"x\": \"10\", \"y\": 20, \"width\": 300, \"height\": 500, \"fullScreen\": false}")]
    [InlineData("{\"x\": 10.5, \"y\": 20, \"width\": 300, \"height\": 500, \"fullScreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 1e999, \"height\": 500, \"fullScreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 300, \"height\": 500, \"fullScreen\": 1}")]
    public void ABrokenFileIsIgnoredSayingWhich(string text)
    {
        var path = WrittenFile(text);
        try
        {
            Assert.Null(WindowPlacement.Read(path, out var problem));
            Assert.Contains(path, problem, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AFileTooLongToBeAPlacementIsNotReadAtAll()
    {
        // Apart from its length this is well-formed JSON with five good values, so only the 8000
        // spaces of padding can be the cause of the refusal.
        var path = WrittenFile("{\"x\": 10, \"y\": 20, \"width\": 300, \"height\": 500, \"fullScreen\": false, \"pad\": \"" + new string(' ', 8000) + "\"}");
        try
        {
            Assert.Null(WindowPlacement.Read(path, out var problem));
            Assert.Contains(path, problem, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [LinuxFact]
    public void APipeInTheFilesPlaceIsRefusedNotWaitedOn()
    {
        var folder = Directory.CreateTempSubdirectory("brickslide-placement-");
        try
        {
            var path = Path.Combine(folder.FullName, "window.json");
            using (var made = System.Diagnostics.Process.Start("mkfifo", path))
            {
                // The pipe must exist before Read looks, or the test would see a missing file,
                // which gives no problem at all.
                made.WaitForExit();
            }

            // Opening a pipe to read normally blocks until someone writes to it, and nobody does
            // here, so a Read that tried would hang the test.
            Assert.Null(WindowPlacement.Read(path, out var problem));
            Assert.Contains(path, problem, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Whole numbers are pulled to the nearest limit instead of being rejected, even 99999999999,
    /// which does not fit in 32 bits. Positions stop at 1 &lt;&lt; 20 = 1048576 either way, and
    /// sides stay between SmallestSide and LargestSide, so a width of 0 and a height of -5 both
    /// become SmallestSide.
    /// </summary>
    [Theory]
    // the numbers in the file; the placement they give
    [InlineData("0, 0, 0, -5", 0, 0, WindowPlacement.SmallestSide, WindowPlacement.SmallestSide)]
    [InlineData("-99999999999, 99999999999, 99999999999, 2147483647", -(1 << 20), 1 << 20, WindowPlacement.LargestSide, WindowPlacement.LargestSide)]
    [InlineData("5, 6, 540, 960", 5, 6, 540, 960)]
    public void NumbersOutOfReasonAreClamped(string numbers, int x, int y, int width, int height)
    {
        var parts = numbers.Split(", ");
        var text = $"{{\"x\": {parts[0]}, \"y\": {parts[1]}, \"width\": {parts[2]}, \"height\": {parts[3]}, \"fullScreen\": false}}";

        Assert.Equal(new WindowPlacement(x, y, width, height, false), WindowPlacement.Parse(text));
    }

    /// <summary>
    /// The GUID keeps test cases from sharing a file, and makes the path in the problem text
    /// unmistakably this one. The caller deletes the file.
    /// </summary>
    private static string WrittenFile(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"brickslide-placement-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        return path;
    }
}
