/*
 * Pins the coordinates, scales, light and camera bounds that the table gets in portrait, on a
 * phone and on a tablet, for either hand. Laid builds a harness on a screen from ScreenFor, and
 * the placement tests read the result at once, without stepping a frame, so they see what building
 * alone puts in place. The new-deal test steps real deals instead and compares Snapshot texts with
 * those of a freshly built table. Expected places are literal numbers, so an intended layout
 * change has to be entered here too.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Game;

public sealed class LayoutTests
{
    /// <summary>
    /// Portrait differs from the others by the orientation setting; Phone and Tablet are both
    /// landscape and differ only in the pixel density of their screen.
    /// </summary>
    public enum Kind { Portrait, Phone, Tablet }

    // Portrait on a tablet's screen as well: the tablet test has no say in portrait.
    private static HeadlessScreen ScreenFor(Kind kind)
    {
        // Density alone separates the two: 1280 by 800 has a diagonal of about 1509 pixels, which
        // is 7.1 inches at 213 dpi and 4.7 at 320, either side of the 6.5 inch limit.
        var screen = new HeadlessScreen(1280, 800, kind == Kind.Phone ? 320 : 213, RuntimePlatform.Android);
        // Held the other way round, so the layout has to turn it.
        screen.orientation = ScreenOrientation.LandscapeRight;
        return screen;
    }

    /// <summary>
    /// A true currentOrientation means landscape. The caller owns the harness and must dispose it
    /// to remove its temporary folder.
    /// </summary>
    private static GameHarness Laid(Kind kind, bool left) =>
        new(screen: ScreenFor(kind), configure: s => { s.currentOrientation = kind != Kind.Portrait; s.leftHanded = left; });

    /// <summary>
    /// Phone and tablet rows expect equal places. The left hand moves only the stock in portrait,
    /// and in landscape negates the X of foundation and waste, while the stock goes from 14.5 to
    /// -5, which is no mirror image.
    /// </summary>
    [Theory]
    [InlineData(Kind.Portrait, false, 0f, 1f, 5.6f, 1f, 0f, 6f)]
    [InlineData(Kind.Portrait, true, 0f, 1f, 0.35f, 1f, 0f, 6f)]
    [InlineData(Kind.Phone, false, -6f, -2.5f, 14.5f, -2.5f, 5f, 5.5f)]
    [InlineData(Kind.Phone, true, 6f, -2.5f, -5f, -2.5f, -5f, 5.5f)]
    [InlineData(Kind.Tablet, false, -6f, -2.5f, 14.5f, -2.5f, 5f, 5.5f)]
    [InlineData(Kind.Tablet, true, 6f, -2.5f, -5f, -2.5f, -5f, 5.5f)]
    public void PilesGoWhereTheLayoutPutsThem(Kind kind, bool left, float fx, float fy, float sx, float sy, float wx, float wy)
    {
        using var h = Laid(kind, left);
        var t = h.Table;
        var landscape = kind != Kind.Portrait;

        // Comparing the whole list also proves that building lays the table out exactly once.
        Assert.Equal([landscape ? "LANDSCAPE MODE" : "PORTRAIT MODE"], LayoutLines(h));
        // The screen began as LandscapeRight, so neither value can pass unless the layout set it.
        Assert.Equal(landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait, h.Screen.orientation);

        AssertAt(new Vector3(fx, fy, 0), t.Foundation.SceneObject.Position, "foundation");
        AssertAt(new Vector3(sx, sy, 0), t.Stock.SceneObject.Position, "stock");
        AssertAt(new Vector3(wx, wy, 0), t.Waste.SceneObject.Position, "waste");
        var scale = landscape ? new Vector3(2, 2, 1) : new Vector3(1.25f, 1.25f, 1);
        AssertAt(scale, t.Foundation.SceneObject.LocalScale, "foundation scale");
        AssertAt(scale, t.Stock.SceneObject.LocalScale, "stock scale");
        AssertAt(scale, t.Waste.SceneObject.LocalScale, "waste scale");
        AssertAt(scale, h.Controller.tableauObject.LocalScale, "tableau scale");

        // Local places, so one set of numbers serves both scales. Slots stand 0.7 apart, and the
        // left hand shifts the row by 2.1 without reversing its order.
        float[] slotX = left ? [0, 0.7f, 1.4f, 2.1f] : [-2.1f, -1.4f, -0.7f, 0];
        for (var k = 0; k < 4; k++)
            AssertAt(new Vector3(slotX[k], 4, 0), t.Foundation.foundationSlots[k].SceneObject.LocalPosition, $"foundation slot {k}");
        // Each slot is 0.25 further right and 0.02 lower in Z than the one before. Lower Z is
        // nearer the viewer, so a later card covers the earlier one for both hands.
        Vector3[] fan = left
            ? [new(-1.3f, 0, -0.18f), new(-1.05f, 0, -0.2f), new(-0.8f, 0, -0.22f)]
            : [new(0.8f, 0, -0.22f), new(1.05f, 0, -0.24f), new(1.3f, 0, -0.26f)];
        for (var i = 0; i < 3; i++)
            AssertAt(fan[i], t.Waste.wasteSlots[i].SceneObject.LocalPosition, $"waste slot {i}");
        // X is taken from the actual first slot, so this checks that the zone lines up with that
        // slot at height 12.
        AssertAt(new Vector3(t.Waste.wasteSlots[0].SceneObject.Position.X, 12, 0), t.Waste.wasteZone!.Position, "waste zone");
    }

    // A saved undo place beyond the table's reach is refused, so every layout must stay well inside it.
    [Theory]
    [InlineData(Kind.Portrait, false)]
    [InlineData(Kind.Phone, true)]
    [InlineData(Kind.Tablet, false)]
    public void EveryPileAndEveryPlaceInViewLieWellWithinTheTablesReach(Kind kind, bool left)
    {
        using var h = Laid(kind, left);
        var t = h.Table;
        // A quarter leaves a wide margin, yet it must still exceed 12, the height of the waste
        // zone, which is among the piles checked.
        var quarter = Klondike.Game.GameController.TableReach / 4;
        var piles = new[] { t.Stock.GetStockSlot(), t.Waste.wasteZone! }
            .Concat(t.Waste.wasteSlots.Select(w => w.SceneObject))
            .Concat(t.Foundation.foundationSlots.Select(f => f.SceneObject))
            .Concat(t.Columns.Select(c => c.SceneObject));
        Assert.All(piles, p => Assert.True(MathF.Abs(p.Position.X) < quarter && MathF.Abs(p.Position.Y) < quarter, $"{p.Name} at {p.Position}"));
        var view = Klondike.Game.GameController.TableView(kind != Kind.Portrait, kind == Kind.Tablet);
        // Distance of the centre from zero plus half the size gives the farthest edge on either
        // side, so one comparison per axis covers both edges.
        Assert.True(MathF.Abs(view.centre.X) + view.halfWidth < quarter && MathF.Abs(view.centre.Y) + view.halfHeight < quarter);
    }

    // The light and the camera-bound markers tell the tablet layout from the phone's.
    [Theory]
    [InlineData(Kind.Portrait, 12f, 8f, 0f, 2.5f, 6f, -3.5f)]
    [InlineData(Kind.Phone, 16f, 7f, 0f, 5f, 6f, -5f)]
    [InlineData(Kind.Tablet, 16f, 7f, -2.75f, 10f, 2.5f, -4f)]
    public void LightAndCameraBoundsFollowTheLayout(Kind kind, float range, float intensity, float lightY, float side, float up, float down)
    {
        // The row's numbers are expected for both hands: handedness must not move the light or the
        // bounds.
        foreach (var left in new[] { false, true })
        {
            using var h = Laid(kind, left);
            var c = h.Controller;
            Assert.Equal(Rgba.White, c.spotLight!.Color);
            Assert.Equal((range, intensity), (c.spotLight.Range, c.spotLight.Intensity));
            AssertAt(new Vector3(0, lightY, 0), c.lightObject!.Position, "light object");
            // The left bound is expected at positive X and the right one at negative X; keep the
            // signs when changing the numbers.
            AssertAt(new Vector3(side, 0, 0), c.cameraBoundLeft!.Position, "left bound");
            AssertAt(new Vector3(-side, 0, 0), c.cameraBoundRight!.Position, "right bound");
            AssertAt(new Vector3(0, up, 0), c.cameraBoundUp!.Position, "upper bound");
            AssertAt(new Vector3(0, down, 0), c.cameraBoundDown!.Position, "lower bound");
        }
    }

    // A changed handedness or orientation reaches the table at the next deal, never in the middle of one,
    // and each layout is whole whatever the one before it was.
    [Fact]
    public void EachNewDealIsLaidOutAfreshFromTheSettings()
    {
        using var h = new GameHarness(screen: ScreenFor(Kind.Tablet), configure: s => { s.currentOrientation = true; s.leftHanded = false; });
        h.StartAndDeal();
        var s = h.Table.Settings;
        var first = Snapshot(h);

        // Starting from landscape and right-handed, each step changes just one of the two
        // settings, and the last returns to the start. A value left over from the previous layout
        // would therefore show up.
        foreach (var (landscape, left) in new[] { (true, true), (false, true), (false, false), (true, false) })
        {
            var before = Snapshot(h);
            s.SetLeftHandedOption(left);
            if (landscape != s.GetCurrentOrientation()) s.SetCurrentOrientation(landscape);
            // A few frames in which a layout applied too early would show as a difference from the
            // earlier snapshot.
            h.Step(5);
            Assert.Equal(before, Snapshot(h));

            h.Table.NewGameButton.Click();
            h.WaitForDeal();
            // This table is built but not dealt, which works because Snapshot leaves the cards
            // out. ScreenFor gives Tablet and Portrait the same 213 dpi screen, so both harnesses
            // run on equal hardware.
            using var fresh = new GameHarness(screen: ScreenFor(landscape ? Kind.Tablet : Kind.Portrait), configure: f => { f.currentOrientation = landscape; f.leftHanded = left; });
            Assert.Equal(Snapshot(fresh), Snapshot(h));
            // The log gathers a line per layout over the whole test, so only the last one belongs
            // to this deal.
            Assert.Equal(landscape ? "LANDSCAPE MODE" : "PORTRAIT MODE", LayoutLines(h)[^1]);
        }
        Assert.Equal(first, Snapshot(h));
    }

    /// <summary>
    /// A tablet must pass three conditions: Android, a longer side of at least 800 pixels, and a
    /// diagonal of at least 6.5 inches. At 321 dpi the 2080 pixel diagonal falls to 6.48 inches and
    /// fails. The last three rows are large enough and fail on platform alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 213f, RuntimePlatform.Android, true)]
    [InlineData(800, 1280, 213f, RuntimePlatform.Android, true)]
    [InlineData(1280, 800, 320f, RuntimePlatform.Android, false)]
    // 6 by 2.5 inches: a diagonal of exactly 6.5.
    [InlineData(1920, 800, 320f, RuntimePlatform.Android, true)]
    [InlineData(1920, 800, 321f, RuntimePlatform.Android, false)]
    // Eighteen inches across, yet the longer side decides first.
    [InlineData(800, 480, 50f, RuntimePlatform.Android, true)]
    [InlineData(799, 480, 50f, RuntimePlatform.Android, false)]
    [InlineData(480, 799, 50f, RuntimePlatform.Android, false)]
    [InlineData(480, 800, 50f, RuntimePlatform.Android, true)]
    [InlineData(1280, 800, 213f, RuntimePlatform.IPhonePlayer, false)]
    [InlineData(1280, 800, 213f, RuntimePlatform.WindowsPlayer, false)]
    [InlineData(2560, 1600, 96f, RuntimePlatform.Headless, false)]
    public void WhichScreensAreTablets(int width, int height, float dpi, RuntimePlatform platform, bool tablet)
    {
        // The layout keeps the screen as it is held: a tall screen in portrait, a wide one in landscape.
        using var h = new GameHarness(screen: new HeadlessScreen(width, height, dpi, platform), configure: s => s.currentOrientation = width >= height);
        // If the layout had turned the screen, the row would be testing other dimensions than it
        // states.
        Assert.Equal((width, height), (h.Screen.width, h.Screen.height));
        Assert.Equal(tablet, h.Controller.IsTablet());
    }

    private static List<string> LayoutLines(GameHarness h)
    {
        // Filters into a new list while holding the lock, so callers can go on reading after it is
        // released.
        lock (h.Log.Lines) return [.. h.Log.Lines.Where(l => l is "LANDSCAPE MODE" or "PORTRAIT MODE")];
    }

    /// <summary>
    /// Compares by distance, for places and scales alike, so that rounding in float arithmetic does
    /// not fail a test.
    /// </summary>
    private static void AssertAt(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what} at {actual}, expected {expected}");

    /// <summary>Everything the layout places, rounded so that two equal layouts read the same.</summary>
    private static List<string> Snapshot(GameHarness h)
    {
        // Cards are left out on purpose: their places differ from deal to deal and would break the
        // comparison with an undealt table.
        var t = h.Table;
        var c = h.Controller;
        // At most three decimals hide float noise, and the invariant culture keeps the decimal
        // point the same on every machine.
        static string V(Vector3 v) => FormattableString.Invariant($"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})");
        var lines = new List<string>
        {
            "foundation " + V(t.Foundation.SceneObject.Position) + V(t.Foundation.SceneObject.LocalScale),
            "stock " + V(t.Stock.SceneObject.Position) + V(t.Stock.SceneObject.LocalScale),
            "waste " + V(t.Waste.SceneObject.Position) + V(t.Waste.SceneObject.LocalScale),
            "tableau " + V(c.tableauObject.Position) + V(c.tableauObject.LocalScale),
            "zone " + V(t.Waste.wasteZone!.Position),
            "light " + V(c.lightObject!.Position) + FormattableString.Invariant($" {c.spotLight!.Range} {c.spotLight.Intensity}"),
            "bounds " + V(c.cameraBoundLeft!.Position) + V(c.cameraBoundRight!.Position) + V(c.cameraBoundUp!.Position) + V(c.cameraBoundDown!.Position),
            "screen " + h.Screen.orientation,
        };
        // The slot number in each line lets a failed comparison name the slot that moved.
        lines.AddRange(t.Foundation.foundationSlots.Select((f, k) => $"foundation slot {k} " + V(f.SceneObject.LocalPosition)));
        lines.AddRange(t.Waste.wasteSlots.Select((w, i) => $"waste slot {i} " + V(w.SceneObject.LocalPosition)));
        return lines;
    }
}
