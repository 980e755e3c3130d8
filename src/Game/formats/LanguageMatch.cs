using System.Text.RegularExpressions;

namespace Brickslide.Formats;

/// <summary>
/// Which language table a locale or an asked code takes: the same code (letter case aside), else
/// the first table of the same language (pt-PT takes pt-BR), else none. A locale may come as the
/// system writes it, pt_BR.UTF-8 or de_DE@euro.
/// </summary>
public static partial class LanguageMatch
{
    /// <summary>A language code as a table's file is named: two or three small letters, and a region in capitals (pt-BR).</summary>
    public static bool IsTableCode(string code) => TableCode().IsMatch(code);

    /// <summary>A language asked for by name: a language, and a region or script, in any case, with a dash or an underscore.</summary>
    public static bool IsAskable(string code) => Askable().IsMatch(code);

    public static string? Pick(string? locale, IEnumerable<string> codes)
    {
        var asked = Normal(locale);
        if (asked is null)
        {
            return null;
        }

        var available = codes.ToList();
        return available.FirstOrDefault(code => string.Equals(code, asked, StringComparison.OrdinalIgnoreCase))
            ?? available.FirstOrDefault(code => string.Equals(Language(code), Language(asked), StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The locale without its character set or modifier, with a dash; none for the C and POSIX locales or a malformed one.</summary>
    private static string? Normal(string? locale)
    {
        var code = locale?.Split('.', '@')[0].Replace('_', '-');
        return code is null || !IsAskable(code) ? null : code;
    }

    private static string Language(string code) => code.Split('-')[0];

    [GeneratedRegex("^[a-z]{2,3}(-[A-Z]{2})?$")]
    private static partial Regex TableCode();

    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,8})*$")]
    private static partial Regex Askable();
}
