using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>
/// Narrows a page's title bar on narrow windows (4:3) so that it stays clear of the coin badge in the top
/// right corner: the bar is never wider than the window less <see cref="CornerReserve"/> on each side, so
/// the title stays in the middle. The title's box follows, <see cref="TitleShare"/> of the bar's width.
/// </summary>
public class HeaderBarWidth : Component
{
    public RectTransform? Bar;
    public RectTransform? Title;
    public float MaxBarWidth = 1000f;
    public float MinBarWidth = 560f;

    /// <summary>Room kept free at each end of the window: the coin badge with a five-digit balance and a gap.</summary>
    public float CornerReserve = 400f;

    /// <summary>The title's part of the bar; the rest stays free for the bar's rounded ends.</summary>
    public float TitleShare = 0.82f;

    private float _lastWidth = float.MinValue;

    public static float BarWidthFor(float windowWidth, float maxBarWidth, float minBarWidth, float cornerReserve) =>
        Math.Clamp(windowWidth - 2f * cornerReserve, minBarWidth, maxBarWidth);

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Bar is null || SceneObject.Transform.Parent is not RectTransform parent)
            return;
        var width = parent.Rect.Width;
        if (width == _lastWidth)
            return;
        _lastWidth = width;
        var bar = BarWidthFor(width, MaxBarWidth, MinBarWidth, CornerReserve);
        Bar.SizeDelta = Bar.SizeDelta with { X = bar };
        if (Title is not null)
            Title.SizeDelta = Title.SizeDelta with { X = bar * TitleShare };
    }
}
