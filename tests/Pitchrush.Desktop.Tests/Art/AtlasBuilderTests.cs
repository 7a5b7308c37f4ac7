/*
 * Exercises AtlasBuilder from SVG pieces to packed pixel pages, and the disk cache that lets a
 * later build skip the drawing. Most tests build the shared Sample in a temporary folder, then
 * build again with the same, changed or damaged input and look at FromCache to see which path was
 * taken. Pixels, regions and log messages confirm the result. The last tests cover refused pieces
 * and the default cache location.
 */
using System.Globalization;
using Pitchrush.Desktop.Art;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using SkiaSharp;

namespace Pitchrush.Desktop.Tests.Art;

public class AtlasBuilderTests
{
    /// <summary>
    /// A single-colour square, so any inner pixel tells which piece was drawn. The scale goes to
    /// the ArtPiece and leaves the SVG's own size alone.
    /// </summary>
    private static ArtPiece Square(string name, string fill, int size = 40, float scale = 1f, string opacity = "1") =>
        new(name, string.Create(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\"><rect width=\"{size}\" height=\"{size}\" fill=\"{fill}\" fill-opacity=\"{opacity}\"/></svg>"), scale);

    /// <summary>
    /// Sizes, opacity, view box and scale vary between the pieces. The array is shared by the
    /// tests, so one that needs other pieces must change a copy.
    /// </summary>
    private static readonly ArtPiece[] Sample =
    [
        Square("red", "#FF0000"),
        Square("green", "#00FF00", 24),
        Square("half_blue", "#0000FF", 16, opacity: "0.5"),
        new("wide", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"50\" viewBox=\"0 0 10 5\"><rect width=\"10\" height=\"5\" fill=\"#FFFF00\"/></svg>", 1.5f),
    ];

