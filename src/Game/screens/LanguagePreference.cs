using Brickslide.Formats;

namespace Brickslide.Screens;

/// <summary>
/// The language the player chose, kept in the preference store under a key of its own (never in
/// the profile). Until one is chosen the game takes the system's locale, where the host gives one.
/// </summary>
public static class LanguagePreference
{
    public const string Key = "language";

    /// <summary>
    /// The table to show: the one <paramref name="asked"/> names (a command line's), else the saved
    /// one, else the one <paramref name="systemLocale"/> matches, else English. A language asked or
    /// saved that has no table is English with a warning.
    /// </summary>
    public static TextTable Choose(TextLibrary library, PreferenceStore store, string? asked, string? systemLocale, Log log)
    {
        var (wanted, from) = asked is not null ? (asked, "asked with --lang")
            : store.HasKey(Key) ? (store.GetString(Key), "the saved setting")
            : (null, null);
        if (wanted is not null)
        {
            if (library.Match(wanted) is { } table)
            {
                return Chosen(table, from!, log);
            }

            log.Warning($"No texts for the language \"{wanted}\" ({from}); the game is in English.");
            return library.English;
        }

        return systemLocale is not null && library.Match(systemLocale) is { } local
            ? Chosen(local, $"the system's locale {systemLocale}", log)
            : library.English;
    }

    private static TextTable Chosen(TextTable table, string from, Log log)
    {
        log.Info($"The game is in {table.Name} ({from}).");
        return table;
    }

    public static void Write(PreferenceStore store, TextTable table) => store.SetString(Key, table.Code);
}
