using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>
/// Fades the object's canvas group. Optionally the group takes pointer events only while shown, and the
/// object is inactive while hidden.
/// </summary>
public class TweenableCanvasGroupFadeIn : Tweenable
{
    public float HideValue;
    public float ShowValue = 1f;
    public Ease Easing = Ease.OutQuad;

    /// <summary>The group blocks pointer events once shown and lets them through once hidden.</summary>
    public bool SetBlocksRaycast = true;

    /// <summary>The object is activated when the fade in starts and deactivated when the fade out completes.</summary>
    public bool SetInactive;

    private CanvasGroup? _group;

    protected override void Initialize()
    {
        base.Initialize();
        _group = FindTarget<CanvasGroup>();
    }

    protected override Tween CreateShowTween()
    {
        var t = FadeTo(ShowValue, ShowDuration);
        if (SetInactive)
            t.OnStart(() => SceneObject.SetActive(true));
        if (SetBlocksRaycast)
            t.OnComplete(() => SetBlocks(true));
        return t;
    }

    protected override Tween CreateHideTween()
    {
        var t = FadeTo(HideValue, HideDuration);
        if (SetBlocksRaycast)
            t.OnComplete(() => SetBlocks(false));
        if (SetInactive)
            t.OnComplete(() => SceneObject.SetActive(false));
        return t;
    }

    private Tween FadeTo(float alpha, float duration)
    {
        if (_group is not { } group)
            return Wait(duration);
        return Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetEase(Easing);
    }

    private void SetBlocks(bool blocks)
    {
        if (_group is not null)
            _group.BlocksRaycasts = blocks;
    }
}
