/*
 * Tests the reading of character models from both sides. The shipped Character1 file must parse
 * and build a root object with one direct child per part, while malformed JSON must end in a
 * ContentException that carries the file's name. The bad texts are handed over as strings, so
 * Source is merely the name the parser is told to report.
 */
using Brickslide.Formats;

namespace Brickslide.Game.Tests.formats;

public class ModelDescriptionTests
{
    private const string Source = "content/models/character/Odd.json";

    [Fact]
    public void TheShippedCharacterBuildsOneObjectPerPart()
    {
        var path = Path.Combine(ContentFile.ShippedDirectory, "models", "character", "Character1.json");
        var model = ModelDescription.Parse(File.ReadAllText(path), path);

        var root = model.Build("Character1");

        Assert.Equal(model.Parts.Count, root.Transform.ChildCount);
    }

    /// <summary>
    /// Cases run from no usable parts, through wrong values and the unknown property Colour, to
    /// JSON cut off before its end.
    /// </summary>
    [Theory]
    [InlineData("""{"Parts": []}""")]
    [InlineData("""{"Parts": null}""")]
    [InlineData("""{}""")]
    [InlineData("""null""")]
    [InlineData("""{"Parts": [{"Shape": "Teapot"}]}""")]
    [InlineData("""{"Parts": [{"Shape": "Cube", "Position": [0, 1]}]}""")]
    [InlineData("""{"Parts": [{"Shape": "Cube", "Scale": null}]}""")]
    [InlineData("""{"Parts": [{"Shape": "Cube", "Color": "orange"}]}""")]
    [InlineData("""{"Parts": [{"Shape": "Cube", "Color": null}]}""")]
    [InlineData("""{"Parts": [{"Shape": "Cube", "Name": null}]}""")]
    [InlineData("""{"Parts": [null]}""")]
    [InlineData("""{"Parts": [{"Shape": "Cube", "Colour": "#ffffff"}]}""")]
    [InlineData("""{"Parts": [{"Shape": "Cube"}""")]
    public void ABadModelIsReportedWithItsFile(string json)
    {
        var error = Assert.Throws<ContentException>(() => ModelDescription.Parse(json, Source));

        Assert.Equal(Source, error.File);
    }
}
