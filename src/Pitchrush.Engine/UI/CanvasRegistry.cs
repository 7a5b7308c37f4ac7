using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>The enabled canvases of one host, in the order they were enabled.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];

    public static CanvasRegistry For(GameHost host) => host.GetOrAddService<CanvasRegistry>();

    public IReadOnlyList<Canvas> All => _canvases;

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
    }

    /// <summary>
    /// The canvases that draw as their own layer (roots and nested ones that override sorting), back to
    /// front: by sorting order, ties in enabling order. Rebuilt on each call (nesting may change any time).
    /// </summary>
    public IReadOnlyList<Canvas> Layers()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsLayer)
                continue;
            // Stable insertion: after every layer of a lower or equal order.
            var i = _sorted.Count;
            while (i > 0 && _sorted[i - 1].SortingOrder > c.SortingOrder)
                i--;
            _sorted.Insert(i, c);
        }
        return _sorted;
    }

    /// <summary>Brings every root canvas's rectangle in line with the screen.</summary>
    public void RefreshRoots(GameHost host)
    {
        foreach (var c in _canvases)
            c.Refresh(host.Screen);
    }
}
