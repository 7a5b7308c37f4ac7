using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tweening;

/// <summary>
/// Tweens and sequences that are reused once dead, for code that makes them at every event of play. They
/// read and write through one state object with static accessors, so with delegates made once nothing is
/// allocated; the caller keeps only a version-checked handle. They behave as the tweens of <see cref="Tweens"/>.
/// </summary>
public static class TweenPool
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> Slerp = Quaternion.Slerp;

    private static TweenRunner Runner => GameHost.Require().Tweens;

    public static TweenHandle To(object state, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        Add(Tweener<float>.Take(state, getter, setter, end, duration, LerpFloat));

    public static TweenHandle To(object state, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        Add(Tweener<Vector2>.Take(state, getter, setter, end, duration, LerpVector2));

    public static TweenHandle To(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        Add(Tweener<Vector3>.Take(state, getter, setter, end, duration, LerpVector3));

    /// <summary>A new, empty sequence (playing; add items before the next frame).</summary>
    public static SequenceHandle Sequence()
    {
        var sequence = Tweening.Sequence.Take();
        Runner.Add(sequence);
        return new SequenceHandle(sequence);
    }

    public static TweenHandle MoveTo(Transform t, Vector3 end, float duration) =>
        To(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration).SetTarget(t);

    /// <summary>World rotation along the shortest arc.</summary>
    public static TweenHandle RotateTo(Transform t, Quaternion end, float duration) =>
        Add(Tweener<Quaternion>.Take(t, static o => ((Transform)o).Rotation, static (o, v) => ((Transform)o).Rotation = v, end, duration, Slerp))
            .SetTarget(t);

    public static TweenHandle MoveZ(Transform t, float end, float duration) =>
        To(t, static o => ((Transform)o).Position.Z, static (o, v) => ((Transform)o).Position = ((Transform)o).Position with { Z = v }, end, duration)
            .SetTarget(t);

    public static TweenHandle LocalMoveX(Transform t, float end, float duration) =>
        To(t, static o => ((Transform)o).LocalPosition.X, static (o, v) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { X = v }, end, duration)
            .SetTarget(t);

    public static TweenHandle LocalMoveY(Transform t, float end, float duration) =>
        To(t, static o => ((Transform)o).LocalPosition.Y, static (o, v) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Y = v }, end, duration)
            .SetTarget(t);

    public static TweenHandle LocalMoveZ(Transform t, float end, float duration) =>
        To(t, static o => ((Transform)o).LocalPosition.Z, static (o, v) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Z = v }, end, duration)
            .SetTarget(t);

    /// <summary>
    /// Local rotation by Euler angles, as <see cref="TransformTweens.LocalRotateEuler"/>: with
    /// <paramref name="beyond360"/> the angles are taken as given, otherwise each turns the short way.
    /// </summary>
    public static TweenHandle LocalRotateEuler(Transform t, Vector3 endEuler, float duration, bool beyond360 = false)
    {
        var tween = Tweener<Vector3>.Take(t, static o => ((Transform)o).LocalEulerAngles,
            static (o, v) => ((Transform)o).LocalEulerAngles = v, endEuler, duration, LerpVector3);
        var handle = Add(tween).SetTarget(t);
        if (!beyond360)
            handle.OnStart(tween, ShortWay);
        return handle;
    }

    // The end as given, moved to the nearest turn of each angle from where the tween starts.
    private static readonly Action<Tweener<Vector3>> ShortWay = static tween =>
    {
        var s = tween.StartValue;
        var e = tween.EndValue;
        tween.ChangeEndValue(new Vector3(
            s.X + EulerMath.DeltaAngle(s.X, e.X),
            s.Y + EulerMath.DeltaAngle(s.Y, e.Y),
            s.Z + EulerMath.DeltaAngle(s.Z, e.Z)));
    };

    private static TweenHandle Add(Tween tween)
    {
        Runner.Add(tween);
        return new TweenHandle(tween);
    }
}
