namespace Klondike.Presentation;

/// <summary>The interface languages; the numbers are stored in the settings file.</summary>
public enum Language
{
    English = 0,
    Français = 1,
    Español = 2,
    Italiano = 3,
    Deutsche = 4,
    Português = 5,
    Русский = 6,
    日本語 = 7,
}
