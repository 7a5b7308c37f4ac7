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
    public void The_single_matches_play_the_careful_bot_unless_asked_for_a_childs_clumsy_one()
    {
        using var language = DeviceLanguage.Use(SystemLanguage.English);
        int[] seeds = [1, 2, 3, 4];
        var careful = seeds.Select(seed => new MatchRunner().Play(seed)).ToList();
        var clumsy = seeds.Select(seed => new MatchRunner(clumsy: true).Play(seed)).ToList();

        Assert.All(careful.Concat(clumsy), r => Assert.True(r.Completed && r.Finished, r.ToString()));
        Assert.Equal(0, careful.Sum(r => r.Fouls));
        Assert.True(clumsy.Sum(r => r.Fouls) > 0, string.Join("\n", clumsy));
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

    [Fact]
    public void A_match_reports_how_far_apart_its_two_jerseys_look()
    {
        using var language = DeviceLanguage.Use(SystemLanguage.English);
        var result = new MatchRunner().Play(5);
        // The bench's pairing: the red sixth team of the catalogue against the light blue fourth.
        var expected = Pitchrush.Game.Data.TeamColorValidation.Differences("red", "light_blue")!.Value.Min;
        Assert.Equal(expected, result.JerseysApart, 6);
        Assert.True(result.JerseysApart >= Pitchrush.Game.Data.TeamColorValidation.ClashDistance);
        Assert.Equal("48.4", MatchResult.KitFigure(result.JerseysApart));
        Assert.Equal("none", MatchResult.KitFigure(double.PositiveInfinity));
    }

    // Every frame of steady play allocates nothing: tweens, sequences and delayed calls come from pools with
    // static callbacks, lists have their room from the build, and the pools outlive a host, so after one warm
    // match nothing needs a new object. Any single allocating frame (a closure, a boxed enumerator, a list
    // that grows in play) fails it, not only an average.
    [Fact]
    public void Steady_play_of_a_real_match_allocates_nothing()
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
        Assert.True(run.SteadyAllocatedBytes == 0,
            $"{run.SteadyAllocatedBytes} bytes in {run.SteadyAllocatingFrames} of {run.SteadyFrames} steady frames");
    }
}
