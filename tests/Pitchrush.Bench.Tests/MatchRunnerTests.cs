using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Bench.Tests;

/// <summary>Whole matches played by the bot, as the bench plays them.</summary>
public sealed class MatchRunnerTests
{
    static MatchRunnerTests() => Log.ConsoleEnabled = false;

    [Fact]
    public void Drawing_or_not_gives_the_same_match_lines()
    {
        using var language = DeviceLanguage.Use(SystemLanguage.English);
        var headless = new MatchRunner(draws: false);
        var drawing = new MatchRunner(draws: true);
        foreach (var seed in new[] { 1, 2 })
        {
            var plain = headless.Play(seed);
            var drawn = drawing.Play(seed);
            Assert.True(plain.Completed && plain.Finished, $"seed {seed}: {plain}");
            Assert.Equal(drawn, plain);
        }
    }

    [Fact]
    public void A_match_gives_the_same_line_alone_as_after_others()
    {
        using var language = DeviceLanguage.Use(SystemLanguage.English);
        var run = new MatchRunner();
        run.Play(3);
        var afterOthers = run.Play(4);
        var alone = new MatchRunner().Play(4);
        Assert.Equal(alone, afterOthers);
    }

    // Steady play still allocates in the game's event code (tweens and sequences per pass, shot and bounce, the
    // handles of delayed calls); players' animation entries are reused. What must not come back is anything
    // allocated frame after frame, nor the entries (about 87 bytes a frame in 15 % of frames with them).
    [Fact]
    public void Steady_play_of_a_real_match_allocates_only_at_events()
    {
        using var language = DeviceLanguage.Use(SystemLanguage.English);
        var run = new MatchRunner();
        run.Play(1, measure: false);
        foreach (var seed in new[] { 2, 3 })
        {
            var result = run.Play(seed);
            Assert.True(result.Finished, result.ToString());
        }

        Assert.True(run.SteadyFrames >= 3600, $"only {run.SteadyFrames} frames of steady play");
        var share = (double)run.SteadyAllocatingFrames / run.SteadyFrames;
        var perFrame = (double)run.SteadyAllocatedBytes / run.SteadyFrames;
        Assert.True(share < 0.13, $"{share:P0} of {run.SteadyFrames} steady frames allocate");
        Assert.True(perFrame < 72, $"{perFrame:F0} bytes per steady frame");
    }
}
