/*
 * Starts animations of a transform's position, rotation and scale. Each method gives Tweens.To a
 * getter, a setter and an end value; unless From fixes the start, the getter is read once, after
 * any delay, and the setter then receives each interpolated value. Having the transform as target
 * lets the runner kill or complete the tween by that object, and stops it without callbacks once
 * the scene object is destroyed.
 */
using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Tweening;

/// <summary>Tweens of the common transform properties; each is attached to the transform as its target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter rereads the position at every step and replaces X alone, so tweens of Y and Z can
    /// run at the same time.
    /// </summary>
    public static Tweener<float> MoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> MoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<float> MoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, end, duration).SetTarget(t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> LocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> LocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<float> LocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration).SetTarget(t);

    /// <summary>World rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    /// <summary>World rotation to Euler degrees along the shortest arc.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform t, Vector3 endEuler, float duration) =>
        t.RotateTo(EulerMath.FromEuler(endEuler), duration);

    /// <summary>
    /// Local rotation by Euler angles, interpolating each angle; with <paramref name="beyond360"/> the angles
    /// are taken as given (a 720° end spins twice), otherwise each turns the short way.
    /// </summary>
    public static Tweener<Vector3> LocalRotateEuler(this Transform t, Vector3 endEuler, float duration, bool beyond360 = false)
    {
        // Values are interpolated from the stored start, not from angles read back, so 0 to 720
        // passes 360 at half the eased progress.
        var tween = Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration).SetTarget(t);
        // The short way depends on the start angles, known only once the tween starts. Start
        // callbacks run after these are taken and before the first value is applied.
        if (!beyond360)
            tween.OnStart(() =>
            {
                var s = tween.StartValue;
                // From 350 to 10 the difference is 20, so the end becomes 370. This replaces any
                // end set by ChangeEndValue before the start.
                tween.ChangeEndValue(new Vector3(
                    s.X + EulerMath.DeltaAngle(s.X, endEuler.X),
                    s.Y + EulerMath.DeltaAngle(s.Y, endEuler.Y),
                    s.Z + EulerMath.DeltaAngle(s.Z, endEuler.Z)));
            });
        return tween;
    }

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Gives all three axes the same end, so an uneven scale finishes uniform.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);
}
