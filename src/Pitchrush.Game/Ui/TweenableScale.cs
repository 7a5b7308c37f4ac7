using System.Numerics;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Game.Ui;

/// <summary>Shows and hides by a uniform local scale; optionally the object is inactive while hidden.</summary>
public class TweenableScale : Tweenable
{
    public float HideScale = 1f;
    public float ShowScale = 1.2f;
    public Ease ShowEasing = Ease.OutBack;
    public Ease HideEasing = Ease.OutBack;

    /// <summary>The object is activated when the show starts and deactivated when the hide completes.</summary>
    public bool DeactiveOnHide;

    protected override Tween CreateShowTween()
    {
        var t = ScaleTo(ShowScale, ShowDuration).SetEase(ShowEasing);
        if (DeactiveOnHide)
            t.OnStart(() => SceneObject.SetActive(true));
        return t;
    }

    protected override Tween CreateHideTween()
    {
        var t = ScaleTo(HideScale, HideDuration).SetEase(HideEasing);
        if (DeactiveOnHide)
            t.OnComplete(() => SceneObject.SetActive(false));
        return t;
    }

    private Tweener<Vector3> ScaleTo(float scale, float duration) =>
        Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(scale), duration);
}
