using System.Collections;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Tests.Core;

public class SchedulingTests
{
    private sealed class Runner : Component;

    [Fact]
    public void TimeScaleZero_FreezesDelaysTweensCoroutinesAndWaits_ButNotIgnoreTimeScaleTweens()
    {
        using var host = new HeadlessHost();
        var runner = new SceneObject("r").AddComponent<Runner>();
        var delayed = false;
        var afterWait = false;
        float scaled = 0, unscaled = 0;
        Scheduler.Delay(0.5f, () => delayed = true);
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        runner.StartCoroutine(Wait());

        Time.TimeScale = 0f;
        host.Step(2f);
        Assert.False(delayed);
        Assert.False(afterWait);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(0f, Time.TimeSinceStart);

        Time.TimeScale = 1f;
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
    public void CancellingTarget_DropsItsCallsAndTweensInSameFrame_OthersKeepTheirs()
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
        host.StepFrames(1);
        Scheduler.Cancel(mine);
        Assert.False(Tweens.IsTweening(mine));
        Assert.True(Tweens.IsTweening(theirs));
        host.Step(0.5f);
        Assert.Equal(["theirs"], log);
        Assert.True(a < 0.2f);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void DelayedCalls_RunInDueOrder_ZeroDelayRunsThisFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<int>();
        Scheduler.Delay(0.3f, () => log.Add(3));
        Scheduler.Delay(0.1f, () => log.Add(1));
        Scheduler.Delay(0f, () => log.Add(0));
        host.StepFrames(1);
        Assert.Equal([0], log);
        host.Step(0.5f);
        Assert.Equal([0, 1, 3], log);
    }

    [Fact]
    public void Coroutine_YieldKinds_ResumeAtTheRightMoments()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Runner>();
        var steps = new List<string>();
        var flag = false;
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f);
        owner.StartCoroutine(Routine());
        Assert.Equal(["begin"], steps);
        host.StepFrames(1);
        Assert.Equal(["begin", "next frame"], steps);
        host.Step(0.6f);
        Assert.Contains("tween done", steps);
        Assert.DoesNotContain("flag", steps);
        flag = true;
        host.StepFrames(1);
        Assert.Contains("flag", steps);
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
    public void Coroutine_StopsWhenOwnerIsDeactivated()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Runner>();
        var ticks = 0;
        owner.StartCoroutine(Tick());
        host.StepFrames(3);
        owner.SceneObject.SetActive(false);
        var at = ticks;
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
}
