/*
 * Checks how a transform derives its world placement from its parents, and how it keeps that up to
 * date. Tests build small chains with Make, change one link, and compare positions, rotations,
 * scales or whole matrices with known values. Where rounding is expected, Near compares to four
 * decimals; where a stored result must equal a fresh one, the bits are compared. World values are
 * often read once before a change, so that a stored result exists which the change must make out
 * of date.
 */
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Transforms;

[Collection(EngineCollection.Name)]
public sealed class TransformTests
{
    public TransformTests() => _ = new HeadlessHost(new HostOptions());

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    /// <summary>
    /// Sets local values, which for an object without a parent are its world values too.
    /// </summary>
    private static GameObject Make(string name, Vector2 position, float rotation, Vector2 scale, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale;
        return go;
    }

    /// <summary>
    /// A point is scaled first, then turned, then moved. In the third row (3, 0) becomes (6, 0),
    /// then (0, 6), then (1, 8). In the last, (3, 1) is mirrored to (-3, 1), turned to (3, -1) and
    /// moved to (8, -1).
    /// </summary>
    public static TheoryData<Vector2, float, Vector2, Vector2, Vector2> ChildCases => new()
    {
        // parent position, parent rotation, parent scale, child local position -> child world position
        { new(1, 2), 0, Vector2.One, new(3, 0), new(4, 2) },
        { new(1, 2), 90, Vector2.One, new(3, 0), new(1, 5) },            // counter-clockwise: +x turns to +y
        { new(1, 2), 90, new(2, 2), new(3, 0), new(1, 8) },
        { Vector2.Zero, 0, new(2, 0.5f), new(1, 4), new(2, 2) },
        { Vector2.Zero, 0, new(-1, 1), new(3, 1), new(-3, 1) },          // mirrored in x
        { new(5, 0), 180, new(-1, 1), new(3, 1), new(8, -1) },           // mirrored, then turned half a circle
    };

    [Theory]
    [MemberData(nameof(ChildCases))]
    public void A_child_is_placed_through_its_parents_scale_rotation_and_position(Vector2 parentPosition, float parentRotation, Vector2 parentScale, Vector2 local, Vector2 expectedWorld)
    {
        var parent = Make("parent", parentPosition, parentRotation, parentScale);
        var child = Make("child", local, 15, Vector2.One, parent.Transform);

        Near(expectedWorld, child.Transform.Position);
        // The way back: undoing the parent's placement on the world position must return the local
        // one.
        Near(local, parent.Transform.InverseTransformPoint(child.Transform.Position));
        // Rotations are simply added, also under a mirrored parent and past half a circle: 180 and
        // 15 give 195.
        Assert.Equal(parentRotation + 15, child.Transform.Rotation, 4);
        Near(parentScale, child.Transform.LossyScale);
    }

