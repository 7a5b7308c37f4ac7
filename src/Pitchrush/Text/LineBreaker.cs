using System.Globalization;

namespace Pitchrush.Desktop.Text;

/// <summary>
/// Greedy line breaking over measured text: lines break after spaces, between CJK characters
/// (not before closing punctuation), and, when a single word is wider than the line, between
/// characters. Thai has no spaces between words, so its long lines break between characters too.
/// </summary>
public static class LineBreaker
{
    /// <summary>
    /// Splits <paramref name="text"/> (one paragraph, no newlines) into line ranges no wider than
    /// <paramref name="maxWidth"/>; <paramref name="advances"/> holds each UTF-16 index's advance.
    /// </summary>
    public static List<(int Start, int Length)> Break(string text, ReadOnlySpan<float> advances, float maxWidth)
    {
        var lines = new List<(int, int)>();
        var elements = Elements(text, advances);
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var e = 0; e < elements.Count; e++)
        {
            var (start, length, advance, cp, space) = elements[e];
            if (space)
            {
                width += advance;
                lastBreak = start + length;
                continue;
            }

            if (start > lineStart && e > 0 && !elements[e - 1].Space && Scripts.BreaksBetweenLetters(elements[e - 1].CodePoint, cp))
                lastBreak = start;

            if (width + advance > maxWidth && start > lineStart)
            {
                var breakAt = lastBreak > lineStart ? lastBreak : start;
                lines.Add((lineStart, breakAt - lineStart));
                lineStart = breakAt;
                lastBreak = -1;
                width = 0f;
                foreach (var el in elements)
                    if (el.Start >= lineStart && el.Start < start)
                        width += el.Advance;
            }

            width += advance;
        }

        if (lineStart < text.Length || lines.Count == 0)
            lines.Add((lineStart, text.Length - lineStart));
        return lines;
    }

    private static List<(int Start, int Length, float Advance, int CodePoint, bool Space)> Elements(string text, ReadOnlySpan<float> advances)
    {
        var list = new List<(int, int, float, int, bool)>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var start = e.ElementIndex;
            var element = (string)e.Current;
            var advance = 0f;
            for (var i = 0; i < element.Length; i++)
                advance += advances[start + i];
            var cp = char.ConvertToUtf32(element, 0);
            list.Add((start, element.Length, advance, cp, char.IsWhiteSpace(element, 0)));
        }

        return list;
    }
}
