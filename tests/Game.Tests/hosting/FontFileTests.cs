/*
 * Tests that the typeface file exists below the program's own folder, and that exactly one text
 * file with OFL in its name lies beside it and holds the licence.
 */
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.hosting;

public sealed class FontFileTests
{
    [Fact]
    public void TheTypefaceShipsInTheGamesOwnFolderBesideItsLicence()
    {
        var font = new FileInfo(GameFont.File);

        Assert.True(font.Exists, $"{font.FullName} is missing");
        Assert.StartsWith(AppContext.BaseDirectory, font.FullName, StringComparison.Ordinal);
        var licence = Assert.Single(font.Directory!.GetFiles("*OFL*.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(licence.FullName), StringComparison.Ordinal);
    }
}
