namespace Pitchrush.Desktop.Text;

/// <summary>How a piece of text is set: its pixel size and weight/slant.</summary>
public readonly record struct TextFormat(float Size, bool Bold = false, bool Italic = false)
{
    internal SkiaSharp.SKFontStyle SkiaStyle => (Bold, Italic) switch
    {
        (true, true) => SkiaSharp.SKFontStyle.BoldItalic,
        (true, false) => SkiaSharp.SKFontStyle.Bold,
        (false, true) => SkiaSharp.SKFontStyle.Italic,
        _ => SkiaSharp.SKFontStyle.Normal,
    };
}
