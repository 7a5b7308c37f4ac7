using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>
/// Places an object anchored at the middle of its parent <see cref="Inset"/> in from the left or right side,
/// but on very wide windows no farther than <see cref="MaxFromCentre"/> from the middle, so that it stays
/// near what it belongs to instead of standing alone in a corner.
/// </summary>
public class StayNearCentre : Component
{
    public float Inset = 230f;
    public float MaxFromCentre = 730f;
    public bool RightSide;

    private float _lastWidth = float.MinValue;

    public static float DistanceFor(float parentWidth, float inset, float maxFromCentre) =>
        MathF.Max(0f, MathF.Min(parentWidth * 0.5f - inset, maxFromCentre));

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (SceneObject.RectTransform is not { } rect || SceneObject.Transform.Parent is not RectTransform parent)
            return;
        var width = parent.Rect.Width;
        if (width == _lastWidth)
            return;
        _lastWidth = width;
        var x = DistanceFor(width, Inset, MaxFromCentre);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = RightSide ? x : -x };
    }
}
