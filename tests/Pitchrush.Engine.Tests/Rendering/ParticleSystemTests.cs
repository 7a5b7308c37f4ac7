/*
 * Runs particle systems on a headless host and checks their counts, motion, end and drawing.
 * Emission, ageing and movement happen as the host steps, so tests set a system up, call Play or
 * Emit and then step frames. Random values come from the shared Rng, which is seeded where they
 * matter. The last test puts a system on a canvas and looks at the UI render list instead of the
 * particles themselves.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Tests.UI;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Sets up one burst at time 0 in a cycle of 1 s, without starting it: callers can still change
    /// the shape or the cap before Play.
    /// </summary>
    private static ParticleSystem Burst(float lifeMin, float lifeMax, int count = 12)
    {
        var ps = new SceneObject("shotParticle").AddComponent<ParticleSystem>();
        ps.Duration = 1f;
        ps.StartLifetime = new FloatRange(lifeMin, lifeMax);
        ps.StartSpeed = new FloatRange(1f, 3f);
        ps.Bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    [Theory]
    [InlineData(1.2f, 1.8f)] // particles outlive the 1 s cycle
    [InlineData(0.3f, 0.6f)] // the cycle outlasts the particles
    public void OneSecondBurst_ReportsStoppedOnceItsLastParticleDies(float lifeMin, float lifeMax)
    {
        using var host = new HeadlessHost(draws: true);
        Rng.Seed(7);
        var ps = Burst(lifeMin, lifeMax);
        Assert.True(ps.IsStopped);
        ps.Play();
        // The burst comes out in the first frame after Play, so the time is measured from the end
        // of that frame.
        host.StepFrames(1);
        var started = host.Clock.Time;
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        var longest = 0f;
        foreach (var p in ps.Particles)
            longest = MathF.Max(longest, p.Lifetime);
        // The system stops when both the cycle and the last particle are over. Lifetimes from 1.2
        // s up outlast the cycle, so the longest one decides; with at most 0.6 s the cycle's 1 s
        // does.
        var expected = MathF.Max(longest, 1f);

        var playingFrames = 0;
        // RunUntil gives up after 3 s and then returns false, so a system that does not stop fails
        // the test instead of hanging it.
        Assert.True(host.RunUntil(() =>
        {
            if (ps.IsStopped)
                return true;
            playingFrames++;
            return false;
        }, 3f));
        var stoppedAfter = host.Clock.Time - started;
        // The end is noticed only at a frame, hence one frame of 1/60 s either way and a little
        // for rounding.
        Assert.InRange(stoppedAfter, expected - 1f / 60f - 1e-4f, expected + 1f / 60f + 1e-4f);
        Assert.True(playingFrames > 10);
        Assert.False(ps.IsEmitting);
        Assert.Equal(0, ps.ParticleCount);
        // Played again, it starts a new cycle with the same burst.
        ps.Play();
        host.StepFrames(1);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        // Both runs get their own host and the same seed, so neither clock nor random state
        // carries over from the first to the second.
        Vector3[] Run()
        {
            using var host = new HeadlessHost(draws: true);
            Rng.Seed(42);
            var ps = Burst(1f, 2f);
            ps.Shape = ParticleShape.Cone(30f, 0.2f);
            ps.Play();
            host.StepFrames(10);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Twelve different positions show that the cone did spread the particles; twelve equal
        // ones would pass the comparison above without proving much.
        Assert.Equal(12, first.Distinct().Count());
    }

    [Fact]
    public void Looping_repeats_rate_and_bursts_until_stopped()
    {
        using var host = new HeadlessHost(draws: true);
        var ps = new SceneObject("lametta").AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 0.5f;
        ps.EmissionRate = 30f;
        // A life of 10 s outlasts the whole test, so the live count equals the number emitted.
        ps.StartLifetime = 10f;
        ps.Bursts.Add(new ParticleBurst(0.25f, 5));
        ps.Play();
        host.Step(2f);

        // 30 per second for 2 s, plus one burst in each of the four cycles.
        Assert.InRange(ps.ParticleCount, 60 + 20 - 1, 60 + 20 + 1);
        Assert.True(ps.IsEmitting);

        // Stop without an argument ends emission only. The living particles go on, so the system
        // still counts as playing and their number stays the same.
        ps.Stop();
        var count = ps.ParticleCount;
        host.Step(0.5f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.Equal(count, ps.ParticleCount);

        // Clearing drops the living particles as well, so nothing is left to wait for and the
        // system is stopped at once.
        ps.Stop(ParticleStopBehavior.StopEmittingAndClear);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Particles_fall_by_gravity_and_change_over_their_life_on_scaled_time()
    {
        using var host = new HeadlessHost(draws: true);
        var ps = new SceneObject("dust").AddComponent<ParticleSystem>();
        ps.StartSpeed = 0f;
        ps.StartLifetime = 1f;
        ps.StartSize = 0.4f;
        ps.Gravity = new Vector3(0f, -10f, 0f);
        ps.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        ps.SizeOverLifetime = new FloatCurve(1f, 0f);
        // Emit makes the particle directly, without Play, a rate or a burst.
        ps.Emit(1);
        host.Step(0.5f);

        var p = ps.Particles[0];
        // Half of g times t squared is 0.5 × 10 × 0.25 = 1.25 units down. The tolerance covers
        // motion added up frame by frame.
        Assert.Equal(-0.5f * 10f * 0.25f, p.Position.Y, 0.1f);
        Assert.Equal(0.5f, p.Color.A, 0.02f);
        Assert.Equal(0.2f, p.Size, 0.01f);

        // With time scale 0 the particle neither moves nor ages. A full second of unscaled time
        // would have ended its life of 1 s, so it must still be there.
        host.Clock.TimeScale = 0f;
        host.Step(1f);
        Assert.Equal(p.Position, ps.Particles[0].Position);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Max_particles_caps_the_live_count()
    {
        using var host = new HeadlessHost(draws: true);
        // The burst asks for 50 and the cap is 20. With a life of 5 s none can have died, so the
        // limit alone explains the count.
        var ps = Burst(5f, 5f, count: 50);
        ps.MaxParticles = 20;
        ps.Play();
        host.StepFrames(2);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void On_a_canvas_particles_draw_with_the_ui_in_canvas_units()
    {
        using var ui = new UiTestScene();
        // A world camera is present as well, so the last check can show that the world's list did
        // not pick up the canvas particles.
        MatchCamera.Create();
        var confetti = ui.Box("lametta", 640f, 360f, 10f, 10f);
        confetti.Transform.LocalScale = new Vector3(2f);
        var ps = confetti.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSpace.Local;
        ps.StartSpeed = 0f;
        ps.StartSize = 8f;
        ps.Sprite = "confetti";
        ps.Emit(2);
        ui.Host.StepFrames(1);

        var items = UiRenderList.For(ui.Host).Items.Where(i => i.Name == "confetti").ToList();
        Assert.Equal(2, items.Count);
        var corners = items[0].Positions;
        // 8 canvas units at scale 2 make a 16 pixel square around the emitter's pivot.
        Assert.Equal(16f, Vector2.Distance(corners.P0, corners.P1), 3);
        var centre = (corners.P0 + corners.P2) / 2f;
        Assert.True(Vector2.Distance(centre, new Vector2(640f, 360f)) < 1e-3f, $"centre {centre}");
        Assert.DoesNotContain(WorldRenderSystem.For(ui.Host).List.Items, i => i.Source == ps);
    }
}