    [Fact]
    public void Setting_a_world_position_under_a_turned_and_scaled_parent_lands_there()
    {
        var parent = Make("parent", new(2, 3), 30, new(2, -1));
        var child = Make("child", Vector2.Zero, 0, Vector2.One, parent.Transform);
        // Position is set before rotation and checked after both, so turning the child must not
        // shift it.
        child.Transform.Position = new Vector2(-4, 7);
        child.Transform.Rotation = 10;

        Near(new Vector2(-4, 7), child.Transform.Position);
        // The local turn is the wanted world turn less the parent's: 10 - 30 = -20, with no change
        // of sign for the mirrored y scale.
        Assert.Equal(-20, child.Transform.LocalRotation, 4);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_to_keep_the_local_one()
    {
        var parent = Make("parent", new(1, 1), 90, new(2, 2));
        var a = Make("a", new(3, 4), 30, Vector2.One);
        var b = Make("b", new(3, 4), 30, Vector2.One);

        a.Transform.SetParent(parent.Transform);
        Near(new Vector2(3, 4), a.Transform.Position);
        Assert.Equal(30, a.Transform.Rotation, 4);
        Near(Vector2.One, a.Transform.LossyScale);
        // Going backwards from (3, 4): less the parent's (1, 1) is (2, 3), turned back by 90
        // degrees is (3, -2), and halved is (1.5, -1).
        Near(new Vector2(1.5f, -1f), a.Transform.LocalPosition);

        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector2(3, 4), b.Transform.LocalPosition);
        // The local (3, 4) is doubled to (6, 8), turned to (-8, 6) and moved by (1, 1) to (-7, 7).
        Near(new Vector2(-7, 7), b.Transform.Position);

        a.Transform.SetParent(null);
        Near(new Vector2(3, 4), a.Transform.Position);
        Assert.Null(a.Transform.Parent);
        // Only b is left, so leaving a parent also takes the object off that parent's list of
        // children.
        Assert.Equal([b.Transform], parent.Transform.Children);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_bumps_their_version()
    {
        var parent = Make("parent", Vector2.Zero, 0, Vector2.One);
        var child = Make("child", new(1, 0), 0, Vector2.One, parent.Transform);
        // Makes the child work out its placement before the move, so there is something to become
        // outdated.
        _ = child.Transform.Position;
        var version = child.Transform.Version;

        parent.Transform.LocalPosition = new Vector2(0, 5);

        // Compared before the position is read again, so that read cannot be what raised the
        // version.
        Assert.True(child.Transform.Version > version);
        Near(new Vector2(1, 5), child.Transform.Position);
    }

    // The matrix's turn and scale are kept while only the position changes; every change after that, down to the
    // sign of a zero turn or scale, must give the matrix built from scratch, bit for bit.
    [Fact]
    public void A_transform_changed_step_by_step_holds_the_matrix_of_one_built_fresh()
    {
        // Each row differs from the one before in a chosen way: position only (rows 2 and 5), the
        // sign of a zero turn (3 and 9), the turn (4), or the scale (6 and 7). Since 0f == -0f is
        // true, a plain comparison would miss the sign changes.
        var steps = new (Vector2 Position, float Rotation, Vector2 Scale)[]
        {
            (new(1, 2), 0f, Vector2.One),
            (new(3, -1), 0f, Vector2.One),
            (new(3, -1), -0f, Vector2.One),
            (new(3, -1), 30f, Vector2.One),
            (new(0.5f, 7), 30f, Vector2.One),
            (new(0.5f, 7), 30f, new(-1, 1)),
            (new(0.5f, 7), 30f, new(-0f, 2)),
            (new(2, 2), 0f, Vector2.One),
            (new(2, 2), -0f, Vector2.One),
        };
        var moving = new GameObject("moving").Transform;
        moving.LocalRotation = -0f;
        Assert.Equal(Bits(Affine2.FromTrs(Vector2.Zero, -0f, Vector2.One)), Bits(moving.WorldMatrix));

        foreach (var (position, rotation, scale) in steps)
        {
            // All three are set in each step, even when unchanged, and the matrix is read once
            // afterwards, so it is carried over from step to step.
            moving.LocalPosition = position;
            moving.LocalRotation = rotation;
            moving.LocalScale = scale;
            Assert.Equal(Bits(Affine2.FromTrs(position, rotation, scale)), Bits(moving.WorldMatrix));
        }
    }

    /// <summary>
    /// Turns the six matrix values into their raw bits, since comparing floats would treat 0 and -0
    /// as equal.
    /// </summary>
    private static int[] Bits(Affine2 m) => [.. new[] { m.M11, m.M12, m.M21, m.M22, m.Tx, m.Ty }.Select(BitConverter.SingleToInt32Bits)];

    /// <summary>
    /// The chain starts at (2, 1) times (1, 1) times (1, 1). Scaling the parent by (1, -3) gives
    /// (2, -3). Under the (5, 5) parent a kept local scale gives (5, 5), while a kept world scale
    /// stays at (2, 1).
    /// </summary>
    public static TheoryData<string, Vector2> ScaleChanges => new()
    {
        // what changes after the grandchild's placement was read -> the grandchild's lossy scale then
        { "grandparent scaled", new(6, 1) },
        { "parent scaled", new(2, -3) },
        { "moved under another parent", new(5, 5) },
        { "moved under another parent keeping its world scale", new(2, 1) },
    };

    [Theory]
    [MemberData(nameof(ScaleChanges))]
    public void The_lossy_scale_follows_a_change_up_the_chain_after_it_was_read(string change, Vector2 expected)
    {
        var grandparent = Make("grandparent", Vector2.Zero, 0, new(2, 1));
        var parent = Make("parent", new(1, 0), 0, new(1, 1), grandparent.Transform);
        var other = Make("other", Vector2.Zero, 0, new(5, 5));
        var child = Make("child", new(1, 0), 0, Vector2.One, parent.Transform);
        // The scale is read both by peeking and through the property, so either way has had its
        // result before the change.
        child.Transform.PeekWorldPlacement(out _, out _, out var before);
        Near(new Vector2(2, 1), before);
        Near(new Vector2(2, 1), child.Transform.LossyScale);

        switch (change)
        {
            case "grandparent scaled": grandparent.Transform.LocalScale = new Vector2(6, 1); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector2(1, -3); break;
            case "moved under another parent": child.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            // The last row lands here: worldPositionStays is left at its default, which keeps the
            // world placement.
            default: child.Transform.SetParent(other.Transform); break;
        }

        // Peeked before the properties are read, so the peek must notice the change by itself.
        child.Transform.PeekWorldPlacement(out var position, out var rotation, out var scale);
        Near(expected, scale);
        Near(expected, child.Transform.LossyScale);
        Near(child.Transform.Position, position);
        Assert.Equal(child.Transform.Rotation, rotation);
    }

    public static TheoryData<float, Vector2, float, Vector2> PeekCases => new()
    {
        // parent rotation and scale, child rotation and scale
        { 0f, Vector2.One, 0f, Vector2.One },
        { -0f, new(-1, 1), 0f, new(2, 0.5f) },
        { 30f, new(2, 2), -45f, Vector2.One },
        { 90f, new(-0f, 3), 10f, new(-1, -1) },
    };

    // Peeking works out the placement without storing it; it must match the stored one to the bit, before and after.
    [Theory]
    [MemberData(nameof(PeekCases))]
    public void Peeking_at_a_moved_transform_gives_its_refreshed_placement_bit_for_bit(float parentRotation, Vector2 parentScale, float childRotation, Vector2 childScale)
    {
        var grandparent = Make("grandparent", new(1, -2), 15, new(1, 2));
        var parent = Make("parent", new(3, 4), parentRotation, parentScale, grandparent.Transform);
        var child = Make("child", new(-1, 2), childRotation, childScale, parent.Transform);
        // Stores a placement, which the next two lines make out of date from two levels up.
        _ = child.Transform.Position;
        grandparent.Transform.LocalPosition = new Vector2(5, 5);
        parent.Transform.LocalRotation = parentRotation + 1;

        child.Transform.PeekWorldPlacement(out var peekedPosition, out var peekedRotation, out var peekedScale);
        // Reading the properties refreshes the stored placement, so this must come after the first
        // peek; the second peek then meets the refreshed state.
        var (position, rotation, scale) = (child.Transform.Position, child.Transform.Rotation, child.Transform.LossyScale);
        child.Transform.PeekWorldPlacement(out var peekedAgain, out _, out _);

        // Lines up position, rotation and scale in one array, so that a single comparison covers
        // all five numbers.
        float[] Bits(Vector2 p, float r, Vector2 s) => [p.X, p.Y, r, s.X, s.Y];
        Assert.Equal(Bits(position, rotation, scale).Select(BitConverter.SingleToInt32Bits), Bits(peekedPosition, peekedRotation, peekedScale).Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(BitConverter.SingleToInt32Bits(position.X), BitConverter.SingleToInt32Bits(peekedAgain.X));
    }

    [Fact]
    public void Sibling_order_follows_creation_and_can_be_changed()
    {
        var parent = new GameObject("parent");
        var a = new GameObject("a", parent.Transform);
        var b = new GameObject("b", parent.Transform);
        var c = new GameObject("c", parent.Transform);
        // A local function, so each call reads the children in their order at that moment.
        string Names() => string.Join(",", parent.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal("a,b,c", Names());

        c.Transform.SetAsFirstSibling();
        Assert.Equal("c,a,b", Names());
        a.Transform.SetAsLastSibling();
        Assert.Equal("c,b,a", Names());
        // Index 0 puts b in front; c and a keep their order and move back one place, which leaves
        // a at 2.
        b.Transform.SiblingIndex = 0;
        Assert.Equal("b,c,a", Names());
        Assert.Equal(2, a.Transform.SiblingIndex);
        Assert.Same(c.Transform, parent.Transform.GetChild(1));
        Assert.Same(a, parent.Find("a"));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        // The child already hangs under root, so this would close a loop of parents. The call is
        // refused with a message that names the object.
        var e = Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
        Assert.Contains("root", e.Message);
    }
}
