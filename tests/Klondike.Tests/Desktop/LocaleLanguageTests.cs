using Klondike.Desktop.Platform;
using Klondike.Presentation;

namespace Klondike.Tests.Desktop;

/// <summary>The first start's language from the desktop's locale, as POSIX picks the messages' locale.</summary>
public sealed class LocaleLanguageTests
{
    [Theory]
    // The first of LC_ALL, LC_MESSAGES and LANG that is set decides, even one the game has no language for.
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "ja_JP.UTF-8", Language.Français)]
    [InlineData(null, "de_DE.UTF-8", "ja_JP.UTF-8", Language.Deutsche)]
    [InlineData("", "", "ja_JP.UTF-8", Language.日本語)]
    [InlineData("C", "de_DE.UTF-8", "ru_RU.UTF-8", Language.English)]
    [InlineData("nl_NL.UTF-8", null, "es_ES.UTF-8", Language.English)]
    [InlineData(null, null, null, Language.English)]
    // Every language the game has, in the forms a locale name takes.
    [InlineData(null, null, "en_GB.UTF-8", Language.English)]
    [InlineData(null, null, "es_MX", Language.Español)]
    [InlineData(null, null, "it_IT@euro", Language.Italiano)]
    [InlineData(null, null, "de", Language.Deutsche)]
    [InlineData(null, null, "pt_BR.utf8", Language.Português)]
    [InlineData(null, null, "ru_RU.KOI8-R", Language.Русский)]
    [InlineData(null, null, "ja_JP.eucJP", Language.日本語)]
    [InlineData(null, null, "FR_ca", Language.Français)]
    // The C and POSIX locales, and names that name no language.
    [InlineData(null, null, "POSIX", Language.English)]
    [InlineData(null, null, "C.UTF-8", Language.English)]
    [InlineData(null, null, "_FR", Language.English)]
    [InlineData(null, null, "fra_FR", Language.English)]
    public void The_messages_locale_names_the_language(string? lcAll, string? lcMessages, string? lang, Language expected) =>
        Assert.Equal(expected, LocaleLanguage.FromPosix(lcAll, lcMessages, lang));

    [Theory]
    [InlineData("fr-CA", Language.Français)]
    [InlineData("pt", Language.Português)]
    [InlineData("zh-Hans-CN", Language.English)]
    [InlineData(" ", Language.English)]
    [InlineData(null, Language.English)]
    public void A_language_tag_from_the_system_names_the_language(string? tag, Language expected) =>
        Assert.Equal(expected, LocaleLanguage.FromName(tag));
}
