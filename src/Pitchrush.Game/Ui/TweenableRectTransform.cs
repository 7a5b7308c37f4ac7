using System.Numerics;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>
/// Moves and resizes the object's UI rectangle together (a panel sliding in while it grows); optionally
/// the object is inactive while hidden.
/// </summary>
public class TweenableRectTransform : Tweenable
{
    public Ease HideEasing = Ease.OutQuad;
    public Ease ShowEasing = Ease.OutQuad;
    public Vector2 HideSize;
    public Vector2 HideAnchor;
    public Vector2 ShowSize;
    public Vector2 ShowAnchor;

    /// <summary>The object is activated when the show plays and deactivated when the hide completes.</summary>
    public bool DeactivateOnHide;

    private RectTransform? _rect;

    protected override void Initialize()
    {
        base.Initialize();
        _rect = SceneObject.RectTransform;
        if (_rect is null)
            Pitchrush.Engine.Core.Log.Warning($"{GetType().Name} on '{Name}' is not a UI object; nothing to animate.");
    }

    protected override Tween CreateShowTween()
    {
        var t = MoveTo(ShowSize, ShowAnchor, ShowDuration).SetEase(ShowEasing);
        if (DeactivateOnHide)
        {
            t.OnStart(() => SceneObject.SetActive(true));
            t.OnComplete(() => SceneObject.SetActive(true));
        }
        return t;
    }

    protected override Tween CreateHideTween()
    {
        var t = MoveTo(HideSize, HideAnchor, HideDuration).SetEase(HideEasing);
        if (DeactivateOnHide)
            t.OnComplete(() => SceneObject.SetActive(false));
        return t;
    }

    // Size and anchored position travel as one value, so both arrive together on the same curve.
    private Tween MoveTo(Vector2 size, Vector2 anchor, float duration)
    {
        if (_rect is not { } rect)
            return Wait(duration);
        return Tweens.To(
            () => new Vector4(rect.SizeDelta, rect.AnchoredPosition.X, rect.AnchoredPosition.Y),
            v =>
            {
                rect.SizeDelta = new Vector2(v.X, v.Y);
                rect.AnchoredPosition = new Vector2(v.Z, v.W);
            },
            new Vector4(size, anchor.X, anchor.Y),
            duration);
    }
}
