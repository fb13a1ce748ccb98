namespace Klondike.Presentation;

/// <summary>The texts of the solver's status, its two switches, the deal number, the redo control and the save notice, in every language.</summary>
public static class ExtraTexts
{
    // English, Français, Español, Italiano, Deutsche, Русский, 日本語, then Português and any other value.
    public static readonly LabelText CanStillBeWon = new(
        "Can still be won", "Peut encore être gagnée", "Aún se puede ganar", "Si può ancora vincere", "Noch zu gewinnen", "Ещё можно выиграть", "まだ勝てます", "Can still be won");

    public static readonly LabelText CanNoLongerBeWon = new(
        "Can no longer be won", "Ne peut plus être gagnée", "Ya no se puede ganar", "Non si può più vincere", "Nicht mehr zu gewinnen", "Уже не выиграть", "もう勝てません", "Can no longer be won");

    public static readonly LabelText SolverStatusSwitch = new(
        "Show whether the deal can be won", "Indiquer si la donne peut être gagnée", "Indicar si la partida se puede ganar", "Indicare se la partita si può vincere",
        "Anzeigen, ob das Spiel zu gewinnen ist", "Показывать, можно ли выиграть", "勝てるかどうかを表示", "Show whether the deal can be won");

    public static readonly LabelText WinnableDealsOnlySwitch = new(
        "Winnable deals only", "Donnes gagnables seulement", "Solo partidas ganables", "Solo partite vincibili", "Nur gewinnbare Spiele", "Только выигрышные раздачи", "勝てるディールのみ", "Winnable deals only");

    public static readonly LabelText DealNumber = new(
        "Deal number", "Numéro de donne", "Número de partida", "Numero di partita", "Spielnummer", "Номер раздачи", "ディール番号", "Deal number");

    /// <summary>The menu's control that makes the last move undone again.</summary>
    public static readonly LabelText Redo = new(
        "Redo", "Rétablir", "Rehacer", "Ripeti", "Wiederherstellen", "Повторить", "やり直し", "Redo");

    /// <summary>On the mode line while the game's files cannot be written, until a write works again.</summary>
    public static readonly LabelText CannotSave = new(
        "Cannot save the game", "Impossible d'enregistrer la partie", "No se puede guardar la partida", "Impossibile salvare la partita",
        "Spiel kann nicht gespeichert werden", "Не удаётся сохранить игру", "ゲームを保存できません", "Cannot save the game");

    /// <summary>What separates the status from the mode text it follows.</summary>
    public const string StatusSeparator = "  ·  ";

    public static IEnumerable<string> All()
    {
        foreach (var label in new[] { CanStillBeWon, CanNoLongerBeWon, SolverStatusSwitch, WinnableDealsOnlySwitch, DealNumber, Redo, CannotSave })
            foreach (var text in label.All()) yield return text;
        yield return StatusSeparator;
        // The keypad of the deal-number window.
        yield return "0123456789←OK";
    }
}
