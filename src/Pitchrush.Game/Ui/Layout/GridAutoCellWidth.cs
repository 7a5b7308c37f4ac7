using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Keeps the grid's cells as wide as the parent rectangle (one full-width item per row).</summary>
public class GridAutoCellWidth : Component
{
    private GridLayout? _grid;
    private float _lastWidth = float.MinValue;

    protected override void Awake() => _grid = GetComponent<GridLayout>();

    protected override void Update()
    {
        if (_grid is null || SceneObject.RectTransform is not { } rect)
            return;
        var width = rect.ParentRect.Width;
        if (width == _lastWidth)
            return;
        _lastWidth = width;
        _grid.CellSize = _grid.CellSize with { X = width };
    }
}
