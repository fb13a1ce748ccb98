/*
 * Checks the desktop layout in pixels, as the player sees it, for several window sizes, both
 * orientations and both hands. A test builds a HeadlessScreen of the wanted size, lays out chosen
 * cards with TableArrangement, steps the scene so the columns settle, then projects the piles to
 * the screen and compares them with the bars. Touch is checked at those same drawn places by
 * raycasts, taps and drags. Columns too long for the window are drawn tighter on the desktop only;
 * other platforms keep the fixed spacing.
 */
using System.Numerics;
using Klondike.Desktop;
using Klondike.Engine;
using Klondike.Table;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Game;

public sealed class DesktopLayoutTests
{
    /// <summary>
    /// Six face-down cards, marked with '-', under a run from king to two: 18 cards. The ace that
    /// some tests add makes 19, the longest a column can get.
    /// </summary>
    private static readonly string[] LongestColumn =
        ["-2D", "-3D", "-4D", "-5D", "-6D", "-7D", "KS", "QH", "JS", "10H", "9S", "8H", "7S", "6H", "5S", "4H", "3S", "2H"];

    /// <summary>A desktop window: its size stays whatever the layout turns it to, as a window that is not reshaped.</summary>
    private static HeadlessScreen Window(int w, int h, RuntimePlatform platform = RuntimePlatform.LinuxPlayer, bool landscape = true)
    {
        var screen = new HeadlessScreen(w, h, 96, platform);
        // The size is written back after the orientation is set, so the window keeps w by h even
        // if the turn swaps them.
        screen.orientation = landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        (screen.width, screen.height) = (w, h);
        return screen;
    }

    private static GameHarness Desktop(int w, int h, bool landscape = true, bool left = false, RuntimePlatform platform = RuntimePlatform.LinuxPlayer) =>
        new(screen: Window(w, h, platform, landscape), configure: s => { s.currentOrientation = landscape; s.leftHanded = left; });

