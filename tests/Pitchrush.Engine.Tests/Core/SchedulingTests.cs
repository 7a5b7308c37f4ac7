/*
 * Checks delayed calls, tweens and coroutines against the host's clock. Work is queued first, then
 * the host is stepped by frames or by seconds, and a log or a captured variable shows what ran.
 * The later tests deal with handles: a DelayedCall or TweenHandle may outlive its work, and a
 * stale one must not touch newer work that reuses the same record. The scheduler and tween calls
 * are static, so a host must exist before they are used.
 */
using System.Collections;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Tests.Core;

public class SchedulingTests
{
    /// <summary>
    /// Adds nothing to Component; it is there because a coroutine needs an owner.
    /// </summary>
    private sealed class Runner : Component;

    [Fact]
    public void Time_scale_zero_freezes_delays_tweens_coroutines_and_waits_but_not_ignore_time_scale_tweens()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Runner>();
        var delayed = false;
        var afterWait = false;
        float scaled = 0, unscaled = 0;
        Scheduler.Delay(0.5f, () => delayed = true);
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween ignore the time scale; it is otherwise the same as the
        // one above.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        runner.StartCoroutine(Wait());

        Time.TimeScale = 0f;
        // Two seconds pass unscaled, longer than each of the waits. The unscaled tween must reach
        // its end while scaled time stays at 0.
        host.Step(2f);
        Assert.False(delayed);
        Assert.False(afterWait);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(0f, Time.TimeSinceStart);

