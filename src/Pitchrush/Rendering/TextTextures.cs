using Pitchrush.Desktop.Text;
using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Text pictures on the graphics card, one per (text, size, style, wrap width, alignment), made on
/// first draw and released a couple of seconds after they were last drawn.
/// </summary>
internal sealed class TextTextures(TextRasterizer rasterizer) : IDisposable
{
    private const int KeepFrames = 120;
    private const long ByteBudget = 64L * 1024 * 1024;

    // Larger pictures than this are not made (graphics cards stop at 8192 or 16384 pixels a side).
    private const int MaxSide = 8192;

    private readonly UsageCache<TextKey, TextTexture> _cache = new(KeepFrames, ByteBudget, t => t.Texture.Bytes);
    private readonly HashSet<TextKey> _failed = [];

    public int Count => _cache.Count;

    /// <summary>Bytes the cached pictures hold on the card.</summary>
    public long Bytes => _cache.Bytes;

    /// <summary>The picture of a text, or null (logged once) when it cannot be made.</summary>
    public TextTexture? Get(string text, TextFormat format, float maxWidth = 0f, float alignX = 0f)
    {
        var key = new TextKey(text, format, maxWidth, alignX);
        if (_failed.Contains(key))
            return null;
        try
        {
            return _cache.GetOrAdd(key, Make);
        }
        catch (InvalidOperationException e)
        {
            _failed.Add(key);
            Log.Error($"Text \"{(text.Length > 40 ? text[..40] + "…" : text)}\" at {format.Size} px is not drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>Call once per drawn frame.</summary>
    public void EndFrame() => _cache.EndFrame();

    private TextTexture Make(TextKey key)
    {
        var layout = rasterizer.Layout(key.Text, key.Format, key.MaxWidth);
        if (layout.Width > MaxSide || layout.Height > MaxSide)
            throw new InvalidOperationException($"it would be {layout.Width:0}x{layout.Height:0} pixels");
        using var picture = rasterizer.Rasterize(layout, key.AlignX);
        return new TextTexture(GpuTexture.Upload(picture.Bitmap), picture.Padding, layout.Width, layout.Height);
    }

    public void Dispose() => _cache.Dispose();

    private readonly record struct TextKey(string Text, TextFormat Format, float MaxWidth, float AlignX);
}

/// <summary>A text picture: its texture, and where its layout box (<see cref="Width"/> × <see cref="Height"/>) sits in it.</summary>
internal sealed class TextTexture(GpuTexture texture, int padding, float width, float height) : IDisposable
{
    public GpuTexture Texture { get; } = texture;

    public int Padding { get; } = padding;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public void Dispose() => Texture.Dispose();
}
