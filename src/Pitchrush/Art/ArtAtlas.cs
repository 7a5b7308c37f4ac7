using SkiaSharp;

namespace Pitchrush.Desktop.Art;

/// <summary>
/// The rasterised art: a few pages of premultiplied RGBA pixels and the region map that names every
/// sprite on them. Owns the page bitmaps; the renderer uploads them to textures and may then dispose this.
/// </summary>
public sealed class ArtAtlas : IDisposable
{
    private readonly List<SKBitmap> _pages;
    private readonly Dictionary<string, AtlasRegion> _regions;

    internal ArtAtlas(string key, List<SKBitmap> pages, IEnumerable<AtlasRegion> regions, bool fromCache)
    {
        Key = key;
        _pages = pages;
        _regions = regions.ToDictionary(r => r.Name, StringComparer.Ordinal);
        FromCache = fromCache;
        PageFiles = [];
    }

    /// <summary>A cached atlas whose pages stay in their files until they are uploaded.</summary>
    internal ArtAtlas(string key, IReadOnlyList<AtlasPageFile> pageFiles, IEnumerable<AtlasRegion> regions)
    {
        Key = key;
        _pages = [];
        _regions = regions.ToDictionary(r => r.Name, StringComparer.Ordinal);
        FromCache = true;
        PageFiles = pageFiles;
    }

    /// <summary>Content hash of the pieces this atlas was made from.</summary>
    public string Key { get; }

    /// <summary>Whether the pages were read from the cache instead of rasterised.</summary>
    public bool FromCache { get; }

    /// <summary>Pages in RGBA8888, premultiplied: as the cache stores them and the graphics card takes them.</summary>
    public IReadOnlyList<SKBitmap> Pages => _pages;

    /// <summary>
    /// The pages' files (raw premultiplied rows) when the atlas was opened with its pages on disk; empty otherwise.
    /// Uploaded a band of rows at a time, a page is never in memory next to its texture.
    /// </summary>
    public IReadOnlyList<AtlasPageFile> PageFiles { get; }

    public IReadOnlyDictionary<string, AtlasRegion> Regions => _regions;

    public bool TryGetRegion(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region!);

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
    }
}

/// <summary>A page in the cache: its file of raw premultiplied RGBA rows and its size.</summary>
public sealed record AtlasPageFile(string Path, int Width, int Height);
