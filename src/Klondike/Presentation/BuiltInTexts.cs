namespace Klondike.Presentation;

/// <summary>
/// Every text the game can show, gathered in one place so the desktop can build its font atlases
/// from exactly these characters and a test can prove the bundled fonts cover them.
/// </summary>
public static class BuiltInTexts
{
    /// <summary>The interface languages by their own names, in <c>Language</c> order.</summary>
    public static readonly string[] LanguageNames =
    [
        "English", "Français", "Español", "Italiano", "Deutsche", "Português", "Русский", "日本語",
    ];

    /// <summary>The close control of a window: a cross needs no translation.</summary>
    public const string CloseCaption = "✕";

    /// <summary>The reset control of the statistics: an arrow turning back.</summary>
    public const string ResetCaption = "↺";

    /// <summary>The calendar's arrows to the month before and the month after.</summary>
    public const string PreviousMonthCaption = "<";
    public const string NextMonthCaption = ">";

    /// <summary>The arrow of the tutorial's pictures: where a card goes.</summary>
    public const string MoveArrow = "→";

    /// <summary>The statistics page buttons, one-card, three-card and Vegas: the draw counts and the dollar need no words.</summary>
    public static readonly string[] StatsPageCaptions = ["1", "3", "$"];

    /// <summary>Fixed texts that are not tied to a language.</summary>
    public static readonly string[] Fixed =
    [
        "Klondike", "Loading", "New game", "Restart", "Score : ", "Moves : ", "0123456789", ":$-+ .", "AJQK", "♥♠♣♦",
        CloseCaption, ResetCaption, MoveArrow,
        PreviousMonthCaption, NextMonthCaption, "=x/",
    ];

    public static IEnumerable<string> All()
    {
        foreach (var s in LanguageNames) yield return s;
        foreach (var s in Fixed) yield return s;
        foreach (var s in LanguageTexts.All()) yield return s;
        foreach (var s in ExtraTexts.All()) yield return s;
    }
}
