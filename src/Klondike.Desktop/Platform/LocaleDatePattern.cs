using System.Globalization;

namespace Klondike.Desktop.Platform;

/// <summary>
/// The short date pattern of a locale named the POSIX way ("de_DE.UTF-8", "pt_BR", "en_US@euro"),
/// from a table of our own: the game carries no ICU, so no culture data of the system's is read.
/// A locale we do not know, "C", "POSIX" or none at all, writes the invariant pattern.
/// </summary>
public static class LocaleDatePattern
{
    public static readonly string Invariant = CultureInfo.InvariantCulture.DateTimeFormat.ShortDatePattern;

    // The game's eight languages and the countries that speak them most; a language alone stands
    // for its territories not listed. The patterns are the ones those locales' own data gives.
    private static readonly Dictionary<string, string> Patterns = new(StringComparer.Ordinal)
    {
        ["en"] = "M/d/yyyy", ["en_US"] = "M/d/yyyy", ["en_CA"] = "M/d/yyyy", ["en_PH"] = "M/d/yyyy",
        ["en_GB"] = "dd/MM/yyyy", ["en_IE"] = "dd/MM/yyyy", ["en_IN"] = "dd/MM/yyyy",
        ["en_AU"] = "d/M/yyyy", ["en_SG"] = "d/M/yyyy", ["en_NZ"] = "d/MM/yyyy", ["en_ZA"] = "yyyy/MM/dd",
        ["fr"] = "dd/MM/yyyy", ["fr_FR"] = "dd/MM/yyyy", ["fr_LU"] = "dd/MM/yyyy", ["fr_BE"] = "d/MM/yyyy",
        ["fr_CA"] = "yyyy-MM-dd", ["fr_CH"] = "dd.MM.yyyy",
        ["es"] = "d/M/yyyy", ["es_ES"] = "d/M/yyyy", ["es_AR"] = "d/M/yyyy", ["es_VE"] = "d/M/yyyy", ["es_US"] = "d/M/yyyy",
        ["es_MX"] = "dd/MM/yyyy", ["es_CO"] = "d/MM/yyyy", ["es_PE"] = "d/MM/yyyy", ["es_CL"] = "dd-MM-yyyy",
        ["it"] = "dd/MM/yyyy", ["it_IT"] = "dd/MM/yyyy", ["it_CH"] = "dd.MM.yyyy",
        ["de"] = "dd.MM.yyyy", ["de_DE"] = "dd.MM.yyyy", ["de_AT"] = "dd.MM.yyyy", ["de_CH"] = "dd.MM.yyyy",
        ["de_LU"] = "dd.MM.yyyy", ["de_BE"] = "dd.MM.yyyy",
        ["pt"] = "dd/MM/yyyy", ["pt_PT"] = "dd/MM/yyyy", ["pt_BR"] = "dd/MM/yyyy", ["pt_AO"] = "dd/MM/yyyy", ["pt_MZ"] = "dd/MM/yyyy",
        ["ru"] = "dd.MM.yyyy", ["ru_RU"] = "dd.MM.yyyy", ["ru_BY"] = "dd.MM.yyyy", ["ru_KZ"] = "dd.MM.yyyy", ["ru_UA"] = "dd.MM.yyyy",
        ["ja"] = "yyyy/MM/dd", ["ja_JP"] = "yyyy/MM/dd",
    };

    /// <summary>
    /// The pattern of the locale that dates follow: LC_ALL, else LC_TIME, else LANG, the first
    /// that is set and not empty, as POSIX orders them.
    /// </summary>
    public static string FromEnvironment(string? lcAll, string? lcTime, string? lang) => Of(PosixLocale.Chosen(lcAll, lcTime, lang));

    /// <summary>The pattern of one locale name; the codeset and the modifier do not change it.</summary>
    public static string Of(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return Invariant;
        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (parts.Length >= 2 && Patterns.TryGetValue(language + "_" + parts[1].ToUpperInvariant(), out var exact)) return exact;
        return Patterns.TryGetValue(language, out var general) ? general : Invariant;
    }

    /// <summary>
    /// A pattern the machine gave, kept if it writes a date: a single letter would be taken as a
    /// standard format and an unclosed quote fails, so either gives the invariant one.
    /// </summary>
    public static string Usable(string? pattern)
    {
        if (string.IsNullOrWhiteSpace(pattern) || pattern.Length < 2 || pattern.IndexOfAny(['d', 'M', 'y']) < 0) return Invariant;
        try
        {
            _ = new DateTime(2026, 12, 31).ToString(pattern, CultureInfo.InvariantCulture);
            return pattern;
        }
        catch (FormatException)
        {
            return Invariant;
        }
    }
}
