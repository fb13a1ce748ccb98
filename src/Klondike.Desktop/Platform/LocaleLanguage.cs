using Klondike.Presentation;

namespace Klondike.Desktop.Platform;

/// <summary>
/// The game's language for a locale name: its language code before the country, the code set or
/// the modifier ("fr_CA.UTF-8@euro" and "fr-CA" are French). English where the game has no such
/// language, and for the C and POSIX locales.
/// </summary>
public static class LocaleLanguage
{
    private static readonly Dictionary<string, Language> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = Language.English,
        ["fr"] = Language.Français,
        ["es"] = Language.Español,
        ["it"] = Language.Italiano,
        ["de"] = Language.Deutsche,
        ["pt"] = Language.Português,
        ["ru"] = Language.Русский,
        ["ja"] = Language.日本語,
    };

    /// <summary>
    /// The language of the messages as POSIX picks their locale: the first of LC_ALL, LC_MESSAGES
    /// and LANG that is set and not empty decides, whatever it names.
    /// </summary>
    public static Language FromPosix(string? lcAll, string? lcMessages, string? lang) => FromName(PosixLocale.Chosen(lcAll, lcMessages, lang));

    /// <summary>The language of one locale name or language tag; English for none the game has.</summary>
    public static Language FromName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return Language.English;
        var end = name.IndexOfAny(['_', '-', '.', '@']);
        var code = (end < 0 ? name : name[..end]).Trim();
        return Codes.GetValueOrDefault(code, Language.English);
    }
}
