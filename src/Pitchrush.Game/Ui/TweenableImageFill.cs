/*
 * Animates the fill amount of the object's image between 0 and 1, with the base class running the
 * tween and tracking the state.
 */
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>Shows by filling the object's image up to whole and hides by emptying it.</summary>
public class TweenableImageFill : Tweenable
{
    public Ease Easing = Ease.OutBack;

    private Image? _image;

    protected override void Initialize()
    {
        base.Initialize();
        _image = FindTarget<Image>();
    }

    protected override Tween CreateShowTween() => FillTo(1f, ShowDuration);

    protected override Tween CreateHideTween() => FillTo(0f, HideDuration);

    private Tween FillTo(float fill, float duration)
    {
        if (_image is not { } image)
            return Wait(duration);
        // The fill is read through the getter, so a hide that stops a show at 0.6 runs from 0.6 to
        // 0.
        return Tweens.To(() => image.FillAmount, f => image.FillAmount = f, fill, duration).SetEase(Easing);
    }
}
