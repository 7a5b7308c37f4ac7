namespace Pitchrush.Desktop.Text;

/// <summary>One laid-out line: its runs, advance width and the extent above and below its baseline.</summary>
public sealed record TextLine(IReadOnlyList<GlyphRun> Runs, float Width, float Ascent, float Descent)
{
    public float Height => Ascent + Descent;
}
