/*
 * Checks how Editor.Parse turns JSON text into tuning values. The shipped file must give a
 * positive speed and at least four coin scales, while unusable texts must end in a
 * ContentException. That exception has to carry the source label and, for malformed JSON, the
 * position.
 */
namespace Brickslide.Game.Tests.run;

public class EditorTests
{
    /// <summary>
    /// Passed to the parser as a label for error reports; the bad cases hand their JSON in
    /// directly, so this path is not opened for them.
    /// </summary>
    private const string Source = "content/tuning.json";

    [Fact]
    public void TheShippedTuningIsUsable()
    {
        var editor = Editor.Parse(File.ReadAllText(Path.Combine(GameSession.ContentDirectory, "tuning.json")), Source);

        Assert.True(editor.SpeedMoving > 0);
        Assert.True(editor.ScaleCoin.Count >= 4);
    }

    /// <summary>
    /// Names are matched by exact case and unknown ones are rejected, so "speedMoving" fails just
    /// as the extra "Speed" does.
    /// </summary>
    [Theory]
    [InlineData("""{"SpeedMoving": 0, "ScaleCoin": [2, 3, 5, 3]}""", "SpeedMoving")]
    [InlineData("""{"SpeedMoving": -4, "ScaleCoin": [2, 3, 5, 3]}""", "SpeedMoving")]
    [InlineData("""{"ScaleCoin": [2, 3, 5, 3]}""", "SpeedMoving")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": [2, 3, 5]}""", "ScaleCoin")]
    [InlineData("""{"SpeedMoving": 10}""", "ScaleCoin")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": null}""", "ScaleCoin")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": [2, 3, 5, 3], "Speed": 4}""", "Speed")]
    [InlineData("""{"speedMoving": 10, "ScaleCoin": [2, 3, 5, 3]}""", "speedMoving")]
    [InlineData("""{"SpeedMoving": 10, "ScaleCoin": [2, 3, 5, 3]""", "")]
    [InlineData("""{"SpeedMoving": "fast", "ScaleCoin": [2, 3, 5, 3]}""", "SpeedMoving")]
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
        var error = Assert.Throws<ContentException>(() => Editor.Parse("{\n  \"SpeedMoving\": 10,\n  \"ScaleCoin\": [2, 3,, 5]\n}", Source));

        Assert.Equal(3, error.Line);
        Assert.NotNull(error.Column);
    }
}
