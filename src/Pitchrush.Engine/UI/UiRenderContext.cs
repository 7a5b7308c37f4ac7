namespace Pitchrush.Engine.UI;

/// <summary>What the hierarchy above an element adds when it draws: group alpha, clipping and its canvas layer.</summary>
/// <param name="Alpha">Product of the canvas group alphas above and on the element.</param>
/// <param name="HasClip">Whether a mask above clips the element.</param>
/// <param name="Clip">The clip rectangle on the screen.</param>
/// <param name="Layer">The canvas layer being drawn.</param>
public readonly record struct UiRenderContext(float Alpha, bool HasClip, Rect Clip, Canvas Layer)
{
    /// <summary>The component adding the items (their <see cref="UiDrawItem.Source"/>), or null.</summary>
    public Core.Component? Source { get; init; }
}
