using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>One UI element under a screen point.</summary>
/// <param name="Graphic">The element hit.</param>
/// <param name="SortingOrder">Sorting order of its canvas layer.</param>
/// <param name="Depth">Draw position within the frame's UI (higher is drawn later, on top).</param>
/// <param name="ScreenPosition">The point tested.</param>
public readonly record struct RaycastResult(Graphic Graphic, int SortingOrder, int Depth, Vector2 ScreenPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
