namespace Pitchrush.Desktop.Art;

/// <summary>
/// One sprite in the atlas: the page it sits on, its pixel rectangle there, and the size the piece has
/// in its own SVG units (the pixel size divided by the piece's scale, before rounding up).
/// </summary>
public sealed record AtlasRegion(string Name, int Page, int X, int Y, int Width, int Height, float SourceWidth, float SourceHeight);
