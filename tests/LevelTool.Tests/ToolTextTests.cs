/*
 * Pins down the text the tool produces, character by character where its layout matters. Plans and
 * levels are built in memory, so nothing here touches a content folder or the game.
 */
namespace Brickslide.LevelTool.Tests;

/// <summary>What the tool writes: the par in a level's header, the picture, the template.</summary>
public sealed class ToolTextTests
{
    /// <summary>
    /// The outcomes are left empty because the expected header lines follow from the swipes alone:
    /// their count and their names.
    /// </summary>
    private static readonly Plan TwoSwipes = new([SwipeDirection.Up, SwipeDirection.Left], []);

    /// <summary>
    /// In turn: both lines are added just before "map:"; old ones are removed wherever they stood
    /// while a comment between them stays; "par:3" without a space is recognised and "\r\n" line
    /// ends are kept; a comment containing "partner:" is not taken for the key.
    /// </summary>
    [Theory]
    [InlineData("title: A\nmap:\nP", "title: A\npar: 2\nsolution: up left\nmap:\nP")]
    [InlineData("title: A\npar: 7\n// kept\nsolution: down\nmap:\nP\n", "title: A\n// kept\npar: 2\nsolution: up left\nmap:\nP\n")]
    [InlineData("par:3\r\nmap:\r\nP", "par: 2\r\nsolution: up left\r\nmap:\r\nP")]
    [InlineData("// partner: not a key\nmap:\nP", "// partner: not a key\npar: 2\nsolution: up left\nmap:\nP")]
    public void TheParAndSolutionReplaceTheOldOnesInTheHeader(string before, string after) =>
        Assert.Equal(after, HeaderWriter.WithPar(before, TwoSwipes));

    [Fact]
    public void ThePictureHasARowPerMapRowAndALegendOfWhatIsThere()
    {
        var level = LevelParser.Parse("multipliers: 1.5\nmap:\n#C#\n#W#\n#x#\n#F#\n#1#\n P1", "Level1", "Level1.txt");

        var lines = LevelPicture.Draw(level, colour: false).Split('\n');

        // Each square is three characters wide, so the leading space in " P1" becomes three
        // blanks, and the multiplier point shows its value, 1.5, instead of x.
        Assert.Equal(["### C ###", "### W ###", "###1.5###", "### F ###", "### 1 ###", "    P  1 "], lines[..6]);
        Assert.Equal("P start; ### block; C chest; W final point; 2x multiplier point; F finish gate; 1-9 teleport pads (pairs by digit); . floor", lines[7]);
        Assert.DoesNotContain('\u001b', string.Join('\n', lines));
        Assert.Contains("\u001b[", LevelPicture.Draw(level, colour: true), StringComparison.Ordinal);
    }

    [Fact]
    public void TheTemplateIsALevelTheSolverWins()
    {
        var level = LevelParser.Parse(LevelTemplate.Text, "New", "New.txt");

        // Best is null when no swipes win.
        Assert.NotNull(LevelSolver.Solve(new RulesModel(level, 5)).Best);
    }
}
