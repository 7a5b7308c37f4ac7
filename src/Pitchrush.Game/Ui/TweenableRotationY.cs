using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Game.Ui;

/// <summary>Turns the object about its local y axis (cards flipping over), keeping the other two angles.</summary>
public class TweenableRotationY : Tweenable
{
    /// <summary>Degrees when hidden.</summary>
    public float HideRotation;

    /// <summary>Degrees when shown.</summary>
    public float ShowRotation;

    public Ease Easing = Ease.OutQuad;

    protected override Tween CreateShowTween() => TurnTo(ShowRotation, ShowDuration);

    protected override Tween CreateHideTween() => TurnTo(HideRotation, HideDuration);

    private Tween TurnTo(float degrees, float duration)
    {
        var keep = Transform.LocalEulerAngles;
        var t = Tweens.To(() => Transform.LocalEulerAngles.Y, y => Transform.LocalEulerAngles = keep with { Y = y }, degrees, duration)
            .SetEase(Easing);
        // The angles are read when the turn starts (after any delay); it goes the short way round.
        t.OnStart(() =>
        {
            keep = Transform.LocalEulerAngles;
            t.ChangeEndValue(t.StartValue + EulerMath.DeltaAngle(t.StartValue, degrees));
        });
        return t;
    }
}
