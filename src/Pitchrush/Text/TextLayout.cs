namespace Pitchrush.Desktop.Text;

/// <summary>A piece of text shaped and broken into lines, ready to measure or draw.</summary>
public sealed record TextLayout(string Text, TextFormat Format, IReadOnlyList<TextLine> Lines)
{
    /// <summary>The widest line's advance in pixels.</summary>
    public float Width { get; } = Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);

    /// <summary>All lines stacked, in pixels.</summary>
    public float Height { get; } = Lines.Sum(l => l.Height);

    /// <summary>Glyphs no installed typeface had, drawn as missing-glyph boxes.</summary>
    public int MissingGlyphs { get; } = Lines.Sum(l => l.Runs.Sum(r => r.MissingGlyphs));
}
