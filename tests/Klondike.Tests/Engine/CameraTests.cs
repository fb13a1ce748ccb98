/*
 * Checks the orthographic camera's conversion between screen pixels and world positions, and the
 * picking of colliders under a point. The constructor places a camera of size 5 over a 1280 by 800
 * screen and makes it the scene's main camera. The picking tests build boxes with Box and probe
 * them with HitAt, which goes from world to screen and back through the camera's raycast, so they
 * rely on the conversions tested first. Some also ask the physics directly, which must agree.
 */
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class CameraTests : IDisposable
{
    private readonly EngineHarness h = new(1280, 800);
    private readonly Camera camera;

    public CameraTests()
    {
        var o = h.Create("Camera");
        o.LocalPosition = new Vector3(0, 0, -10);
        camera = o.AddComponent<Camera>();
        // The size is half the visible height in world units: 800 pixels over 10 units gives 80
        // pixels per unit, and the width spans 16 units.
        camera.orthographicSize = 5;
        h.Scene.MainCamera = camera;
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Allows a thousandth of a unit or pixel for float rounding.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// At 80 pixels per unit, (960, 200) is 320 pixels right of the centre and 200 above it, which
    /// gives (4, 2.5). Screen y grows downwards and world y upwards, so the sign flips.
    /// </summary>
    [Theory]
    [InlineData(640, 400, 0, 0)]
    [InlineData(0, 0, -8, 5)]
    [InlineData(1280, 800, 8, -5)]
    [InlineData(0, 800, -8, -5)]
    [InlineData(960, 200, 4, 2.5f)]
    public void Screen_points_map_to_the_table_with_y_up_and_the_height_spanning_twice_the_size(float sx, float sy, float wx, float wy)
    {
        Near(new Vector2(wx, wy), camera.ScreenToWorld(new Vector2(sx, sy)));
        // The point's z of 3 has no effect on where it lands on the screen.
        Near(new Vector2(sx, sy), camera.WorldToScreen(new Vector3(wx, wy, 3)));
    }

    [Theory]
    [InlineData(1280, 800, 5f, 0f, 0f)]
    [InlineData(720, 1280, 7.5f, 1f, -2f)]
    [InlineData(333, 777, 0.75f, -3.5f, 4.25f)]
    public void ScreenToWorld_and_WorldToScreen_are_inverse(int width, int height, float size, float camX, float camY)
    {
        // Screen and camera are changed after the camera was set up, so the conversions must use
        // the current values and not ones kept from the start.
        h.Screen.width = width;
        h.Screen.height = height;
        camera.orthographicSize = size;
        camera.SceneObject.LocalPosition = new Vector3(camX, camY, -10);

        foreach (var p in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(width * 0.3f, height * 0.8f) })
        {
            var world = camera.ScreenToWorld(p);
            Near(p, camera.WorldToScreen(new Vector3(world, 0)));
        }
        // The middle of the screen shows the camera's own x and y, whatever the screen's shape.
        Near(new Vector2(camX, camY), camera.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        Assert.Equal(height / (2f * size), camera.PixelsPerUnit, 1e-3f);
    }

    private BoxCollider Box(string name, float x, float y, float z, SceneObject? parent = null)
    {
        var o = h.Create(name, parent);
        o.LocalPosition = new Vector3(x, y, z);
        return o.AddComponent<BoxCollider>();
    }

    private BoxCollider? HitAt(float wx, float wy) => camera.RaycastScreen(camera.WorldToScreen(new Vector3(wx, wy, 0)));

    [Fact]
    public void The_ray_hits_the_nearest_collider_under_the_point()
    {
        var back = Box("back", 0, 0.4f, 1);
        var front = Box("front", 0.2f, 0, -1);
        var middle = Box("middle", -0.2f, 0, 0);

        // All three boxes cover (0, 0), and the one with the lowest z wins: -1 before 0 and 1. The
        // next points are moved aside to where the boxes in front no longer reach.
        Assert.Same(front, HitAt(0, 0));
        Assert.Same(front, h.Scene.Physics.Raycast(0, 0));
        Assert.Same(middle, HitAt(-0.6f, 0));
        Assert.Same(back, HitAt(0, 0.7f));
        Assert.Null(HitAt(3, 3));
    }

    [Fact]
    public void Depth_is_the_world_z_of_the_box_centre()
    {
        var pile = h.Create("pile");
        pile.LocalPosition = new Vector3(0, 0, -5);
        var inPile = Box("in pile", 0, 0, 1, pile);    // world z -4
        Box("loose", 0, 0, -3);
        var offset = Box("offset centre", 0, 0, 0);
        offset.center = new Vector3(0, 0, -4.5f);

        // The depths are -4.5 for the offset box, -4 for the one in the pile and -3 for the loose
        // one. Local z alone would put the loose box in front, as the others have 0 and 1.
        Assert.Same(offset, HitAt(0, 0));
        offset.Enabled = false;
        Assert.Same(inPile, HitAt(0, 0));
    }

    public static TheoryData<string> WaysToBeDead => new() { "collider disabled", "object inactive", "parent inactive", "object destroyed" };

    [Theory]
    [MemberData(nameof(WaysToBeDead))]
    public void Dead_colliders_are_passed_over_for_the_next_one_below(string how)
    {
        var holder = h.Create("holder");
        var below = Box("below", 0, 0, 0);
        // Only top hangs under holder, so switching holder off leaves below able to be hit.
        var top = Box("top", 0, 0, -1, holder);

        switch (how)
        {
            case "collider disabled": top.Enabled = false; break;
            case "object inactive": top.SceneObject.SetActive(false); break;
            case "parent inactive": holder.SetActive(false); break;
            case "object destroyed": h.Scene.Destroy(top.SceneObject); break;
        }

        // No frame is stepped after the change, so a disabled, inactive or destroyed collider must
        // drop out of picking at once.
        Assert.Same(below, HitAt(0, 0));
        Assert.Same(below, h.Scene.Physics.Raycast(0, 0));
    }

    [Fact]
    public void The_hit_box_follows_scale_of_the_parent_and_centre_offset()
    {
        var pile = h.Create("pile");
        pile.LocalScale = new Vector3(2, 2, 1);
        pile.LocalPosition = new Vector3(1, 0, 0);
        var card = Box("card", 0, 0, 0, pile);
        card.size = new Vector3(0.62f, 0.88f, 0);
        // The parent's scale doubles the offset as well as the size: the centre rises by 1, not
        // 0.5, and the half width becomes 0.62 * 2 / 2 = 0.62.
        card.center = new Vector3(0, 0.5f, 0);

        // World box: x 1 +- 0.62, y 1 +- 0.88.
        Assert.Same(card, HitAt(1.6f, 1.85f));
        Assert.Same(card, HitAt(0.4f, 0.15f));
        // The box ends at x 1.62 and starts at y 0.12, so both misses lie just outside it, while
        // the hits above lie just inside opposite corners.
        Assert.Null(HitAt(1.7f, 1));
        Assert.Null(HitAt(1, 0.1f));
        // ContainsPoint takes world coordinates, not ones relative to the card or its pile.
        Assert.True(card.ContainsPoint(1, 1.8f));
    }
}
