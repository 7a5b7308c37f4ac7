/*
 * Checks text from layout to pixels: a TextRasterizer turns a string and a TextFormat into a
 * layout of lines and runs, then draws that layout into a bitmap. Some tests read only the
 * layout's numbers, such as widths, heights and missing glyphs. Others rasterize and read the
 * bitmap back through Ink, Difference and InkColumns, which all count a pixel as inked above alpha
 * 64. Language is set on the rasterizer before Layout wherever the test depends on it.
 */
using Pitchrush.Desktop.DevScenes;
using Pitchrush.Desktop.Text;
using SkiaSharp;

namespace Pitchrush.Desktop.Tests.Text;

public sealed class TextRasterizerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a Language set in one case
    /// cannot reach another, and Dispose runs after each.
    /// </summary>
    private readonly TextRasterizer _text = new();

    public void Dispose() => _text.Dispose();

    [Theory]
    [LanguageSample("da")]
    [LanguageSample("de")]
    [LanguageSample("en")]
    [LanguageSample("es")]
    [LanguageSample("fr")]
    [LanguageSample("it")]
    [LanguageSample("ja")]
    [LanguageSample("ko")]
    [LanguageSample("nl")]
    [LanguageSample("no")]
    [LanguageSample("pt")]
    [LanguageSample("ru")]
    [LanguageSample("sv")]
    [LanguageSample("th")]
    [LanguageSample("tr")]
    [LanguageSample("zh-CN")]
    public void Every_language_renders_as_glyphs_not_boxes(string language)
    {
        _text.Language = language;
        var sample = LanguageSamples.All[language];
        var format = new TextFormat(32f);
        var layout = _text.Layout(sample, format);
        Assert.Equal(0, layout.MissingGlyphs);

        // The same number of characters no font has: a row of missing-glyph boxes.
        var boxes = _text.Layout(new string('\u0378', sample.Replace(" ", "", StringComparison.Ordinal).Length), format);
        // Guards the comparison below: if a font did cover the character, the second picture would
        // no longer be a row of boxes.
        Assert.True(boxes.MissingGlyphs > 0, "the comparison row should be boxes");

        using var real = _text.Rasterize(layout);
        using var tofu = _text.Rasterize(boxes);
        var inked = Ink(real.Bitmap);
        // Ink is a share of the whole bitmap, margins included, so even well-drawn text gives a
        // small number and the limit is low.
        Assert.True(inked > 0.02, $"'{language}' drew almost nothing ({inked:P1} inked)");
        Assert.True(Difference(real.Bitmap, tofu.Bitmap) > 0.35, $"'{language}' looks like a row of boxes");
    }

    [Fact]
    public void Scripts_get_their_own_faces_and_latin_stays_in_the_primary()
    {
        _text.Language = "ja";
        var format = new TextFormat(24f);
        // Single also asserts that the text stayed on one line, which it should because no
        // maxWidth is passed.
        var runs = _text.Layout("Team きみのチーム", format).Lines.Single().Runs;
        var primary = _text.Faces.Primary(format);
        Assert.Same(primary, runs[0].Face);
        // The kana form one run of their own, in the bundled Japanese face.
        Assert.Equal(2, runs.Count);
        Assert.Same(_text.Faces.Bundled.Get(BundledFonts.Face.Japanese, false), runs[1].Face);
    }

    [Fact]
    public void Wrapping_keeps_lines_within_the_width_and_stacks_them()
    {
        var format = new TextFormat(20f);
        // The unwrapped width is the yardstick, so the box is half the text whatever the font's
        // real metrics are.
        var one = _text.Layout("Do you really want to delete this team?", format);
        var wrapped = _text.Layout("Do you really want to delete this team?", format, maxWidth: one.Width / 2f);
        Assert.True(wrapped.Lines.Count >= 2);
        Assert.All(wrapped.Lines, l => Assert.True(l.Width <= one.Width / 2f + 0.5f, $"line {l.Width} wider than the box"));
        Assert.Equal(wrapped.Lines.Sum(l => l.Height), wrapped.Height, 3);
        Assert.True(wrapped.Height > one.Height * 1.9f);
    }

    [Fact]
    public void Newlines_start_new_lines_and_empty_text_has_a_line_height()
    {
        var format = new TextFormat(20f);
        Assert.Equal(2, _text.Layout("New\nteam", format).Lines.Count);
        var empty = _text.Layout("", format);
        Assert.Equal(0f, empty.Width);
        Assert.True(empty.Height > 15f);
    }

    [Fact]
    public void Bigger_and_bolder_text_is_wider()
    {
        var small = _text.Layout("Goal!", new TextFormat(20f)).Width;
        var big = _text.Layout("Goal!", new TextFormat(40f)).Width;
        Assert.InRange(big / small, 1.8f, 2.2f);
        using var regular = _text.Rasterize(_text.Layout("Goal", new TextFormat(30f)));
        using var bold = _text.Rasterize(_text.Layout("Goal", new TextFormat(30f, Bold: true)));
        // Ink is a share, so a wider bold bitmap would dilute its own extra ink. Multiplying by
        // the width gives inked pixels divided by height, which is comparable while the two
        // heights are alike.
        Assert.True(Ink(bold.Bitmap) * bold.Bitmap.Width > Ink(regular.Bitmap) * regular.Bitmap.Width * 1.1);
    }

    [Fact]
    public void Text_is_white_on_transparent_so_it_can_be_tinted()
    {
        using var r = _text.Rasterize(_text.Layout("Hello", new TextFormat(30f)));
        Assert.Equal(SKColorType.Rgba8888, r.Bitmap.ColorType);
        Assert.Equal(SKAlphaType.Premul, r.Bitmap.AlphaType);
        Assert.Equal(0, r.Bitmap.GetPixel(0, 0).Alpha);
        // Walks the bitmap row by row: with a width of 10, index 23 is x 3, y 2. Only fully opaque
        // pixels are kept, since colour read back from partly covered premultiplied pixels can be
        // off by rounding.
        var solid = Enumerable.Range(0, r.Bitmap.Width * r.Bitmap.Height)
            .Select(i => r.Bitmap.GetPixel(i % r.Bitmap.Width, i / r.Bitmap.Width))
            .Where(p => p.Alpha == 255).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(solid);
        Assert.All(solid, p => Assert.Equal((255, 255, 255), (p.Red, p.Green, p.Blue)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Short_lines_sit_where_the_alignment_puts_them(float align)
    {
        var layout = _text.Layout("Wide first line\nab", new TextFormat(24f));
        using var r = _text.Rasterize(layout, align);
        // Starting below the first line leaves only the short line's ink in the measurement.
        var (left, right) = InkColumns(r.Bitmap, rowFrom: (int)(r.Padding + layout.Lines[0].Height), rowTo: r.Bitmap.Height);
        var middle = (left + right) / 2f;
        // Half the line's own width, plus the share of the slack that the alignment gives. With
        // padding 4, layout width 200 and line width 30, the centre is 19, 104 or 189 for align 0,
        // 0.5 and 1.
        var expected = r.Padding + layout.Lines[1].Width / 2f + (layout.Width - layout.Lines[1].Width) * align;
        Assert.InRange(middle, expected - 6f, expected + 6f);
    }

    private static double Ink(SKBitmap b)
    {
        var inked = 0;
        for (var y = 0; y < b.Height; y++)
            for (var x = 0; x < b.Width; x++)
                if (b.GetPixel(x, y).Alpha > 64)
                    inked++;
        return inked / (double)(b.Width * b.Height);
    }

    // Share of inked pixels (in either picture) that are inked in only one of them.
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        // Only the area both bitmaps cover is compared; ink beyond the smaller one is not counted.
        var w = Math.Min(a.Width, b.Width);
        var h = Math.Min(a.Height, b.Height);
        int union = 0, differ = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var ia = a.GetPixel(x, y).Alpha > 64;
                var ib = b.GetPixel(x, y).Alpha > 64;
                if (ia || ib)
                    union++;
                if (ia != ib)
                    differ++;
            }

        // With 100 and 80 inked pixels of which 60 are shared, the union is 120 and 60 differ,
        // giving 0.5. Two blank pictures count as equal.
        return union == 0 ? 0 : differ / (double)union;
    }

    /// <summary>
    /// Both columns are inclusive and rowTo is exclusive. Without ink it returns int.MaxValue and
    /// -1, whose middle is far outside any range a caller expects, so a blank line fails the test.
    /// </summary>
    private static (int Left, int Right) InkColumns(SKBitmap b, int rowFrom, int rowTo)
    {
        int left = int.MaxValue, right = -1;
        for (var y = rowFrom; y < rowTo; y++)
            for (var x = 0; x < b.Width; x++)
                if (b.GetPixel(x, y).Alpha > 64)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }

        return (left, right);
    }
}
