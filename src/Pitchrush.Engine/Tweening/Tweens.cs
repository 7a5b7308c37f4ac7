using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tweening;

/// <summary>Creates tweens on the current host and kills them by target.</summary>
public static class Tweens
{
    private static TweenRunner Runner => GameHost.Require().Tweens;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.Add(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner.Add(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner.Add(new Tweener<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Runner.Add(new Tweener<Vector4>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runner.Add(new Tweener<Color>(getter, setter, end, duration, Color.LerpUnclamped));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Runner.Add(new Tweener<Quaternion>(getter, setter, end, duration, Quaternion.Slerp));

    /// <summary>A tween of any type with the caller's interpolation.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Runner.Add(new Tweener<T>(getter, setter, end, duration, lerp));

    /// <summary>Tweens only the alpha of a colour property.</summary>
    public static Tweener<float> Alpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter() with { A = a }), endAlpha, duration);

    /// <summary>A new, empty sequence (playing; add items before the next frame).</summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>A tween of nothing that completes after <paramref name="seconds"/> (a timer that can be chained).</summary>
    public static Tweener<float> Interval(float seconds)
    {
        var dummy = 0f;
        return To(() => dummy, v => dummy = v, 1f, seconds).SetEase(Ease.Linear);
    }

    /// <summary>Kills every tween attached to <paramref name="target"/>.</summary>
    public static int Kill(object target, bool complete = false) => GameHost.Current?.Tweens.Kill(target, complete) ?? 0;

    /// <summary>Completes every tween attached to <paramref name="target"/>.</summary>
    public static void Complete(object target) => GameHost.Current?.Tweens.Complete(target);

    public static bool IsTweening(object target) => GameHost.Current?.Tweens.IsTweening(target) ?? false;
}
