/*
 * Checks when queued animations take over on a track, and how time scales, durations and unknown
 * names behave. Tests set or queue entries, advance the state by chosen steps just before and just
 * after the expected switch, and look at which entry is current. Time left over after a switch
 * goes to the new entry, so its track time shows exactly when it began. The fixture's "turn" lasts
 * one second, and most start times are counted from that.
 */
namespace Pitchrush.Engine.Tests.Skeletons;

public class AnimationStateQueueTests
{
    /// <summary>
    /// A delay of zero or less is added to the previous entry's end: 1.0 − 0.25 starts the queued
    /// one at 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(-0.6f, 0.4f)]
    public void Queued_entry_starts_at_the_previous_end_plus_a_non_positive_delay(float delay, float expectedStart)
    {
        var (_, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "turn", false);
        var queued = state.AddAnimation(0, "zero", false, delay);

        state.Update(expectedStart - 0.02f);
        Assert.Equal("turn", state.GetCurrentAnimationName(0));

        // The steps add up to 0.03 s past the start, and the new entry must receive exactly that
        // much.
        state.Update(0.05f);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(0.03f, queued.TrackTime, 3);
    }

    [Fact]
    public void Queued_after_a_looping_entry_starts_at_the_end_of_its_current_pass()
    {
        var (_, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "turn", true);
        // At 1.5 s the loop is in its second pass, which ends at 2.0. The next steps reach 1.95,
        // still "turn", and then 2.05, which leaves 0.05 s for "zero".
        state.Update(1.5f);
        state.AddAnimation(0, "zero", false, 0f);

        state.Update(0.45f);
        Assert.Equal("turn", state.GetCurrentAnimationName(0));
        state.Update(0.1f);
        Assert.Equal("zero", state.GetCurrentAnimationName(0));
        Assert.Equal(0.05f, state.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void Positive_delay_counts_from_the_previous_entry_start_and_chains_several_entries()
    {
        var (_, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "turn", false);
        var second = state.AddAnimation(0, "lower_only", false, 0.4f);
        var third = state.AddAnimation(0, "ninety", true, 0f);

        // One long step runs through both switches: turn → lower_only at 0.4, lower_only (0.5 long) → ninety at 0.9.
        state.Update(1.0f);
        Assert.Same(third, state.GetCurrent(0));
        Assert.Equal(0.1f, third.TrackTime, 3);
        // The link leads to the second entry and not the first, so the long step really went
        // through it.
        Assert.Same(second, third.MixingFrom);
    }

    [Fact]
    public void On_an_empty_track_a_queued_entry_is_current_at_once_and_waits_its_delay()
    {
        var (_, state) = SkeletonFixture.Create();
        // With nothing to wait for, the entry becomes current at once, but its own time stays at 0
        // until the delay is used up: 0.4 − 0.3 leaves 0.1 s.
        var entry = state.AddAnimation(0, "turn", false, 0.3f);
        Assert.Same(entry, state.GetCurrent(0));

        state.Update(0.2f);
        Assert.Equal(0f, entry.TrackTime);
        state.Update(0.2f);
        Assert.Equal(0.1f, entry.TrackTime, 3);
    }

    [Fact]
    public void Set_animation_drops_the_queue_and_clear_track_empties_it_keeping_the_pose()
    {
        var (skeleton, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "turn", false);
        state.AddAnimation(0, "zero", false, 0f);
        state.SetAnimation(0, "ninety", false);
        // Long enough for the queued "zero" to have taken over had it survived the call above.
        state.Update(2f);
        Assert.Equal("ninety", state.GetCurrentAnimationName(0));

        state.Apply(skeleton);
        state.ClearTrack(0);
        Assert.Null(state.GetCurrent(0));
        Assert.Null(state.GetCurrentAnimationName(0));
        // With no current entry Apply reports false and leaves the skeleton alone, so the bone
        // keeps the 90° posed before the clear.
        Assert.False(state.Apply(skeleton));
        Assert.Equal(90f, skeleton.FindBone("upper")!.Rotation, 3);
    }

    [Fact]
    public void Time_scales_of_the_state_and_the_entry_multiply()
    {
        var (_, state) = SkeletonFixture.Create();
        state.TimeScale = 0.5f;
        var entry = state.SetAnimation(0, "turn", true);
        entry.TimeScale = 0.25f;
        // 2 s × 0.5 × 0.25 is 0.25 s; a state scale of 0 then freezes the entry however large the
        // step.
        state.Update(2f);
        Assert.Equal(0.25f, entry.TrackTime, 4);

        state.TimeScale = 0f;
        state.Update(10f);
        Assert.Equal(0.25f, entry.TrackTime, 4);
    }

    /// <summary>
    /// The length of an animation is not stored with the entry but asked for by name, and an event
    /// key counts towards it as much as a bone key.
    /// </summary>
    [Fact]
    public void Durations_by_name_are_the_last_key_time_of_any_kind()
    {
        var (_, state) = SkeletonFixture.Create();
        Assert.Equal(1f, state.GetAnimationDuration("turn"));
        Assert.Equal(0.5f, state.GetAnimationDuration("lower_only"));
        Assert.Equal(1f, state.GetAnimationDuration("swap"));
        Assert.Equal(1.25f, state.GetAnimationDuration("late_event"));
    }

    [Fact]
    public void An_unknown_animation_is_logged_and_plays_as_an_empty_one()
    {
        var (skeleton, state) = SkeletonFixture.Create();
        // The capture has to be open before the animation is set, since the error is logged in one
        // of the calls that follow.
        using var log = new Pitchrush.Engine.Core.LogCapture();
        var entry = state.SetAnimation(0, "nope", false);
        entry.MixDuration = 0.2f;
        state.Update(0.1f);
        state.Apply(skeleton);

        // The entry keeps the requested name though its duration is 0, and updating, mixing and
        // applying it must not throw.
        Assert.Equal("nope", state.GetCurrentAnimationName(0));
        Assert.Equal(0f, state.GetAnimationDuration("nope"));
        Assert.True(log.Contains(Pitchrush.Engine.Core.LogLevel.Error, "no animation \"nope\""));
    }
}
