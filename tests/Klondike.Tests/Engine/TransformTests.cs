/*
 * Checks how scene objects combine local position, scale and rotation with those of their parents,
 * and what reparenting keeps or changes. Tests build small hierarchies through the harness, set
 * local values, and compare world values with numbers worked out by hand. Several read a world
 * value before changing an ancestor, because a result remembered from that first read would then
 * be out of date. Near does the comparing within a small tolerance, and V and AboutZ turn table
 * data into vectors and rotations.
 */
using System.Numerics;
using Klondike.Engine;

namespace Klondike.Tests.Engine;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Greatest distance allowed between expected and actual points. Rotations need it: the cosine
    /// of a float quarter turn is not exactly 0.
    /// </summary>
    private const float Eps = 1e-4f;
    private readonly EngineHarness h = new();

    public void Dispose() => h.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Reads the first three numbers; a shorter array throws.
    /// </summary>
    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);

    /// <summary>
    /// Takes degrees, while the library call wants radians. A positive angle turns X towards Y, so
    /// 90 sends (1, 0, 0) to (0, 1, 0).
    /// </summary>
    private static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>
    /// In the 90 degree row the child's (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and
    /// moved by the parent's (1, 0, 0) to (1, 2, 0). Moving before turning would give another
    /// point.
    /// </summary>
    public static TheoryData<float[], float[], float, float[], float[]> ParentedPoints => new()
    {
        // parent position, parent scale, parent z-rotation (degrees), child local position, expected world
        { [0, 0, 0], [1, 1, 1], 0, [1, 2, 3], [1, 2, 3] },
        { [1, 2, 0], [2, 3, 1], 0, [1, 1, 0.5f], [3, 5, 0.5f] },
        { [-4, 1, 2], [1.25f, 1.25f, 1], 0, [0, -0.4f, -0.025f], [-4, 0.5f, 1.975f] },
        { [1, 0, 0], [2, 2, 2], 90, [1, 0, 0], [1, 2, 0] },
        { [0, 0, 0], [2, 1, 1], 180, [1, 1, 0], [-2, -1, 0] },
    };

    [Theory]
    [MemberData(nameof(ParentedPoints))]
    public void World_position_applies_the_parents_scale_then_rotation_then_translation(
        float[] parentPos, float[] parentScale, float degrees, float[] childLocal, float[] expected)
    {
        var parent = h.Create("parent");
        parent.LocalPosition = V(parentPos);
        parent.LocalScale = V(parentScale);
        parent.LocalRotation = AboutZ(degrees);
        var child = h.Create("child", parent);
        child.LocalPosition = V(childLocal);

        Near(V(expected), child.Position);
        // The parent's own conversion must agree with the child's world position, and the inverse
        // must lead back to the local point.
        Near(V(expected), parent.TransformPoint(V(childLocal)));
        Near(V(childLocal), parent.InverseTransformPoint(V(expected)));
    }

    [Fact]
    public void Scales_multiply_down_a_chain_of_parents()
    {
        var table = h.Create("table");
        table.LocalPosition = new Vector3(10, 0, 0);
        table.LocalScale = new Vector3(2, 2, 1);
        var pile = h.Create("pile", table);
        pile.LocalPosition = new Vector3(1, 1, 0);
        pile.LocalScale = new Vector3(0.5f, 3, 1);
        var card = h.Create("card", pile);
        card.LocalPosition = new Vector3(2, 1, -1);
        card.LocalScale = new Vector3(4, 1, 1);

        // pile sits at 10 + 2*1, 0 + 2*1; card adds (2*1, 1*6) of pile's world scale (1, 6).
        Near(new Vector3(12, 2, 0), pile.Position);
        // Scales multiply axis by axis: (2 * 0.5, 2 * 3) = (1, 6) for the pile, then (1 * 4, 6 *
        // 1) = (4, 6) for the card.
        Near(new Vector3(1, 6, 1), pile.LossyScale);
        Near(new Vector3(14, 8, -1), card.Position);
        Near(new Vector3(4, 6, 1), card.LossyScale);
    }

    [Fact]
    public void A_world_scale_asked_before_an_ancestor_is_rescaled_or_the_object_moves_follows_the_change()
    {
        var table = h.Create("table");
        table.LocalScale = new Vector3(2, 2, 1);
        var pile = h.Create("pile", table);
        var card = h.Create("card", pile);
        card.LocalScale = new Vector3(3, 1, 1);
        var other = h.Create("other");
        other.LocalScale = new Vector3(5, 5, 1);
        // Reading here comes before the changes on purpose: a scale kept from this read, 2 * 3 = 6
        // in x, must not survive them.
        Near(new Vector3(6, 2, 1), card.LossyScale);

        // The table is two levels above the card, so the change has to pass through the pile: 4 *
        // 3 = 12 and 0.5 * 1 = 0.5.
        table.LocalScale = new Vector3(4, 0.5f, 1);
        Near(new Vector3(12, 0.5f, 1), card.LossyScale);

        // The pile keeps its local scale of 1, so the card now gets 5 * 3 = 15 in x and nothing
        // from the table.
        pile.SetParent(other, worldPositionStays: false);
        Near(new Vector3(15, 5, 1), card.LossyScale);
    }

    /// <summary>
    /// In the first row the local position becomes ((5 - 1) / 2, (5 - 1) / 4, 1) = (2, 1, 1). The
    /// rotated row scales its axes equally; at a general angle an unequal scale would shear the
    /// object, which three scale numbers cannot express.
    /// </summary>
    public static TheoryData<float[], float[], float, float[], float[]> Reparentings => new()
    {
        // new parent position, new parent scale, new parent z-rotation, object world position, object world scale
        { [1, 1, 0], [2, 4, 1], 0, [5, 5, 1], [1, 1, 1] },
        { [-3, 2, 0.5f], [1.25f, 1.25f, 1], 0, [0.4f, -0.6f, -0.05f], [1.25f, 1.25f, 1] },
        { [2, 0, 0], [0.5f, 0.5f, 0.5f], 90, [3, 4, 0], [2, 2, 2] },
        { [0, 0, 0], [2, 2, 1], 0, [0, 0, 0], [0.5f, 3, 1] },
    };

    [Theory]
    [MemberData(nameof(Reparentings))]
    public void SetParent_keeping_world_position_keeps_world_position_and_world_scale(
        float[] parentPos, float[] parentScale, float degrees, float[] worldPos, float[] worldScale)
    {
        // The object starts under a scaled parent of its own, so the old parent's scale must be undone too.
        var oldParent = h.Create("old");
        oldParent.LocalPosition = new Vector3(7, -2, 0);
        oldParent.LocalScale = new Vector3(2, 2, 1);
        var obj = h.Create("obj", oldParent);
        obj.Position = V(worldPos);
        // Local scale is the wanted world scale divided by the parent's: (1, 1, 1) under (2, 2, 1)
        // needs (0.5, 0.5, 1).
        obj.LocalScale = V(worldScale) / oldParent.LossyScale;
        var newParent = h.Create("new");
        newParent.LocalPosition = V(parentPos);
        newParent.LocalScale = V(parentScale);
        newParent.LocalRotation = AboutZ(degrees);

        obj.SetParent(newParent, worldPositionStays: true);

        // The link has two sides, the object's Parent and the parents' child lists, and they must
        // change together.
        Assert.Same(newParent, obj.Parent);
        Assert.Contains(obj, newParent.Children);
        Assert.DoesNotContain(obj, oldParent.Children);
        Near(V(worldPos), obj.Position);
        Near(V(worldScale), obj.LossyScale);
        Near(V(worldPos), newParent.TransformPoint(obj.LocalPosition));
    }

    [Fact]
    public void SetParent_keeping_world_position_keeps_world_rotation()
    {
        var newParent = h.Create("new");
        newParent.LocalRotation = AboutZ(30);
        newParent.LocalScale = new Vector3(2, 2, 2);
        var obj = h.Create("obj");
        obj.LocalRotation = AboutZ(45);

        // Called without the second argument, SetParent keeps the world placement.
        obj.SetParent(newParent);

        // Compares where the rotations send the X axis and not the quaternions, since q and -q are
        // the same rotation.
        var rotated = Vector3.Transform(Vector3.UnitX, obj.Rotation);
        Near(Vector3.Transform(Vector3.UnitX, AboutZ(45)), rotated);
        // The local rotation makes up the difference from the new parent: 45 - 30 = 15 degrees.
        Near(Vector3.Transform(Vector3.UnitX, AboutZ(15)), Vector3.Transform(Vector3.UnitX, obj.LocalRotation));
    }

    [Fact]
    public void SetParent_to_no_parent_keeps_world_place_and_makes_a_root()
    {
        var parent = h.Create("parent");
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = h.Create("obj", parent);
        obj.LocalPosition = new Vector3(1, 1, 1);

        obj.SetParent(null);

        Assert.Null(obj.Parent);
        Assert.Contains(obj, h.Scene.Roots);
        // A root's local values are its world values: (1, 2, 3) + 2 * (1, 1, 1) = (3, 4, 5), with
        // the parent's scale of 2 taken over.
        Near(new Vector3(3, 4, 5), obj.LocalPosition);
        Near(new Vector3(2, 2, 2), obj.LocalScale);
    }

    [Fact]
    public void SetParent_without_keeping_world_position_keeps_the_local_transform()
    {
        var parent = h.Create("parent");
        parent.LocalPosition = new Vector3(1, 1, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var obj = h.Create("obj");
        obj.LocalPosition = new Vector3(3, 0, 0);

        obj.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(3, 0, 0), obj.LocalPosition);
        // Only the local values are kept, so the object jumps in the world from (3, 0, 0) to 1 + 2
        // * 3 = 7 in x and 1 in y.
        Near(new Vector3(7, 1, 0), obj.Position);
        Assert.DoesNotContain(obj, h.Scene.Roots);
    }

    [Fact]
    public void SetParent_under_its_own_descendant_is_refused_and_changes_nothing()
    {
        var a = h.Create("a");
        var b = h.Create("b", a);
        var c = h.Create("c", b);

        // Putting a under c would close the loop a, b, c. The refusal must come before any link is
        // altered, which the two checks at the end confirm.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Null(a.Parent);
        Assert.Empty(c.Children);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Setting_world_position_under_a_scaled_parent_works_out_the_local_position(float degrees)
    {
        var parent = h.Create("parent");
        parent.LocalPosition = new Vector3(1, 1, -1);
        parent.LocalScale = new Vector3(2, 4, 1);
        parent.LocalRotation = AboutZ(degrees);
        var child = h.Create("child", parent);

        child.Position = new Vector3(7, 3, 0.5f);

        Near(new Vector3(7, 3, 0.5f), child.Position);
        Near(new Vector3(7, 3, 0.5f), parent.TransformPoint(child.LocalPosition));
        // Without rotation the numbers are easy to work out: (7 - 1) / 2 = 3, (3 - 1) / 4 = 0.5
        // and 0.5 + 1 = 1.5. The 90 degree case relies on the round trip above.
        if (degrees == 0) Near(new Vector3(3, 0.5f, 1.5f), child.LocalPosition);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void Children_and_grandchildren_follow_a_parent_moved_after_they_were_read()
    {
        var root = h.Create("root");
        var mid = h.Create("mid", root);
        mid.LocalPosition = new Vector3(1, 0, 0);
        var leaf = h.Create("leaf", mid);
        leaf.LocalPosition = new Vector3(0, 1, 0);
        Near(new Vector3(1, 1, 0), leaf.Position); // caches every world matrix on the way

        root.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(11, 1, 0), leaf.Position);

        root.LocalScale = new Vector3(2, 3, 1);
        // The root's scale stretches the offsets below it: 10 + 2 * 1 = 12 and 3 * 1 = 3.
        Near(new Vector3(12, 3, 0), leaf.Position);
        Near(new Vector3(12, 0, 0), mid.Position);

        // Moving the middle, then the root again while the middle is still unread.
        mid.LocalPosition = new Vector3(0, 0, 0);
        // Two changes are now pending above the leaf with no read between them. Both must count: x
        // falls back to 0, and y is the leaf's 1 times the root's scale of 3.
        root.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 3, 0), leaf.Position);
    }

    [Fact]
    public void A_child_follows_its_new_parent_after_reparenting()
    {
        var a = h.Create("a");
        var b = h.Create("b");
        b.LocalPosition = new Vector3(5, 0, 0);
        var child = h.Create("child", a);
        Near(Vector3.Zero, child.Position);

        child.SetParent(b, worldPositionStays: false);
        Near(new Vector3(5, 0, 0), child.Position);
        // The old parent moves after the switch and must no longer matter, while the new parent's
        // move must carry the child to 6.
        a.LocalPosition = new Vector3(-9, 0, 0);
        b.LocalPosition = new Vector3(6, 0, 0);

        Near(new Vector3(6, 0, 0), child.Position);
    }
}
