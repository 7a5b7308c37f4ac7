using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>
/// Where UI objects stand in the drawing: canvas layers back to front (by sorting order, ties in enabling
/// order), and inside a layer the hierarchy depth first, a parent under its children. What is drawn later is
/// on top and takes the pointer first.
/// </summary>
public static class UiDrawOrder
{
    /// <summary>
    /// Negative when <paramref name="a"/> is drawn under <paramref name="b"/>, positive when over it, 0 for
    /// the same object. An object on no enabled canvas is under everything that is on one.
    /// </summary>
    public static int Compare(GameHost host, SceneObject a, SceneObject b)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b)
            return 0;
        var layers = CanvasRegistry.For(host).Layers();
        var layerA = LayerOf(a);
        var layerB = LayerOf(b);
        if (layerA != layerB)
            return IndexOf(layers, layerA).CompareTo(IndexOf(layers, layerB));
        if (layerA is null)
            return 0;
        return ComparePaths(PathFrom(layerA.SceneObject, a), PathFrom(layerA.SceneObject, b));
    }

    /// <summary>The one of <paramref name="objects"/> drawn on top, or null for none.</summary>
    public static T? Topmost<T>(GameHost host, IEnumerable<T> objects, Func<T, SceneObject> objectOf) where T : class
    {
        ArgumentNullException.ThrowIfNull(objects);
        ArgumentNullException.ThrowIfNull(objectOf);
        T? top = null;
        foreach (var item in objects)
            if (top is null || Compare(host, objectOf(item), objectOf(top)) > 0)
                top = item;
        return top;
    }

    private static Canvas? LayerOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { Enabled: true } canvas)
                return canvas.LayerCanvas;
        return null;
    }

    private static int IndexOf(IReadOnlyList<Canvas> layers, Canvas? layer)
    {
        if (layer is null)
            return -1;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i] == layer)
                return i;
        return -1;
    }

    // Sibling indices from the layer's object down to the object.
    private static List<int> PathFrom(SceneObject layer, SceneObject obj)
    {
        var path = new List<int>();
        for (var o = obj; o is not null && o != layer; o = o.Parent)
            path.Add(o.Transform.GetSiblingIndex());
        path.Reverse();
        return path;
    }

    // Depth first: an ancestor (a prefix) draws before its children, siblings in order.
    private static int ComparePaths(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i])
                return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }
}
