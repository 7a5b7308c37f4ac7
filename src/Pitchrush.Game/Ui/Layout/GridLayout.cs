using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Lays its active children out in rows of cells, left to right and top to bottom.</summary>
public class GridLayout : Component
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns;

    protected override void LateUpdate()
    {
        if (SceneObject.RectTransform is not { } rect)
            return;
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((rect.Size.X + Spacing.X) / (CellSize.X + Spacing.X)));
        var index = 0;
        foreach (var child in rect.Children)
        {
            if (!child.SceneObject.ActiveSelf || child is not Engine.UI.RectTransform cell)
                continue;
            var column = index % columns;
            var row = index / columns;
            cell.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
                new Vector2(column * (CellSize.X + Spacing.X), -row * (CellSize.Y + Spacing.Y)), CellSize);
            index++;
        }
    }
}
