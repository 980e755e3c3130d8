/*
 * Fills a temporary folder with files and folders and checks which name FreeFileName.For picks for
 * "shot" and ".png".
 */
namespace Brickslide.Engine.Tests;

public sealed class FreeFileNameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts with an empty folder.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brickslide-free-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Numbering starts at 2 and takes the first gap, not one past the highest: with shot.png and
    /// shot-3.png there, the answer is shot-2.png.
    /// </summary>
    [Theory]
    // files already there, folders already there, the name given
    [InlineData(new string[0], new string[0], "shot.png")]
    [InlineData(new[] { "shot.png" }, new string[0], "shot-2.png")]
    [InlineData(new[] { "shot.png" }, new[] { "shot-2.png" }, "shot-3.png")]
    [InlineData(new[] { "shot.png", "shot-3.png" }, new string[0], "shot-2.png")]
    public void ANameIsTakenByAFileOrAFolderAndTheFirstFreeNumberFollows(string[] files, string[] folders, string expected)
    {
        foreach (var file in files)
        {
            File.WriteAllText(Path.Combine(folder.FullName, file), "");
        }

        foreach (var taken in folders)
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, taken));
        }

        Assert.Equal(Path.Combine(folder.FullName, expected), FreeFileName.For(Path.Combine(folder.FullName, "shot"), ".png"));
    }

}
