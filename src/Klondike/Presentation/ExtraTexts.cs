namespace Klondike.Presentation;

/// <summary>The texts of the solver's status, its two switches, its demo and winning hint, the deal number, the redo control and the save notice, in every language.</summary>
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

    /// <summary>The menu's entry that lets the solver finish the deal.</summary>
    public static readonly LabelText PlayItOut = new(
        "Play it out", "Finir la donne", "Terminar la partida", "Finisci la partita", "Zu Ende spielen", "Доиграть", "最後まで自動で", "Play it out");

    /// <summary>The menu's entry that shows the next move of a winning line.</summary>
    public static readonly LabelText WinningMove = new(
        "Winning move", "Coup gagnant", "Jugada ganadora", "Mossa vincente", "Gewinnzug", "Выигрышный ход", "勝てる一手", "Winning move");

    /// <summary>On the mode line while the demo or the winning hint waits for the solver's line.</summary>
    public static readonly LabelText LookingForLine = new(
        "Looking for a way to win", "Recherche d'une victoire", "Buscando cómo ganar", "Cerco come vincere", "Suche einen Gewinnweg", "Ищу путь к победе", "勝ち筋を探しています", "Looking for a way to win");

    /// <summary>On the mode line when the demo or the winning hint has no winning line to follow.</summary>
    public static readonly LabelText NoWayToWinKnown = new(
        "No way to win is known", "Aucune victoire connue", "No se conoce cómo ganar", "Vittoria non trovata", "Kein Gewinnweg bekannt", "Путь к победе не найден", "勝ち筋が見つかりません", "No way to win is known");

    /// <summary>What separates the status from the mode text it follows.</summary>
    public const string StatusSeparator = "  ·  ";

    public static IEnumerable<string> All()
    {
        foreach (var label in new[] { CanStillBeWon, CanNoLongerBeWon, SolverStatusSwitch, WinnableDealsOnlySwitch, DealNumber, Redo, CannotSave, PlayItOut, WinningMove, LookingForLine, NoWayToWinKnown })
            foreach (var text in label.All()) yield return text;
        yield return StatusSeparator;
        // The keypad of the deal-number window.
        yield return "0123456789←OK";
    }
}
