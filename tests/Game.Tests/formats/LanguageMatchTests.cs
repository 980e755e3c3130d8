/*
 * Pins how a system locale string is matched to one of the available language tables, and which
 * strings count as table codes at all. Pick is lenient about case, separators and suffixes but
 * gives null when the language itself has no table, while IsTableCode takes only the exact
 * spelling.
 */
using Brickslide.Formats;

namespace Brickslide.Game.Tests.formats;

public sealed class LanguageMatchTests
{
    private static readonly string[] Codes = ["en", "de", "es", "pt-BR", "ru"];

    /// <summary>
    /// A region without its own table falls back to its language, so pt-PT takes pt-BR. The
    /// language must match as a whole: "deutsch" does not count as de.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("ru_RU.KOI8-R", "ru")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt_br", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("pt", "pt-BR")]
    [InlineData("es-419", "es")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("fr_FR.UTF-8", null)]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("../../etc/de", null)]
    [InlineData("deutsch", null)]
    public void ALocaleTakesItsOwnTableElseOneOfItsLanguage(string locale, string? code)
    {
        Assert.Equal(code, LanguageMatch.Pick(locale, Codes));
    }

    /// <summary>
    /// The form Pick forgives is refused here: pt_br finds a table above, but pt_BR does not name
    /// one.
    /// </summary>
    [Theory]
    [InlineData("en", true)]
    [InlineData("pt-BR", true)]
    [InlineData("fil", true)]
    [InlineData("pt-br", false)]
    [InlineData("pt_BR", false)]
    [InlineData("EN", false)]
    [InlineData("en-", false)]
    [InlineData("../en", false)]
    public void OnlyALanguageCodeNamesATable(string code, bool named)
    {
        Assert.Equal(named, LanguageMatch.IsTableCode(code));
    }
}
