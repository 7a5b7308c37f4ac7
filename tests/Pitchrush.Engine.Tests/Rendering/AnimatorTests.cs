/*
 * Plays animation states on a headless host and reads the results from the transforms, colours and
 * active flags they drive. Time moves only when a test calls Step or StepFrames, so the checks
 * fall at known points of a clip. The first tests use the highlight ring, which sets its look only
 * on a host that draws; the clips built by hand apply their values on a host that does not. Ranges
 * and rounded comparisons leave room for time that advances in frames.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// The ring hangs under a player object and gets its states from HighlightRing. With a fade of
    /// 0.25 s and a pulse of 0.8 s, the fade-in state is over after 1.05 s.
    /// </summary>
    private static (Animator Animator, GroundDecal Ring) Ring()
    {
        var player = new SceneObject("user_01");
        var ringObject = new SceneObject("ballAura", player);
        var ring = ringObject.AddComponent<GroundDecal>();
        ring.Sprite = "ring";
        return (HighlightRing.AddTo(ringObject, fadeSeconds: 0.25f, pulseSeconds: 0.8f), ring);
    }

    [Fact]
    public void Ring_states_hide_at_default_fade_in_on_request_and_hide_again_at_once()
    {
        // Drawing must be on here, or the ring would keep its time but set no colour or scale.
        using var host = new HeadlessHost(draws: true);
        var (animator, ring) = Ring();
        Assert.Equal(HighlightRing.DefaultState, animator.CurrentStateName);
        Assert.Equal(0f, ring.Color.A);

        Assert.True(animator.Play(HighlightRing.FadeInState));
        Assert.Equal(0f, ring.Color.A);
        // Play applies the start of the state at once, without waiting for a frame: invisible, at
        // 0.6 of full size.
        Assert.Equal(0.6f, ring.Transform.LocalScale.X, 4);

        host.Step(0.125f);
        Assert.InRange(ring.Color.A, 0.5f, 0.95f);
        // 0.125 + 0.15 = 0.275 s is past the fade of 0.25 s, so the ring is opaque while the pulse
        // still keeps the state playing.
        host.Step(0.15f);
        Assert.Equal(1f, ring.Color.A);
        Assert.True(animator.IsPlaying);

        // Playing the running state again does not restart it.
        animator.Play(HighlightRing.FadeInState);
        Assert.Equal(1f, ring.Color.A);

        // Now 1.275 s in all, past the 1.05 s of the state: it does not loop, so it rests at full
        // size with its normalized time held at 1.
        host.Step(1f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(Vector3.One, ring.Transform.LocalScale);
        Assert.Equal(1f, animator.NormalizedTime);

        animator.Play(HighlightRing.DefaultState);
        Assert.Equal(0f, ring.Color.A);
        Assert.Equal(HighlightRing.DefaultState, animator.CurrentStateName);
    }

    // A ring is only looked at: a host that draws nothing keeps the ring's state and time but sets nothing; once it
    // draws, the ring shows where its state is.
    [Fact]
    public void A_ring_on_a_host_that_draws_nothing_keeps_time_and_sets_nothing_until_drawn()
    {
        using var host = new HeadlessHost();
        var (animator, ring) = Ring();
        // These values are ones the ring's states would not leave at this time, so finding them
        // unchanged proves that nothing was written.
        ring.Color = new Color(1f, 1f, 1f, 0.42f);
        ring.Transform.LocalScale = new Vector3(2f);

        Assert.True(animator.Play(HighlightRing.FadeInState));
        host.Step(0.5f);
        Assert.Equal(0.42f, ring.Color.A);
        Assert.Equal(new Vector3(2f), ring.Transform.LocalScale);
        Assert.InRange(animator.StateTime, 0.45f, 0.55f);

        host.Draws = true;
        // One more frame brings the time to about 0.52 s: the fade is done and the pulse is under
        // way, so the scale lies a little above 1.
        host.StepFrames(1);
        Assert.Equal(1f, ring.Color.A);
        Assert.InRange(ring.Transform.LocalScale.X, 1.01f, 1.08f);
    }

    [Fact]
    public void Looping_clip_wraps_around_and_animates_children_by_path()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("coin");
        var shine = new SceneObject("shine", new SceneObject("face", root));
        var animator = root.AddComponent<Animator>();
        // The empty path means the animator's own object, and face/shine walks down its children
        // by name. The state starts without a call to Play, as it is the first one added.
        animator.AddState(new AnimationClip("Spin", loop: true)
            .LocalEulerAngles("", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, new Vector3(0f, 360f, 0f)))
            .LocalPosition("face/shine", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, new Vector3(0f, 2f, 0f))));

        // 1.25 s in a clip of 1 s wraps to 0.25 s: a quarter of 2 units is 0.5, and a quarter of
        // 360 degrees is 90.
        host.Step(1.25f);
        Assert.Equal("Spin", animator.CurrentStateName);
        Assert.Equal(0.25f, animator.StateTime, 2);
        Assert.Equal(0.5f, shine.Transform.LocalPosition.Y, 2);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Y, 0);

        // With speed 0 the state's time stands still while the host's clock goes on, and the pose
        // is kept.
        animator.Speed = 0f;
        host.Step(0.5f);
        Assert.Equal(0.5f, shine.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Unknown_state_is_logged_and_the_current_state_stays()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Ring();
        using var log = new LogCapture();
        // No state of this name was added, so Play returns false and names it in a warning instead
        // of throwing.
        Assert.False(animator.Play("RingPulse"));
        Assert.Equal(HighlightRing.DefaultState, animator.CurrentStateName);
        Assert.True(log.Contains(LogLevel.Warning, "RingPulse"));
    }

    [Fact]
    public void Eased_keys_follow_their_curve_and_active_and_colour_tracks_apply()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("flash");
        var sprite = root.AddComponent<SpriteRenderer>();
        var child = new SceneObject("spark", root);
        var animator = root.AddComponent<Animator>();
        // The ease sits on the key where a stretch begins and shapes the way to the next key.
        animator.AddState(new AnimationClip("Flash")
            .Color("", new Keyframe<Color>(0f, Color.Red, Pitchrush.Engine.Tweening.Ease.InQuad), new Keyframe<Color>(1f, Color.Blue))
            .Active("spark", new Keyframe<bool>(0f, true), new Keyframe<bool>(0.5f, false)));
        host.Step(0.5f);

        // In-quad at half time: a quarter of the way.
        Assert.Equal(0.75f, sprite.Color.R, 2);
        Assert.Equal(0.25f, sprite.Color.B, 2);
        // A flag cannot blend, so it switches when its key's time is reached, here at 0.5 s.
        Assert.False(child.ActiveSelf);
    }
}
