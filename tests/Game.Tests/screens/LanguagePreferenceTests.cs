/*
 * Runs the language choice over the shipped texts with an asked, a saved and a system language in
 * turn, and checks both the code it returns and the number of warnings logged. An asked or saved
 * value that cannot be used gives English with one warning, even when a later source could serve:
 * "fr" over a saved "es" gives "en". An unknown system language gives English silently.
 */
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

public sealed class LanguagePreferenceTests
{
    private static readonly TextLibrary Shipped = TextLibrary.Read(ContentFile.ShippedDirectory);

    [Theory]
    [InlineData(null, null, null, "en", false)]
    [InlineData(null, null, "de_DE.UTF-8", "de", false)]
    [InlineData(null, null, "fr_FR.UTF-8", "en", false)]
    [InlineData(null, "es", "de_DE.UTF-8", "es", false)]
    [InlineData("ru", "es", "de_DE.UTF-8", "ru", false)]
    [InlineData("pt-PT", null, null, "pt-BR", false)]
    [InlineData("fr", "es", null, "en", true)]
    [InlineData(null, "../../etc/passwd", "de", "en", true)]
    public void TheAskedLanguageComesFirstThenTheSavedOneThenTheSystems(string? asked, string? saved, string? system, string shown, bool warned)
    {
        var store = new PreferenceStore(null, StoppedClock.AtEpoch);
        // A null row leaves the key unset, as on a first start.
        if (saved is not null)
        {
            store.SetString(LanguagePreference.Key, saved);
        }

        var warnings = new List<string>();
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message.ToString());
            }
        });

        Assert.Equal(shown, LanguagePreference.Choose(Shipped, store, asked, system, log).Code);
        Assert.Equal(warned ? 1 : 0, warnings.Count);
    }
}
