using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>Clips everything below its object to its rectangle (drawing and pointer hits), as a scroll view's viewport needs.</summary>
public class RectMask2D : Component
{
    /// <summary>The clip rectangle on the screen.</summary>
    public Rect ScreenClipRect => SceneObject.RectTransform?.ScreenRect ?? default;
}