        Time.TimeScale = 1f;
        // 1.1 seconds covers the delay of 0.5, the wait of 0.75 and the tween of 1, counted from
        // now because none of the frozen time was used up.
        host.Step(1.1f);
        Assert.True(delayed);
        Assert.True(afterWait);
        Assert.Equal(1f, scaled);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.75f);
            afterWait = true;
        }
    }

    [Fact]
    public void Cancelling_target_drops_its_calls_and_tweens_in_same_frame_others_keep_theirs()
    {
        using var host = new HeadlessHost();
        var mine = new object();
        var theirs = new object();
        var log = new List<string>();
        float a = 0, b = 0;
        Scheduler.Delay(0.1f, () => log.Add("mine"), mine);
        Scheduler.Delay(0.1f, () => log.Add("theirs"), theirs);
        Tweens.To(() => a, v => a = v, 1f, 0.2f).SetTarget(mine);
        Tweens.To(() => b, v => b = v, 1f, 0.2f).SetTarget(theirs);
        // Lets both tweens get under way, so that cancelling hits running work and not only queued
        // work.
        host.StepFrames(1);
        // One call drops both the delayed calls and the tweens tied to the target. The check below
        // comes before another step, so it must take effect at once.
        Scheduler.Cancel(mine);
        Assert.False(Tweens.IsTweening(mine));
        Assert.True(Tweens.IsTweening(theirs));
        host.Step(0.5f);
        Assert.Equal(["theirs"], log);
        // The tween had one frame of its 0.2 seconds, so the value may have moved a little but
        // must have stopped there.
        Assert.True(a < 0.2f);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Delayed_calls_run_in_due_order_zero_delay_runs_this_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<int>();
        Scheduler.Delay(0.3f, () => log.Add(3));
        Scheduler.Delay(0.1f, () => log.Add(1));
        // Queued last but due first: it runs in the very next frame, while the other two wait for
        // their time and not for their place in the queue.
        Scheduler.Delay(0f, () => log.Add(0));
        host.StepFrames(1);
        Assert.Equal([0], log);
        host.Step(0.5f);
        Assert.Equal([0, 1, 3], log);
    }

    [Fact]
    public void Coroutine_yield_kinds_resume_at_the_right_moments()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Runner>();
        var steps = new List<string>();
        var flag = false;
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f);
        owner.StartCoroutine(Routine());
        // StartCoroutine itself runs the body up to its first yield, before any frame is stepped.
        Assert.Equal(["begin"], steps);
        host.StepFrames(1);
        Assert.Equal(["begin", "next frame"], steps);
        // Outlasts the tween of 0.5 seconds, so the routine gets past it and then halts at the
        // flag.
        host.Step(0.6f);
        Assert.Contains("tween done", steps);
        Assert.DoesNotContain("flag", steps);
        flag = true;
        host.StepFrames(1);
        Assert.Contains("flag", steps);
        // Once the flag is seen, the nested routine starts and ends within the same frame.
        Assert.Equal("nested end", steps[^1]);

        IEnumerator Routine()
        {
            steps.Add("begin");
            yield return null;
            steps.Add("next frame");
            yield return new WaitForEndOfFrame();
            yield return tween;
            steps.Add("tween done");
            yield return new WaitUntil(() => flag);
            steps.Add("flag");
            yield return Nested();
        }

        IEnumerator Nested()
        {
            steps.Add("nested end");
            yield break;
        }
    }

    [Fact]
    public void Coroutine_stops_when_owner_is_deactivated()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Runner>();
        var ticks = 0;
        owner.StartCoroutine(Tick());
        host.StepFrames(3);
        owner.SceneObject.SetActive(false);
        var at = ticks;
        // Switching the owner on again must not revive the coroutine. Without this line the test
        // would show only a pause, not a stop.
        owner.SceneObject.SetActive(true);
        host.StepFrames(3);
        Assert.Equal(at, ticks);

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The ways in which a delayed call can be over: cancelled by handle or by target, run to its
    /// end, or cancelled by its own callback while running.
    /// </summary>
    public enum CallEnding { Cancelled, CancelledByTarget, Ran, CancelledInOwnCall }

    // A call's record is reused once the call is done: its old handle must neither cancel nor report the new one.
    [Theory]
    [InlineData(CallEnding.Cancelled)]
    [InlineData(CallEnding.CancelledByTarget)]
    [InlineData(CallEnding.Ran)]
    [InlineData(CallEnding.CancelledInOwnCall)]
    public void A_stale_delayed_call_handle_reaches_nothing_once_its_record_is_reused(CallEnding ending)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var target = new object();
        // Given a value first because the callback below captures the variable, which gets its
        // real handle only when Delay returns.
        DelayedCall old = default;
        // The self-cancelling case needs a closure over its handle. The others pass the log as
        // state to a static lambda, which captures nothing.
        old = ending == CallEnding.CancelledInOwnCall
            ? Scheduler.Delay(0.1f, () => { log.Add("old"); old.Cancel(); log.Add(old.IsPending ? "pending" : "done"); }, target)
            : Scheduler.Delay(0.5f, log, static l => l.Add("old"), target);
        Assert.True(old.IsPending);
        Assert.Same(target, old.Target);
        switch (ending)
        {
            case CallEnding.Cancelled: old.Cancel(); break;
            case CallEnding.CancelledByTarget: Scheduler.Cancel(target); break;
            case CallEnding.Ran: host.Step(0.6f); break;
            case CallEnding.CancelledInOwnCall: host.Step(0.2f); break;
        }
        // The self-cancelling callback logs "done" as well, so a handle has already stopped being
        // pending while its own call runs.
        Assert.False(old.IsPending);
        // Frames pass before the new call is made, so that the finished record can go back for
        // reuse.
        host.StepFrames(2);
        var ranBefore = log.ToArray();

        // Made after the old record went back: this call reuses it.
        var fresh = Scheduler.Delay(0.5f, log, static l => l.Add("new"));
        // The old handle may now refer to a record holding the new call. Cancelling through it
        // must do nothing, and it must report neither pending nor a target.
        old.Cancel();
        Assert.False(old.IsPending);
        Assert.Null(old.Target);
        Assert.True(fresh.IsPending);
        host.Step(0.6f);
        Assert.Equal([.. ranBefore, "new"], log);
        Assert.Equal(ending switch
        {
            CallEnding.Ran => ["old", "new"],
            CallEnding.CancelledInOwnCall => ["old", "done", "new"],
            _ => (string[])["new"],
        }, log);
        Assert.False(fresh.IsPending);
        // Counts what the host still holds: neither the cancelled call nor the stale handle may
        // leave an entry behind.
        Assert.Equal(0, host.Delays.PendingCount);
    }

    [Fact]
    public void Calls_made_and_cancelled_inside_a_running_call_keep_their_order()
    {
        using var host = new HeadlessHost();
        var log = new List<int>();
        DelayedCall later = default;
        Scheduler.Delay(0.1f, () =>
        {
            log.Add(1);
            // Both calls are due at 0.1 and this one was made first, so it runs first and can
            // still take the other out of the same round.
            later.Cancel();
            // With no delay it is due at once, so 3 comes before 4, which waits until 0.3.
            Scheduler.Delay(0f, () => log.Add(3));
        });
        later = Scheduler.Delay(0.1f, () => log.Add(2));
        Scheduler.Delay(0.3f, () => log.Add(4));
        host.Step(0.5f);
        Assert.Equal([1, 3, 4], log);
    }

    // A host that goes takes back what it still had pending; handles kept from it must not reach the next host's.
    [Fact]
    public void Calls_and_tweens_left_by_a_disposed_host_reach_nothing_in_the_next_one()
    {
        var log = new List<string>();
        DelayedCall oldCall;
        TweenHandle oldTween;
        // A one-element array is the tweens' target, so the static getters and setters can reach
        // the value without capturing it.
        var box = new float[1];
        // Uses a block so that the first host is disposed before the second is made.
        using (var first = new HeadlessHost())
        {
            oldCall = Scheduler.Delay(5f, log, static l => l.Add("old call"));
            oldTween = TweenPool.To(box, static b => ((float[])b)[0], static (b, v) => ((float[])b)[0] = v, 1f, 5f)
                .OnComplete(log, static l => l.Add("old tween"));
            // Half a second of five leaves both the call and the tween unfinished when the host
            // goes.
            first.Step(0.5f);
        }
        Assert.False(oldCall.IsPending);
        Assert.False(oldTween.IsActive);

        using var second = new HeadlessHost();
        var calls = new List<DelayedCall>();
        var tweens = new List<TweenHandle>();
        // A hundred of each makes it likely that the records behind the old handles are in use
        // again when those handles are tried.
        for (var i = 0; i < 100; i++)
        {
            calls.Add(Scheduler.Delay(0.5f, log, static l => l.Add("new call")));
            tweens.Add(TweenPool.To(box, static b => ((float[])b)[0], static (b, v) => ((float[])b)[0] = v, 2f, 0.5f)
                .OnComplete(log, static l => l.Add("new tween")));
        }
        oldCall.Cancel();
        oldTween.Kill();
        // Kill and Complete through the old handle must neither stop a new tween nor run its
        // completion early.
        oldTween.Complete();
        Assert.All(calls, c => Assert.True(c.IsPending));
        Assert.All(tweens, t => Assert.True(t.IsActive));
        second.Step(1f);
        // Exactly 100 of each shows that none was lost and none ran twice.
        Assert.Equal(100, log.Count(l => l == "new call"));
        Assert.Equal(100, log.Count(l => l == "new tween"));
        Assert.DoesNotContain("old call", log);
        Assert.DoesNotContain("old tween", log);
    }
}
