using SkiaSharp;

namespace Pitchrush.Desktop.Text;

/// <summary>
/// Text drawn white on transparent (premultiplied RGBA) so one picture serves every colour: the
/// renderer tints it. The layout box starts at (<see cref="Padding"/>, <see cref="Padding"/>);
/// the padding keeps overhanging accents and italics inside the picture.
/// </summary>
public sealed class RasterizedText(SKBitmap bitmap, TextLayout layout, int padding) : IDisposable
{
    public SKBitmap Bitmap { get; } = bitmap;

    public TextLayout Layout { get; } = layout;

    public int Padding { get; } = padding;

    public void Dispose() => Bitmap.Dispose();
}