    /// <summary>A pile's place on the screen: left, top, right, bottom in pixels.</summary>
    private static (float l, float t, float r, float b) OnScreen(GameHarness h, SceneObject place)
    {
        // A card measures 0.62 by 0.88 before scaling, so half of it is 0.31 by 0.44; at scale 2
        // the half size becomes 0.62 by 0.88. Min and max put the two projected corners in order,
        // because world Y rises upwards while screen Y runs down.
        var s = place.LossyScale;
        var half = new Vector3(0.31f * s.X, 0.44f * s.Y, 0);
        var a = h.ScreenOf(place.Position - half);
        var b = h.ScreenOf(place.Position + half);
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// Screen Y grows downwards, so the bar's yMax is its lower edge, where the table's part of the
    /// screen begins. In the same way the bottom bar's y is its upper edge, where that part ends.
    /// </summary>
    private static float TopBarBottom(GameHarness h) => h.Table.Ui.topUI!.GetComponent<RectTransform>()!.ScreenRect().yMax;

    private static float BottomBarTop(GameHarness h) => h.Table.Ui.bottomUI!.GetComponent<RectTransform>()!.ScreenRect().y;

    [Theory]
    [InlineData(1280, 800, false)]
    [InlineData(1280, 800, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(900, 1200, false)]
    [InlineData(900, 1200, true)]
    [InlineData(800, 600, false)]
    [InlineData(800, 600, true)]
    public void TheUpperRowStandsOverTheColumnsApartAndBetweenTheBars(int w, int h, bool left)
    {
        using var g = Desktop(w, h, left: left);
        var t = g.Table;
        var columns = t.Columns.Select(c => OnScreen(g, c.SceneObject)).ToArray();
        var foundations = t.Foundation.foundationSlots.Select(f => OnScreen(g, f.SceneObject)).ToArray();
        var fan = t.Waste.wasteSlots.Select(s => OnScreen(g, s.SceneObject)).ToArray();
        var stock = OnScreen(g, t.Stock.GetStockSlot());

        // Right-handed the stock ends the row on the right, left-handed on the left; the fan lies between it and the foundations.
        var stockColumn = left ? 0 : 6;
        Assert.Equal(columns[stockColumn].l, stock.l, 0.5f);
        var foundationColumns = left ? new[] { 3, 4, 5, 6 } : [0, 1, 2, 3];
        // Foundations are sorted by their left edge first, so only the places they fill matter,
        // not which foundation stands in which.
        Assert.Equal(foundationColumns.Select(c => columns[c].l), foundations.Select(f => f.l).Order(), new Tolerant());
        Assert.Equal(columns[left ? 1 : 4].l, fan[0].l, 0.5f);

        // The fan counts as one box, from the first waste slot's left edge to the third's right
        // edge. With four foundations and the stock that makes six places, compared pair by pair.
        var row = foundations.Append(stock).Append((fan[0].l, fan[0].t, fan[2].r, fan[0].b)).ToList();
        for (var i = 0; i < row.Count; i++)
        {
            for (var j = i + 1; j < row.Count; j++) Assert.False(Overlap(row[i], row[j]), $"row places {i} and {j} overlap");
        }
        Assert.All(row, p => Assert.True(p.b < columns.Min(c => c.t), "the row ends above the columns"));
        Assert.All(row.Concat(columns), p => Assert.True(p.l >= 0 && p.r <= w && p.t >= TopBarBottom(g) && p.b <= BottomBarTop(g), $"{p} lies off the table's part of {w}x{h}"));
        // The piles keep their scale of 2 at every window size, so how large a card looks is left
        // to the camera's fit.
        Assert.Equal(new Vector3(2, 2, 1), t.Foundation.SceneObject.LocalScale);
        Assert.Equal(new Vector3(2, 2, 1), g.Controller.tableauObject.LocalScale);
    }

    // KPat's share of the width at 1280 x 800, and never less than the one-row table gave a window.
    [Theory]
    [InlineData(1280, 800, true, 113)]
    [InlineData(900, 1200, true, 48)]
    [InlineData(900, 1200, false, 84)]
    [InlineData(1920, 1080, true, 113)]
    public void CardsAreLargeForTheWindow(int w, int h, bool landscape, float atLeast)
    {
        using var g = Desktop(w, h, landscape);
        var place = OnScreen(g, g.Table.Columns[0].SceneObject);
        // The limit is a floor in pixels for a card's drawn width; wider cards pass.
        Assert.True(place.r - place.l >= atLeast, $"cards {place.r - place.l} px wide at {w}x{h}");
    }

    [Theory]
    [InlineData(1280, 800, true, false)]
    [InlineData(800, 600, true, true)]
    [InlineData(900, 1200, false, false)]
    [InlineData(1920, 1080, false, true)]
    public void TheLongestColumnEndsAboveTheBottomBarAndIsTouchedWhereItIsDrawn(int w, int h, bool landscape, bool left)
    {
        using var g = Desktop(w, h, landscape, left);
        g.StartAndDeal();
        new TableArrangement(g).Clear().Column(6, LongestColumn).Fan("AS");
        var ace = g.Table.Waste.wasteSlots[0].currentCard!;
        var column = g.Table.Columns[6];
        var two = column.GetLastCard()!;

        // The column is drawn tighter only as frames run, so the two's place is measured after
        // these steps. Measured earlier it could give a point where the card no longer is.
        g.Step(2);
        var drawnTwo = OnScreen(g, two.SceneObject);
        // The drop goes where the two is seen.
        g.DragScreen(g.ScreenOf(ace.SceneObject), new Vector2((drawnTwo.l + drawnTwo.r) / 2, drawnTwo.b - 10));
        g.Settle();
        g.Step(2);

        Assert.Same(ace, column.GetLastCard());
        // The 18 arranged cards plus the ace.
        Assert.Equal(19, column.currentCards.Count);
        var drawnAce = OnScreen(g, ace.SceneObject);
        Assert.True(drawnAce.b <= BottomBarTop(g), $"the ace ends at {drawnAce.b}, under the bar at {BottomBarTop(g)}");
        var ys = column.currentCards.Select(c => c.SceneObject.Position.Y).ToArray();
        // World Y must fall from each card to the next; equal values would mean that tightening
        // had hidden a card completely.
        Assert.All(ys.Zip(ys.Skip(1)), p => Assert.True(p.First > p.Second, "each card lies below the one before"));

        // The visible strip of each card is that card, and the lowest card is where it shows.
        var strip = OnScreen(g, two.SceneObject);
        // Three pixels below the two's top edge is inside the strip that the ace leaves uncovered,
        // so the ray must hit the two. Five pixels above the ace's lower edge it must hit the ace.
        Assert.Same(two.Collider, g.Table.Camera.RaycastScreen(new Vector2((strip.l + strip.r) / 2, strip.t + 3)));
        Assert.Same(ace.Collider, g.Table.Camera.RaycastScreen(new Vector2((drawnAce.l + drawnAce.r) / 2, drawnAce.b - 5)));
        var home = g.Table.Foundation.foundationSlots[0];
        // Picking the ace up at its drawn place and getting it onto a foundation shows that a real
        // drag finds it there too, not only a raycast.
        g.DragScreen(new Vector2((drawnAce.l + drawnAce.r) / 2, drawnAce.b - 5), g.ScreenOf(home.SceneObject));
        g.Settle();
        Assert.Same(ace, home.GetLastCard());
    }

    // Tap-to-place aims one spacing below the last card as drawn; the card comes to rest in the column's tighter place.
    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(1600, 900, false)]
    public void ACardTappedOntoALongColumnComesToRestAboveTheBar(int w, int h, bool landscape)
    {
        using var g = Desktop(w, h, landscape);
        g.StartAndDeal();
        // Leaving off the final two ends the column at the three of spades, which can take the red
        // two waiting in the fan.
        new TableArrangement(g).Clear().Column(6, LongestColumn[..^1]).Fan("2H");
        g.Step(2);
        var two = g.Table.Waste.wasteSlots[0].currentCard!;
        var three = g.Table.Columns[6].GetLastCard()!;

        g.InstantTap(g.ScreenOf(two.SceneObject));
        g.Settle();
        g.Step(2);

        Assert.Same(two, g.Table.Columns[6].GetLastCard());
        Assert.True(OnScreen(g, two.SceneObject).b <= BottomBarTop(g), "the two ends under the bottom bar");
        var gap = three.SceneObject.Position.Y - two.SceneObject.Position.Y;
        // The gap must be above zero, so the two lies below the three, and under the open spacing,
        // which shows that the tap's target was not kept as the resting place.
        Assert.True(gap > 0 && gap < g.Controller.OpenSpacing(), $"the two lies {gap} below the three");
        Assert.Same(two.Collider, g.Table.Camera.RaycastScreen(g.ScreenOf(two.SceneObject)));
    }

    [Fact]
    public void AColumnThatFitsKeepsTheGamesSpacingAndAShortenedOneSpreadsAgain()
    {
        using var g = Desktop(1280, 800);
        g.StartAndDeal();
        new TableArrangement(g).Clear().Column(6, LongestColumn).Column(2, "KH", "QS", "JH").Column(0, "JC");
        g.Step(2);
        var column = g.Table.Columns[6];
        var tight = column.currentCards[^2].SceneObject.Position.Y - column.currentCards[^1].SceneObject.Position.Y;
        // The 0.01 margin keeps a rounding difference from passing as a tightened column.
        Assert.True(tight < g.Controller.OpenSpacing() - 0.01f, $"the long column keeps a gap of {tight}");

        var shortColumn = g.Table.Columns[2].currentCards.Select(c => c.SceneObject.Position.Y).ToArray();
        // Tightening works column by column: three cards fit easily and keep the full spacing
        // while the long column beside them is squeezed.
        Assert.All(shortColumn.Zip(shortColumn.Skip(1)), p => Assert.Equal(g.Controller.OpenSpacing(), p.First - p.Second, 1e-4f));

        // The run from the ten of hearts down goes onto the jack of clubs: what is left fits and gets the game's spacing back.
        var ten = new TableArrangement(g).Card("10H");
        // Nine cards leave, from ten to two, so nine of the 18 stay: the six hidden ones, then KS,
        // QH and JS.
        g.DragOnto(ten, g.Table.Columns[0].GetLastCard()!.SceneObject);
        g.Settle();
        Assert.Same(ten, g.Table.Columns[0].currentCards[1]);
        g.Step(2);
        var ys = column.currentCards.Select(c => c.SceneObject.Position.Y).ToArray();
        // The last two cards left are open and lie the open spacing apart; the first two are
        // hidden and go back to HiddenSpacing.
        Assert.Equal(g.Controller.OpenSpacing(), ys[^2] - ys[^1], 1e-4f);
        Assert.Equal(Klondike.Game.GameController.HiddenSpacing, ys[0] - ys[1], 1e-4f);
    }

    // A phone, a tablet and the test screen keep their layouts; only the desktop draws columns tighter.
    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.Headless)]
    public void OffTheDesktopColumnsKeepTheGamesSpacing(RuntimePlatform platform)
    {
        using var g = Desktop(1280, 800, platform: platform);
        g.StartAndDeal();
        new TableArrangement(g).Clear().Column(6, LongestColumn);
        g.Step(2);
        // Off the desktop no floor is set for the columns, so even 18 cards keep the open spacing
        // in a window where the desktop would squeeze them.
        Assert.Null(g.Controller.ColumnFloor);
        Assert.Equal(new Vector3(-6, -2.5f, 0), g.Table.Foundation.SceneObject.Position);
        var ys = g.Table.Columns[6].currentCards.Select(c => c.SceneObject.Position.Y).ToArray();
        Assert.Equal(g.Controller.OpenSpacing(), ys[^2] - ys[^1], 1e-4f);
    }

    [Theory]
    [InlineData(900, 1200, false, "PORTRAIT MODE")]
    [InlineData(1280, 800, true, "LANDSCAPE MODE")]
    [InlineData(800, 800, true, "LANDSCAPE MODE")]
    public void TheFirstWindowsShapeChoosesTheFirstOrientation(int w, int h, bool landscape, string line)
    {
        // DesktopDefaults writes the orientation into the settings before the table starts, and
        // the log line confirms that the start used it. The square 800 by 800 case settles the
        // tie: equal sides count as landscape.
        using var g = new GameHarness(screen: Window(w, h, landscape: w >= h), configure: s => DesktopApp.DesktopDefaults(s, w, h));
        Assert.Equal(landscape, g.Table.Settings.currentOrientation);
        Assert.Contains(line, g.Log.Lines);
    }

    // The toggle, not the window's shape, picks the layout; a resize fits the same layout to the new window.
    [Theory]
    [InlineData(true, 900, 1200)]
    [InlineData(false, 1600, 900)]
    public void AResizedWindowKeepsTheToggledLayoutFittedToIt(bool landscape, int w, int h)
    {
        // The window starts in the shape that suits the layout and is then resized to the opposite
        // one, so a layout chosen by shape would switch and fail.
        using var g = Desktop(landscape ? 1280 : 600, landscape ? 800 : 960, landscape);
        g.StartAndDeal();
        var foundation = g.Table.Foundation.SceneObject.Position;
        new TableArrangement(g).Clear().Column(6, LongestColumn);
        (g.Screen.width, g.Screen.height) = (w, h);
        // The test sets the screen size directly and then asks for the fit itself; the steps after
        // it let the long column adapt to the new height.
        g.Controller.FitCameraToWindow();
        g.Step(2);

        // The foundation's world position is the layout's mark: it stays put because the resize
        // changes the view and not the arrangement.
        Assert.Equal(foundation, g.Table.Foundation.SceneObject.Position);
        var last = OnScreen(g, g.Table.Columns[6].GetLastCard()!.SceneObject);
        var first = OnScreen(g, g.Table.Foundation.foundationSlots[0].SceneObject);
        Assert.True(last.b <= BottomBarTop(g) && first.t >= TopBarBottom(g), $"the table runs from {first.t} to {last.b} in {w}x{h}");
        Assert.True(last.r <= w && OnScreen(g, g.Table.Columns[0].SceneObject).l >= 0);
    }

    // A window can be wide whichever table it shows: the panels are scaled for its shape, so they fit it.
    [Theory]
    [InlineData(true, 900, 1200, 1f)]
    [InlineData(false, 1600, 900, 0.75f)]
    [InlineData(false, 600, 960, 1f)]
    public void PanelsAreScaledForTheWindowsShape(bool landscape, int w, int h, float scale)
    {
        using var g = Desktop(landscape ? 1280 : 600, landscape ? 800 : 960, landscape);
        (g.Screen.width, g.Screen.height) = (w, h);
        g.Controller.FitCameraToWindow();
        Assert.Equal(new Vector3(scale, scale, 1), g.Table.Ui.winWindow!.LocalScale);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at
    /// 100 and another starting at 100 pass.
    /// </summary>
    private static bool Overlap((float l, float t, float r, float b) a, (float l, float t, float r, float b) b) =>
        a.l < b.r && b.l < a.r && a.t < b.b && b.t < a.b;

    private sealed class Tolerant : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.5f;

        /// <summary>
        /// Values within half a pixel count as equal but could hash differently, so one constant
        /// hash keeps Equals as the only judge.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
