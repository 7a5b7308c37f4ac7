using System.Diagnostics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using SkiaSharp;

namespace Pitchrush.Desktop.Art;

/// <summary>
/// Builds the art atlas at start-up: reuses the cached pages when the pieces are unchanged, otherwise
/// rasterises every piece, packs the rasters onto pages and stores the result for the next start.
/// </summary>
public sealed class AtlasBuilder
{
    private readonly string _cacheRoot;
    private readonly int _maxPageSize;
    private readonly int _padding;

    public AtlasBuilder(string? cacheRoot = null, int maxPageSize = AtlasPacker.DefaultMaxPageSize, int padding = AtlasPacker.DefaultPadding)
    {
        _cacheRoot = cacheRoot ?? AtlasCache.DefaultRoot();
        _maxPageSize = maxPageSize;
        _padding = padding;
    }

    /// <summary>The cache folder an atlas of these pieces is stored in.</summary>
    public string CacheFolderFor(IReadOnlyList<ArtPiece> pieces) =>
        Path.Combine(_cacheRoot, AtlasCache.ComputeKey(pieces, _maxPageSize, _padding));

    /// <param name="pagesOnDisk">A cached atlas keeps its pages in their files (<see cref="ArtAtlas.PageFiles"/>) for the upload to read.</param>
    public ArtAtlas Build(IReadOnlyList<ArtPiece> pieces, bool pagesOnDisk = false)
    {
        var duplicate = pieces.GroupBy(p => p.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new ArgumentException($"The art piece name \"{duplicate.Key}\" is given more than once.", nameof(pieces));
        }

        var clock = Stopwatch.StartNew();
        var key = AtlasCache.ComputeKey(pieces, _maxPageSize, _padding);
        var folder = Path.Combine(_cacheRoot, key);
        var cached = AtlasCache.TryLoad(folder, key, pieces, pagesOnDisk);
        if (cached is not null)
        {
            Log.Info($"Art atlas: {pieces.Count} pieces on {Math.Max(cached.Pages.Count, cached.PageFiles.Count)} page(s) loaded from the cache in {clock.ElapsedMilliseconds} ms ({folder}).");
            return cached;
        }

        var atlas = Rasterize(key, pieces);
        var rasterMs = clock.ElapsedMilliseconds;
        try
        {
            AtlasCache.Save(folder, atlas);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk costs the next start some time, never this one its art.
            Log.Warning($"Art atlas could not be cached in {folder}: {e.Message}");
        }

        Log.Info($"Art atlas: {pieces.Count} pieces rasterised onto {atlas.Pages.Count} page(s) in {rasterMs} ms, cached in {clock.ElapsedMilliseconds - rasterMs} ms (cache not used).");
        return atlas;
    }

    private ArtAtlas Rasterize(string key, IReadOnlyList<ArtPiece> pieces)
    {
        var parsed = new List<SvgRasterizer>(pieces.Count);
        var pages = new List<SKBitmap>();
        try
        {
            foreach (var piece in pieces)
            {
                parsed.Add(SvgRasterizer.Parse(piece));
            }

            var pack = AtlasPacker.Pack(parsed.Select(r => (r.PixelWidth, r.PixelHeight)).ToList(), _maxPageSize, _padding);
            for (var p = 0; p < pack.PageSizes.Count; p++)
            {
                var (width, height) = pack.PageSizes[p];
                // Premultiplied, as the cache stores pages and the graphics card takes them: never converted, never held twice.
                var page = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
                pages.Add(page);
                using (var canvas = new SKCanvas(page))
                {
                    canvas.Clear(SKColors.Transparent);
                    for (var i = 0; i < parsed.Count; i++)
                    {
                        var place = pack.Placements[i];
                        if (place.Page == p)
                        {
                            parsed[i].Draw(canvas, place.X, place.Y);
                        }
                    }
                }
            }

            var regions = pieces.Select((piece, i) =>
            {
                var place = pack.Placements[i];
                return new AtlasRegion(piece.Name, place.Page, place.X, place.Y, place.Width, place.Height, parsed[i].SourceWidth, parsed[i].SourceHeight);
            });
            return new ArtAtlas(key, pages, regions, fromCache: false);
        }
        catch
        {
            foreach (var page in pages)
            {
                page.Dispose();
            }

            throw;
        }
        finally
        {
            foreach (var piece in parsed)
            {
                piece.Dispose();
            }
        }
    }
}
