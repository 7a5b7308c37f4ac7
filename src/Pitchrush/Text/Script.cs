namespace Pitchrush.Desktop.Text;

/// <summary>The writing systems the game's languages need, as far as choosing a typeface goes.</summary>
public enum Script
{
    /// <summary>Spaces, digits, punctuation: set in whatever typeface the text around them uses.</summary>
    Common,
    Latin,
    Cyrillic,
    Thai,
    Kana,
    Han,
    Hangul,
    Other,
}
