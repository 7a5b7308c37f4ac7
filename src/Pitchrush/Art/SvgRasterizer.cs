using Pitchrush.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Pitchrush.Desktop.Art;

/// <summary>
/// One art piece parsed and measured, ready to be drawn at its scale into a pixel rectangle of a page.
/// Parsing first lets the packer place every piece before any pixel is drawn.
/// </summary>
internal sealed class SvgRasterizer : IDisposable
{
    private readonly SKSvg _svg;
    private readonly SKPicture _picture;
    private readonly float _scale;

    private SvgRasterizer(SKSvg svg, SKPicture picture, float scale)
    {
        _svg = svg;
        _picture = picture;
        _scale = scale;
        var bounds = picture.CullRect;
        SourceWidth = bounds.Width;
        SourceHeight = bounds.Height;
        PixelWidth = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale - 0.001f));
        PixelHeight = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale - 0.001f));
    }

    public float SourceWidth { get; }

    public float SourceHeight { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public static SvgRasterizer Parse(ArtPiece piece)
    {
        if (!(piece.Scale > 0f) || float.IsInfinity(piece.Scale))
        {
            throw new InvalidDataException($"The art piece \"{piece.Name}\" has the raster scale {piece.Scale}; it must be positive.");
        }

        var svg = new SKSvg();
        try
        {
            var picture = svg.FromSvg(piece.Svg)
                ?? throw new InvalidDataException($"The art piece \"{piece.Name}\" is not a readable SVG document.");
            var bounds = picture.CullRect;
            if (!(bounds.Width > 0f) || !(bounds.Height > 0f))
            {
                throw new InvalidDataException($"The art piece \"{piece.Name}\" has no size (give its svg element a width and height).");
            }

            return new SvgRasterizer(svg, picture, piece.Scale);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            svg.Dispose();
            throw new InvalidDataException($"The art piece \"{piece.Name}\" is not a readable SVG document: {e.Message}", e);
        }
        catch
        {
            svg.Dispose();
            throw;
        }
    }

    /// <summary>Draws the piece with its top-left corner at (x, y), clipped to its own rectangle.</summary>
    public void Draw(SKCanvas canvas, int x, int y)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(x, y, x + PixelWidth, y + PixelHeight));
        canvas.Translate(x, y);
        canvas.Scale(_scale);
        canvas.Translate(-_picture.CullRect.Left, -_picture.CullRect.Top);
        canvas.DrawPicture(_picture);
        canvas.Restore();
    }

    public void Dispose() => _svg.Dispose();
}
