using Klondike.Presentation;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Results;

/// <summary>Tables at the edge of a win, and the gestures that finish them.</summary>
internal static class WinKit
{
    private static readonly string[] Suits = ["H", "C", "D", "S"];

    /// <summary>Foundation k holds suit k of hearts, clubs, diamonds, spades, ace up to <paramref name="tops"/>[k].</summary>
    public static void Foundations(TableArrangement a, params int[] tops)
    {
        for (var k = 0; k < 4; k++)
            a.Foundation(k, [.. Enumerable.Range(1, tops[k]).Select(v => Name(v) + Suits[k])]);
    }

    /// <summary>Three full foundations, the spades up to the queen, the king of spades alone on column 0.</summary>
    public static TableArrangement OneMoveFromWin(GameHarness h)
    {
        var a = new TableArrangement(h).Clear();
        Foundations(a, 13, 13, 13, 12);
        a.Column(0, "KS");
        return a;
    }

    /// <summary>A dealt table one move from the win, in the settings given.</summary>
    public static GameHarness DealtOneMoveFromWin(Action<Settings>? configure = null, string? folder = null)
    {
        var h = UndoKit.Dealt(configure, folder);
        OneMoveFromWin(h);
        return h;
    }

    public static Card Card(GameHarness h, string name) => new TableArrangement(h).Card(name);

    public static FoundationSlot Spades(GameHarness h) => h.Table.Foundation.foundationSlots[3];

    /// <summary>The king of spades dragged home: the last move of the deal.</summary>
    public static void DragKingHome(GameHarness h) => h.DragOnto(Card(h, "KS"), Spades(h).SceneObject);

    /// <summary>Past the two seconds after which the win screen shows and the records are made.</summary>
    public static void UntilWinScreen(GameHarness h) => h.RunFor(2.1f);

    private static string Name(int v) => v switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => v.ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
