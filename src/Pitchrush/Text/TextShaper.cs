/*
 * Turns a string into positioned glyph lines that can be measured or drawn. Layout cuts the text
 * into paragraphs. When wrapping, it first measures a whole paragraph through Advances, lets
 * LineBreaker choose the ranges, and then shapes each range again in ShapeLine. Both paths use
 * Itemize to pick typefaces and Shape to run HarfBuzz, so breaking and drawing rest on the same
 * shaping. Typefaces belong to the resolver, while the shapers cached per typeface belong here, so
 * this object must be disposed before the resolver.
 */
using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Pitchrush.Desktop.Text;

/// <summary>
/// Shapes text with HarfBuzz: splits it into runs of one typeface (per script, through the
/// <see cref="TypefaceResolver"/>), shapes each run in the context of the whole line, and breaks
/// paragraphs into lines when a width is given.
/// </summary>
public sealed class TextShaper : IDisposable
{
    /// <summary>
    /// Borrowed: it supplies the faces and the language, and Dispose leaves it alone.
    /// </summary>
    private readonly TypefaceResolver _faces;
    /// <summary>
    /// One shaper per typeface, kept until Dispose. Size and language are not part of the key
    /// because they are passed in with each Shape call.
    /// </summary>
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = [];

    public TextShaper(TypefaceResolver faces) => _faces = faces;

    /// <summary>Lays out <paramref name="text"/>; lines wrap at <paramref name="maxWidth"/> pixels when it is positive.</summary>
    public TextLayout Layout(string text, TextFormat format, float maxWidth = 0f)
    {
        // There is at least one line even for empty text, since splitting an empty string yields
        // one empty paragraph, and ShapeLine gives that a height.
        var lines = new List<TextLine>();
        var paragraphs = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        foreach (var paragraph in paragraphs)
        {
            if (maxWidth > 0f && paragraph.Length > 0)
            {
                // Advances are indexed by UTF-16 unit of the paragraph, so the ranges LineBreaker
                // returns can be cut straight out of it. Each piece is then trimmed at its end, so
                // spaces at a break do not widen the line, and shaped afresh because its
                // neighbours have changed.
                var advances = Advances(paragraph, format);
                foreach (var (start, length) in LineBreaker.Break(paragraph, advances, maxWidth))
                    lines.Add(ShapeLine(paragraph.Substring(start, length).TrimEnd(), format));
            }
            else
            {
                // Unwrapped paragraphs keep their trailing spaces, which count towards the line's
                // width.
                lines.Add(ShapeLine(paragraph, format));
            }
        }

        return new TextLayout(text, format, lines);
    }

    /// <summary>Splits a line into (start, length, face) runs; spaces and punctuation join the run around them.</summary>
    public List<(int Start, int Length, SKTypeface Face)> Itemize(string line, TextFormat format)
    {
        var runs = new List<(int, int, SKTypeface)>();
        SKTypeface? current = null;
        var runStart = 0;
        // Walking by text element keeps a base character and its combining marks in one run; the
        // element's first code point alone picks the face.
        var e = StringInfo.GetTextElementEnumerator(line);
        while (e.MoveNext())
        {
            var index = e.ElementIndex;
            var cp = char.ConvertToUtf32(line, index);
            var face = _faces.Resolve(cp, Scripts.Of(cp), format, current);
            if (current == null)
            {
                current = face;
            }
            else if (!ReferenceEquals(face, current))
            {
                // The run ends just before this element. With two Latin letters in face A followed
                // by two Han characters in face B, index 2 closes (0, 2, A) and the final step
                // adds (2, 2, B).
                runs.Add((runStart, index - runStart, current));
                runStart = index;
                current = face;
            }
        }

        // No face was chosen only if the line is empty, and then the list stays empty.
        if (current != null)
            runs.Add((runStart, line.Length - runStart, current));
        return runs;
    }

    /// <summary>
    /// Gives each UTF-16 unit the width of the glyphs whose cluster starts there; other units of
    /// the same cluster stay at zero.
    /// </summary>
    private float[] Advances(string paragraph, TextFormat format)
    {
        var advances = new float[paragraph.Length];
        foreach (var (start, length, face) in Itemize(paragraph, format))
        {
            var run = Shape(paragraph, start, length, face, format, out var clusters);
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                // A glyph's advance is the gap to the next glyph, or to the run's end for the last
                // one. Positions 0, 10 and 18 in a run 25 wide give 10, 8 and 7.
                var next = g + 1 < run.Glyphs.Length ? run.Positions[g + 1].X : run.Width;
                var cluster = Math.Clamp((int)clusters[g], 0, paragraph.Length - 1);
                // Added rather than assigned, because several glyphs can share one cluster.
                advances[cluster] += next - run.Positions[g].X;
            }
        }

