/*
 * Feeds level text to LevelParser and checks both the errors and the LevelMap that comes back. Bad
 * input must end in a ContentException whose file, line, column and problem are compared
 * separately, and oversized input is tried just past each limit, with maps exactly at the limits
 * as the counterpart. The remaining tests cover how text rows become grid coordinates, the
 * optional header keys and their defaults, and that the shipped levels parse. Most cases use Parse
 * on strings; ParseFile is used where a file on disk matters.
 */
using Brickslide.Formats;

namespace Brickslide.Game.Tests.formats;

public class LevelParserTests
{
    /// <summary>
    /// Only a label for the messages: Parse works on the text it is given, so this file need not
    /// exist.
    /// </summary>
    private const string Source = "content/levels/Level9.txt";

    [Theory]
    [InlineData("title: Q\nmap:\n####\n#.Q.\n#P.#", 4, 3, "unknown map character 'Q'")]
    [InlineData("// a comment\n\ntitle: x\nmap:\nP Q", 5, 3, "unknown map character 'Q'")]
    [InlineData("title: x\r\nmap:\r\n#P\r\n#Q\r\n", 4, 2, "unknown map character 'Q'")]
    [InlineData("map:\n#P\t.#", 2, 3, "tab")]
    [InlineData("map:\n\t#P#", 2, 1, "tab")]
    [InlineData("map:\n#P.#\n#.P#", 3, 3, "row 1, column 2")]
    [InlineData("map:\n#..#\n####", 2, 1, "no start")]
    [InlineData("title: x\n", 2, 1, "\"map:\"")]
    [InlineData("title: x\n// no grid", 2, 11, "\"map:\"")]
    [InlineData("title: x\n  colour: red\nmap:\nP", 2, 3, "unknown header key \"colour\"")]
    [InlineData("map: P\nP", 1, 1, "unknown header key \"map\"")]
    [InlineData("first steps\nmap:\nP", 1, 1, "key: value")]
    [InlineData("title: a\ntitle: b\nmap:\nP", 2, 1, "twice")]
    [InlineData("multipliers: Infinity\nmap:\nPx", 1, null, "\"multipliers:\" expects finite numbers above 0")]
    [InlineData("multipliers: 1e39\nmap:\nPx", 1, null, "\"multipliers:\" expects finite numbers above 0")]
    [InlineData("map:\nP\r.", 2, 2, "unknown map character U+000D")]
    [InlineData("par: 0\nmap:\nP", 1, null, "\"par:\" expects one whole number above 0")]
    [InlineData("par: 3 4\nmap:\nP", 1, null, "\"par:\" expects one whole number above 0")]
    [InlineData("par: -2\nmap:\nP", 1, null, "\"par:\" expects one whole number above 0")]
    [InlineData("best: 1.5\nmap:\nP", 1, null, "\"best:\" expects one whole number above 0")]
    [InlineData("band: very hard\nmap:\nP", 1, null, "\"band:\" expects one word")]
    [InlineData("outline: \nmap:\nP", 1, null, "\"outline:\" expects one word")]
    [InlineData("map:\n#P #", 2, 4, "across a gap from the one at row 1, column 2")]
    [InlineData("map:\n#P  .", 2, 5, "across a gap")]
    [InlineData("map:\n#\n\n.\nP", 2, 1, "across a gap from the one at row 3, column 1")]
    [InlineData("map:\n#.#\n#.\n P.#\n ..", 2, 3, "across a gap from the one at row 3, column 3")]
    public void ABadLevelIsReportedWithFileLineAndColumn(string text, int line, int? column, string problem)
    {
        var error = Assert.Throws<ContentException>(() => LevelParser.Parse(text, "Level9", Source));

        // The expected column is cast so that both tuples hold the same types; a null column must
        // be null in the error too.
        Assert.Equal((Source, line, (long?)column), (error.File, error.Line, error.Column));
        Assert.StartsWith(column is null ? $"{Source}:{line}: " : $"{Source}:{line}:{column}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    public static TheoryData<string, int?, int?, string> Oversized() => new()
    {
        { "title: " + new string('x', 300) + "\nmap:\nP", 1, 257, "a line of 307 characters" },
        { "map:\nP" + new string('.', 256), 2, 257, "a map at most 128 squares across" },
        { "map:\nP" + new string('.', 128), 2, 129, "a map row of 129 squares; a map is at most 128 squares across" },
        { "map:\nP\n" + new string('O', 50) + "\n" + new string('S', 14) + "^", 4, 15, "pad 65; a map holds at most 64 pads" },
        { "map:\n" + new string('.', 30000) + "\nP", 2, 257, "a line of 30000 characters" },
        { "map:\nP\n" + string.Concat(Enumerable.Repeat(".\n", 256)), 258, null, "the map has 257 rows" },
        { "map:\nP" + new string('.', 63) + string.Concat(Enumerable.Repeat("\n" + new string('b', 64), 63)) + "\n.b", 66, 1, "square 4097 that is not a gap" },
        { "// " + new string('x', 200) + "\n" + string.Concat(Enumerable.Repeat("// " + new string('x', 200) + "\n", 1400)) + "map:\nP", null, null, "a level file holds at most 262144" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void ALevelBeyondTheSizeLimitsIsRefusedAtOnceWithOneLine(string text, int? line, int? column, string problem)
    {
        var error = Assert.Throws<ContentException>(() => LevelParser.Parse(text, "Level9", Source));

        Assert.Equal(((long?)line, (long?)column), (error.Line, error.Column));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        // Some of these inputs are thousands of lines long, so the message must not carry the
        // text's line breaks along.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void ALevelAtTheSizeLimitsReads()
    {
        // The widest and deepest map there may be: a full top row and a full left column.
        var rows = Enumerable.Range(0, 256).Select(r => r == 0 ? "P" + new string('.', 127) : ".");
        // Only 128 + 255 = 383 squares are filled, so this reaches the width and depth limits
        // without touching the limit on filled squares.
        var level = LevelParser.Parse("map:\n" + string.Join('\n', rows), "Level9", Source);
        Assert.Equal((128, 256), (level.Width, level.Depth));

        // The fullest: every square of 64 × 64 filled.
        var full = Enumerable.Range(0, 64).Select(r => (r == 0 ? "P" : "b") + new string('b', 63));
        // 64 × 64 = 4096 filled squares is the most that reads; the oversized cases show the next
        // one refused.
        var fullest = LevelParser.Parse("map:\n" + string.Join('\n', full), "Level9", Source);
        Assert.Equal((64, 64), (fullest.Width, fullest.Depth));
    }

    [Fact]
    public void ALevelFileTooLargeIsRefusedBeforeItIsRead()
    {
        // The random part keeps test runs at the same time from sharing, or deleting, one
        // another's file.
        var file = Path.Combine(Path.GetTempPath(), $"brickslide-huge-{Guid.NewGuid():N}.txt");
        File.WriteAllBytes(file, new byte[LevelParser.MaxFileSize + 1]);
        try
        {
            var error = Assert.Throws<ContentException>(() => LevelParser.ParseFile(file));

            // The whole message is compared: it has no line number, since the size alone decides.
            Assert.Equal($"{file}: {LevelParser.MaxFileSize + 1} bytes, more than the {LevelParser.MaxFileSize} such a file may hold; it is not read", error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void AnEmptyGridIsReportedAtTheMapLine()
    {
        var error = Assert.Throws<ContentException>(() => LevelParser.Parse("title: x\nmap:\n\n   \n", "Level9", Source));

        Assert.Equal(2, error.Line);
        Assert.Contains("empty", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTopRowOfTheFileIsTheFarEndOfTheMaze()
    {
        // The blank line in the middle counts as a row, but trailing spaces add no width, giving 3
        // by 3. The two pieces share no row or column, so they do not lie across a gap from each
        // other, which would be refused.
        var level = LevelParser.Parse("title: Corner\nmap:\n#.\n\n  P   \n", "Level9", Source);

        Assert.Equal((3, 3), (level.Width, level.Depth));
        Assert.Equal((2, 0), level.Start);
        Assert.Equal("Corner", level.Title);
        Assert.Equal("Level9", level.Name);
        // Walks z from the highest down to 0, so the strings come out in the file's order. The
        // start square shows as floor.
        var rowsFromTheTop = Enumerable.Range(0, level.Depth).Reverse()
            .Select(z => string.Concat(Enumerable.Range(0, level.Width).Select(x => Symbol(level[x, z]))));
        Assert.Equal(["#. ", "   ", "  ."], rowsFromTheTop);
        // Reading outside the grid gives Empty rather than throwing; code that steps off the edge
        // while following a lane relies on this.
        Assert.Equal(LevelCell.Empty, level[-1, 0]);
        Assert.Equal(LevelCell.Empty, level[0, level.Depth]);
    }

    [Fact]
    public void TheRecordedPlayIsRead()
    {
        // The double space in the solution is deliberate: it must not produce an empty step
        // between the two swipes.
        var level = LevelParser.Parse("band: easy\noutline: islands\npar: 2\nbest: 45\nsolution: up  left\nmap:\n#P#", "Level9", Source);

        Assert.Equal((2, 45, "easy", "islands"), (level.Par, level.BestScore, level.Band, level.Outline));
        Assert.Equal([SwipeDirection.Up, SwipeDirection.Left], level.Solution);
        var bare = LevelParser.Parse("map:\nP", "Level9", Source);
        // Keys left out give null, so a level without a par differs from one with a number.
        Assert.Equal((null, null, null, null), (bare.Par, bare.BestScore, bare.Band, bare.Outline));
    }

    [Fact]
    public void TheTitleDefaultsToTheLevelsName()
    {
        var level = LevelParser.Parse("map:\nP", "Level9", Source);

        Assert.Equal("Level9", level.Title);
    }

    [Fact]
    public void EveryShippedLevelReads()
    {
        var files = Directory.GetFiles(Path.Combine(ContentFile.ShippedDirectory, "levels"), "*.txt");

        // Assert.All passes on an empty list, so a wrong directory would otherwise go unnoticed.
        Assert.NotEmpty(files);
        Assert.All(files, file => LevelParser.ParseFile(file));
    }

    /// <summary>
    /// Tells only floor and block apart; anything else, bricks and pads included, becomes a space,
    /// so it suits only maps without them.
    /// </summary>
    private static char Symbol(LevelCell cell) => cell switch
    {
        LevelCell.Floor => '.',
        LevelCell.Block => '#',
        _ => ' ',
    };
}
