/*
 * Tests tweens and sequences that a pool reuses, where a handle may outlive the tween it was given
 * for. A typical test starts a tween on a `Box`, ends it, starts another that can take its place,
 * and then uses the old handle to show that the new tween is untouched. `Box` records the value
 * and the callbacks, so any leak from one tween into another shows up there. Time moves only
 * through `host.Step` and `host.StepFrames`, which keeps the expected values exact enough to work
 * out by hand.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Tests.Tweening;

/// <summary>Pooled tweens and sequences: reused once dead, and a handle kept past that reaches nothing.</summary>
public class TweenPoolTests
{
    private sealed class Box
    {
        public float Value;
        public int Completions;
        public readonly List<string> Log = [];
    }

    /// <summary>
    /// These delegates capture nothing and receive their target as an argument, so one pair serves
    /// all boxes and a tween needs no closure of its own.
    /// </summary>
    private static readonly Func<object, float> Get = static o => ((Box)o).Value;
    private static readonly Action<object, float> Set = static (o, v) => ((Box)o).Value = v;

    /// <summary>
    /// Linear easing makes the value at half time half the distance, and the completion counter
    /// shows whether a callback ran for the right box.
    /// </summary>
    private static TweenHandle Fade(Box box, float end, float seconds) =>
        TweenPool.To(box, Get, Set, end, seconds).SetEase(Ease.Linear).OnComplete(box, static b => b.Completions++);

    public enum Ending { Killed, Completed, Finished }

    // However the first tween ended, its handle must not reach the tween the pool hands out next.
    [Theory]
    [InlineData(Ending.Killed)]
    [InlineData(Ending.Completed)]
    [InlineData(Ending.Finished)]
    public void A_stale_handle_reaches_nothing_once_its_tween_is_reused(Ending ending)
    {
        using var host = new HeadlessHost();
        var first = new Box();
        var old = Fade(first, 1f, 1f);
        host.Step(0.5f);
        Assert.Equal(0.5f, first.Value, 3);
        switch (ending)
        {
            case Ending.Killed: old.Kill(); break;
            case Ending.Completed: old.Complete(); break;
            // 0.5 + 0.6 s goes past the 1 s length, so the tween ends by itself.
            case Ending.Finished: host.Step(0.6f); break;
        }
        Assert.False(old.IsActive);
        // The count depends on how the tween ended, so it is noted here and compared at the end
        // instead of being assumed.
        var completionsBefore = first.Completions;
        // The frames let the pool take the dead tween back. Without reuse the stale calls below
        // would have no live tween to disturb.
        host.StepFrames(2);

        // The next tween of the same type takes the first one's place.
        var second = new Box();
        var fresh = Fade(second, 10f, 1f);
        Assert.True(fresh.IsActive);
        old.Kill();
        old.Complete();
        // Any of these getting through would show: the delay would hold the value at 0, the ease
        // would give 2.5 instead of 5 at half time, and the callback would write to the log in
        // place of counting.
        old.SetDelay(5f).SetEase(Ease.InQuad).OnComplete(second, static b => b.Log.Add("stale"));
        Assert.False(old.IsActive);
        host.Step(0.5f);
        Assert.True(fresh.IsActive);
        Assert.Equal(5f, second.Value, 3);
        host.Step(0.6f);
        Assert.Equal(10f, second.Value, 3);
        Assert.Equal(1, second.Completions);
        Assert.Empty(second.Log);
        Assert.Equal(completionsBefore, first.Completions);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void Killed_from_its_own_completion_callback_it_completes_once_and_is_reused_after_the_pass()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        // Declared before the assignment because the callback captures the variable. By the time
        // the callback runs, inside `Step`, the real handle has been stored.
        TweenHandle self = default;
        self = TweenPool.To(box, Get, Set, 1f, 0.2f).OnComplete(box, b =>
        {
            b.Completions++;
            // Asking for completion from within completion must not run the callback again, or it
            // would recurse. The handle already counts as dead on the next line, while the
            // callback is still running.
            self.Kill(complete: true);
            b.Log.Add(self.IsActive ? "alive" : "dead");
        });
        host.Step(0.5f);
        Assert.Equal(1, box.Completions);
        Assert.Equal(["dead"], box.Log);
        Assert.Equal(0, host.Tweens.Count);

        var other = new Box();
        var next = TweenPool.To(other, Get, Set, 2f, 0.2f).SetEase(Ease.Linear);
        // The old handle is used once more while the new tween is waiting to run, which must still
        // reach 2.
        self.Kill();
        host.Step(0.5f);
        Assert.Equal(2f, other.Value, 3);
        Assert.False(next.IsActive);
    }

    [Fact]
    public void A_pooled_tween_plays_as_the_tween_of_the_same_settings()
    {
        using var host = new HeadlessHost();
        var pooledBox = new Box();
        float plain = 0;
        var completions = 0;
        TweenPool.To(pooledBox, Get, Set, 3f, 0.8f).SetEase(Ease.OutBounce).SetDelay(0.1f).SetLoops(2, LoopType.Yoyo);
        Tweens.To(() => plain, v => plain = v, 3f, 0.8f).SetEase(Ease.OutBounce).SetDelay(0.1f).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);
        // 120 frames are 2 s, enough for the 0.1 s delay and two loops of 0.8 s. Values are
        // compared in each frame without tolerance, so both kinds must do the same arithmetic and
        // not just end alike.
        for (var i = 0; i < 120; i++)
        {
            host.StepFrames(1);
            Assert.Equal(plain, pooledBox.Value);
        }
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Euler_rotation_turns_the_short_way_unless_asked_beyond_a_turn()
    {
        using var host = new HeadlessHost();
        var shortWay = new SceneObject("a").Transform;
        var spin = new SceneObject("b").Transform;
        shortWay.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        TweenPool.LocalRotateEuler(shortWay, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        TweenPool.LocalRotateEuler(spin, new Vector3(720f, 0f, 0f), 1f, beyond360: true).SetEase(Ease.Linear);
        // From 350° to 10° the short way is 20° up, so half way is 360°, the same as 0°. The other
        // is half way to 720°, at 360°. `DeltaAngle` compares directions, so whole turns do not
        // matter.
        host.Step(0.5f);
        Assert.Equal(0f, EulerMath.DeltaAngle(shortWay.LocalEulerAngles.Y, 0f), 2);
        Assert.Equal(0f, EulerMath.DeltaAngle(spin.LocalEulerAngles.X, 0f), 1);
        host.Step(0.6f);
        Assert.Equal(0f, EulerMath.DeltaAngle(shortWay.LocalEulerAngles.Y, 10f), 2);
    }

    [Fact]
    public void A_sequence_takes_its_children_with_it_and_their_old_handles_reach_nothing()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var up = TweenPool.To(box, Get, Set, 1f, 0.2f).SetEase(Ease.Linear);
        var down = TweenPool.To(box, Get, Set, 0f, 0.2f).SetEase(Ease.Linear);
        // The target ties the sequence to the box, which lets `Scheduler.Cancel` find it by that
        // object. The children are killed along with it.
        var sequence = TweenPool.Sequence().Append(up).Append(down).AppendCallback(box, static b => b.Log.Add("end")).SetTarget(box);
        host.Step(0.1f);
        Assert.Equal(0.5f, box.Value, 3);
        Assert.True(up.IsActive);

        // Killed with its target in the middle: no callback of it runs, now or later.
        Scheduler.Cancel(box);
        Assert.False(sequence.IsActive);
        Assert.False(up.IsActive);
        host.StepFrames(2);

        var other = new Box();
        var a = TweenPool.To(other, Get, Set, 4f, 0.2f).SetEase(Ease.Linear);
        var b = TweenPool.To(other, Get, Set, 8f, 0.2f).SetEase(Ease.Linear);
        var next = TweenPool.Sequence().Append(a).Append(b).AppendCallback(other, static o => o.Log.Add("end"));
        // These handles belong to the cancelled sequence, while the pool may have given its tweens
        // to the new one. None may stop or finish the new sequence early.
        up.Kill();
        down.Complete();
        sequence.Kill(complete: true);
        // Killing or completing through a dead handle does nothing, but appending one throws,
        // since the sequence would otherwise lack a step without notice.
        Assert.Throws<InvalidOperationException>(() => next.Append(up));
        host.Step(0.5f);
        Assert.Equal(8f, other.Value, 3);
        Assert.Equal(["end"], other.Log);
        Assert.Empty(box.Log);
        Assert.False(next.IsActive);
    }

    [Fact]
    public void A_sequence_killed_from_its_own_callback_stops_there()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        SequenceHandle self = default;
        self = TweenPool.Sequence()
            .Append(TweenPool.To(box, Get, Set, 1f, 0.2f))
            .AppendCallback(() => self.Kill())
            .Append(TweenPool.To(box, Get, Set, 5f, 0.2f))
            .AppendCallback(box, static b => b.Log.Add("after"));
        // One step covers the whole 0.4 s, so the sequence has to notice the kill in the middle of
        // its own pass. Otherwise the second tween would take the value to 5 in this same call.
        host.Step(1f);
        Assert.Equal(1f, box.Value, 3);
        Assert.Empty(box.Log);
        Assert.False(self.IsActive);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void A_sequence_killed_in_the_frame_it_was_made_leaves_no_child_playing()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        // The child starts as a tween of its own and is then taken over by the sequence. Killing
        // the sequence before the first step must not set it free to play alone, so the value
        // stays 0.
        var child = TweenPool.To(box, Get, Set, 1f, 0.5f);
        var sequence = TweenPool.Sequence().Append(child);
        sequence.Kill();
        host.Step(1f);
        Assert.Equal(0f, box.Value);
        Assert.Equal(0, host.Tweens.Count);
    }
}
