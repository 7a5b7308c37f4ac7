using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>Fades the opacity of the object's graphic; optionally the graphic is off while hidden.</summary>
public class TweenableFadeIn : Tweenable
{
    public float HideValue;
    public float ShowValue = 1f;

    /// <summary>The graphic is enabled before the fade in and disabled when the fade out completes.</summary>
    public bool SetInactive;

    public Ease Easing = Ease.OutQuad;

    private Graphic? _graphic;

    protected override void Initialize()
    {
        base.Initialize();
        _graphic = FindTarget<Graphic>();
    }

    protected override Tween CreateShowTween()
    {
        if (SetInactive && _graphic is not null)
            _graphic.Enabled = true;
        return FadeTo(ShowValue, ShowDuration);
    }

    protected override Tween CreateHideTween()
    {
        var t = FadeTo(HideValue, HideDuration);
        if (SetInactive)
            t.OnComplete(() =>
            {
                if (_graphic is not null)
                    _graphic.Enabled = false;
            });
        return t;
    }

    private Tween FadeTo(float alpha, float duration)
    {
        if (_graphic is not { } graphic)
            return Wait(duration);
        return Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetEase(Easing);
    }
}
