using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;

namespace Pitchrush.Engine.Tests.Collision;

/// <summary>A small ball flying at a trigger 0.5 thick, with frames long enough to jump over it.</summary>
public class ContinuousDetectionTests
{
    private sealed record Flight(SceneObject Ball, SphereCollider Collider, List<string> Journal);

    // The ball starts at x = -5 and flies along +x; the wall stands at x = 0 across its path.
    private static Flight Build(float speed, bool continuous)
    {
        var journal = new List<string>();
        var wall = new SceneObject("wall");
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 4f, 4f);
        box.IsTrigger = true;
        wall.AddComponent<TriggerRecorder>().Journal = journal;

        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(-5f, 0f, 0f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.2f;
        sphere.ContinuousDetection = continuous;
        ball.AddComponent<Rigidbody2D>().Velocity = new Vector2(speed, 0f);
        return new Flight(ball, sphere, journal);
    }

    [Theory]
    // 1/10 s frames at 40 units/s: 4 units a step, the wall is never overlapped at a step.
    [InlineData(40f, 0.1f, false, 0)]
    [InlineData(40f, 0.1f, true, 1)]
    // Short frames meet the wall with or without continuous detection, and only once.
    [InlineData(40f, 1f / 240f, false, 1)]
    [InlineData(40f, 1f / 240f, true, 1)]
    [InlineData(6f, 1f / 60f, true, 1)]
    public void A_fast_ball_meets_a_thin_trigger_once_however_long_the_frame(float speed, float frameTime, bool continuous, int expectedEnters)
    {
        using var host = new HeadlessHost(frameTime);
        var f = Build(speed, continuous);

        host.Step(20f / speed);

        Assert.True(f.Ball.Transform.Position.X > 5f, "the ball did not fly past the wall");
        Assert.Equal(expectedEnters, f.Journal.Count(e => e == "wall enter ball"));
        Assert.Equal(expectedEnters, f.Journal.Count(e => e == "wall exit ball"));
    }

    [Fact]
    public void A_ball_that_passes_through_within_one_step_hears_enter_then_exit_at_the_next_step()
    {
        using var host = new HeadlessHost(0.1f);
        var f = Build(40f, continuous: true);

        host.StepFrames(1);
        Assert.Empty(f.Journal);
        host.StepFrames(1); // -5 → -1 → 3: the wall lies in between
        Assert.Equal(["wall enter ball"], f.Journal);
        host.StepFrames(1);
        Assert.Equal(["wall enter ball", "wall exit ball"], f.Journal);
    }

    [Fact]
    public void A_ball_placed_across_the_wall_sweeps_nothing()
    {
        using var host = new HeadlessHost();
        var f = Build(0f, continuous: false);
        host.StepFrames(1);

        // Put on the other side (a goal kick, a reset), then in flight from there.
        f.Ball.Transform.Position = new Vector3(5f, 0f, 0f);
        f.Collider.ContinuousDetection = true;
        host.StepFrames(3);

        Assert.Empty(f.Journal);
    }

    [Fact]
    public void A_contact_already_there_ends_as_soon_as_the_shapes_part()
    {
        using var host = new HeadlessHost();
        var f = Build(0f, continuous: true);
        f.Ball.Transform.Position = Vector3.Zero;
        host.StepFrames(1);
        Assert.Equal(["wall enter ball"], f.Journal);

        f.Ball.Transform.Position = new Vector3(1f, 0f, 0f);
        host.StepFrames(1);

        Assert.Equal(["wall enter ball", "wall exit ball"], f.Journal);
    }
}
