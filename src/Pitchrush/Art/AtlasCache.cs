using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using SkiaSharp;

namespace Pitchrush.Desktop.Art;

/// <summary>
/// The atlas pages on disk: one folder per content hash holding "page0.rgba", "page1.rgba", … and "index.json".
/// A page is its raw premultiplied RGBA rows, exactly as the graphics card takes them: loading reads the file
/// into the page and nothing is decoded or converted.
/// A folder is written under a temporary name and renamed when complete, so a crash never leaves a
/// half-written atlas under a valid key.
/// </summary>
internal static class AtlasCache
{
    public const string IndexFile = "index.json";

    // Bump when the page layout or the index changes meaning, so older caches are not read.
    private const int FormatVersion = 3;

    // Rows converted and written per step, so a page is never held twice in memory.
    private const int RowsPerBand = 64;

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The atlas folder in the system's cache folder for the game (<see cref="Pitchrush.Engine.Platform.DataFolder.CachePath"/>).</summary>
    public static string DefaultRoot() => Path.Combine(Pitchrush.Engine.Platform.DataFolder.CachePath, "atlas");

    /// <summary>Hash of every piece's name, SVG text and scale, plus the packing settings and format.</summary>
    public static string ComputeKey(IReadOnlyList<ArtPiece> pieces, int maxPageSize, int padding)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(text));
            hash.AppendData([0]);
        }

        Add(string.Create(CultureInfo.InvariantCulture, $"v{FormatVersion} {maxPageSize} {padding}"));
        foreach (var piece in pieces)
        {
            Add(piece.Name);
            Add(piece.Svg);
            Add(piece.Scale.ToString("R", CultureInfo.InvariantCulture));
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }

    /// <summary>The cached atlas for <paramref name="key"/>, or null when absent or not usable.</summary>
    /// <param name="pagesOnDisk">Only check the page files (their sizes); the pages are read when uploaded.</param>
    public static ArtAtlas? TryLoad(string folder, string key, IReadOnlyList<ArtPiece> pieces, bool pagesOnDisk = false)
    {
        var indexPath = Path.Combine(folder, IndexFile);
        if (!File.Exists(indexPath))
        {
            return null;
        }

        var pages = new List<SKBitmap>();
        try
        {
            var index = JsonSerializer.Deserialize<Index>(File.ReadAllText(indexPath), JsonOptions)
                ?? throw new InvalidDataException("empty index");
            if (index.Version != FormatVersion || index.Key != key)
            {
                throw new InvalidDataException("index of another format or key");
            }

            if (index.Pages is null || index.Regions is null || index.Pages.Any(p => p is null) || index.Regions.Any(r => r is null))
            {
                throw new InvalidDataException("index without pages or regions");
            }

            var wanted = pieces.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            var named = index.Regions.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
            if (index.Regions.Count != wanted.Count || !named.SetEquals(wanted))
            {
                throw new InvalidDataException("index names other pieces");
            }

            var files = new List<AtlasPageFile>();
            foreach (var page in index.Pages)
            {
                var file = new AtlasPageFile(Path.Combine(folder, Path.GetFileName(page.File ?? string.Empty)), page.Width, page.Height);
                CheckPageFile(file);
                files.Add(file);
                if (!pagesOnDisk)
                    pages.Add(DecodePage(file));
            }

            foreach (var r in index.Regions)
            {
                if (r.Page < 0 || r.Page >= files.Count || r.X < 0 || r.Y < 0 || r.Width < 1 || r.Height < 1
                    || r.X + r.Width > files[r.Page].Width || r.Y + r.Height > files[r.Page].Height)
                {
                    throw new InvalidDataException($"region \"{r.Name}\" lies outside its page");
                }
            }

            return pagesOnDisk ? new ArtAtlas(key, files, index.Regions) : new ArtAtlas(key, pages, index.Regions, fromCache: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException or EndOfStreamException)
        {
            foreach (var page in pages)
            {
                page.Dispose();
            }

            Log.Warning($"Art atlas cache in {folder} is not usable and will be rebuilt: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the atlas to <paramref name="folder"/>, replacing whatever was there.</summary>
    public static void Save(string folder, ArtAtlas atlas)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(folder))!;
        Directory.CreateDirectory(parent);
        var temp = Path.Combine(parent, $".{Path.GetFileName(folder)}.{Environment.ProcessId}.tmp");
        if (Directory.Exists(temp))
        {
            Directory.Delete(temp, recursive: true);
        }

        Directory.CreateDirectory(temp);
        var pages = new List<PageEntry>();
        for (var i = 0; i < atlas.Pages.Count; i++)
        {
            var file = $"page{i}.rgba";
            WritePage(atlas.Pages[i], Path.Combine(temp, file));
            pages.Add(new PageEntry(file, atlas.Pages[i].Width, atlas.Pages[i].Height));
        }

        var index = new Index(FormatVersion, atlas.Key, pages, atlas.Regions.Values.OrderBy(r => r.Name, StringComparer.Ordinal).ToList());
        File.WriteAllText(Path.Combine(temp, IndexFile), JsonSerializer.Serialize(index, JsonOptions));
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.Move(temp, folder);
    }

    private static unsafe void WritePage(SKBitmap page, string path)
    {
        using var pixels = page.PeekPixels() ?? throw new IOException("The atlas page has no pixels to write.");
        var width = page.Width;
        var band = new byte[width * 4 * RowsPerBand];
        using var stream = File.Create(path);
        fixed (byte* buffer = band)
        {
            for (var y = 0; y < page.Height; y += RowsPerBand)
            {
                var rows = Math.Min(RowsPerBand, page.Height - y);
                var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
                if (!pixels.ReadPixels(info, (IntPtr)buffer, width * 4, 0, y))
                    throw new IOException("The atlas page could not be converted for the cache.");
                stream.Write(band, 0, width * 4 * rows);
            }
        }
    }

    /// <summary>Throws unless the file is there and holds exactly a page of its size.</summary>
    internal static void CheckPageFile(AtlasPageFile page)
    {
        var name = Path.GetFileName(page.Path);
        if (page.Width < 1 || page.Height < 1 || page.Width > 16384 || page.Height > 16384)
            throw new InvalidDataException($"{name} has a size of {page.Width}×{page.Height}");
        var bytes = (long)page.Width * page.Height * 4;
        var length = new FileInfo(page.Path).Length;
        if (length != bytes)
            throw new InvalidDataException($"{name} holds {length} bytes, a {page.Width}×{page.Height} page {bytes}");
    }

    private static unsafe SKBitmap DecodePage(AtlasPageFile page)
    {
        using var stream = File.OpenRead(page.Path);
        var bytes = (long)page.Width * page.Height * 4;
        if (stream.Length != bytes)
            throw new InvalidDataException($"{Path.GetFileName(page.Path)} holds {stream.Length} bytes, a {page.Width}×{page.Height} page {bytes}");
        var bitmap = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        try
        {
            stream.ReadExactly(new Span<byte>((void*)bitmap.GetPixels(), checked((int)bytes)));
        }
        catch
        {
            bitmap.Dispose();
            throw;
        }

        return bitmap;
    }

    private sealed record PageEntry(string File, int Width, int Height);

    private sealed record Index(int Version, string Key, List<PageEntry> Pages, List<AtlasRegion> Regions);
}
