/*
 * Drives a trail behind a moving object and checks which points it keeps, how they expire and what
 * strip it hands to the world render list. Each test makes a headless host, builds the ball with
 * Ball(), steps simulated time and then reads either the trail's own points or the items of the
 * host's WorldRenderSystem. The tests that read the render list also create a camera first.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private sealed class Mover : Component
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Scaling by the clock's delta makes distance depend on simulated time: 6 units/s at 0.1
        /// units a frame means 60 frames per second.
        /// </summary>
        protected internal override void Update() => Transform.Position += Velocity * Host.Clock.DeltaTime;
    }

    /// <summary>
    /// MinVertexDistance of 0.05 is below the 0.1 units covered per frame, so the ball passes it on
    /// every moving frame and the expected counts follow from the frame rate.
    /// </summary>
    private static (TrailRenderer Trail, Mover Mover) Ball()
    {
        var ball = new SceneObject("ball");
        var mover = ball.AddComponent<Mover>();
        mover.Velocity = new Vector3(6f, 0f, 0f);
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        return (trail, mover);
    }

    [Fact]
    public void Moving_object_leaves_points_that_vanish_after_their_time()
    {
        using var host = new HeadlessHost(draws: true);
        var (trail, mover) = Ball();
        host.Step(1f);

        // 0.1 units per frame for the last 0.5 s: about 30 live points, all within 3 units behind the ball.
        Assert.InRange(trail.PositionCount, 29, 31);
        var x = trail.Transform.Position.X;
        // Half a second at 6 units/s is 3 units; the extra 0.05 is half a frame's travel of slack.
        for (var i = 0; i < trail.PositionCount; i++)
            Assert.InRange(trail.GetPosition(i).X, x - 3.05f, x);

        mover.Velocity = Vector3.Zero;
        host.Step(0.6f);
        // Standing still for 0.6 s outlasts the 0.5 s lifetime, so the moving points expire; one
        // at the resting place is tolerated.
        Assert.True(trail.PositionCount <= 1);

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Shrinking_the_time_each_frame_empties_the_trail()
    {
        using var host = new HeadlessHost(draws: true);
        MatchCamera.Create();
        var (trail, _) = Ball();
        trail.Time = 1f;
        host.Step(1f);
        Assert.True(trail.PositionCount > 50);

        var frames = 0;
        while (trail.Time > 0f)
        {
            // The clamp lets the loop end on exactly zero: 1 s in steps of 0.05 takes 20 frames.
            trail.Time = MathF.Max(0f, trail.Time - 0.05f);
            host.StepFrames(1);
            frames++;
        }
        Assert.Equal(20, frames);
        Assert.Equal(0, trail.PositionCount);
        // An empty trail must add no item at all, not a strip without vertices.
        Assert.DoesNotContain(WorldRenderSystem.For(host).List.Items, i => i.Source == trail);
    }

    [Fact]
    public void Strip_runs_from_head_to_tail_in_width_and_colour_facing_the_camera()
    {
        using var host = new HeadlessHost(draws: true);
        var camera = MatchCamera.Create();
        var (trail, _) = Ball();
        host.Step(0.4f);

        var list = WorldRenderSystem.For(host).List;
        var item = Assert.Single(list.Items, i => i.Source == trail);
        Assert.Equal(WorldItemKind.Strip, item.Kind);
        var vertices = Enumerable.Range(item.StripStart, item.StripCount).Select(i => list.StripVertices[i]).ToList();
        Assert.True(vertices.Count > 10);

        var head = vertices[0];
        var tail = vertices[^1];
        Assert.Equal(0.4f, Vector3.Distance(head.Left, head.Right), 3);
        // The 0.4 s run is shorter than the 0.5 s lifetime, so the bound of 0.16 leaves room for a
        // tail that has not fully tapered.
        Assert.True(Vector3.Distance(tail.Left, tail.Right) < 0.4f * 0.4f);
        Assert.Equal(1f, head.Color.A, 3);
        Assert.True(tail.Color.A < 0.4f);
        Assert.Equal(0f, head.U);
        Assert.Equal(1f, tail.U);
        // Each cross-section lies across the line of sight.
        var middle = vertices[vertices.Count / 2];
        var centre = (middle.Left + middle.Right) / 2f;
        var across = Vector3.Normalize(middle.Right - middle.Left);
        Assert.Equal(0f, Vector3.Dot(across, Vector3.Normalize(camera.Transform.Position - centre)), 3);
        // The ball travels along x, so the cross-section must also be perpendicular to its path.
        Assert.Equal(0f, Vector3.Dot(across, Vector3.UnitX), 3);
    }

    [Fact]
    public void Not_emitting_records_nothing_new()
    {
        using var host = new HeadlessHost(draws: true);
        var (trail, _) = Ball();
        trail.Emitting = false;
        host.Step(0.3f);
        Assert.Equal(0, trail.PositionCount);
    }
}
