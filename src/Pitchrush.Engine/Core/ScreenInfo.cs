namespace Pitchrush.Engine.Core;

/// <summary>The size of the drawing surface in pixels; the host updates it when the window changes.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Dots per inch of the display (drag thresholds scale with it).</summary>
    public float Dpi { get; set; } = 96f;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
