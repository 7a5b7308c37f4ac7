namespace Pitchrush.Engine.UI;

/// <summary>
/// A UI component that draws itself into the <see cref="UiRenderList"/>: images, texts, skeletons on a
/// canvas, a text field's caret. Called in hierarchy order while its object is active and it is enabled.
/// </summary>
public interface IUiRenderable
{
    /// <summary>Adds this component's items, before those of the object's children.</summary>
    void CollectUi(UiRenderList list, in UiRenderContext context);

    /// <summary>Adds items that must lie over the object's children (a caret over its text).</summary>
    void CollectUiAfterChildren(UiRenderList list, in UiRenderContext context)
    {
    }
}
