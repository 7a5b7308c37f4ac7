/*
 * Checks the poses an animation state gives a skeleton: blending between two animations, the
 * return to the set-up pose, the timelines for bones and slots, and the shape of curves between
 * keys. Most tests set an animation, advance and apply it through one helper, then read a bone or
 * slot. A mix duration is set on the entry that comes in and takes effect from the next update.
 * The last test runs the same frame path and measures its memory use.
 */
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Engine.Tests.Skeletons;

public class AnimationStateMixTests
{
    // Advances and poses, as a component does each frame.
    private static void Run(Pitchrush.Engine.Skeletons.Skeleton skeleton, AnimationState state, float seconds)
    {
        state.Update(seconds);
        state.Apply(skeleton);
    }

    /// <summary>
    /// The new pose's weight is elapsed time over mix duration, held at 1 from there on: 0.25 / 1
    /// of the way from 0° to 90° is 22.5°, and 1.5 s still gives 90°.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 90f)]
    public void Mixing_blends_bone_rotation_over_the_mix_duration(float elapsed, float expected)
    {
        var (skeleton, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "zero", true);
        Run(skeleton, state, 0f);
        state.SetAnimation(0, "ninety", true).MixDuration = 1f;

        Run(skeleton, state, elapsed);
        Assert.Equal(expected, skeleton.FindBone("upper")!.Rotation, 2);
    }

    [Fact]
    public void Without_a_mix_the_new_pose_shows_at_once()
    {
        var (skeleton, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "zero", true);
        Run(skeleton, state, 0f);
        // No mix duration is set, so the new pose counts in full even after a zero-second update.
        state.SetAnimation(0, "ninety", true);
        Run(skeleton, state, 0f);
        Assert.Equal(90f, skeleton.FindBone("upper")!.Rotation, 3);
    }

    [Fact]
    public void A_bone_only_the_old_animation_keyed_blends_back_to_set_up_and_is_then_left_alone()
    {
        var (skeleton, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "lower_only", true);
        Run(skeleton, state, 0f);
        var lower = skeleton.FindBone("lower")!;
        Assert.Equal(40f, lower.Rotation, 3);

        state.SetAnimation(0, "zero", true).MixDuration = 0.5f;
        // Halfway through the mix, 40° has moved half the way to the set-up angle 0°, since "zero"
        // has no key for this bone.
        Run(skeleton, state, 0.25f);
        Assert.Equal(20f, lower.Rotation, 2);

        Run(skeleton, state, 0.5f);
        Assert.Equal(0f, lower.Rotation, 3);
        // Once the mix is over the old entry is let go. If it stayed linked it could keep writing
        // to the bone, and the angle set below would be lost.
        Assert.Null(state.GetCurrent(0)!.MixingFrom);

        // Game code may now turn the bone; the running animation does not key it.
        lower.Rotation = 15f;
        Run(skeleton, state, 0.1f);
        Assert.Equal(15f, lower.Rotation);
    }

    [Fact]
    public void Rotations_mix_the_short_way_round()
    {
        // From 170° to −170° the short way is 20° through 180°, not 340° back through 0°.
        Assert.Equal(180f, PoseMixer.LerpAngle(170f, -170f, 0.5f), 3);
        // 360° and 0° are the same direction, so there is nothing to turn, and the result stays
        // 360 instead of being brought back to 0.
        Assert.Equal(360f, PoseMixer.LerpAngle(360f, 0f, 0.5f), 3);
        Assert.Equal(45f, PoseMixer.LerpAngle(0f, 90f, 0.5f), 3);
    }

    [Fact]
    public void Translate_scale_and_slot_timelines_pose_the_skeleton()
    {
        var (skeleton, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "turn", false);
        Run(skeleton, state, 0.5f);
        var free = skeleton.FindBone("free")!;
        Assert.Equal(-5f + 5f, free.X, 3);
        Assert.Equal(3f - 2f, free.Y, 3);
        Assert.Equal(1.5f, free.ScaleX, 3);
        Assert.Equal(0.75f, free.ScaleY, 3);
        Assert.Equal(45f, skeleton.FindBone("upper")!.Rotation, 3);

        state.SetAnimation(0, "swap", false);
        Run(skeleton, state, 0.6f);
        var hand = skeleton.FindSlot("hand")!;
        // A slot can show nothing in two ways: at 0.6 s it holds an attachment of the empty kind,
        // at 0.8 s it holds none at all.
        Assert.IsType<EmptyAttachment>(hand.Attachment);
        Assert.Equal(0.4f, skeleton.FindSlot("back")!.Color.R, 2);
        Run(skeleton, state, 0.2f);
        Assert.Null(hand.Attachment);
    }

    /// <summary>
    /// A straight line from 0° to the 30° at 0.5 s would read 15° at 0.25 s; the expected 0° shows
    /// that a stepped key holds its value until the next one.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(0.75f, 45f)]
    public void Stepped_and_bezier_keys_shape_the_motion(float time, float expected)
    {
        var (skeleton, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "steps", false);
        Run(skeleton, state, time);
        Assert.Equal(expected, skeleton.FindBone("upper")!.Rotation, 1);
    }

    [Fact]
    public void Steady_play_with_a_mix_allocates_nothing_per_frame()
    {
        var (skeleton, state) = SkeletonFixture.Create();
        var items = new List<SkeletonDrawItem>();
        state.SetAnimation(0, "turn", true);
        // A mix of 100 s outlasts the 130 frames, about 2.2 s, so both animations are evaluated in
        // each measured frame.
        state.SetAnimation(0, "swap", true).MixDuration = 100f;
        // Unmeasured frames first, so that lists can grow and code that runs only once is out of
        // the way before counting.
        for (var i = 0; i < 10; i++)
        {
            Run(skeleton, state, 1f / 60f);
            skeleton.UpdateWorldTransform();
            skeleton.GetDrawList(items);
        }

        // The counter covers this thread alone, so tests running on other threads don't disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Run(skeleton, state, 1f / 60f);
            skeleton.UpdateWorldTransform();
            skeleton.GetDrawList(items);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
