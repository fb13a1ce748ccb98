using System.Numerics;
using Klondike.Engine;

namespace Klondike.Game;

// The desktop's own arrangement: foundations, waste and stock in a row above the seven columns,
// and on every desktop layout a camera fitted to the window between the bars.
public sealed partial class GameController
{
    /// <summary>Room between the top bar and the upper row, and beside the outer piles, in table units.</summary>
    public const float DesktopMargin = 0.2f;

    /// <summary>Room between the lowest card of a column and the bottom bar, in table units.</summary>
    public const float DesktopFloorMargin = 0.1f;

    /// <summary>Room between the upper row and the columns, in table units.</summary>
    public const float DesktopRowGap = 0.3f;

    /// <summary>
    /// The tightest share of its spacing a column is given when the window is fitted: the longest
    /// column, six face-down and thirteen face-up cards, still shows every card's corner at a third.
    /// </summary>
    public const float TightestColumnShare = 1f / 3f;

    /// <summary>The face-down spacing of a deal restored in landscape.</summary>
    public const float RestoredHiddenSpacingLandscape = 0.25f;

    /// <summary>The lowest table y a column's last card may reach before the column is drawn tighter; none off the desktop.</summary>
    public float? ColumnFloor { get; private set; }

    public static bool IsDesktop(RuntimePlatform platform) =>
        platform is RuntimePlatform.LinuxPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.OSXPlayer;

    public bool OnDesktop() => IsDesktop(Scene.Platform.Screen.platform);

    /// <summary>
    /// The upper row over the columns: right-handed the foundations over the first four columns,
    /// the fan over the fifth and sixth and the stock over the seventh; left-handed mirrored, the
    /// stock over the first column. Slot local positions are already set; the piles follow them.
    /// </summary>
    private void PlaceDesktopRow(bool left)
    {
        var columns = tableauSlots.Select(c => c.SceneObject.Position.X).ToArray();
        if (columns.Length < 7) return;
        var scale = tableauObject.LocalScale.X;
        var rowY = tableauSlots[0].SceneObject.Position.Y + (CardHeightOnTable() + DesktopRowGap);
        var slotY = foundation.foundationSlots.Length > 0 ? foundation.foundationSlots[0].SceneObject.LocalPosition.Y * scale : 0;
        // Both hands put a foundation slot at the foundation's origin: slot 3 right-handed, slot 0 left-handed.
        foundation.SceneObject.Position = new Vector3(columns[3], rowY - slotY, 0);

        var stockSlot = stock.GetStockSlot().LocalPosition * scale;
        stock.SceneObject.Position = new Vector3((left ? columns[0] : columns[6]) - stockSlot.X, rowY - stockSlot.Y, 0);

        var fan0 = waste.wasteSlots.Length > 0 ? waste.wasteSlots[0].SceneObject.LocalPosition.X * scale : 0;
        waste.SceneObject.Position = new Vector3((left ? columns[1] : columns[4]) - fan0, rowY, 0);
    }

    /// <summary>A card's height at the table's scale.</summary>
    private float CardHeightOnTable() => PlaceSize().Y;

    /// <summary>A card's width and height at the table's scale, from an empty column's place.</summary>
    private Vector2 PlaceSize()
    {
        var column = tableauSlots.Count > 0 ? tableauSlots[0].SceneObject : null;
        var box = column?.GetComponent<BoxCollider>();
        if (column == null || box == null) return Vector2.Zero;
        var s = column.LossyScale;
        return new Vector2(box.size.X * s.X, box.size.Y * s.Y);
    }

