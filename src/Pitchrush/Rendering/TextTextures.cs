using Pitchrush.Desktop.Text;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Text pictures on the graphics card, one per (text, size, style, wrap width, alignment), made on
/// first draw and released a couple of seconds after they were last drawn.
/// </summary>
internal sealed class TextTextures(TextRasterizer rasterizer) : IDisposable
{
    private const int KeepFrames = 120;
    private const long ByteBudget = 64L * 1024 * 1024;

    private readonly UsageCache<TextKey, TextTexture> _cache = new(KeepFrames, ByteBudget, t => t.Texture.Bytes);

    public int Count => _cache.Count;

    public TextTexture Get(string text, TextFormat format, float maxWidth = 0f, float alignX = 0f) =>
        _cache.GetOrAdd(new TextKey(text, format, maxWidth, alignX), Make);

    /// <summary>Call once per drawn frame.</summary>
    public void EndFrame() => _cache.EndFrame();

    private TextTexture Make(TextKey key)
    {
        var layout = rasterizer.Layout(key.Text, key.Format, key.MaxWidth);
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
