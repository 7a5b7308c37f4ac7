using System.Numerics;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// The two states of a highlight ring (a <see cref="GroundDecal"/> or sprite under a character):
/// "RingDefault" shows nothing, "RingFadeIn" grows and fades the ring in, swells once gently and stays.
/// The animation owns the ring object's scale and alpha; size the ring through the decal's own size.
/// </summary>
public static class HighlightRing
{
    public const string DefaultState = "RingDefault";
    public const string FadeInState = "RingFadeIn";

    /// <summary>Adds an animator with both states to the ring's object; it starts in "RingDefault".</summary>
    public static Animator AddTo(Core.SceneObject ring, float fadeSeconds = 0.25f, float pulseSeconds = 0.8f)
    {
        var animator = ring.AddComponent<Animator>();
        // A ring is only looked at: a host that draws nothing does not set its alpha and size at every frame.
        animator.DrawingOnly = true;
        animator.AddState(DefaultState, Default());
        animator.AddState(FadeInState, FadeIn(fadeSeconds, pulseSeconds));
        animator.DefaultState = DefaultState;
        animator.Play(DefaultState);
        return animator;
    }

    /// <summary>Hidden at rest size.</summary>
    public static AnimationClip Default() =>
        new AnimationClip(DefaultState)
            .Alpha("", new Keyframe<float>(0f, 0f))
            .LocalScale("", new Keyframe<Vector3>(0f, Vector3.One));

    /// <summary>From 60 % size and transparent to full over the fade, then a slow 8 % swell, held at the end.</summary>
    public static AnimationClip FadeIn(float fadeSeconds = 0.25f, float pulseSeconds = 0.8f)
    {
        var f = MathF.Max(fadeSeconds, 0.01f);
        var p = MathF.Max(pulseSeconds, 0.01f);
        return new AnimationClip(FadeInState)
            .Alpha("", new Keyframe<float>(0f, 0f, Ease.OutQuad), new Keyframe<float>(f, 1f))
            .LocalScale("",
                new Keyframe<Vector3>(0f, new Vector3(0.6f), Ease.OutBack),
                new Keyframe<Vector3>(f, Vector3.One, Ease.InOutSine),
                new Keyframe<Vector3>(f + p * 0.5f, new Vector3(1.08f), Ease.InOutSine),
                new Keyframe<Vector3>(f + p, Vector3.One));
    }
}
