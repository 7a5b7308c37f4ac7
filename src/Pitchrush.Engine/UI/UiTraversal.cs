using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>Visits the objects of one canvas layer in draw order, with the state the hierarchy gives each.</summary>
internal interface IUiVisitor
{
    void Visit(SceneObject obj, in UiNodeState state);

    void AfterChildren(SceneObject obj, in UiNodeState state);
}

/// <summary>Chooses the visitor for each active canvas layer, back to front.</summary>
internal interface IUiLayerVisitor<TVisitor> where TVisitor : IUiVisitor
{
    /// <summary>The visitor for <paramref name="layer"/>, or false to leave the layer out.</summary>
    bool Enter(Canvas layer, out TVisitor visitor);
}

/// <summary>Walks a canvas layer depth first in hierarchy order, skipping inactive objects and nested layers.</summary>
internal static class UiTraversal
{
    /// <summary>
    /// Brings the root canvases in line with the screen, then walks every active layer back to front (by
    /// sorting order, ties in enabling order) with the visitor <paramref name="layers"/> gives it. The pointer
    /// and the drawing both go through here, so what is hit is what is drawn.
    /// </summary>
    public static void WalkLayers<TLayers, TVisitor>(GameHost host, ref TLayers layers)
        where TLayers : IUiLayerVisitor<TVisitor>
        where TVisitor : IUiVisitor
    {
        var registry = CanvasRegistry.For(host);
        registry.RefreshRoots(host);
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var list = registry.Layers();
        for (var i = 0; i < list.Count; i++)
        {
            var layer = list[i];
            if (layer.IsActiveAndEnabled && layers.Enter(layer, out var visitor))
                Walk(layer, ref visitor);
        }
    }

    public static void Walk<TVisitor>(Canvas layer, ref TVisitor visitor) where TVisitor : IUiVisitor
    {
        var root = layer.SceneObject;
        if (!root.ActiveInHierarchy)
            return;
        Node(root, root, UiNodeState.Above(root), ref visitor);
    }

    private static void Node<TVisitor>(SceneObject root, SceneObject obj, UiNodeState parentState, ref TVisitor visitor)
        where TVisitor : IUiVisitor
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        if (obj != root && obj.GetComponent<Canvas>() is { Enabled: true, IsLayer: true })
            return;
        var state = parentState.Enter(obj);
        visitor.Visit(obj, state);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Node(root, children[i].SceneObject, state with { HideOwnGraphic = false }, ref visitor);
        visitor.AfterChildren(obj, state);
    }
}
