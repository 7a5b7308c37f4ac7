/*
 * Checks scene transforms from two sides. The first class compares world and local values,
 * parenting, Euler angles, aiming and the active state with results worked out by hand. The second
 * checks the values a transform keeps between reads: it builds a chain, reads it so that values
 * are kept, changes one link and compares the result with a copy built from the same local values.
 * Those comparisons are exact, while the hand-worked ones allow a small distance.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together and not
    /// each one alone.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_follow_the_parent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90° turns forward (+Z) to +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // The world offset from the parent is (0, 4, 0). Yaw leaves Y alone and the parent's scale
        // of 2 halves it, which gives a local Y of 2.
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Set_parent_keep_world_or_local()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 5, 5);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        // The parent has no turn or scale, so keeping the world place means subtracting its
        // position: 1-5, 2-5 and 3-5 give (-4, -3, -2).
        b.Transform.SetParent(a.Transform, keepWorld: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Near(new Vector3(-4, -3, -2), b.Transform.LocalPosition);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local value is kept instead, so the object jumps in the world from X 1 to 5+1 =
        // 6.
        c.Transform.SetParent(a.Transform, keepWorld: false);
        Near(new Vector3(6, 5, 5), c.Transform.Position);
        // b was attached first and holds index 0, so c is appended after it.
        Assert.Equal(1, c.Transform.GetSiblingIndex());
        c.Transform.SetSiblingIndex(0);
        Assert.Same(c.Transform, a.Transform.GetChild(0));
        // c is already a child of a, so this would close a loop in the hierarchy and must be
        // refused.
        Assert.Throws<ArgumentException>(() => a.Transform.SetParent(c.Transform));
    }

    /// <summary>
    /// The angles lie in 0 to 360 and must come back in that range: 250 has to return as 250, not
    /// as the equal turn -110.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 135, 0)]
    [InlineData(0, 0, 250)]
    [InlineData(20, 40, 60)]
    [InlineData(340, 10, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.ToEuler(q);
        var q2 = EulerMath.FromEuler(back);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped before it is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.99999f, $"{back}");
        // The tolerance is in degrees here and wider than the default, to leave room for float
        // error in the trip through the quaternion.
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    [Fact]
    public void Look_at_points_forward_at_target()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0, 10, -20);
        cam.Transform.LookAt(Vector3.Zero);
        // The direction is target minus position: (0, 0, 0) - (0, 10, -20) = (0, -10, 20), then
        // normalized.
        Near(Vector3.Normalize(new Vector3(0, -10, 20)), cam.Transform.Forward);
        // Forward alone leaves the roll around it open. Up and Right together show that the view
        // is neither upside down nor tilted.
        Assert.True(cam.Transform.Up.Y > 0);
        Assert.True(cam.Transform.Right.X > 0.99f);
    }

    [Fact]
    public void Deactivating_parent_deactivates_children_in_hierarchy()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        parent.SetActive(false);
        // The child's own flag is untouched by the parent. Only the combined state changes, so
        // turning the parent back on is enough to restore the child.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }
}

public class TransformCacheTests
{
    /// <summary>
    /// Each name must match a case in the switch of the test below. A name without a case would
    /// change nothing and fail at the NotEqual check.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "turn grandparent", "scale grandparent", "turn parent", "re-parent", "turn self", "scale self", "euler self",
    ];

    // World rotation, scale and local Euler angles are kept between reads; each change must reach them, with
    // exactly the values a hierarchy built fresh in the final state gives.
    [Theory]
    [MemberData(nameof(Changes))]
    public void Kept_world_values_follow_every_change(string change)
    {
        using var host = new HeadlessHost();
        var (top, _, child, other) = Build();
        // Build has already read these values, so this is the kept state which the change must
        // replace.
        var before = (child.Transform.Rotation, child.Transform.LossyScale, child.Transform.LocalEulerAngles, child.Transform.WorldVersion);

        switch (change)
        {
            case "turn grandparent": top.Transform.EulerAngles = new Vector3(0f, 45f, 0f); break;
            case "scale grandparent": top.Transform.LocalScale = new Vector3(2f, 1f, 3f); break;
            case "turn parent": child.Transform.Parent!.LocalEulerAngles = new Vector3(10f, 0f, 0f); break;
            case "re-parent": child.Transform.SetParent(other.Transform, keepWorld: false); break;
            case "turn self": child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f); break;
            case "scale self": child.Transform.LocalScale = new Vector3(1f, 4f, 1f); break;
            case "euler self": child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f); break;
        }

        var t = child.Transform;
        // The tuples differ as soon as one member does, so this shows only that something changed.
        // The comparisons with the fresh copy check each value by itself.
        Assert.NotEqual(before, (t.Rotation, t.LossyScale, t.LocalEulerAngles, t.WorldVersion));
        // The copy does the same arithmetic on the same local values, so exact equality is
        // expected. It is given a rotation and never angles, so after "euler self" the angles read
        // back must equal those derived from the rotation.
        var fresh = Copy(t);
        Assert.Equal(fresh.Rotation, t.Rotation);
        Assert.Equal(fresh.LossyScale, t.LossyScale);
        Assert.Equal(fresh.LocalEulerAngles, t.LocalEulerAngles);
        Assert.Equal(fresh.LocalToWorld, t.LocalToWorld);
        Assert.Equal(fresh.WorldToLocal, t.WorldToLocal);
    }

    [Fact]
    public void Setting_the_value_already_there_changes_nothing_but_minus_zero_is_a_change()
    {
        using var host = new HeadlessHost();
        var (_, parent, child, _) = Build();
        var version = child.Transform.WorldVersion;

        // The parent is written and the child's version is watched, because a real change to the
        // parent would have to reach the child.
        parent.Transform.LocalPosition = parent.Transform.LocalPosition;
        // Build never turns the parent, so identity is the rotation it already has.
        parent.Transform.LocalRotation = Quaternion.Identity;
        child.Transform.LocalScale = child.Transform.LocalScale;
        Assert.Equal(version, child.Transform.WorldVersion);

        // X goes from 0.5 to plain zero first, so that the next write differs in the sign of zero
        // alone.
        child.Transform.LocalPosition = child.Transform.LocalPosition with { X = 0f };
        var atZero = child.Transform.WorldVersion;
        // 0f == -0f is true in C#, so a setter that compared with == would drop this write and
        // lose the sign.
        child.Transform.LocalPosition = child.Transform.LocalPosition with { X = -0f };
        Assert.NotEqual(atZero, child.Transform.WorldVersion);
        Assert.True(float.IsNegative(child.Transform.LocalPosition.X));
    }

    public static TheoryData<string, string> ReadsAndMoves =>
    new()
    {
        // What was read below the top before it moves (nothing, the leaf's version, ...), then what moves.
        { "nothing", "top moves twice" },
        { "leaf version", "top moves" },
        { "leaf rotation", "top turns" },
        { "leaf scale", "top scales" },
        { "middle position", "top moves" },
        { "leaf position", "middle moves, then top moves" },
        { "nothing", "middle re-parented under other, other moves" },
        { "leaf inverse", "top turns" },
    };

    // A change marks nothing below a transform nobody read since its last change; whatever is read
    // afterwards must still be what a fresh hierarchy gives, and a version read before must have changed.
    [Theory]
    [MemberData(nameof(ReadsAndMoves))]
    public void Changes_below_unread_transforms_still_reach_what_is_read_later(string read, string moves)
    {
        using var host = new HeadlessHost();
        var top = new SceneObject("top");
        var middle = new SceneObject("middle", top);
        middle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var leaf = new SceneObject("leaf", middle);
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var other = new SceneObject("other");
        // Everything down to the leaf is read once and then the top moves, so each row begins with
        // kept values that are out of date. The read that follows decides how much of the chain is
        // brought up to date before the next change.
        var version = leaf.Transform.WorldVersion;
        _ = (leaf.Transform.LocalToWorld, leaf.Transform.WorldToLocal);
        top.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        // The argument is evaluated for the sake of the read and then thrown away. Returning the
        // version unchanged lets each arm of the switch give an int.
        int Keep<T>(T _) => version;
        version = read switch
        {
            "leaf version" => leaf.Transform.WorldVersion,
            "leaf rotation" => Keep(leaf.Transform.Rotation),
            "leaf scale" => Keep(leaf.Transform.LossyScale),
            "middle position" => Keep(middle.Transform.Position),
            "leaf position" => Keep(leaf.Transform.Position),
            "leaf inverse" => Keep(leaf.Transform.WorldToLocal),
            _ => version,
        };

        switch (moves)
        {
            // Nothing is read between the two moves, so the second one meets a chain that is still
            // out of date from the first.
            case "top moves twice":
                top.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
                top.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
                break;
            case "top moves": top.Transform.LocalPosition = new Vector3(-2f, 0f, 0f); break;
            case "top turns": top.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); break;
            case "top scales": top.Transform.LocalScale = new Vector3(2f, 2f, 2f); break;
            // The leaf was read just before, so the middle's move is the first change it must
            // notice. The top's move then comes while the part below is already out of date.
            case "middle moves, then top moves":
                middle.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                top.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
                break;
            // After the re-parenting, changes must reach the leaf through other and no longer
            // through top. The turn of other tests that new link.
            case "middle re-parented under other, other moves":
                middle.Transform.SetParent(other.Transform, keepWorld: false);
                other.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
                break;
        }

        // Only this row took the version after the top's first move. The others still hold the
        // older number, which would differ even if the last change had been missed.
        if (read == "leaf version")
            Assert.NotEqual(version, leaf.Transform.WorldVersion);
        var fresh = Copy(leaf.Transform);
        Assert.Equal(fresh.LocalToWorld, leaf.Transform.LocalToWorld);
        Assert.Equal(fresh.Rotation, leaf.Transform.Rotation);
        Assert.Equal(fresh.LossyScale, leaf.Transform.LossyScale);
        Assert.Equal(fresh.WorldToLocal, leaf.Transform.WorldToLocal);
    }

    /// <summary>
    /// Gives a chain top, parent, child, with other standing apart as the new parent for the
    /// re-parent case. The links carry turns and uneven positions, so a missed step shows up in the
    /// result.
    /// </summary>
    private static (SceneObject Top, SceneObject Parent, SceneObject Child, SceneObject Other) Build()
    {
        var top = new SceneObject("top");
        top.Transform.Position = new Vector3(1f, 2f, 3f);
        top.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        var parent = new SceneObject("parent", top);
        parent.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        var other = new SceneObject("other");
        other.Transform.EulerAngles = new Vector3(5f, 0f, 0f);
        other.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        // Read everything once, so that the values above are the kept ones.
        foreach (var o in new[] { top, parent, child, other })
            _ = (o.Transform.Rotation, o.Transform.LossyScale, o.Transform.LocalEulerAngles, o.Transform.LocalToWorld, o.Transform.WorldToLocal);
        return (top, parent, child, other);
    }

    // The same chain of local values on new objects, read for the first time.
    private static Transform Copy(Transform t)
    {
        // Recurses to the root first, so each copy is created under a finished parent. Only local
        // values are carried over; a world value taken from the source could bring along the very
        // error the tests look for.
        SceneObject? parent = null;
        if (t.Parent is { } p)
            parent = Copy(p).SceneObject;
        var copy = new SceneObject("copy", parent).Transform;
        copy.LocalPosition = t.LocalPosition;
        copy.LocalRotation = t.LocalRotation;
        copy.LocalScale = t.LocalScale;
        return copy;
    }
}
