/*
 * Sorts code points into writing systems and answers the questions that follow from that: which
 * language tags to give a font search, and where a line may break without a space. Typeface choice
 * starts from Of, whose result goes through LanguageHints to the system font manager. Line
 * breaking calls BreaksBetweenLetters, which rests on Of too. It keeps no state, so an answer
 * depends on the arguments alone.
 */
using System.Globalization;

namespace Pitchrush.Desktop.Text;

/// <summary>Tells which <see cref="Script"/> a code point belongs to and which language hints find its fonts.</summary>
public static class Scripts
{
    /// <summary>
    /// Fixed ranges decide first and the Unicode category settles the rest. Greek has no range, so
    /// U+03B1, a letter, ends as Other.
    /// </summary>
    public static Script Of(int cp)
    {
        if (cp < 0x80)
            return IsAsciiLetter(cp) ? Script.Latin : Script.Common;
        // U+00D7 and U+00F7 are signs inside the Latin letter range; the guard lets them fall
        // through to the category test, where MathSymbol makes them Common.
        return cp switch
        {
            >= 0x00C0 and <= 0x024F when cp is not (0xD7 or 0xF7) => Script.Latin,
            >= 0x1E00 and <= 0x1EFF => Script.Latin,
            >= 0x0400 and <= 0x052F => Script.Cyrillic,
            >= 0x0E00 and <= 0x0E7F => Script.Thai,
            >= 0x3040 and <= 0x30FF => Script.Kana,
            >= 0x31F0 and <= 0x31FF => Script.Kana,
            >= 0xFF66 and <= 0xFF9F => Script.Kana,
            >= 0x3400 and <= 0x4DBF => Script.Han,
            >= 0x4E00 and <= 0x9FFF => Script.Han,
            >= 0xF900 and <= 0xFAFF => Script.Han,
            >= 0x20000 and <= 0x3134F => Script.Han,
            >= 0x1100 and <= 0x11FF => Script.Hangul,
            >= 0x3130 and <= 0x318F => Script.Hangul,
            >= 0xAC00 and <= 0xD7AF => Script.Hangul,
            // CJK punctuation and full-width forms belong with the CJK text around them.
            >= 0x3000 and <= 0x303F => Script.Common,
            >= 0xFF00 and <= 0xFF65 => Script.Common,
            _ => IsCommonCategory(cp) ? Script.Common : Script.Other,
        };
    }

    /// <summary>
    /// Language tags that steer the system font manager to the right face: Han characters look
    /// different in Japanese, Chinese and Korean, so their hint follows the game's language.
    /// </summary>
    public static string[] LanguageHints(Script script, string? language) => script switch
    {
        Script.Thai => ["th"],
        Script.Kana => ["ja"],
        Script.Hangul => ["ko"],
        Script.Han => [HanLanguage(language)],
        Script.Cyrillic => ["ru"],
        _ => string.IsNullOrEmpty(language) ? [] : [language],
    };

    /// <summary>Whether a line may break between these two neighbouring code points (no space needed).</summary>
    public static bool BreaksBetweenLetters(int before, int after)
    {
        // Punctuation is tested before the ideographs, or a full stop (U+3002) after a Han
        // character could start a line.
        if (IsClosingPunctuation(after) || IsOpeningPunctuation(before))
            return false;
        // One ideographic side is enough, so a Latin word may part from a Han neighbour. Hangul
        // does not count: Korean breaks at its spaces.
        return IsIdeographic(before) || IsIdeographic(after);
    }

    /// <summary>
    /// Of calls U+3000 to U+303F Common, so the range is added here to allow breaks beside CJK
    /// punctuation.
    /// </summary>
    private static bool IsIdeographic(int cp) => Of(cp) is Script.Han or Script.Kana
        || cp is >= 0x3000 and <= 0x303F;

    /// <summary>
    /// Besides closing marks this holds small kana and the long-vowel mark U+30FC, which must not
    /// begin a line.
    /// </summary>
    private static bool IsClosingPunctuation(int cp) => cp is 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F
        or 0x300D or 0x300F or 0x3011 or 0xFF09 or 0x30FC or 0x3063 or 0x30C3 or 0x3041 or 0x3043 or 0x3045 or 0x3047
        or 0x3049 or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x3083 or 0x3085 or 0x3087 or 0x30E3 or 0x30E5
        or 0x30E7 or '!' or '?' or '.' or ',' or ')' or ':' or ';';

    private static bool IsOpeningPunctuation(int cp) => cp is 0x300C or 0x300E or 0x3010 or 0xFF08 or '(';

    /// <summary>
    /// Prefixes match regional tags, so "ja-JP" gives "ja". Null and unlisted languages, such as
    /// "en", give "zh-CN". BundledFonts.FaceFor compares the result with "ja", so that spelling
    /// must stay in step.
    /// </summary>
    internal static string HanLanguage(string? language)
    {
        if (language == null)
            return "zh-CN";
        if (language.StartsWith("ja", StringComparison.OrdinalIgnoreCase))
            return "ja";
        if (language.StartsWith("ko", StringComparison.OrdinalIgnoreCase))
            return "ko";
        if (language.Equals("zh-TW", StringComparison.OrdinalIgnoreCase) || language.Equals("zh-HK", StringComparison.OrdinalIgnoreCase)
            || language.StartsWith("zh-Hant", StringComparison.OrdinalIgnoreCase))
            return "zh-TW";
        return "zh-CN";
    }

    private static bool IsAsciiLetter(int cp) => cp is >= 'A' and <= 'Z' or >= 'a' and <= 'z';

    /// <summary>
    /// NonSpacingMark is included so that a combining accent can stay in the typeface of the letter
    /// before it.
    /// </summary>
    private static bool IsCommonCategory(int cp)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category is UnicodeCategory.SpaceSeparator or UnicodeCategory.DecimalDigitNumber
            or UnicodeCategory.OtherPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
            or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
            or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol
            or UnicodeCategory.ModifierSymbol or UnicodeCategory.NonSpacingMark or UnicodeCategory.Format
            or UnicodeCategory.Control;
    }
}
