using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Teams;

/// <summary>
/// Lays the pages of a horizontal strip side by side, each as large as the strip's view, and makes the
/// content as wide as all of them: position i ÷ (count − 1) then shows page i.
/// </summary>
public class PageStripLayout : Component
{
    /// <summary>The strip's visible window.</summary>
    public RectTransform? Viewport;

    // Also at once when switched on: a page that opens from a button's action moves its strip in the same frame.
    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (SceneObject.RectTransform is not { } content || Viewport is null)
            return;
        var size = Viewport.Size;
        var index = 0;
        foreach (var child in content.Children)
        {
            if (!child.SceneObject.ActiveSelf || child is not RectTransform page)
                continue;
            page.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(index * size.X, 0f), new Vector2(size.X, 0f));
            index++;
        }
        var width = Math.Max(1, index) * size.X;
        if (content.SizeDelta.X != width || content.AnchorMin != Vector2.Zero || content.AnchorMax != new Vector2(0f, 1f))
        {
            var position = content.AnchoredPosition;
            content.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, position, new Vector2(width, 0f));
        }
    }
}
