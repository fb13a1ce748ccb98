using Klondike.Engine;
using Klondike.Input;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Input;

/// <summary>The cursor follows the piles where the scene lays them: either hand, either orientation, the desktop's arrangement and the phone's.</summary>
public sealed class CursorTests
{
    private const PlayerAction L = PlayerAction.CursorLeft;
    private const PlayerAction R = PlayerAction.CursorRight;
    private const PlayerAction U = PlayerAction.CursorUp;
    private const PlayerAction D = PlayerAction.CursorDown;

    /// <summary>
    /// The keys pressed from a hidden cursor on a table of a king alone on column 0, a face-down
    /// card, the 9C and the 8H on column 6, the 4D on the fan and the AC on foundation 1.
    /// </summary>
    private static readonly PlayerAction[] Walk = [R, L, U, U, L, D, U, R, R, D, D, U];

    [Theory]
    // The desktop lays the upper row over the columns in both orientations, the foundations on
    // the side of the hand that does not hold the stock.
    [InlineData(true, true, false, "c0:KS c6:8H c6:9C stock waste c4 waste stock f0 c0:KS c0:KS f0")]
    [InlineData(true, true, true, "c0:KS c6:8H c6:9C f3 f2 c5 f2 f3 stock c0:KS c0:KS stock")]
    [InlineData(true, false, false, "c0:KS c6:8H c6:9C stock waste c4 waste stock f0 c0:KS c0:KS f0")]
    [InlineData(true, false, true, "c0:KS c6:8H c6:9C f3 f2 c5 f2 f3 stock c0:KS c0:KS stock")]
    // A phone held upright does the same; held sideways it lays every pile in the columns' row,
    // where Up and Down have nowhere to go but along a column.
    [InlineData(false, true, false, "c0:KS f3 f3 f3 f2 f2 f2 f3 c0:KS c0:KS c0:KS c0:KS")]
    [InlineData(false, true, true, "c0:KS waste waste waste stock stock stock waste c0:KS c0:KS c0:KS c0:KS")]
    [InlineData(false, false, false, "c0:KS c6:8H c6:9C stock waste c4 waste stock f0 c0:KS c0:KS f0")]
    [InlineData(false, false, true, "c0:KS c6:8H c6:9C f3 f2 c5 f2 f3 stock c0:KS c0:KS stock")]
    public void The_arrows_walk_the_piles_as_they_lie(bool desktop, bool landscape, bool left, string expected)
    {
        using var h = Arranged(desktop, landscape, left);
        var keys = new Keys(h);
        var seen = new List<string>();
        foreach (var k in Walk)
        {
            keys.Press(k);
            seen.Add(Name(h, keys.Cursor));
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    private static GameHarness Arranged(bool desktop, bool landscape, bool left)
    {
        var (w, ht) = landscape ? (1280, 800) : (600, 960);
        var screen = new HeadlessScreen(w, ht, 96, desktop ? RuntimePlatform.LinuxPlayer : RuntimePlatform.Headless);
        if (desktop)
        {
            screen.orientation = landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
            (screen.width, screen.height) = (w, ht);
        }
        var h = new GameHarness(screen: screen, configure: s => { s.currentOrientation = landscape; s.leftHanded = left; });
        h.StartAndDeal();
        var a = new TableArrangement(h).Clear();
        a.Column(0, "KS").Column(6, "-5H", "9C", "8H").Fan("4D").Foundation(1, "AC");
        h.Step();
        return h;
    }

    private static string Name(GameHarness h, PileCursor cursor) => cursor.Pile switch
    {
        Stock => "stock",
        Waste => "waste",
        FoundationSlot f => "f" + Array.IndexOf(h.Table.Foundation.foundationSlots, f),
        TableauSlot t => "c" + h.Table.Columns.ToList().IndexOf(t) + (cursor.Card is { } c ? ":" + UndoKit.Short(c) : ""),
        _ => "?",
    };
}
