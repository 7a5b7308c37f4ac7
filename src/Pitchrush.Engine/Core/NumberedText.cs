using System.Globalization;

namespace Pitchrush.Engine.Core;

/// <summary>
/// A text with a small number at its end ("skillID: 2", "rank: 14"), made once per text and number: such lines
/// are logged in the middle of a match, whose frames make no strings.
/// </summary>
public static class NumberedText
{
    /// <summary>Numbers from 0 up to this are kept; others make their text each time.</summary>
    public const int Kept = 255;

    private static readonly Dictionary<string, string?[]> Texts = new(StringComparer.Ordinal);

    public static string Of(string prefix, int number)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        if (number is < 0 or > Kept)
            return prefix + number.ToString(CultureInfo.InvariantCulture);
        lock (Texts)
        {
            if (!Texts.TryGetValue(prefix, out var texts))
                Texts[prefix] = texts = new string?[Kept + 1];
            return texts[number] ??= prefix + number.ToString(CultureInfo.InvariantCulture);
        }
    }
}
