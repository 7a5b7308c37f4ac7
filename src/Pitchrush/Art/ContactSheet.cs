/*
 * Draws the chosen atlas regions into a new bitmap, one grid cell each, filled row by row; the
 * caller owns the result and must dispose it. Names are resolved to regions first, since their
 * count sets the sheet's height. Each page is then wrapped as an image, and a region's Page index
 * picks the one its pixels come from.
 */
using SkiaSharp;

namespace Pitchrush.Desktop.Art;

/// <summary>
/// A developer's overview of the atlas: every region scaled into a grid cell with its name beneath,
/// on a two-tone background so both white and dark art stand out.
/// </summary>
public static class ContactSheet
{
    public static SKBitmap Render(ArtAtlas atlas, int columns = 10, int cellSize = 160, IEnumerable<string>? names = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellSize, 32);
        // Given names keep their order and repeats; the list is built here, so lookups finish
        // before any bitmap is allocated.
        var shown = (names ?? atlas.Regions.Keys.Order(StringComparer.Ordinal)).Select(n => atlas.Regions[n]).ToList();
        const int labelHeight = 18;
        // Rounds up: 23 regions in 10 columns give 32 / 10 = 3 rows. The minimum of one keeps the
        // height above zero when nothing is shown.
        var rows = Math.Max(1, (shown.Count + columns - 1) / columns);
        var cellHeight = cellSize + labelHeight;
        var sheet = new SKBitmap(new SKImageInfo(columns * cellSize, rows * cellHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var images = atlas.Pages.Select(SKImage.FromBitmap).ToList();
        try
        {
            using var canvas = new SKCanvas(sheet);
            using var light = new SKPaint { Color = new SKColor(0xD8, 0xDC, 0xE4) };
            using var dark = new SKPaint { Color = new SKColor(0x8C, 0x94, 0xA4) };
            using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
            using var font = new SKFont(SKTypeface.Default, 12f);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            for (var i = 0; i < shown.Count; i++)
            {
                var region = shown[i];
                var x = i % columns * cellSize;
                var y = i / columns * cellHeight;
                // Adding the row shifts the pattern: with 10 columns, cell 0 is light and cell 10
                // below it (1 + 10) dark.
                canvas.DrawRect(x, y, cellSize, cellHeight, (i / columns + i) % 2 == 0 ? light : dark);
                // Only shrinks, leaving 4 pixels around the longer side: 304 pixels in a 160 cell
                // give 152 / 304 = 0.5.
                var fit = Math.Min(1f, (cellSize - 8f) / Math.Max(region.Width, region.Height));
                var w = region.Width * fit;
                var h = region.Height * fit;
                var dest = SKRect.Create(x + (cellSize - w) / 2f, y + (cellSize - h) / 2f, w, h);
                var source = SKRect.Create(region.X, region.Y, region.Width, region.Height);
                canvas.DrawImage(images[region.Page], source, dest, sampling);
                canvas.DrawText(region.Name, x + cellSize / 2f, y + cellSize + 13f, SKTextAlign.Center, font, ink);
            }
        }
        finally
        {
            // Releases only the images made here, also when drawing throws; the atlas keeps its
            // page bitmaps.
            foreach (var image in images)
            {
                image.Dispose();
            }
        }

        return sheet;
    }
}
