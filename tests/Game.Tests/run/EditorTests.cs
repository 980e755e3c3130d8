/*
 * Checks how Editor.Parse reads the tuning JSON. The file shipped with the game must be accepted;
 * missing, unknown, mistyped or out-of-range fields and broken JSON must be refused with a
 * ContentException that names the source. Where the position is known, line and column are checked
 * as well, counted from 1.
 */
using Brickslide.Formats;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class EditorTests
{
    private const string Source = "content/tuning.json";

    [Fact]
    public void TheShippedTuningIsUsable()
    {
        var editor = Editor.Parse(File.ReadAllText(Path.Combine(ContentFile.ShippedDirectory, "tuning.json")), Source);

        Assert.True(editor.SpeedMoving > 0);
        // At least four entries, matching the case below in which a list of three is refused.
        Assert.True(editor.ScaleCoin.Count >= 4);
    }

    /// <summary>
    /// Field names are matched by exact case: speedMoving is refused under its own spelling, which
    /// the ordinal search can tell from SpeedMoving. An unknown extra field is an error too, so a
    /// typing mistake can't pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData("""{"SpeedMoving": 0, "ScaleCoin": [2, 3, 5, 3], "CoinAds": 6, "scaleScoreEnd": 5}""", "SpeedMoving")]
    [InlineData("""{"SpeedMoving": -4, "ScaleCoin": [2, 3, 5, 3], "CoinAds": 6, "scaleScoreEnd": 5}""", "SpeedMoving")]
    [InlineData("""{"ScaleCoin": [2, 3, 5, 3], "CoinAds": 6, "scaleScoreEnd": 5}""", "SpeedMoving")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": [2, 3, 5], "CoinAds": 6, "scaleScoreEnd": 5}""", "ScaleCoin")]
    [InlineData("""{"SpeedMoving": 10, "CoinAds": 6, "scaleScoreEnd": 5}""", "ScaleCoin")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": null, "CoinAds": 6, "scaleScoreEnd": 5}""", "ScaleCoin")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": [2, 3, 5, 3], "scaleScoreEnd": 5}""", "CoinAds")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": [2, 3, 5, 3], "CoinAds": 6}""", "scaleScoreEnd")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": [2, 3, 5, 3], "CoinAds": 6, "scaleScoreEnd": 5, "Speed": 4}""", "Speed")]
    [InlineData("""{"speedMoving": 10, "ScaleCoin": [2, 3, 5, 3], "CoinAds": 6, "scaleScoreEnd": 5}""", "speedMoving")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": [2, 3, 5, 3]""", "")]
    [InlineData("""{"SpeedMoving": "fast", "ScaleCoin": [2, 3, 5, 3], "CoinAds": 6, "scaleScoreEnd": 5}""", "SpeedMoving")]
    [InlineData("null", "")]
    [InlineData("", "")]
    public void BadTuningIsReportedWithTheFileAndWhatIsWrong(string json, string mentioned)
    {
        var error = Assert.Throws<ContentException>(() => Editor.Parse(json, Source));

        Assert.Equal(Source, error.File);
        Assert.StartsWith(Source, error.Message, StringComparison.Ordinal);
        Assert.Contains(mentioned, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MalformedJsonPointsAtTheLine()
    {
        // The doubled comma is on the third line. Only the presence of a column is checked, not
        // its value.
        var error = Assert.Throws<ContentException>(() => Editor.Parse("{\n  \"SpeedMoving\": 10,\n  \"ScaleCoin\": [2, 3,, 5]\n}", Source));

        Assert.Equal(3, error.Line);
        Assert.NotNull(error.Column);
    }

    /// <summary>
    /// A valid document with each field on a line of its own, so the test below can spoil one value
    /// and work out where the error must point.
    /// </summary>
    private const string Tuning = """
        {
          "SpeedMoving": 10,
          "ScaleCoin": [2, 3, 5, 3],
          "CoinAds": 6,
          "scaleScoreEnd": 5
        }
        """;

    /// <summary>
    /// The bad values sit at or beyond the limits: zero and negatives, one more than 10000 or 100,
    /// a fraction, 1e39, which is too large for a float, and 2147483648, one more than an int can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("CoinAds", "6", "-1000")]
    [InlineData("CoinAds", "6", "0")]
    [InlineData("CoinAds", "6", "10001")]
    [InlineData("CoinAds", "6", "1e39")]
    [InlineData("CoinAds", "6", "6.5")]
    [InlineData("ScaleCoin", "5", "-2")]
    [InlineData("ScaleCoin", "5", "0")]
    [InlineData("ScaleCoin", "5", "101")]
    [InlineData("ScaleCoin", "5", "1e39")]
    [InlineData("scaleScoreEnd", "5", "-5")]
    [InlineData("scaleScoreEnd", "5", "0")]
    [InlineData("scaleScoreEnd", "5", "1e39")]
    [InlineData("scaleScoreEnd", "5", "2147483648")]
    public void AMoneyValueOutOfItsRangeIsRefusedAtItsLineAndColumn(string field, string good, string bad)
    {
        var lines = Tuning.Split('\n');
        var line = Array.FindIndex(lines, l => l.Contains($"\"{field}\"", StringComparison.Ordinal));
        var column = lines[line].LastIndexOf(good, StringComparison.Ordinal);
        lines[line] = lines[line][..column] + bad + lines[line][(column + good.Length)..];

        var error = Assert.Throws<ContentException>(() => Editor.Parse(string.Join('\n', lines), Source));

        Assert.Equal(line + 1, error.Line);
        Assert.Equal(column + 1, error.Column);
        Assert.Contains(field, error.Problem, StringComparison.Ordinal);
        // The message has to quote the refused value as it was written, not only name the field.
        Assert.Contains(bad, error.Problem, StringComparison.Ordinal);
    }
}
