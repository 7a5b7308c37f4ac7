/*
 * Repositions the active children every LateUpdate, so showing or hiding one recentres the row.
 */
using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Lines its active children up in one centred row, <see cref="Spacing"/> apart (page dots).</summary>
public class RowLayout : Component
{
    public float Spacing = 48f;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        var count = 0;
        foreach (var child in children)
            if (child.SceneObject.ActiveSelf)
                count++;
        var i = 0;
        foreach (var child in children)
        {
            if (!child.SceneObject.ActiveSelf)
                continue;
            // The index counts active children only, so hidden ones leave no gap. With spacing 48,
            // three children land at -48, 0 and 48, two at -24 and 24.
            var x = (i++ - (count - 1) * 0.5f) * Spacing;
            if (child is Engine.UI.RectTransform rect)
                rect.AnchoredPosition = new Vector2(x, 0f);
            else
                child.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }
}
