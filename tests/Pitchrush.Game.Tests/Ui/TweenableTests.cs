/*
 * Checks the show and hide animations of single UI elements and of sequences that run several of
 * them. Two tests use a real scale animation; the others use a probe that exposes its value,
 * counts its initialisations and records when its shows and hides start. A test starts an
 * animation, steps the scene's host by a chosen time and then reads the state flags, so timing is
 * checked just before and just after an expected end. Recorded starts are compared with the
 * scene's clock as read before the call.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Ui;

public sealed class TweenableTests : IDisposable
{
    /// <summary>
    /// Length of one frame at 60 per second. Starts inside a sequence are compared with a tolerance
    /// of one and a half frames, 0.025 s, because an animation can only begin on a frame.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly UiTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The optional callback configures the probe while its object is being built. No frame is
    /// stepped here, so a test can still see the probe before its initialisation.
    /// </summary>
    private ProbeTweenable Probe(Action<ProbeTweenable>? set = null)
    {
        ProbeTweenable probe = null!;
        _scene.Ui("Probe", o =>
        {
            probe = o.AddComponent<ProbeTweenable>();
            set?.Invoke(probe);
        });
        return probe;
    }

    [Fact]
    public void Hide_now_on_a_shown_scale_with_deactive_on_hide_ends_hidden_scaled_and_inactive_in_the_same_frame()
    {
        TweenableScale scale = null!;
        var obj = _scene.Ui("Badge", o =>
        {
            scale = o.AddComponent<TweenableScale>();
            scale.DeactiveOnHide = true;
            scale.HideScale = 0.5f;
            scale._isShown = true;
        });
        // Puts the object at its shown size, matching the shown flag set above; the frame that
        // follows lets the component start before it is hidden.
        obj.Transform.LocalScale = new Vector3(1.2f);
        _scene.Host.StepFrames(1);
        var frame = Time.FrameCount;

        scale.HideNow();

        // The frame counter has not moved, so the scale, the inactive state and the flags below
        // were all set inside the call itself.
        Assert.Equal(frame, Time.FrameCount);
        Assert.Equal(new Vector3(0.5f), obj.Transform.LocalScale);
        Assert.False(obj.ActiveSelf);
        Assert.False(scale.IsShown);
        Assert.True(scale.IsHidden);
        Assert.False(scale.IsTweening);
    }

    [Fact]
    public void Show_now_runs_every_completion_action_and_activates_the_hidden_object()
    {
        TweenableScale scale = null!;
        // The object is built inactive and no frame is stepped, so showing it must work on an
        // object that has not been active yet.
        var obj = _scene.Ui("Badge", o =>
        {
            scale = o.AddComponent<TweenableScale>();
            scale.DeactiveOnHide = true;
        }, active: false);

        scale.ShowNow();

        Assert.True(obj.ActiveSelf);
        Assert.Equal(new Vector3(1.2f), obj.Transform.LocalScale);
        Assert.True(scale.IsFullyShown);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_second_show_replaces_the_first_whose_completion_runs_only_with_exclusive_kill_completes(bool killCompletes, int firstCompletions)
    {
        var probe = Probe(p => p._exclusiveKillCompletes = killCompletes);
        var completions = 0;
        probe.Show().OnComplete(() => completions++);
        _scene.Host.Step(0.25f);
        // The first show is still running here; its value is the lower bound for where the second
        // one may continue.
        var halfway = probe.Value;

        var second = probe.Show();

        // Checked before another frame runs: the first show's completion is called during the
        // second Show call or not at all.
        Assert.Equal(firstCompletions, completions);
        Assert.True(probe.IsShowing);
        Assert.False(probe.IsFullyShown);
        _scene.Host.StepFrames(1);
        // The second show goes on from where the value is (or from the end, when the first was completed).
        Assert.InRange(probe.Value, killCompletes ? 1f : halfway, 1f);
        _scene.Host.Step(0.6f);
        // The count is unchanged after the second show ends, so the completion set on the first
        // animation is not passed on to its replacement.
        Assert.Equal(firstCompletions, completions);
        Assert.False(second.IsActive);
        Assert.True(probe.IsFullyShown);
    }

    [Fact]
    public void Hide_during_show_replaces_it_and_the_states_follow_the_last_animation()
    {
        var probe = Probe();
        Assert.True(probe.IsHidden);
        probe.Show();
        Assert.True(probe.IsShowing);
        Assert.True(probe.IsTweening);
        Assert.False(probe.IsShown);
        _scene.Host.Step(0.2f);

        // Called while the show is still running; the flags must switch at once, without waiting
        // for a frame.
        probe.Hide();

        Assert.True(probe.IsHiding);
        Assert.False(probe.IsShowing);
        _scene.Host.Step(0.6f);
        Assert.False(probe.IsTweening);
        Assert.True(probe.IsHidden);
        Assert.Equal(0f, probe.Value);
        // One start of each kind: the replaced show does not resume or start again after the hide.
        Assert.Single(probe.ShowStarts);
        Assert.Single(probe.HideStarts);
    }

    [Fact]
    public void Show_true_before_the_first_frame_initialises_first_and_ends_shown_at_once()
    {
        var probe = Probe();
        Assert.Equal(0, probe.Initializations);

        // The jump has to initialise the probe itself, since no frame has done so yet. The frames
        // stepped afterwards must not initialise it a second time.
        probe.Show(true);

        Assert.Equal(1, probe.Initializations);
        Assert.Equal(1f, probe.Value);
        Assert.True(probe.IsFullyShown);
        _scene.Host.StepFrames(2);
        Assert.Equal(1, probe.Initializations);
    }

    [Fact]
    public void Show_waits_for_its_delay_and_hide_uses_its_own_timing_when_asked()
    {
        var probe = Probe(p =>
        {
            // The first number is the delay and the second the duration, so the show ends at 0.3 +
            // 0.5 = 0.8 s and the hide at 0.1 + 1 = 1.1 s.
            p.Timing = new Tweenable.TimingInfo(0.3f, 0.5f);
            p.UseHideTiming = true;
            p.HideTiming = new Tweenable.TimingInfo(0.1f, 1f);
        });
        var start = _scene.Now;
        probe.Show();
        // Still showing at 0.75 s and finished at 0.85 s, which brackets the expected end at 0.8
        // s.
        _scene.Host.Step(0.75f);
        Assert.True(probe.IsShowing);
        _scene.Host.Step(0.1f);
        Assert.True(probe.IsFullyShown);
        Assert.Equal(0.3f, probe.ShowStarts.Single() - start, 0.02f);

        start = _scene.Now;
        probe.Hide();
        // Still hiding at 1.05 s and done at 1.15 s. Had the show timing been used, the hide would
        // have ended at 0.8 s.
        _scene.Host.Step(1.05f);
        Assert.True(probe.IsHiding);
        _scene.Host.Step(0.1f);
        Assert.False(probe.IsTweening);
        Assert.Equal(0.1f, probe.HideStarts.Single() - start, 0.02f);
    }

    [Fact]
    public void The_caller_may_lengthen_the_delay_of_the_returned_animation()
    {
        var probe = Probe();
        var start = _scene.Now;
        // The delay is set after Show has returned, so the animation must not have fixed its start
        // time by then.
        probe.Show().SetDelay(1f);
        _scene.Host.Step(1.2f);
        Assert.Equal(1f, probe.ShowStarts.Single() - start, 0.02f);
        Assert.True(probe.IsShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Show_if_shows_or_hides(bool condition)
    {
        // Starts the probe in the opposite state, so that either case needs a real change to pass.
        var probe = Probe(p => p._isShown = !condition);
        probe.ShowIf(condition, jump: true);
        Assert.Equal(condition, probe.IsFullyShown);
        Assert.Equal(condition ? 1f : 0f, probe.Value);
    }

    [Fact]
    public void Destroying_stops_the_animation_without_its_completion()
    {
        var probe = Probe();
        var completions = 0;
        var tween = probe.Show().OnComplete(() => completions++);
        _scene.Host.Step(0.2f);

        SceneObject.Destroy(probe.SceneObject);
        // Gives the destruction a frame to take effect before the animation is checked.
        _scene.Host.StepFrames(1);

        Assert.False(tween.IsActive);
        // Runs well past the time the show would have needed, so a completion that was merely late
        // would be counted.
        _scene.Host.Step(1f);
        Assert.Equal(0, completions);
        Assert.False(probe.IsShown);
    }

    [Fact]
    public void An_animation_stopped_from_outside_no_longer_counts_as_running()
    {
        var probe = Probe();
        probe.Show();
        _scene.Host.Step(0.2f);

        // Cancels what the scheduler runs for the probe without going through the probe, which
        // must then report neither a running animation nor a finished show. The second Show proves
        // that it is still usable.
        Scheduler.Cancel(probe);

        Assert.False(probe.IsTweening);
        Assert.False(probe.IsShown);
        probe.Show();
        _scene.Host.Step(0.6f);
        Assert.True(probe.IsFullyShown);
    }

    [Fact]
    public void Sequence_one_after_another_places_each_item_after_the_previous_plus_its_delay()
    {
        var (group, items) = Sequence(sequential: true, 0f, 0.2f, 0.1f);
        var start = _scene.Now;

        group.Show();

        // Each item takes 0.5 s after its own delay: the starts are 0, 0.5 + 0.2 = 0.7 and 1.2 +
        // 0.1 = 1.3, and the last one ends at 1.8.
        Assert.Equal(1.8f, group.Timing.Duration, 0.0001f);
        // The computed start times must not be written back into the items, or a later run would
        // add them up again.
        Assert.Equal([0f, 0.2f, 0.1f], items.Select(i => i.Timing.Delay));
        _scene.Host.Step(1.75f);
        Assert.True(group.IsShowing);
        _scene.Host.Step(0.1f);
        Assert.True(group.IsFullyShown);
        Assert.All(items, i => Assert.True(i.IsFullyShown));
        var starts = items.Select(i => i.ShowStarts.Single() - start).ToArray();
        Assert.Equal(0f, starts[0], Frame * 1.5f);
        Assert.Equal(0.7f, starts[1], Frame * 1.5f);
        Assert.Equal(1.3f, starts[2], Frame * 1.5f);
    }

    [Fact]
    public void Sequence_hide_one_after_another_runs_in_reverse_with_the_following_items_delays()
    {
        var (group, items) = Sequence(sequential: true, 0f, 0.2f, 0.1f);
        group.ShowNow();
        var start = _scene.Now;

        group.Hide();

        Assert.Equal(1.8f, group.Timing.Duration, 0.0001f);
        _scene.Host.Step(1.9f);
        Assert.True(group.IsHidden);
        Assert.All(items, i => Assert.True(i.IsHidden));
        var starts = items.Select(i => i.HideStarts.Single() - start).ToArray();
        // The last item goes first and ends at 0.5. The middle one waits the last one's delay of
        // 0.1 and starts at 0.6, ending at 1.1; the first waits the middle one's 0.2 and starts at
        // 1.3.
        Assert.Equal(1.3f, starts[0], Frame * 1.5f);
        Assert.Equal(0.6f, starts[1], Frame * 1.5f);
        Assert.Equal(0f, starts[2], Frame * 1.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sequence_all_at_once_starts_every_item_at_zero_and_lasts_as_the_longest(bool show)
    {
        var (group, items) = Sequence(sequential: false, 0f, 0.2f, 0.1f);
        // Makes the middle item the longest: 0.2 + 0.8 = 1, against 0.5 and 0.6 for the others.
        items[1].Timing.Duration = 0.8f;
        if (!show)
            group.ShowNow();
        var start = _scene.Now;

        var t = show ? group.Show() : group.Hide();

        // Each item keeps its own delay inside its animation.
        Assert.Equal(1f, group.Timing.Duration, 0.0001f);
        Assert.Equal(1f, t.Duration, 0.0001f);
        _scene.Host.Step(1.1f);
        var starts = items.Select(i => (show ? i.ShowStarts : i.HideStarts).Single() - start).ToArray();
        Assert.Equal(0f, starts[0], Frame * 1.5f);
        Assert.Equal(0.2f, starts[1], Frame * 1.5f);
        Assert.Equal(0.1f, starts[2], Frame * 1.5f);
        Assert.Equal(show, group.IsFullyShown);
    }

    [Fact]
    public void Sequence_is_delayed_by_its_own_delay_skips_empty_slots_and_jumps()
    {
        var (group, items) = Sequence(sequential: true, 0f, 0.2f);
        // Null slots and the group's own entry must add neither time nor an endless recursion.
        group.Tweenables.Items = [null, items[0], null, items[1], group];
        group.Timing.Delay = 0.5f;
        var start = _scene.Now;

        group.Show();
        _scene.Host.Step(0.45f);
        Assert.Empty(items[0].ShowStarts);
        _scene.Host.Step(0.2f);
        Assert.Equal(0.5f, items[0].ShowStarts.Single() - start, Frame * 1.5f);
        // Only the two items count, 0.5 + 0.2 + 0.5 = 1.2; the group's own delay of 0.5 comes on
        // top and is not part of the duration.
        Assert.Equal(1.2f, group.Timing.Duration, 0.0001f);

        // Jumps to hidden while the show is still running, so the items must be stopped as well as
        // set to 0.
        group.Hide(true);
        Assert.True(group.IsHidden);
        Assert.All(items, i => Assert.Equal(0f, i.Value));
        Assert.All(items, i => Assert.False(i.IsTweening));
    }

    /// <summary>
    /// Builds a group with one probe for each delay, each lasting 0.5 s, in the order given. One
    /// frame is stepped so that the components have started before a test reads the clock.
    /// </summary>
    private (TweenableSequence Group, ProbeTweenable[] Items) Sequence(bool sequential, params float[] delays)
    {
        TweenableSequence group = null!;
        var items = new ProbeTweenable[delays.Length];
        _scene.Ui("Group", o =>
        {
            group = o.AddComponent<TweenableSequence>();
            group.RunSequentially = sequential;
            for (var i = 0; i < delays.Length; i++)
            {
                var child = SceneObject.CreateUI($"Item{i}", o);
                items[i] = child.AddComponent<ProbeTweenable>();
                items[i].Timing = new Tweenable.TimingInfo(delays[i], 0.5f);
            }
            group.Tweenables.Items = [.. items];
        });
        _scene.Host.StepFrames(1);
        return (group, items);
    }
}
