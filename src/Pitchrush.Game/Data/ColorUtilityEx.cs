/*
 * Turns hex text into a colour: the digits are parsed into one number, and their count then
 * decides how its bits are split into channels. Null, unreadable or wrongly sized text gives the
 * fallback, which is opaque white unless the caller passes one.
 */
using System.Globalization;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>HTML-style hex colours ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA"; the "#" is optional).</summary>
public static class ColorUtilityEx
{
    private static readonly Color _fallback = new(1f, 1f, 1f, 1f);

    public static Color ParseHex(string? hexColor) => ParseHex(hexColor, _fallback);

    public static Color ParseHex(string? hexColor, Color fallback)
    {
        if (hexColor is null)
            return fallback;
        var text = hexColor.Trim();
        if (!text.StartsWith('#'))
            text = "#" + text;
        var digits = text.AsSpan(1);
        // Fails on no digits, on a sign or other non-hex character, and on a value beyond 32 bits.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return fallback;

        // "F80" parses to 0xF80: the shifts bring F, 8 and 0 into the low four bits, giving bytes
        // 255, 136 and 0.
        return digits.Length switch
        {
            3 => FromNibbles(value >> 8, value >> 4, value, 0xF),
            4 => FromNibbles(value >> 12, value >> 8, value >> 4, value),
            6 => Color.FromBytes((byte)(value >> 16), (byte)(value >> 8), (byte)value),
            8 => Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value),
            _ => fallback,
        };
    }

    // "#F80" means "#FF8800": each digit is doubled.
    private static Color FromNibbles(uint r, uint g, uint b, uint a) =>
        Color.FromBytes((byte)((r & 0xF) * 17), (byte)((g & 0xF) * 17), (byte)((b & 0xF) * 17), (byte)((a & 0xF) * 17));
}
