using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>Pooled tweens of a rect's anchored position, for overlays that slide at every event of a match.</summary>
public static class RectTweens
{
    private static readonly Func<object, float> getY = static r => ((RectTransform)r).AnchoredPosition.Y;
    private static readonly Action<object, float> setY = static (r, y) =>
    {
        var rect = (RectTransform)r;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    };

    private static readonly Func<object, float> getX = static r => ((RectTransform)r).AnchoredPosition.X;
    private static readonly Action<object, float> setX = static (r, x) =>
    {
        var rect = (RectTransform)r;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    };

    /// <summary>The anchored position's X to <paramref name="end"/>, attached to the rect.</summary>
    public static TweenHandle AnchoredX(RectTransform rect, float end, float duration) =>
        TweenPool.To(rect, getX, setX, end, duration).SetTarget(rect);

    /// <summary>The anchored position's Y to <paramref name="end"/>, attached to the rect.</summary>
    public static TweenHandle AnchoredY(RectTransform rect, float end, float duration) =>
        TweenPool.To(rect, getY, setY, end, duration).SetTarget(rect);
}
