/*
 * Checks the match clock's timing against simulated time, from the first tick to the final
 * whistle. Clock builds a StopWatch with its label and fill image after kick-off, startGame sets
 * it going, and Run steps the host while logging label changes. The first tick comes 1 s after a
 * start or resume and later ones 0.66 s apart, and the last tick finishes the match through the
 * controller.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The match clock: its ticks, its end and what a pause does to a tick interval.</summary>
public class StopWatchTests
{
    private static StopWatch Clock(MatchFixture match)
    {
        var obj = SceneObject.CreateUI("StopWatch");
        var clock = obj.AddComponent<StopWatch>();
        // Label and image are attached before the first frame, after which the clock already shows
        // its full time and a full bar.
        clock.label = SceneObject.CreateUI("Label", obj).AddComponent<Text>();
        clock.progress = SceneObject.CreateUI("Fill", obj).AddComponent<Image>();
        match.Host.StepFrames(1);
        return clock;
    }

    /// <summary>Steps frame by frame and notes every label change with the time it happened.</summary>
    private static List<(string text, float time)> Run(MatchFixture match, StopWatch clock, float seconds)
    {
        var seen = new List<(string, float)>();
        var last = clock.label!.Value;
        // Rounds to whole frames; a change is noted after the frame that made it, so a logged time
        // can be up to one frame late.
        var frames = (int)MathF.Round(seconds / MatchFixture.Frame);
        for (var i = 0; i < frames; i++)
        {
            match.Host.StepFrames(1);
            if (clock.label.Value != last)
            {
                last = clock.label.Value;
                seen.Add((last, Time.TimeSinceStart));
            }
        }
        return seen;
    }

    [Fact]
    public void The_clock_counts_90_down_to_1_then_shows_0_and_ends_the_match_on_the_90th_tick()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var clock = Clock(match);
        Assert.Equal("90", clock.label!.Value);
        Assert.Equal(1f, clock.progress!.FillAmount);

        var started = Time.TimeSinceStart;
        clock.startGame();
        // The last tick is due at 1 + 89 × 0.66 = 59.74 s. Each tick may slip by up to a frame,
        // and 62 s leaves room for that to add up.
        var ticks = Run(match, clock, 62f);

        Assert.Equal(Enumerable.Range(1, 89).Reverse().Select(n => n.ToString()).Append("0"), ticks.Select(t => t.text));
        Assert.InRange(ticks[0].time - started, 1f - 1e-3f, 1f + MatchFixture.Frame + 1e-3f);
        for (var i = 1; i < ticks.Count; i++)
            Assert.InRange(ticks[i].time - ticks[i - 1].time, 0.66f - 1e-3f, 0.66f + MatchFixture.Frame + 1e-3f);

        Assert.Equal(GameController.State.finishGame, match.Controller.state);
        Assert.Contains("cancelPendingCalls", match.Director!.Calls);
        Assert.Equal("prepareFinalWhistleScene", match.Director.Calls[^1]);
        Assert.Equal(0f, clock.progress.FillAmount);
        Assert.Equal(0, clock.currentSecond);
    }

    [Fact]
    public void The_match_is_not_over_before_the_last_tick()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var clock = Clock(match);
        clock.startGame();

        Assert.True(match.Host.RunUntil(() => clock.label!.Value == "1", 70f));
        Assert.Equal(89, clock.currentSecond);
        Assert.Equal(GameController.State.play, match.Controller.state);
        // After 89 of 90 ticks a ninetieth of the bar is left, about 0.011.
        Assert.Equal(1f - 89f / 90f, clock.progress!.FillAmount, 4);

        // Shorter than the 0.66 s interval, so the final tick cannot fall inside it.
        var last = Run(match, clock, 0.6f);
        Assert.Empty(last);
        Assert.Equal(GameController.State.play, match.Controller.state);
    }

    /// <summary>
    /// One pause is shorter than a tick interval and one much longer; the length must make no
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(5f)]
    public void A_pause_restarts_the_tick_interval(float pauseSeconds)
    {
        using var match = new MatchFixture();
        match.KickOff();
        var clock = Clock(match);
        clock.startGame();
        // The first tick falls at 1 s and the second is due at about 1.66 s, so the label reads 89
        // here and still does at the pause at about 1.6 s.
        Run(match, clock, 1.2f);
        Assert.Equal("89", clock.label!.Value);

        // Paused 0.4 s into a 0.66 s interval.
        Run(match, clock, 0.4f);
        clock.pauseGame();
        Assert.Empty(Run(match, clock, pauseSeconds));
        clock.resumGame();
        var resumed = Time.TimeSinceStart;

        var ticks = Run(match, clock, 1.1f);

        Assert.Equal("88", ticks[0].text);
        // The wait after resuming is a fresh full second, not the small remainder of the
        // interrupted interval.
        Assert.InRange(ticks[0].time - resumed, 1f - 1e-3f, 1f + MatchFixture.Frame + 1e-3f);
    }

    [Fact]
    public void A_new_kick_off_after_the_first_resumes_instead_of_restarting()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var clock = Clock(match);
        clock.startGame();
        // Ticks at 1 s and about 1.66 s make two; the third would come at about 2.32 s.
        Run(match, clock, 2f);
        Assert.Equal(2, clock.currentSecond);

        clock.pauseGame();
        clock.startGame();
        // Just enough for the one-second wait and a single tick: from 2 to 3, and 90 - 3 shows 87.
        // A restart would show 89.
        var ticks = Run(match, clock, 1.05f);

        Assert.Equal(3, clock.currentSecond);
        Assert.Equal("87", ticks[^1].text);
    }

    [Theory]
    [InlineData(97)]
    [InlineData(99)]
    [InlineData(3)]
    public void Any_match_length_ends_on_its_last_tick(int duration)
    {
        using var match = new MatchFixture();
        match.KickOff();
        var clock = Clock(match);
        clock.gameDuration = duration;
        clock.startGame();

        // The ticks need 1 + (duration - 1) × 0.66 s. For 3 that is 2.32 s against 3.51 s allowed,
        // for 99 it is 65.68 s against 67.83 s, which covers frame lateness.
        var ticks = Run(match, clock, 1f + duration * 0.67f + 0.5f);

        Assert.Equal(duration, ticks.Count);
        Assert.Equal("0", ticks[^1].text);
        Assert.Equal(GameController.State.finishGame, match.Controller.state);
    }
}
