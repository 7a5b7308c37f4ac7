using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>Visits the objects of one canvas layer in draw order, with the state the hierarchy gives each.</summary>
internal interface IUiVisitor
{
    void Visit(SceneObject obj, in UiNodeState state);

    void AfterChildren(SceneObject obj, in UiNodeState state);
}

/// <summary>Walks a canvas layer depth first in hierarchy order, skipping inactive objects and nested layers.</summary>
internal static class UiTraversal
{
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
