using Raylib_cs;
using Pitchrush.Desktop.Art;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// The art atlas on the graphics card: one texture per page, and each sprite's page texture and
/// UV rectangle, so every sprite on a page draws in the same batch.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private readonly List<GpuTexture> _pages = [];
    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinear = 0x2601;
    private const int GlLinearMipmapNearest = 0x2701;
    private const int GlLinearMipmapLinear = 0x2703;
    private readonly bool _mipmaps;
    private AtlasSampling _sampling = AtlasSampling.World;

    /// <summary>
    /// Uploads every page of <paramref name="atlas"/>: a page in memory is released once it is on the card, a page
    /// on disk is read into its texture a band at a time.
    /// </summary>
    /// <param name="mipmaps">Smaller levels for the world seen at a distance; a software rasteriser does without (memory, time).</param>
    public AtlasTextures(ArtAtlas atlas, bool mipmaps = true)
    {
        _mipmaps = mipmaps;
        try
        {
            foreach (var page in atlas.Pages)
                _pages.Add(GpuTexture.Upload(page, mipmaps, release: true));
            foreach (var file in atlas.PageFiles)
                _pages.Add(GpuTexture.UploadFile(file.Path, file.Width, file.Height, mipmaps));
        }
        catch
        {
            Dispose();
            throw;
        }

        foreach (var region in atlas.Regions.Values)
        {
            if (region.Page < 0 || region.Page >= _pages.Count)
                continue;
            var page = _pages[region.Page];
            _sprites[region.Name] = new AtlasSprite(
                page.Id,
                region.X / (float)page.Width, region.Y / (float)page.Height,
                (region.X + region.Width) / (float)page.Width, (region.Y + region.Height) / (float)page.Height,
                region.Width, region.Height);
        }
    }

    public int PageCount => _pages.Count;

    /// <summary>Bytes the pages hold on the card.</summary>
    public long Bytes => _pages.Sum(p => p.Bytes);

    /// <summary>
    /// How the pages are sampled when made smaller: the UI, drawn near its own size, samples one level
    /// bilinearly; the world, seen at every distance, uses the smaller levels, blending two of them only
    /// where pixels are cheap (a graphics card, not a software rasteriser).
    /// </summary>
    public void Sample(AtlasSampling sampling)
    {
        if (sampling == _sampling || !_mipmaps)
            return;
        _sampling = sampling;
        var filter = sampling switch
        {
            AtlasSampling.Ui => GlLinear,
            AtlasSampling.WorldCheap => GlLinearMipmapNearest,
            _ => GlLinearMipmapLinear,
        };
        foreach (var page in _pages)
            Rlgl.TextureParameters(page.Id, GlTextureMinFilter, filter);
    }

    public int SpriteCount => _sprites.Count;

    public bool TryGet(string name, out AtlasSprite sprite) => _sprites.TryGetValue(name, out sprite);

    public void Dispose()
    {
        foreach (var page in _pages)
            page.Dispose();
        _pages.Clear();
        _sprites.Clear();
    }
}

/// <summary>Which sampling the atlas pages use for the pass being drawn.</summary>
internal enum AtlasSampling
{
    World,
    WorldCheap,
    Ui,
}

/// <summary>A sprite's texture and its UV rectangle (top-left origin) on it, with its size in pixels.</summary>
internal readonly record struct AtlasSprite(uint Texture, float U0, float V0, float U1, float V1, int Width, int Height)
{
    /// <summary>
    /// The texture coordinate of an engine UV: engine UVs grow upwards from the region's bottom edge,
    /// the atlas' downwards from its top.
    /// </summary>
    public System.Numerics.Vector2 Uv(float u, float v, bool flipX = false, bool flipY = false)
    {
        if (flipX)
            u = 1f - u;
        if (flipY)
            v = 1f - v;
        return new System.Numerics.Vector2(U0 + (U1 - U0) * u, V1 - (V1 - V0) * v);
    }
}