    /// <summary>
    /// Reads the middle pixel, away from edges where neighbouring colours could blend in. GetPixel
    /// returns the colour with premultiplication undone.
    /// </summary>
    private static SKColor Centre(ArtAtlas atlas, string name)
    {
        var r = atlas.Regions[name];
        return atlas.Pages[r.Page].GetPixel(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void A_built_atlas_holds_every_piece_at_its_scale_premultiplied()
    {
        // Declared before the atlas, so the folder is disposed after it.
        using var temp = new TempFolder();
        using var atlas = new AtlasBuilder(temp.Path).Build(Sample);

        Assert.False(atlas.FromCache);
        Assert.Equal(["green", "half_blue", "red", "wide"], atlas.Regions.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new SKColor(255, 0, 0, 255), Centre(atlas, "red"));
        Assert.Equal(new SKColor(0, 255, 0, 255), Centre(atlas, "green"));
        // Undoing the premultiplication brings blue back to 255, so only alpha shows the half
        // opacity. Half of 255 is 127.5, and the range leaves room for rounding.
        var half = Centre(atlas, "half_blue");
        Assert.Equal((0, 0, 255), (half.Red, half.Green, half.Blue));
        Assert.InRange(half.Alpha, 126, 129);

        var wide = atlas.Regions["wide"];
        // At scale 1.5 the 100 by 50 picture takes 150 by 75 pixels, while the source size stays
        // unscaled.
        Assert.Equal((150, 75), (wide.Width, wide.Height));
        Assert.Equal((100f, 50f), (wide.SourceWidth, wide.SourceHeight));
        Assert.Equal(SKColorType.Rgba8888, atlas.Pages[0].ColorType);
        Assert.Equal(SKAlphaType.Premul, atlas.Pages[0].AlphaType);
        // The stored bytes are premultiplied: half-covered blue is half as bright.
        var pixels = atlas.Pages[0].GetPixelSpan();
        // The byte offset of the piece's centre: 8 is half its 16 pixels, rows lie RowBytes apart
        // and a pixel takes 4 bytes. In RGBA order, offset 2 is blue and 3 is alpha.
        var at = (atlas.Regions["half_blue"].Y + 8) * atlas.Pages[0].RowBytes + (atlas.Regions["half_blue"].X + 8) * 4;
        Assert.Equal(0, pixels[at]);
        Assert.InRange(pixels[at + 2], 126, 129);
        // Full blue multiplied by alpha equals alpha, so the two bytes must match.
        Assert.Equal(pixels[at + 2], pixels[at + 3]);
    }

    [Fact]
    public void The_second_build_reads_the_cache_and_gets_the_same_atlas()
    {
        using var temp = new TempFolder();
        // Capturing starts before both builds, because the first is expected to log the unused
        // cache and the second the load.
        using var log = new LogCapture();
        var builder = new AtlasBuilder(temp.Path);
        using var first = builder.Build(Sample);
        using var second = builder.Build(Sample);

        Assert.False(first.FromCache);
        Assert.True(second.FromCache);
        Assert.Equal(first.Key, second.Key);
        // Sorted by name so that the dictionaries' enumeration order does not affect the
        // comparison.
        Assert.Equal(first.Regions.Values.OrderBy(r => r.Name), second.Regions.Values.OrderBy(r => r.Name));
        // The cache keeps the pixels as they go to the graphics card, byte for byte what was rasterised.
        Assert.Equal(SKAlphaType.Premul, second.Pages[0].AlphaType);
        Assert.Equal((first.Pages[0].Width, first.Pages[0].Height), (second.Pages[0].Width, second.Pages[0].Height));
        Assert.Equal(first.Pages[0].Bytes, second.Pages[0].Bytes);
        Assert.True(File.Exists(Path.Combine(builder.CacheFolderFor(Sample), "index.json")));
        Assert.Contains(log.Entries, e => e.Message.Contains("cache not used", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message.Contains("loaded from the cache", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cached_atlas_opened_with_its_pages_on_disk_names_each_page_file_and_reads_no_pixels()
    {
        using var temp = new TempFolder();
        var builder = new AtlasBuilder(temp.Path);
        using var first = builder.Build(Sample);
        using var onDisk = builder.Build(Sample, pagesOnDisk: true);

        Assert.True(onDisk.FromCache);
        // In this mode the atlas holds file descriptions in PageFiles in place of loaded bitmaps.
        Assert.Empty(onDisk.Pages);
        var file = Assert.Single(onDisk.PageFiles);
        Assert.Equal((first.Pages[0].Width, first.Pages[0].Height), (file.Width, file.Height));
        // The file is the bare pixel bytes with no header, which is why its length alone can
        // reveal damage.
        Assert.Equal(first.Pages[0].Bytes, File.ReadAllBytes(file.Path));
        Assert.Equal(first.Regions.Values.OrderBy(r => r.Name), onDisk.Regions.Values.OrderBy(r => r.Name));

        // A page file of the wrong length is found out before anything is uploaded from it.
        File.WriteAllBytes(file.Path, File.ReadAllBytes(file.Path)[..^4]);
        // The cut took 4 bytes, one pixel, off the end. Capturing begins only now, so the warning
        // must come from the next build.
        using var log = new LogCapture();
        using var rebuilt = builder.Build(Sample, pagesOnDisk: true);
        Assert.False(rebuilt.FromCache);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("will be rebuilt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case alters one thing the cache key has to cover: the drawing, its scale, its name or
    /// the number of pieces.
    /// </summary>
    [Theory]
    [InlineData("svg")]
    [InlineData("scale")]
    [InlineData("name")]
    [InlineData("added")]
    public void A_changed_source_builds_anew(string change)
    {
        using var temp = new TempFolder();
        var builder = new AtlasBuilder(temp.Path);
        // Built only to fill the cache, so that a wrongly matching key would have something to
        // load.
        builder.Build(Sample).Dispose();
        // A copy, since Sample is shared with the other tests.
        var changed = Sample.ToList();
        switch (change)
        {
            case "svg": changed[0] = Square("red", "#EE0000"); break;
            case "scale": changed[0] = Square("red", "#FF0000", scale: 2f); break;
            case "name": changed[0] = Square("crimson", "#FF0000"); break;
            default: changed.Add(Square("extra", "#123456", 8)); break;
        }

        using var rebuilt = builder.Build(changed);

        Assert.False(rebuilt.FromCache);
        Assert.NotEqual(builder.CacheFolderFor(Sample), builder.CacheFolderFor(changed));
        // Only this case keeps the name "red" but changes its colour, so the pixel shows that the
        // new drawing was used.
        if (change == "svg")
        {
            Assert.Equal(new SKColor(0xEE, 0, 0), Centre(rebuilt, "red"));
        }

        // The rebuilt atlas must itself have been stored under the new key.
        using var again = builder.Build(changed);
        Assert.True(again.FromCache);
    }

    /// <summary>
    /// A null content deletes the file, "region" and "keyed-empty" select special edits, and other
    /// values are written as they stand, including the empty one.
    /// </summary>
    [Theory]
    [InlineData("index.json", "{ not json")]
    [InlineData("index.json", "")]
    [InlineData("page0.rgba", "a page too short")]
    [InlineData("page0.rgba", null)]
    [InlineData("index.json", "region")]
    [InlineData("index.json", "keyed-empty")]
    public void A_corrupt_cache_is_rebuilt(string file, string? content)
    {
        using var temp = new TempFolder();
        var builder = new AtlasBuilder(temp.Path);
        builder.Build(Sample).Dispose();
        var target = Path.Combine(builder.CacheFolderFor(Sample), file);
        // The "region" edit relies on the index containing that exact x entry. If the text were
        // not found, the index would stay valid and the FromCache check below would fail.
        // "keyed-empty" takes its key from the cache folder's name.
        if (content is null)
        {
            File.Delete(target);
        }
        else if (content == "region")
        {
            // A region that reaches past its page.
            File.WriteAllText(target, File.ReadAllText(target).Replace("\"x\": 2,", "\"x\": 100000,", StringComparison.Ordinal));
        }
        else if (content == "keyed-empty")
        {
            // The right key and nothing else.
            File.WriteAllText(target, $"{{\"version\":3,\"key\":\"{Path.GetFileName(builder.CacheFolderFor(Sample))}\"}}");
        }
        else
        {
            File.WriteAllText(target, content);
        }

        using var log = new LogCapture();
        using var rebuilt = builder.Build(Sample);

        Assert.False(rebuilt.FromCache);
        Assert.Equal(new SKColor(255, 0, 0, 255), Centre(rebuilt, "red"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("will be rebuilt", StringComparison.Ordinal));
        // A second build loads from the cache, which shows that the rebuild replaced the damaged
        // files.
        using var again = builder.Build(Sample);
        Assert.True(again.FromCache);
    }

    /// <summary>
    /// A repeated name is an argument error, while an unreadable or zero-width drawing is invalid
    /// data; each message must quote the piece's name.
    /// </summary>
    [Fact]
    public void Broken_or_duplicate_pieces_are_refused_by_name()
    {
        using var temp = new TempFolder();
        var builder = new AtlasBuilder(temp.Path);

        var duplicate = Assert.Throws<ArgumentException>(() => builder.Build([Square("a", "#000000"), Square("a", "#FFFFFF")]));
        Assert.Contains("\"a\"", duplicate.Message);

        // The sound piece beside the broken one makes sure the message picks out the right name.
        var broken = Assert.Throws<InvalidDataException>(() => builder.Build([Square("ok", "#000000"), new ArtPiece("broken", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]));
        Assert.Contains("\"broken\"", broken.Message);

        var unsized = Assert.Throws<InvalidDataException>(() => builder.Build([new ArtPiece("unsized", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"0\" height=\"10\"/>")]));
        Assert.Contains("\"unsized\"", unsized.Message);
    }

    [Fact]
    public void The_cache_lives_in_the_user_cache_folder()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", "/tmp/some-cache");
            Assert.Equal(Path.Combine("/tmp/some-cache", "Pitchrush", "atlas"), AtlasCache.DefaultRoot());
            // Setting null removes the variable, which leads to the .cache folder under the user's
            // home. DefaultRoot must therefore read the variable on each call.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".cache", "Pitchrush", "atlas"), AtlasCache.DefaultRoot());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", saved);
        }
    }
}
