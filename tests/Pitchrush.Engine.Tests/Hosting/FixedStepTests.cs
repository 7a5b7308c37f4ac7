/*
 * Drives a GameHost by hand with chosen frame times and checks how many 1/60 s steps each Advance
 * call returns. Time left over from one call carries into the next, so the counts depend on the
 * order of the calls. StepLog shows the step length that a component itself sees.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tests.Hosting;

/// <summary>The window's frames, whatever their length, become fixed game steps.</summary>
public class FixedStepTests
{
    private sealed class StepLog : Component
    {
        public List<float> Steps { get; } = [];

        protected internal override void Update() => Steps.Add(Time.DeltaTime);
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)]
    [InlineData(1f / 10f)]
    public void Any_display_rate_gives_the_same_steps_and_the_same_clock(float frameTime)
    {
        using var host = new GameHost();
        var log = new SceneObject("log").AddComponent<StepLog>();

        // Three seconds of frames at each rate, such as 720 at 1/240 s or 30 at 1/10 s, so about
        // 180 steps are due.
        var frames = (int)MathF.Round(3f / frameTime);
        var ran = 0;
        for (var i = 0; i < frames; i++)
            ran += host.Advance(frameTime);

        // Start runs before the first Update, so the first step has no Update of its own.
        Assert.InRange(ran, 179, 181);
        Assert.All(log.Steps, dt => Assert.Equal(1f / 60f, dt));
        Assert.Equal(ran, host.Clock.FrameCount);
        Assert.Equal(ran / 60f, host.Clock.UnscaledTime, 3);
    }

    [Fact]
    public void A_short_frame_runs_no_step_and_its_time_is_kept_for_the_next()
    {
        using var host = new GameHost();

        // 0.02 s after two calls covers one step of 0.0167 s and leaves 0.0033 s; the third makes
        // 0.0133 s, too little, and the last 0.0433 s, two steps.
        Assert.Equal(0, host.Advance(0.01f));
        Assert.Equal(1, host.Advance(0.01f));
        Assert.Equal(0, host.Advance(0.01f));
        Assert.Equal(2, host.Advance(0.03f));
    }

    [Fact]
    public void A_stall_is_cut_so_the_game_slows_down_instead_of_racing()
    {
        using var host = new GameHost();

        var ran = host.Advance(5f);

        // The small term keeps a product just below a whole number from being truncated to one
        // step fewer.
        Assert.Equal((int)(host.Clock.MaximumDeltaTime * 60f + 1e-3f), ran);
    }
}
