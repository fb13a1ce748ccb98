/*
 * Pins how the desktop picks the pattern it writes dates with, using three static methods of
 * LocaleDatePattern that take plain strings. Of turns one locale name into a pattern,
 * FromEnvironment first picks which of three variables to read, and Usable judges a pattern that
 * is already given. Input that yields no pattern ends in the same fallback, so the tests need no
 * environment set and share no state.
 */
using Klondike.Desktop.Platform;

namespace Klondike.Tests.Desktop;

public class LocaleDatePatternTests
{
    /// <summary>
    /// The fallback expected by all three theories; a constant, because attribute arguments must be
    /// compile-time values.
    /// </summary>
    private const string Invariant = "MM/dd/yyyy";

    /// <summary>
    /// Encoding and modifier don't count: en_GB.ISO-8859-1@euro reads as en_GB. A region without a
    /// pattern of its own takes its language's, so en_DK gives M/d/yyyy, while fr_CA differs from
    /// fr_FR.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "dd.MM.yyyy")]
    [InlineData("en_US", "M/d/yyyy")]
    [InlineData("en_US@euro", "M/d/yyyy")]
    [InlineData("en_GB.ISO-8859-1@euro", "dd/MM/yyyy")]
    [InlineData("fr_FR.utf8", "dd/MM/yyyy")]
    [InlineData("fr_CA.UTF-8", "yyyy-MM-dd")]
    [InlineData("es_ES", "d/M/yyyy")]
    [InlineData("it_IT", "dd/MM/yyyy")]
    [InlineData("pt_BR.UTF-8", "dd/MM/yyyy")]
    [InlineData("pt_PT", "dd/MM/yyyy")]
    [InlineData("ru_RU.KOI8-R", "dd.MM.yyyy")]
    [InlineData("ja_JP.eucJP", "yyyy/MM/dd")]
    [InlineData("de-CH", "dd.MM.yyyy")]
    [InlineData("de_it", "dd.MM.yyyy")]
    [InlineData("en_DK", "M/d/yyyy")]
    [InlineData("ja", "yyyy/MM/dd")]
    [InlineData("C", Invariant)]
    [InlineData("C.UTF-8", Invariant)]
    [InlineData("POSIX", Invariant)]
    [InlineData("zh_CN.UTF-8", Invariant)]
    [InlineData("", Invariant)]
    [InlineData(null, Invariant)]
    [InlineData("_", Invariant)]
    [InlineData("..@@__", Invariant)]
    [InlineData("\u00e9\u0000x_\u65e5", Invariant)]
    public void ALocaleNameGivesItsPatternAndAnUnknownOneTheInvariantPattern(string? locale, string pattern) =>
        Assert.Equal(pattern, LocaleDatePattern.Of(locale));

    /// <summary>The first variable set and not empty decides, even where it names no locale we know.</summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "ja_JP", "en_US", "dd.MM.yyyy")]
    [InlineData(null, "ja_JP.UTF-8", "en_US", "yyyy/MM/dd")]
    [InlineData("", "", "ru_RU.UTF-8", "dd.MM.yyyy")]
    [InlineData(null, "C", "de_DE", Invariant)]
    [InlineData("POSIX", null, "fr_FR", Invariant)]
    [InlineData(null, null, null, Invariant)]
    public void LcAllComesBeforeLcTimeBeforeLang(string? lcAll, string? lcTime, string? lang, string pattern) =>
        Assert.Equal(pattern, LocaleDatePattern.FromEnvironment(lcAll, lcTime, lang));

    /// <summary>
    /// A kept pattern comes back unchanged, quoted text included. A lone "d" is a standard format
    /// specifier in .NET rather than a custom pattern, an unclosed quote makes date formatting
    /// throw, and "--" holds no date field.
    /// </summary>
    [Theory]
    [InlineData("dd.MM.yyyy", "dd.MM.yyyy")]
    [InlineData("d. MMMM yyyy 'г.'", "d. MMMM yyyy 'г.'")]
    [InlineData("d", Invariant)]
    [InlineData("dd/MM/yyyy 'unclosed", Invariant)]
    [InlineData("--", Invariant)]
    [InlineData("", Invariant)]
    [InlineData(null, Invariant)]
    public void AMachinesPatternIsKeptOnlyWhereItWritesADate(string? given, string kept) =>
        Assert.Equal(kept, LocaleDatePattern.Usable(given));
}
