using System.Numerics;
using Klondike.Engine;

namespace Klondike.Game;

// Table layout for portrait, phone landscape and tablet landscape, right- or left-handed; the desktop's own row is in DesktopLayout.
public sealed partial class GameController
{
    public const float TabletDiagonalInches = 6.5f;

    /// <summary>
    /// No card lies farther than this from the table's centre along any axis, in any layout: the
    /// widest, landscape, keeps every pile and dragged card within about 15 units. A place beyond
    /// it is no place on the table.
    /// </summary>
    public const float TableReach = 100f;

    /// <summary>Lays the table out for the effective orientation, handedness and device.</summary>
    public void ChangePositions()
    {
        var landscape = settings.GetOrientationForLayout();
        settings.SetLaidOutOrientation(landscape);
        RotateScreen(landscape);
        Scene.Platform.Log.Log(landscape ? "LANDSCAPE MODE" : "PORTRAIT MODE");
        ui?.ReSize(landscape);

        if (spotLight != null)
        {
            spotLight.Color = Rgba.White;
            spotLight.Range = landscape ? 16 : 12;
            spotLight.Intensity = landscape ? 7 : 8;
        }

        var tablet = landscape && IsTablet();
        if (lightObject != null) lightObject.Position = tablet ? new Vector3(0, -2.75f, 0) : Vector3.Zero;
        Place(cameraBoundLeft, !landscape ? new(2.5f, 0, 0) : tablet ? new(10, 0, 0) : new(5, 0, 0));
        Place(cameraBoundRight, !landscape ? new(-2.5f, 0, 0) : tablet ? new(-10, 0, 0) : new(-5, 0, 0));
        Place(cameraBoundUp, !landscape ? new(0, 6, 0) : tablet ? new(0, 2.5f, 0) : new(0, 6, 0));
        Place(cameraBoundDown, !landscape ? new(0, -3.5f, 0) : tablet ? new(0, -4, 0) : new(0, -5, 0));

        var scale = TableScale(landscape);
        foundation.SceneObject.LocalScale = scale;
        stock.SceneObject.LocalScale = scale;
        tableauObject.LocalScale = scale;
        waste.SceneObject.LocalScale = scale;

        var left = settings.leftHanded;
        var desktopRow = landscape && OnDesktop();
        if (landscape && !desktopRow)
        {
            foundation.SceneObject.Position = left ? new(6, -2.5f, 0) : new(-6, -2.5f, 0);
            stock.SceneObject.Position = left ? new(-5, -2.5f, 0) : new(14.5f, -2.5f, 0);
            waste.SceneObject.Position = left ? new(-5, 5.5f, 0) : new(5, 5.5f, 0);
        }
        else if (!landscape)
        {
            foundation.SceneObject.Position = new(0, 1, 0);
            stock.SceneObject.Position = left ? new(0.35f, 1, 0) : new(5.6f, 1, 0);
            waste.SceneObject.Position = new(0, 6, 0);
        }

        // The stock's arrow turns the way the cards go back, from the waste's side.
        if (stock.arrow != null) stock.arrow.Mirrored = left;
        var slots = foundation.foundationSlots;
        if (left)
        {
            for (var k = 0; k < slots.Length; k++) slots[k].SceneObject.LocalPosition = new(0.7f * k, 4, 0);
        }
        else
        {
            for (var k = 3; k >= 0 && k < slots.Length; k--) slots[k].SceneObject.LocalPosition = new(-0.7f * (3 - k), 4, 0);
        }
        var fan = waste.wasteSlots;
        for (var i = 0; i < fan.Length; i++)
        {
            fan[i].SceneObject.LocalPosition = left
                ? new(-1.3f + (0.25f * i), 0, -0.18f - (0.02f * i))
                : new(0.8f + (0.25f * i), 0, -0.22f - (0.02f * i));
        }
        if (desktopRow) PlaceDesktopRow(left);
        if (waste.wasteZone != null && fan.Length > 0)
            waste.wasteZone.Position = new(fan[0].SceneObject.Position.X, 12, 0);

        if (OnDesktop()) FitCameraToWindow();
        else FrameCamera(landscape, tablet);
    }

    /// <summary>The scale the layout gives the piles; a hint ghost, outside every pile, takes it too.</summary>
    public static Vector3 TableScale(bool landscape) => landscape ? new Vector3(2, 2, 1) : new Vector3(1.25f, 1.25f, 1);

    /// <summary>Turns the screen to the layout's orientation.</summary>
    public void RotateScreen() => RotateScreen(settings.GetOrientationForLayout());

    /// <summary>Only an Android screen whose longer side is 800 pixels or more and whose diagonal is 6.5 inches or more.</summary>
    public bool IsTablet()
    {
        var screen = Scene.Platform.Screen;
        if (Math.Max(screen.width, screen.height) < 800) return false;
        if (screen.platform != RuntimePlatform.Android) return false;
        if (screen.dpi <= 0) return false;
        var w = screen.width / screen.dpi;
        var h = screen.height / screen.dpi;
        return MathF.Sqrt((w * w) + (h * h)) >= TabletDiagonalInches;
    }

    private void RotateScreen(bool landscape)
    {
        var screen = Scene.Platform.Screen;
        var wanted = landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        if (screen.orientation != wanted) screen.orientation = wanted;
    }

    /// <summary>Fits the whole table, with a long column, between the top and bottom bars.</summary>
    private void FrameCamera(bool landscape, bool tablet)
    {
        if (mainCamera == null) return;
        var view = TableView(landscape, tablet);
        var screen = Scene.Platform.Screen;
        var aspect = screen.height == 0 ? 1f : (float)screen.width / screen.height;
        mainCamera.SceneObject.Position = new Vector3(view.centre.X, view.centre.Y, -20);
        mainCamera.orthographicSize = MathF.Max(view.halfHeight, view.halfWidth / aspect);
    }

    /// <summary>The part of the table each layout shows: its centre and half extents in world units.</summary>
    public static (Vector2 centre, float halfWidth, float halfHeight) TableView(bool landscape, bool tablet) =>
        landscape
            ? (new Vector2(0, tablet ? 0.2f : 0.4f), 11.3f, 7.1f)
            : (new Vector2(0, 2.2f), 3.35f, 5.4f);

    private static void Place(SceneObject? marker, Vector3 at)
    {
        if (marker != null) marker.Position = at;
    }
}