        return advances;
    }

    /// <summary>
    /// Joins the shaped runs of one line on a common baseline, with the tallest ascent and deepest
    /// descent among their faces.
    /// </summary>
    private TextLine ShapeLine(string line, TextFormat format)
    {
        var runs = new List<GlyphRun>();
        var x = 0f;
        var ascent = 0f;
        var descent = 0f;
        foreach (var (start, length, face) in Itemize(line, format))
        {
            var run = Shape(line, start, length, face, format, out _);
            // Shape starts each run at zero, so its glyphs move right by the width of the runs
            // before it. After a run 30 wide, a second run 20 wide starts at 30 and the line
            // measures 50.
            var shifted = new SKPoint[run.Positions.Length];
            for (var i = 0; i < shifted.Length; i++)
                shifted[i] = new SKPoint(run.Positions[i].X + x, run.Positions[i].Y);
            runs.Add(run with { Positions = shifted });
            x += run.Width;
            Grow(face, format, ref ascent, ref descent);
        }

        // A blank line has no runs to take a height from, so it borrows the primary face's and
        // still takes up room in the block.
        if (runs.Count == 0)
            Grow(_faces.Primary(format), format, ref ascent, ref descent);
        return new TextLine(runs, x, ascent, descent);
    }

    private static void Grow(SKTypeface face, TextFormat format, ref float ascent, ref float descent)
    {
        using var font = MakeFont(face, format);
        font.GetFontMetrics(out var m);
        // Line height includes the face's leading so stacked lines do not touch.
        ascent = MathF.Max(ascent, -m.Ascent + m.Leading / 2f);
        descent = MathF.Max(descent, m.Descent + m.Leading / 2f);
    }

    /// <summary>
    /// Shapes one run with its origin at zero. Passing the whole text with a range lets HarfBuzz
    /// see the characters on either side, and makes the clusters index the whole text rather than
    /// the run.
    /// </summary>
    private GlyphRun Shape(string text, int start, int length, SKTypeface face, TextFormat format, out uint[] clusters)
    {
        if (!_shapers.TryGetValue(face, out var shaper))
        {
            shaper = new SKShaper(face);
            _shapers[face] = shaper;
        }

        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, length);
        // Fills in direction, script and a default language; the language set afterwards replaces
        // that default, so this order matters.
        buffer.GuessSegmentProperties();
        if (!string.IsNullOrEmpty(_faces.Language))
            buffer.Language = new Language(_faces.Language);
        using var font = MakeFont(face, format);
        var result = shaper.Shape(buffer, 0f, 0f, font);
        var glyphs = new ushort[result.Codepoints.Length];
        var missing = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            // After shaping, these codepoints are glyph indices in the face, no longer Unicode
            // values. Index 0 is the missing glyph.
            glyphs[i] = (ushort)result.Codepoints[i];
            if (glyphs[i] == 0 && !IsInvisible(text, (int)result.Clusters[i]))
                missing++;
        }

        clusters = result.Clusters;
        return new GlyphRun(face, glyphs, result.Points, result.Width, missing);
    }

    /// <summary>
    /// Spaces, control characters and format characters such as the zero-width joiner have nothing
    /// to show, so lacking a glyph for them does not count as missing.
    /// </summary>
    private static bool IsInvisible(string text, int index) =>
        index >= 0 && index < text.Length && (char.IsWhiteSpace(text[index]) || char.IsControl(text[index])
            || CharUnicodeInfo.GetUnicodeCategory(text[index]) == UnicodeCategory.Format);

    /// <summary>
    /// TextRasterizer draws with this same font setup, so a change here alters measuring and
    /// drawing together. The caller disposes the font.
    /// </summary>
    internal static SKFont MakeFont(SKTypeface face, TextFormat format)
    {
        var font = new SKFont(face, format.Size)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
        };
        // Synthesise weight or slant the chosen face lacks (a CJK face without a bold cut, say).
        if (format.Bold && !face.IsBold)
            font.Embolden = true;
        // Negative skew leans the tops to the right: a point 10 pixels above the baseline moves 2
        // pixels.
        if (format.Italic && !face.IsItalic)
            font.SkewX = -0.2f;
        return font;
    }

    /// <summary>
    /// Clearing the cache afterwards leaves a second call with nothing to dispose.
    /// </summary>
    public void Dispose()
    {
        foreach (var s in _shapers.Values)
            s.Dispose();
        _shapers.Clear();
    }
}
