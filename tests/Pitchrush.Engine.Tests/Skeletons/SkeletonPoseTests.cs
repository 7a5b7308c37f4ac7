/*
 * Exercises the skeleton without a host: bone transforms, flipping, resetting, attachment changes
 * and the draw list. Tests change local bone or slot values, call `UpdateWorldTransform`, and only
 * then read world positions or draw items, because world values are not refreshed by setting local
 * ones. Expected points are worked out by hand from the fixture's set-up pose.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Engine.Tests.Skeletons;

public class SkeletonPoseTests
{
    /// <summary>
    /// Compares to three decimals, since sines and cosines of 90° leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void World_transforms_follow_the_parents()
    {
        var (skeleton, _) = SkeletonFixture.Create();
        var upper = skeleton.FindBone("upper")!;
        var lower = skeleton.FindBone("lower")!;
        // Turning "upper" swings its child: the local offset (20, 0) becomes (0, 20) and is added
        // to (10, 0). A point 5 along "lower" lands 5 further up, at (10, 25), while the child's
        // own local position stays (20, 0).
        upper.Rotation = 90f;
        skeleton.UpdateWorldTransform();

        AssertNear(new Vector2(10f, 0f), upper.WorldPosition);
        AssertNear(new Vector2(10f, 20f), lower.WorldPosition);
        Assert.Equal(90f, lower.WorldRotation, 3);
        AssertNear(new Vector2(10f, 25f), lower.LocalToWorld(new Vector2(5f, 0f)));
        AssertNear(new Vector2(20f, 0f), lower.LocalPosition);
    }

    [Fact]
    public void Flip_x_mirrors_every_bone_about_the_origin()
    {
        var (skeleton, _) = SkeletonFixture.Create();
        // The mirror is taken about the skeleton's own origin and the offset added afterwards, so
        // x is 100 − 30 = 70 for "lower" and 100 + 5 = 105 for "free". Heights do not change.
        skeleton.FlipX = true;
        skeleton.X = 100f;
        skeleton.UpdateWorldTransform();
        AssertNear(new Vector2(70f, 0f), skeleton.FindBone("lower")!.WorldPosition);
        AssertNear(new Vector2(105f, 3f), skeleton.FindBone("free")!.WorldPosition);
    }

    [Fact]
    public void Reset_to_set_up_pose_restores_every_bone_but_keeps_the_outfit()
    {
        var (skeleton, state) = SkeletonFixture.Create();
        skeleton.SetAttachment("hand", "hand_b");
        state.SetAnimation(0, "turn", false);
        state.Update(0.7f);
        state.Apply(skeleton);
        // "turn" has no keys for "lower", so this hand-made change checks that the reset covers
        // bones no animation touched, besides the turned "upper" and the moved and scaled "free".
        skeleton.FindBone("lower")!.Rotation = 33f;

        skeleton.SetBonesToSetupPose();
        foreach (var bone in skeleton.Bones)
        {
            Assert.Equal(bone.Data.X, bone.X);
            Assert.Equal(bone.Data.Y, bone.Y);
            Assert.Equal(bone.Data.Rotation, bone.Rotation);
            Assert.Equal(bone.Data.ScaleX, bone.ScaleX);
            Assert.Equal(bone.Data.ScaleY, bone.ScaleY);
        }

        // Resetting bones leaves attachments alone, so a character keeps what it wears.
        // `SetToSetupPose` goes further and puts the slots back too.
        Assert.Equal("hand_b", skeleton.FindSlot("hand")!.AttachmentName);
        skeleton.SetToSetupPose();
        Assert.Equal("hand_a", skeleton.FindSlot("hand")!.AttachmentName);
    }

    [Fact]
    public void Setting_an_attachment_by_name_shows_that_region_and_off_hides_the_slot()
    {
        var (skeleton, _) = SkeletonFixture.Create();
        var items = new List<SkeletonDrawItem>();

        Assert.True(skeleton.SetAttachment("hand", "hand_b"));
        skeleton.UpdateWorldTransform();
        skeleton.GetDrawList(items);
        Assert.Equal(["back_a", "hand_b_region"], items.Select(i => i.Region));
        Assert.Equal(8f, items[1].Width);
        Assert.Equal(2f, items[1].Height);

        Assert.True(skeleton.SetAttachment("hand", "off"));
        // The same list is passed again and ends up with one item, so `GetDrawList` replaces the
        // old content instead of adding to it. No bone has moved, so the world transforms need no
        // refresh.
        skeleton.GetDrawList(items);
        Assert.Equal(["back_a"], items.Select(i => i.Region));
    }

    /// <summary>
    /// A wrong name is not an exception: the call returns false, logs a warning naming what was
    /// missing, and leaves the slot on its former attachment.
    /// </summary>
    [Fact]
    public void Unknown_slot_or_attachment_names_are_logged_and_change_nothing()
    {
        var (skeleton, _) = SkeletonFixture.Create();
        using var log = new LogCapture();
        Assert.False(skeleton.SetAttachment("hand", "hand_z"));
        Assert.False(skeleton.SetAttachment("tail", "hand_a"));
        Assert.Equal("hand_a", skeleton.FindSlot("hand")!.AttachmentName);
        Assert.True(log.Contains(LogLevel.Warning, "no attachment \"hand_z\""));
        Assert.True(log.Contains(LogLevel.Warning, "no slot \"tail\""));
    }

    [Fact]
    public void Draw_items_carry_the_region_matrix_and_the_skeleton_times_slot_colour()
    {
        var (skeleton, _) = SkeletonFixture.Create();
        skeleton.Color = new Color(1f, 0.5f, 1f, 1f);
        skeleton.FindSlot("hand")!.Color = new Color(0.5f, 1f, 1f, 0.5f);
        skeleton.FindBone("upper")!.Rotation = 90f;
        skeleton.SetAttachment("hand", "hand_b");
        skeleton.UpdateWorldTransform();
        var items = new List<SkeletonDrawItem>();
        skeleton.GetDrawList(items);

        var hand = items[1];
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), hand.Color);
        // hand_b: centre (0, 1) on "lower" (world (10, 20), turned 90°), itself turned 90° more.
        AssertNear(new Vector2(9f, 20f), Vector2.Transform(Vector2.Zero, hand.World));
        // The bone's 90° and the attachment's 90° add up to 180°, so half the width, 4 along the
        // region's own x, points left: 9 − 4 = 5.
        AssertNear(new Vector2(5f, 20f), Vector2.Transform(new Vector2(4f, 0f), hand.World));

        // A slot made fully transparent is left out of the list.
        skeleton.FindSlot("back")!.Color = Color.Clear;
        skeleton.GetDrawList(items);
        Assert.Single(items);
        // The optional colour multiplies every item, so zero alpha removes even the hand, which
        // was still visible on the line before.
        skeleton.GetDrawList(items, new Color(1f, 1f, 1f, 0f));
        Assert.Empty(items);
    }
}
