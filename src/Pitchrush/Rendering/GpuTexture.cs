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

    /// <summary>
    /// Uploads a page from its file of raw premultiplied rows, a band of rows at a time: the texture is made
    /// empty and filled, so the page is never in memory beside it (a software rasteriser keeps textures in
    /// the program's own memory, and a page is tens of MB).
    /// </summary>
    public static unsafe GpuTexture UploadFile(string path, int width, int height, bool mipmaps = false)
    {
        const int RowsPerBand = 64;
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
            throw new InvalidOperationException($"A {width}x{height} texture could not be made.");
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length != (long)width * height * 4)
                throw new InvalidDataException($"{Path.GetFileName(path)} is not a {width}x{height} page.");
            var band = new byte[width * 4 * RowsPerBand];
            fixed (byte* data = band)
            {
                for (var y = 0; y < height; y += RowsPerBand)
                {
                    var rows = Math.Min(RowsPerBand, height - y);
                    stream.ReadExactly(band, 0, width * 4 * rows);
                    Rlgl.UpdateTexture(id, 0, y, width, rows, PixelFormat.UncompressedR8G8B8A8, data);
                }
            }
        }
        catch
        {
            Raylib.UnloadTexture(texture);
            throw;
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

    public void Dispose()
    {
        if (_texture.Id == 0)
            return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
