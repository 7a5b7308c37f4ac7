using SkiaSharp;

namespace Pitchrush.Desktop.Text;

/// <summary>
/// Measures and draws text in every language the game has: HarfBuzz shaping, typefaces chosen per
/// script from the game's own fonts (then the system's), lines broken to a width and aligned within their block.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly BundledFonts _bundled;
    private readonly TypefaceResolver _faces;
    private readonly TextShaper _shaper;

    /// <summary>The program's set-up: the fonts installed beside it, then the system's.</summary>
    public TextRasterizer()
        : this(BundledFonts.Load(BundledFonts.DefaultFolder), SKFontManager.Default)
    {
    }

    /// <summary>Takes ownership of <paramref name="bundled"/>; <paramref name="systemFonts"/> null uses no system fonts.</summary>
    public TextRasterizer(BundledFonts bundled, SKFontManager? systemFonts)
    {
        _bundled = bundled;
        _faces = new TypefaceResolver(bundled, systemFonts);
        _shaper = new TextShaper(_faces);
    }

    /// <summary>The language being shown; it picks the look of Han characters and steers shaping.</summary>
    public string? Language
    {
        get => _faces.Language;
        set => _faces.Language = value;
    }

    public TypefaceResolver Faces => _faces;

    /// <summary>Shapes and breaks text; <paramref name="maxWidth"/> ≤ 0 keeps each paragraph on one line.</summary>
    public TextLayout Layout(string text, TextFormat format, float maxWidth = 0f) => _shaper.Layout(text, format, maxWidth);

    /// <summary>
    /// Draws a layout white on transparent; <paramref name="alignX"/> places shorter lines in the block
    /// (0 left, 0.5 centre, 1 right).
    /// </summary>
    public RasterizedText Rasterize(TextLayout layout, float alignX = 0f)
    {
        var padding = (int)MathF.Ceiling(layout.Format.Size * 0.15f) + 1;
        var width = Math.Max(1, (int)MathF.Ceiling(layout.Width) + 2 * padding);
        var height = Math.Max(1, (int)MathF.Ceiling(layout.Height) + 2 * padding);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var top = (float)padding;
            foreach (var line in layout.Lines)
            {
                var baseline = top + line.Ascent;
                var x = padding + (layout.Width - line.Width) * Math.Clamp(alignX, 0f, 1f);
                foreach (var run in line.Runs)
                {
                    if (run.Glyphs.Length == 0)
                        continue;
                    using var font = TextShaper.MakeFont(run.Face, layout.Format);
                    using var builder = new SKTextBlobBuilder();
                    builder.AddPositionedRun(run.Glyphs, font, run.Positions);
                    using var blob = builder.Build();
                    if (blob != null)
                        canvas.DrawText(blob, x, baseline, paint);
                }

                top += line.Height;
            }
        }

        return new RasterizedText(bitmap, layout, padding);
    }

    public void Dispose()
    {
        _shaper.Dispose();
        _faces.Dispose();
        _bundled.Dispose();
    }
}
