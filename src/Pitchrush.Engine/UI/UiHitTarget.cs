namespace Pitchrush.Engine.UI;

/// <summary>An element the pointer can hit, as the raycaster sees it.</summary>
/// <param name="Graphic">The element.</param>
/// <param name="HasClip">Whether a mask above clips it.</param>
/// <param name="Clip">The mask's rectangle on the screen; hits outside it miss.</param>
/// <param name="Alpha">Product of the canvas group alphas above and on it.</param>
public readonly record struct UiHitTarget(Graphic Graphic, bool HasClip, Rect Clip, float Alpha);
