using SkiaSharp;

namespace Pitchrush.Desktop.Text;

/// <summary>Shaped glyphs of one typeface, positioned from the start of their line on its baseline.</summary>
public sealed record GlyphRun(SKTypeface Face, ushort[] Glyphs, SKPoint[] Positions, float Width, int MissingGlyphs);
