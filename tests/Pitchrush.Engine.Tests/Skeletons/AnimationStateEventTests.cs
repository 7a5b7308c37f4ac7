/*
 * Checks which callbacks an animation state raises, how often and in what order. Listeners are
 * attached first, then an animation is set and time is advanced with Update; events come from that
 * call alone, and Apply is needed only where a pose is checked. The fixture's "hit" lasts one
 * second and has an event at 0.5 s, which most of the expected counts are worked out from.
 */
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Engine.Tests.Skeletons;

public class AnimationStateEventTests
{
    /// <summary>
    /// The four kinds of callback share one list, so their order relative to each other can be
    /// compared. Call it before setting an animation, or its start may be missed.
    /// </summary>
    private static List<string> Record(AnimationState state)
    {
        var log = new List<string>();
        state.Start += e => log.Add("start " + e.AnimationName);
        state.Complete += e => log.Add("complete " + e.AnimationName);
        state.End += e => log.Add("end " + e.AnimationName);
        state.Event += (e, ev) => log.Add("event " + ev.Name);
        return log;
    }

    /// <summary>
    /// The cases step past 0.5 s, jump from 0 to 1, land on it exactly, and land on it and then
    /// stand still. In the last two, the following update begins at the event's own time and must
    /// not raise it again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, 0.2f, 0.2f })]
    [InlineData(new[] { 0f, 1f })]
    [InlineData(new[] { 0.5f, 0.5f })]
    [InlineData(new[] { 0.25f, 0.25f, 0f, 0.25f })]
    public void An_event_fires_once_whether_updates_cross_it_or_jump_over_it(float[] steps)
    {
        var (_, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "hit", false);
        var fired = new List<SkeletonEvent>();
        state.Event += (_, e) => fired.Add(e);

        foreach (var dt in steps)
        {
            state.Update(dt);
        }

        var hit = Assert.Single(fired);
        Assert.Equal("hit", hit.Name);
        Assert.Equal(0.5f, hit.Time);
        Assert.Equal(3, hit.Int);
    }

    [Fact]
    public void A_looping_entry_raises_its_events_and_completion_once_per_pass_even_in_one_long_step()
    {
        var (_, state) = SkeletonFixture.Create();
        var entry = state.SetAnimation(0, "hit", true);
        var events = 0;
        var completes = 0;
        entry.Event += (_, _) => events++;
        entry.Complete += _ => completes++;

        // 2.6 s passes the event at 0.5, 1.5 and 2.5 and the end of a pass at 1 and 2. A further
        // 0.4 s reaches 3.0, which adds a completion but no event.
        state.Update(2.6f);
        Assert.Equal(3, events);
        Assert.Equal(2, completes);

        state.Update(0.4f);
        Assert.Equal(3, events);
        Assert.Equal(3, completes);
    }

    [Fact]
    public void Events_at_time_zero_fire_on_the_first_update_even_a_zero_one()
    {
        var (_, state) = SkeletonFixture.Create();
        state.SetAnimation(0, "steps", false);
        var fired = new List<string?>();
        // Prefers the event's string and falls back to its name when the string is null.
        state.Event += (_, e) => fired.Add(e.String ?? e.Name);

        state.Update(0f);
        Assert.Equal(["step"], fired);
        // The first update has already covered time zero, so a second standing still there adds
        // nothing.
        state.Update(0f);
        state.Update(0.3f);
        Assert.Equal(["step", "mid"], fired);
    }

    [Fact]
    public void A_non_looping_entry_completes_once_at_its_duration_and_keeps_its_last_pose()
    {
        var (skeleton, state) = SkeletonFixture.Create();
        var entry = state.SetAnimation(0, "turn", false);
        var completes = 0;
        entry.Complete += _ => completes++;

        state.Update(0.99f);
        Assert.Equal(0, completes);
        Assert.False(entry.IsComplete);
        state.Update(0.02f);
        Assert.Equal(1, completes);
        Assert.True(entry.IsComplete);
        // The finished entry stays current and holds its last key, but running on past the end
        // must not complete it a second time.
        state.Update(5f);
        Assert.Equal(1, completes);

        state.Apply(skeleton);
        Assert.Equal(90f, skeleton.FindBone("upper")!.Rotation, 3);
        Assert.Equal("turn", state.GetCurrentAnimationName(0));
    }

    [Fact]
    public void Callbacks_come_in_order_start_event_complete_end_start()
    {
        var (_, state) = SkeletonFixture.Create();
        var log = Record(state);
        state.SetAnimation(0, "hit", false);
        state.AddAnimation(0, "zero", false, 0f);
        // One step crosses the event at 0.5, the end at 1.0 and the switch to the queued entry, so
        // the order can't come from separate updates.
        state.Update(1.2f);

        Assert.Equal(["start hit", "event hit", "complete hit", "end hit", "start zero"], log);
    }

    [Fact]
    public void Replacing_or_clearing_ends_the_current_entry_and_a_listener_may_set_the_next_animation()
    {
        var (_, state) = SkeletonFixture.Create();
        var log = Record(state);
        var first = state.SetAnimation(0, "turn", false);
        // Sets a new animation from inside a callback, while Update is still working on the track.
        // The old entry's end must still be raised once, and before the new entry's start.
        first.Complete += _ => state.SetAnimation(0, "ninety", true);

        state.Update(1.1f);
        Assert.Equal("ninety", state.GetCurrentAnimationName(0));
        state.ClearTrack(0);

        Assert.Equal(["start turn", "complete turn", "end turn", "start ninety", "end ninety"], log);
    }

    [Fact]
    public void Events_of_an_entry_being_mixed_out_are_not_raised()
    {
        var (_, state) = SkeletonFixture.Create();
        var hits = 0;
        state.Event += (_, _) => hits++;
        state.SetAnimation(0, "hit", false);
        state.Update(0.1f);
        // After 0.8 s the mix is still running, and "hit" would stand at 0.9 s, past its event at
        // 0.5, if it went on playing. The count of 0 therefore comes from the mixing and not from
        // too little time.
        state.SetAnimation(0, "zero", false).MixDuration = 1f;
        state.Update(0.8f);
        Assert.Equal(0, hits);
    }
}
