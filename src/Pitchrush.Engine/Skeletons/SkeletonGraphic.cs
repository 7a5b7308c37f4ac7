using System.Numerics;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// A skeleton drawn on a UI canvas (team cards, the editor, the ranking screen, the final show). It joins the
/// canvas's render list like any other element, in hierarchy order, and fades with the canvas groups above
/// it: the render list multiplies their alpha in, as it does for images and texts. The skeleton's origin sits
/// on the object's pivot; <see cref="SkeletonComponent.Scale"/> gives canvas units per skeleton unit.
/// </summary>
public sealed class SkeletonGraphic : SkeletonComponent, IUiRenderable
{
    /// <summary>Product of the canvas-group alphas above this graphic when it was last drawn (1 before).</summary>
    public float ParentAlpha { get; private set; } = 1f;

    public void CollectUi(UiRenderList list, in UiRenderContext context)
    {
        ParentAlpha = context.Alpha;
        if (!IsValid)
        {
            return;
        }

        var toScreen = Matrix3x2.CreateScale(Scale) * Flatten(Transform.LocalToWorld);
        var items = DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var rect = new Rect(-item.Width / 2f, -item.Height / 2f, item.Width, item.Height);
            list.AddSprite(item.Region, rect, item.World * toScreen, item.Color, context);
        }
    }

    // A screen-space canvas keeps x and y of its 3D transform.
    private static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
