using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A font-free measurer: every character advances a fixed fraction of the font size and lines break
/// between words. Used by tests and whenever the host registers no measurer.
/// </summary>
public sealed class SimpleTextMeasurer(float advanceFactor = 0.5f, float lineHeightFactor = 1.2f) : ITextMeasurer
{
    public static SimpleTextMeasurer Default { get; } = new();

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public float AdvanceFactor { get; } = advanceFactor;

    /// <summary>Line height as a fraction of the font size.</summary>
    public float LineHeightFactor { get; } = lineHeightFactor;

    /// <summary>Bold text is this much wider.</summary>
    public float BoldFactor { get; init; } = 1.1f;

    public Vector2 Measure(string text, float fontSize, bool bold, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text))
            return Vector2.Zero;
        var advance = fontSize * AdvanceFactor * (bold ? BoldFactor : 1f);
        var maxChars = wrapWidth > 0f ? Math.Max(1, (int)MathF.Floor(wrapWidth / advance + 1e-4f)) : int.MaxValue;
        var lines = 0;
        var widest = 0;
        foreach (var paragraph in text.Split('\n'))
            foreach (var length in WrapLengths(paragraph, maxChars))
            {
                lines++;
                widest = Math.Max(widest, length);
            }
        return new Vector2(widest * advance, lines * fontSize * LineHeightFactor);
    }

    // Greedy breaking at spaces; a word longer than a line is cut.
    private static IEnumerable<int> WrapLengths(string paragraph, int maxChars)
    {
        if (paragraph.Length <= maxChars)
        {
            yield return paragraph.Length;
            yield break;
        }
        var line = 0;
        foreach (var word in paragraph.Split(' '))
        {
            var w = word.Length;
            if (line > 0 && line + 1 + w <= maxChars)
            {
                line += 1 + w;
                continue;
            }
            if (line > 0)
                yield return line;
            while (w > maxChars)
            {
                yield return maxChars;
                w -= maxChars;
            }
            line = w;
        }
        yield return line;
    }
}
