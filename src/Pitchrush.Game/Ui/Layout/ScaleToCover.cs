using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>
/// Scales an object drawn for a window of <see cref="DesignSize"/> so that it covers its parent on every
/// window shape: a full-screen picture made for 16:9 grows on 21:9 instead of leaving strips at the sides
/// (on narrower windows the sides are cut, as the layout is always 1080 units high).
/// </summary>
public class ScaleToCover : Component
{
    public Vector2 DesignSize = new(1920f, 1080f);

    private Vector2 _lastParent = new(float.MinValue);

    /// <summary>The uniform scale at which <paramref name="design"/> covers <paramref name="parent"/>, never below 1.</summary>
    public static float ScaleFor(Vector2 parent, Vector2 design) =>
        design.X <= 0f || design.Y <= 0f ? 1f : MathF.Max(1f, MathF.Max(parent.X / design.X, parent.Y / design.Y));

    // At once when the picture is switched on: its first frame is drawn at its size.
    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (SceneObject.Transform.Parent is not RectTransform parent)
            return;
        var size = parent.Rect.Size;
        if (size == _lastParent)
            return;
        _lastParent = size;
        var k = ScaleFor(size, DesignSize);
        SceneObject.Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
