/*
 * Checks easing curves and the life of tweens: start, delay, completion, killing, looping and
 * sequencing. The easing tests call EaseFunctions directly and need no host. The others make a
 * headless host, start tweens on local variables or transforms, and step the host, which moves the
 * tweens forward. Callbacks append to a log or raise a counter, so both the order and the number
 * of calls can be asserted.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The midpoint values can be checked by hand: InQuad is 0.5² = 0.25 and InExpo is 2⁻⁵ =
    /// 0.03125. Each Out value is one minus its In partner, such as 0.75 for OutQuad, and each
    /// InOut curve crosses 0.5 halfway.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.86603f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    public void Easing_matches_standard_values(Ease ease, float atHalf)
    {
        // A tween must begin and end exactly on its values, so the curves are pinned at both ends,
        // even those that overshoot between.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(atHalf, EaseFunctions.Evaluate(ease, 0.5f), 3);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Back_overshoots_and_bounce_ends_at_one()
    {
        // 101 samples of i / 100 cover 0 to 1 with both ends included.
        var max = Enumerable.Range(0, 101).Max(i => EaseFunctions.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(max > 1.05f);
        var min = Enumerable.Range(0, 101).Min(i => EaseFunctions.Evaluate(Ease.InBack, i / 100f));
        Assert.True(min < -0.05f);
        // Just before the end the bounce must already be close to 1, so the last frame shows no
        // jump.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.OutBounce, 0.9999f), 2);
    }

    [Fact]
    public void Complete_runs_completion_at_once_kill_false_does_not()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0;
        var log = new List<string>();
        var ta = Tweens.To(() => a, v => a = v, 5f, 2f).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a killed"));
        var tb = Tweens.To(() => b, v => b = v, 5f, 2f).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b killed"));
        host.StepFrames(1);
        // No frame runs between this call and the assertions: the value jumps to 5 and both
        // callbacks fire inside the call, completion before kill.
        ta.Complete();
        Assert.Equal(5f, a);
        Assert.Equal(["a complete", "a killed"], log);
        tb.Kill(false);
        Assert.Equal(["a complete", "a killed", "b killed"], log);
        Assert.True(b < 5f);
        Assert.False(tb.IsActive);
        // Three more seconds would carry a live 2 s tween to its end, so b staying below 5 shows
        // that the killed one no longer writes.
        host.Step(3f);
        Assert.True(b < 5f);
    }

    [Fact]
    public void Kill_with_complete_runs_completion_then_kill()
    {
        using var host = new HeadlessHost();
        float a = 0;
        var log = new List<string>();
        var t = Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // No frame has been stepped, so the end value must be written by the kill itself, before
        // the kill callback.
        t.Kill(complete: true);
        Assert.Equal(["complete", "kill"], log);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void Delay_start_and_callbacks_and_goto_on_kept_alive_tween()
    {
        using var host = new HeadlessHost();
        float v = 10f;
        var started = 0;
        var t = Tweens.To(() => v, x => v = x, 20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => started++).SetAutoKill(false);
        // 0.4 s lies inside the 0.5 s delay, so neither the value nor the start callback may have
        // moved.
        host.Step(0.4f);
        Assert.Equal(10f, v);
        Assert.Equal(0, started);
        // 1.6 s in total passes delay plus duration, 1.5 s. Without SetAutoKill(false) the
        // finished tween could not be rewound below.
        host.Step(1.2f);
        Assert.Equal(20f, v);
        Assert.Equal(1, started);
        Assert.True(t.IsActive);

        // Goto counts from the end of the delay: a quarter of the way from 10 to 20 is 12.5. It
        // also leaves the tween paused, so the next second changes nothing until Play.
        t.Goto(0.25f);
        Assert.Equal(12.5f, v, 3);
        Assert.False(t.IsPlaying);
        host.Step(1f);
        Assert.Equal(12.5f, v, 3);
        t.Play();
        host.Step(1f);
        Assert.Equal(20f, v);
    }

    /// <summary>
    /// Timeline: a runs 0 to 1, b joins it and runs 0 to 0.5, the callback sits at 1.5, and c runs
    /// 2.5 to 3.5. The total is therefore 3.5 s, including the idle gap, not the 2.5 s sum of the
    /// tweens.
    /// </summary>
    [Fact]
    public void Sequence_total_duration_counts_inserted_positions_and_callbacks_fire_in_time()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.5f))
            .Insert(2.5f, Tweens.To(() => c, v => c = v, 1f, 1f))
            .InsertCallback(1.5f, () => log.Add("at 1.5"));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(3.5f, seq.Duration, 4);

        // The checks fall at 0.6, 1.6 and 3.6 s, each a little past an event so that frame
        // rounding cannot matter.
        host.Step(0.6f);
        Assert.Equal(1f, b);
        Assert.True(a < 1f);
        Assert.Empty(log);
        host.Step(1.0f);
        Assert.Equal(["at 1.5"], log);
        Assert.Equal(0f, c);
        host.Step(2.0f);
        Assert.Equal(1f, c);
        Assert.Equal(["at 1.5", "done"], log);
    }

    [Fact]
    public void Transform_helpers_move_and_scale_and_die_with_their_object()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.LocalMoveX(4f, 1f).SetEase(Ease.Linear);
        o.Transform.ScaleTo(2f, 1f);
        // The extra 0.01 s makes sure the last frame reaches the 1 s end.
        host.Step(1.01f);
        Assert.Equal(4f, o.Transform.LocalPosition.X, 3);
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);

        var p = new SceneObject("p");
        var t = p.Transform.MoveTo(new Vector3(9, 9, 9), 1f);
        host.Step(0.2f);
        SceneObject.Destroy(p);
        host.Step(1f);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Yoyo_loops_return_to_start()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var loops = 0;
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => loops++);
        host.Step(0.5f);
        Assert.Equal(1f, v, 2);
        // 1.1 s in total covers both 0.5 s passes, out to 1 and back to 0.
        host.Step(0.6f);
        Assert.Equal(0f, v, 3);
        // Two passes give one step callback, not two.
        Assert.Equal(1, loops);
    }
}
