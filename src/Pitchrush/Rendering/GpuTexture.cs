using Raylib_cs;
using SkiaSharp;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Owns one texture on the graphics card, made from a Skia picture. Pixels are premultiplied, as
/// the renderer blends (so filtered edges do not darken).
/// </summary>
internal sealed class GpuTexture : IDisposable
{
    private Texture2D _texture;

    private GpuTexture(Texture2D texture) => _texture = texture;

    public uint Id => _texture.Id;

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    /// <summary>Bytes the texture holds on the card (for the cache's budget).</summary>
    public long Bytes => (long)Width * Height * 4;

    public bool IsReleased => _texture.Id == 0;

    /// <summary>
    /// Uploads <paramref name="bitmap"/>; with <paramref name="mipmaps"/> it stays smooth when drawn much smaller.
    /// With <paramref name="release"/> the bitmap is disposed once the card has its pixels, before the smaller
    /// levels are made, so the picture is never held three times over.
    /// </summary>
    public static unsafe GpuTexture Upload(SKBitmap bitmap, bool mipmaps = false, bool release = false)
    {
        var source = bitmap;
        SKBitmap? converted = null;
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Premul || bitmap.RowBytes != bitmap.Width * 4)
        {
            converted = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var pixmap = bitmap.PeekPixels();
            if (pixmap == null || !pixmap.ReadPixels(converted.Info, converted.GetPixels(), converted.RowBytes))
            {
                converted.Dispose();
                throw new InvalidOperationException("The picture's pixels could not be converted for upload.");
            }

            source = converted;
        }

        try
        {
            var image = new Image
            {
                Data = (void*)source.GetPixels(),
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
                throw new InvalidOperationException($"A {source.Width}x{source.Height} texture could not be made.");
            if (release)
            {
                converted?.Dispose();
                converted = null;
                bitmap.Dispose();
            }

            if (mipmaps)
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }

            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new GpuTexture(texture);
        }
        finally
        {
            converted?.Dispose();
        }
    }

    public void Dispose()
    {
        if (_texture.Id == 0)
            return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
