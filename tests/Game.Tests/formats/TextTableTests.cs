/*
 * Tests the tables of the game's texts: the shipped languages, the checks on a single table and
 * the checks on the folder that holds them. Tests of shipped content share one library, and the
 * rest build their JSON with the Table helper, which writes a valid text for each key so that a
 * test spoils only the one it is about. TextKeys.All drives that helper, so a new key needs no
 * change there.
 */
using System.Text;
using System.Text.Json;
using Brickslide.Formats;
using Brickslide.Game.Tests.look;
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.formats;

public sealed class TextTableTests
{
    /// <summary>
    /// Read once for the class. If a shipped table is malformed, each test that uses this field
    /// fails on initialization rather than on its own assertion.
    /// </summary>
    private static readonly TextLibrary Shipped = TextLibrary.Read(ContentFile.ShippedDirectory);

    [Fact]
    public void TheGameShipsEnglishFirstThenItsOtherLanguages()
    {
        Assert.Equal(["en", "de", "es", "pt-BR", "ru"], Shipped.Tables.Select(table => table.Code));
        Assert.Equal(["English", "Deutsch", "Español", "Português (Brasil)", "Русский"], Shipped.Tables.Select(table => table.Name));
    }

    [Theory]
    [InlineData("hud.level", "7", "LEVEL 7")]
    [InlineData("win.score", "120", "Score : 120")]
    [InlineData("win.enough", "12", "12 IS ENOUGH")]
    [InlineData("home.swipe", null, "SWIPE TO MOVE")]
    public void TheEnglishTextsAreTheGamesOwnWords(string key, string? value, string shown)
    {
        // Single fails on a key name that is absent from the list or given twice, so a renamed key
        // shows up here.
        var text = TextKeys.All.Single(k => k.Name == key);

        // Keys without a placeholder are read through the indexer, those with one through Format.
        Assert.Equal(shown, value is null ? Shipped.English[text] : Shipped.English.Format(text, value));
    }

    [Fact]
    public void TheTypefaceHasEveryLetterOfEveryLanguage()
    {
        var font = new Typeface(GameFont.File);

        // Runes are whole code points, so a character outside the basic plane is looked up once
        // and not as two surrogates. A line feed is left out, as it is no letter to draw. Whatever
        // remains is listed with its language code.
        var missing = Shipped.Tables.SelectMany(table => table.Characters.EnumerateRunes().Where(rune => rune.Value != '\n' && !font.Has(rune.Value)).Select(rune => $"{table.Code}: {rune}"));

        Assert.Empty(missing);
    }

    /// <summary>
    /// The last case lacks a colon on its second line. Only the file and line are compared there,
    /// as the match covers just the start of the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "language": 5 }""", "content/texts/xx.json: key \"language\": expected a text, found Number")]
    [InlineData("""{ "language": "X", "home.swipe": "Y", "home.swipe": "Z" }""", "content/texts/xx.json: key \"home.swipe\" is given twice")]
    [InlineData("""{ "language": "X", "home.swip": "Y" }""", "content/texts/xx.json: key \"home.swip\" is no text of the game")]
    [InlineData("""[ "language" ]""", "content/texts/xx.json: expected one object of keys and their texts")]
    [InlineData("{ \"language\": \"X\",\n  \"home.swipe\" \"Y\" }", "content/texts/xx.json:2:")]
    public void AMalformedTableIsNamedWithTheKeyOrTheLine(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => TextTable.Parse("xx", json, "content/texts/xx.json"));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("hud.level", "NIVEL", "key \"hud.level\": takes the placeholder {level}, missing {level}")]
    [InlineData("hud.level", "NIVEL {nivel}", "key \"hud.level\": takes the placeholder {level}, found \"{nivel}\"")]
    [InlineData("hud.daily", "{month} {day} {year}", "key \"hud.daily\": takes the placeholders {day}, {month}, found \"{year}\"")]
    [InlineData("home.swipe", "SWIPE {level}", "key \"home.swipe\": takes no placeholder, found \"{level}\"")]
    [InlineData("hud.level", "LEVEL {level", "key \"hud.level\": takes the placeholder {level}, found \"{level\"")]
    [InlineData("hud.level", "LEVEL {level}}", "key \"hud.level\": a \"}\" closes no placeholder")]
    [InlineData("shop.buy", " ", "key \"shop.buy\": the text is empty")]
    public void EachTextNamesExactlyItsKeysPlaceholders(string key, string text, string problem)
    {
        var error = Assert.Throws<ContentException>(() => TextTable.Parse("xx", Table(key, text), "xx.json"));

        Assert.Equal($"xx.json: {problem}", error.Message);
    }

    [Fact]
    public void MissingKeysAreAllNamed()
    {
        // Table leaves out "home.swipe" and the replacement strikes the "language" entry. It
        // relies on Table's exact output, a plain "x" and a comma after it, so "language" must not
        // become the last key.
        var json = Table("home.swipe", null).Replace("\"language\": \"x\",", "", StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => TextTable.Parse("xx", json, "xx.json"));

        Assert.Equal("xx.json: missing keys \"language\", \"home.swipe\"", error.Message);
    }

    [Fact]
    public void PlaceholdersTakeTheirValuesInTheirOrder()
    {
        var table = TextTable.Parse("xx", Table("hud.daily", "{month} {day}."), "xx.json");

        // Values follow the order of the key's placeholders, day before month, and not that of the
        // text, which names the month first.
        Assert.Equal("JAN 3.", table.Format(TextKeys.Daily, "3", "JAN"));
    }

    /// <summary>
    /// The first case has no English table at all. The others add a good en.json, so the badly
    /// named file is the only thing to complain about.
    /// </summary>
    [Theory]
    [InlineData("fr.json", null, "content/texts/en.json: missing: every other language falls back to the English texts")]
    [InlineData("english.json", "en.json", "content/texts/english.json: not named by a language code (en, de, pt-BR)")]
    [InlineData("pt_BR.json", "en.json", "content/texts/pt_BR.json: not named by a language code (en, de, pt-BR)")]
    public void TheTablesAreNamedByLanguageAndEnglishIsThere(string file, string? other, string message)
    {
        var content = Directory.CreateTempSubdirectory("brickslide-texts-").FullName;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(content, TextLibrary.Folder)).FullName;
            // OfType drops the null, so a case without a second file writes just one.
            foreach (var name in new[] { file, other }.OfType<string>())
            {
                File.WriteAllText(Path.Combine(folder, name), Table("home.swipe", "x"));
            }

            var error = Assert.Throws<ContentException>(() => TextLibrary.Read(content));

            // The cases are written with a short "content/" in front, which is swapped for the
            // temporary folder's full path.
            Assert.Equal(message.Replace("content/", content + "/", StringComparison.Ordinal), error.Message);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>A whole table of plain texts, with <paramref name="key"/>'s replaced by <paramref name="text"/> (left out when none).</summary>
    private static string Table(string key, string? text)
    {
        using var stream = new MemoryStream();
        // The writer needs its own scope: disposing it flushes the last bytes into the stream, and
        // without that the array read below would be cut short.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var each in TextKeys.All)
            {
                if (each.Name != key)
                {
                    // The placeholders are repeated in the text because the parser refuses a text
                    // that lacks one: "hud.daily" becomes "x {day} {month}".
                    writer.WriteString(each.Name, "x" + string.Concat(each.Placeholders.Select(p => " {" + p + "}")));
                }
                else if (text is not null)
                {
                    writer.WriteString(each.Name, text);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