    /// <summary>
    /// On the desktop, fits the table to the window: the panels scaled for the window's shape
    /// (a window can be wide whichever table it shows), the piles as large as the width allows
    /// and the height allows with the longest column drawn at its tightest, the upper row just
    /// under the top bar, and the floor of the columns just above the bottom bar. Called by the
    /// layout and whenever the window changes size; elsewhere it does nothing.
    /// </summary>
    public void FitCameraToWindow()
    {
        if (!OnDesktop() || mainCamera == null) return;
        var screen = Scene.Platform.Screen;
        ui?.ReSize(screen.width >= screen.height);
        var (top, bottom) = BarHeights();
        var table = TableBounds();
        var usable = Math.Max(1, screen.height - top - bottom);
        var depth = DesktopMargin + (table.top - LowestTightColumn()) + DesktopFloorMargin;
        var width = table.right - table.left + (2 * DesktopMargin);
        var ppu = MathF.Min(screen.width / width, usable / depth);
        var half = screen.height / (2 * ppu);
        var centre = new Vector2((table.left + table.right) / 2, table.top + DesktopMargin + (top / ppu) - half);
        mainCamera.SceneObject.Position = new Vector3(centre.X, centre.Y, -20);
        mainCamera.orthographicSize = half;
        var floor = centre.Y - half + (bottom / ppu) + DesktopFloorMargin;
        ColumnFloor = floor;
        // At once, not at the columns' next tick: a resized window's frame is drawn before the scene steps again.
        foreach (var column in tableauSlots) column.FitAbove(floor);

        var halfWidth = screen.width / (2 * ppu);
        Place(cameraBoundLeft, new(centre.X + halfWidth, 0, 0));
        Place(cameraBoundRight, new(centre.X - halfWidth, 0, 0));
        Place(cameraBoundUp, new(0, centre.Y + half, 0));
        Place(cameraBoundDown, new(0, centre.Y - half, 0));
        if (lightObject != null) lightObject.Position = new Vector3(centre.X, centre.Y, 0);
    }

    /// <summary>Where the longest possible column would end, drawn at its tightest.</summary>
    private float LowestTightColumn()
    {
        var landscape = settings.GetCurrentOrientation();
        // A restored deal spreads face-down cards wider in landscape than the deal does.
        var hidden = landscape ? MathF.Max(HiddenSpacing, RestoredHiddenSpacingLandscape) : HiddenSpacing;
        var open = landscape ? OpenSpacingLandscape : OpenSpacingPortrait;
        var gaps = (6 * hidden) + (12 * open);
        var firstTop = tableauSlots.Count == 0 ? 0 : tableauSlots.Max(c => c.SceneObject.Position.Y) + (CardHeightOnTable() / 2);
        return firstTop - CardHeightOnTable() - (TightestColumnShare * gaps);
    }

    /// <summary>The left, right and top edges of every pile's place on the table.</summary>
    private (float left, float right, float top) TableBounds()
    {
        var size = PlaceSize();
        var places = tableauSlots.Select(c => c.SceneObject)
            .Concat(foundation.foundationSlots.Select(f => f.SceneObject))
            .Concat(waste.wasteSlots.Select(w => w.SceneObject))
            .Append(stock.GetStockSlot())
            .Select(o => o.Position)
            .ToList();
        return (places.Min(p => p.X) - (size.X / 2), places.Max(p => p.X) + (size.X / 2), places.Max(p => p.Y) + (size.Y / 2));
    }

    /// <summary>
    /// The pixels the bars take from the top and the bottom of the screen: the top bar with the
    /// mode line under it where it hangs below, and the bottom bar with any button standing on it.
    /// </summary>
    private (float top, float bottom) BarHeights()
    {
        var top = 0f;
        foreach (var o in new[] { ui?.topUI, ui?.modeText?.SceneObject })
        {
            if (o?.GetComponent<RectTransform>() is { } r) top = MathF.Max(top, r.ScreenRect().yMax);
        }
        var highest = (float)Scene.Platform.Screen.height;
        if (ui?.bottomUI != null) highest = HighestEdge(ui.bottomUI, highest);
        return (top, MathF.Max(0, Scene.Platform.Screen.height - highest));
    }

    /// <summary>The highest screen y that an element or any of its shown children reaches.</summary>
    private static float HighestEdge(SceneObject o, float highest)
    {
        if (o.GetComponent<RectTransform>() is { } r) highest = MathF.Min(highest, r.ScreenRect().y);
        foreach (var child in o.Children)
        {
            if (child.ActiveSelf) highest = HighestEdge(child, highest);
        }
        return highest;
    }
}
