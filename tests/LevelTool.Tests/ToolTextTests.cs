/*
 * Compares the tool's text output with exact expected strings: headers rewritten in memory or by
 * the solve command, the drawn map, and the template for a new level. Only the solve test needs a
 * content folder; the others work on strings, and the template is parsed and solved to show that
 * it can be won.
 */
using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool.Tests;

/// <summary>What the tool writes: the par and best score in a level's header, the picture, the template.</summary>
public sealed class ToolTextTests
{
    /// <summary>
    /// The outcomes can stay empty because the par and solution come from the swipes, and the best
    /// score is passed in separately.
    /// </summary>
    private static readonly Plan TwoSwipes = new([SwipeDirection.Up, SwipeDirection.Left], []);

    /// <summary>
    /// Old values are removed wherever they stand in the header, and the new three go directly
    /// above "map:". The cases also cover a key without a space after its colon, CRLF line ends,
    /// and comments that merely begin like a key.
    /// </summary>
    [Theory]
    [InlineData("title: A\nmap:\nP", "title: A\npar: 2\nbest: 45\nsolution: up left\nmap:\nP")]
    [InlineData("title: A\npar: 7\n// kept\nsolution: down\nbest: 30\nmap:\nP\n", "title: A\n// kept\npar: 2\nbest: 45\nsolution: up left\nmap:\nP\n")]
    [InlineData("par:3\r\nmap:\r\nP", "par: 2\r\nbest: 45\r\nsolution: up left\r\nmap:\r\nP")]
    [InlineData("// partner: not a key\n// bestiary: nor this\nmap:\nP", "// partner: not a key\n// bestiary: nor this\npar: 2\nbest: 45\nsolution: up left\nmap:\nP")]
    public void TheParBestScoreAndSolutionReplaceTheOldOnesInTheHeader(string before, string after) =>
        Assert.Equal(after, HeaderWriter.WithPlay(before, TwoSwipes, 45));

    [Fact]
    public void SolveWriteRecordsTheBestScoreOfTheRichestWinNotThatOfTheQuickest()
    {
        // Up to the stop pad and on up wins with one brick (5 at the final point); the pocket left of the pad holds a second (10).
        using var content = new ContentFolder();
        var file = content.Level("band: tutorial\nmultipliers: 2\nmap:\n#######\n###C###\n###W###\n###x###\n###F###\n#b.S..#\n###b###\n###P###\n#######");

        Assert.Equal(0, Commands.Solve([file], write: true, content: null));

        // The recorded solution belongs to the par, not to the best score: up up scores 5, while
        // 10 takes up left right up.
        Assert.StartsWith("band: tutorial\nmultipliers: 2\npar: 2\nbest: 10\nsolution: up up\nmap:", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.Empty(LevelChecks.Check(file, LevelContent.For(file)));
    }

    [Fact]
    public void ThePictureHasARowPerMapRowAndALegendOfWhatIsThere()
    {
        var level = LevelParser.Parse("multipliers: 1.5\nmap:\n#C#\n#W#\n#x#\n#F#\n#1#\n P1", "Level1", "Level1.txt");

        var lines = LevelPicture.Draw(level, colour: false).Split('\n');

        // Each square is three characters wide, and a multiplier point shows its value instead of
        // 'x'. The space that opens the last map row is drawn as three blanks.
        Assert.Equal(["### C ###", "### W ###", "###1.5###", "### F ###", "### 1 ###", "    P  1 "], lines[..6]);
        Assert.Equal("P start; ### block; C chest; W final point; 2x multiplier point; F finish gate; 1-9 teleport pads (pairs by digit); . floor", lines[7]);
        Assert.DoesNotContain('\u001b', string.Join('\n', lines));
        Assert.Contains("\u001b[", LevelPicture.Draw(level, colour: true), StringComparison.Ordinal);
    }

    [Fact]
    public void TheTemplateIsALevelTheSolverWins()
    {
        var level = LevelParser.Parse(LevelTemplate.Text, "New", "New.txt");

        // Best is null when no win is found.
        Assert.NotNull(LevelSolver.Solve(new RulesModel(level, 5)).Best);
    }
}
