/*
 * Reads single pixels from the built game atlas to check flag colours, swatch colours, outlines
 * and opacity. The GameAtlas fixture builds the atlas once, and the tests share it and only read
 * it. Colour checks go through AssertColourAt, which turns fractions of a region into a page
 * pixel; the outline and opacity tests walk the regions whose names start with flag_ themselves.
 * Expected swatch colours come from the game's own mapping, so that test proves that picture and
 * mapping agree, not that a given colour is right.
 */
using Pitchrush.Desktop.Art;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;
using SkiaSharp;

namespace Pitchrush.Desktop.Tests.Art;

/// <summary>Rasterises the real flags and swatches once and checks what a child would see at given spots.</summary>
public sealed class FlagColourTests : IClassFixture<FlagColourTests.GameAtlas>
{
    private readonly ArtAtlas _atlas;

    public FlagColourTests(GameAtlas fixture) => _atlas = fixture.Atlas;

    /// <summary>
    /// xUnit creates this once before the first test of the class and disposes it after the last,
    /// so the slow rasterising is not repeated for each row.
    /// </summary>
    public sealed class GameAtlas : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the folder exists by the time the
        /// builder is given its path.
        /// </summary>
        private readonly TempFolder _temp = new();

        public GameAtlas() => Atlas = new AtlasBuilder(_temp.Path).Build(GameArt.Pieces());

        public ArtAtlas Atlas { get; }

        public void Dispose()
        {
            // The atlas goes before its folder, so the files are deleted only once nothing here
            // uses the atlas any more.
            Atlas.Dispose();
            _temp.Dispose();
        }
    }

    // Spots are fractions of the flag's width and height; colours are what the flag shows there.
    [Theory]
    [InlineData("flag_austria", 0.5, 0.22, "C8102E")]
    [InlineData("flag_austria", 0.5, 0.5, "FFFFFF")]
    [InlineData("flag_austria", 0.5, 0.78, "C8102E")]
    [InlineData("flag_japan", 0.5, 0.5, "BC002D")]
    [InlineData("flag_japan", 0.15, 0.5, "FFFFFF")]
    [InlineData("flag_japan", 0.5, 0.15, "FFFFFF")]
    [InlineData("flag_germany", 0.5, 0.22, "1B1B1B")]
    [InlineData("flag_germany", 0.5, 0.5, "DD0000")]
    [InlineData("flag_germany", 0.5, 0.78, "FFCE00")]
    [InlineData("flag_france", 0.18, 0.5, "002395")]
    [InlineData("flag_france", 0.5, 0.5, "FFFFFF")]
    [InlineData("flag_france", 0.82, 0.5, "ED2939")]
    [InlineData("flag_italy", 0.18, 0.5, "009246")]
    [InlineData("flag_italy", 0.82, 0.5, "CE2B37")]
    [InlineData("flag_sweden", 0.37, 0.5, "FECC00")]
    [InlineData("flag_sweden", 0.15, 0.2, "006AA7")]
    [InlineData("flag_switzerland", 0.5, 0.5, "FFFFFF")]
    [InlineData("flag_switzerland", 0.15, 0.2, "DA291C")]
    [InlineData("flag_uk", 0.5, 0.5, "C8102E")]
    [InlineData("flag_uk", 0.3, 0.1, "012169")]
    [InlineData("flag_brazil", 0.5, 0.4, "002776")]
    [InlineData("flag_brazil", 0.5, 0.18, "FFDF00")]
    [InlineData("flag_brazil", 0.1, 0.15, "009C3B")]
    [InlineData("flag_usa", 0.15, 0.81, "B22234")]
    [InlineData("flag_usa", 0.6, 0.12, "FFFFFF")]
    [InlineData("flag_usa", 0.1, 0.2, "3C3B6E")]
    [InlineData("flag_canada", 0.1, 0.5, "D80621")]
    [InlineData("flag_canada", 0.5, 0.15, "FFFFFF")]
    [InlineData("flag_canada", 0.5, 0.5, "D80621")]
    [InlineData("flag_poland", 0.5, 0.25, "FFFFFF")]
    [InlineData("flag_poland", 0.5, 0.75, "DC143C")]
    [InlineData("flag_indonesia", 0.5, 0.25, "CE1126")]
    [InlineData("flag_indonesia", 0.5, 0.75, "FFFFFF")]
    public void A_flag_shows_its_colours_where_they_belong(string flag, double fx, double fy, string hex)
    {
        AssertColourAt(flag, fx, fy, hex);
    }

    [Theory]
    [MemberData(nameof(Swatches))]
    public void A_swatch_is_its_kit_colour(string colour, string hex)
    {
        // A mapping entry called red needs a region called color_red, so a kit colour without a
        // swatch fails here as well.
        AssertColourAt("color_" + colour, 0.5, 0.6, hex);
    }

    /// <summary>
    /// Has to be static for MemberData and runs without a test instance, so it reads the colour
    /// service and cannot use the atlas fixture.
    /// </summary>
    public static TheoryData<string, string> Swatches()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, colour) in PlayerColorsService.Instance.NameColorMapping)
        {
            data.Add(name, colour.ToHex());
        }

        return data;
    }

    [Fact]
    public void Every_flag_has_its_thick_outline_and_rounded_corners()
    {
        foreach (var name in _atlas.Regions.Keys.Where(n => n.StartsWith("flag_", StringComparison.Ordinal)))
        {
            var r = _atlas.Regions[name];
            var page = _atlas.Pages[r.Page];
            // The region's first pixel lies outside the rounded corner. A limit of 40 rather than
            // 0 leaves room for a faint smoothed edge.
            Assert.True(page.GetPixel(r.X, r.Y).Alpha < 40, $"{name}: corner should be transparent");
            // Halfway along the top and 5 px down, the sample should fall within the outline. Blue
            // may go up to 79 where red and green stop at 59, so a navy-tinted dark line passes.
            var edge = page.GetPixel(r.X + r.Width / 2, r.Y + 5);
            Assert.True(edge.Alpha > 240 && edge.Red < 60 && edge.Green < 60 && edge.Blue < 80, $"{name}: top edge should be the dark outline, is {edge}");
        }
    }

    [Fact]
    public void Every_flag_is_opaque_inside_its_outline()
    {
        // Stripes that only meet edge to edge leave see-through seams; each must lie on an opaque field.
        foreach (var name in _atlas.Regions.Keys.Where(n => n.StartsWith("flag_", StringComparison.Ordinal)))
        {
            var r = _atlas.Regions[name];
            var page = _atlas.Pages[r.Page];
            // Leaves out 8 px on each side, where the outline and its soft edge lie.
            for (var y = 8; y < r.Height - 8; y++)
            {
                for (var x = 8; x < r.Width - 8; x++)
                {
                    // Also leaves out the 8×8 px block at each corner of the scanned area, where
                    // the rounding may reach in. The rest of the rows and columns near the edge is
                    // still checked.
                    var inCorner = (x < 16 || x >= r.Width - 16) && (y < 16 || y >= r.Height - 16);
                    if (!inCorner)
                    {
                        // Alpha must be exactly 255, because a seam between two smoothed edges may
                        // be only slightly see-through.
                        Assert.True(page.GetPixel(r.X + x, r.Y + y).Alpha == 255, $"{name} is see-through at ({x}, {y})");
                    }
                }
            }
        }
    }

    private void AssertColourAt(string name, double fx, double fy, string hex)
    {
        var r = _atlas.Regions[name];
        // The cast cuts off the fraction: 0.82 of a region 120 px wide is 98.4 and reads column
        // 98. Fractions must stay below 1, since 1 would read the pixel just past the region.
        var pixel = _atlas.Pages[r.Page].GetPixel(r.X + (int)(fx * r.Width), r.Y + (int)(fy * r.Height));
        var expected = SKColor.Parse(hex);
        // Adds up the differences of the three channels, so they share one allowance of 24.
        // Against C8102E, a pixel of C00C28 is 8 + 4 + 6 = 18 away and passes.
        var distance = Math.Abs(pixel.Red - expected.Red) + Math.Abs(pixel.Green - expected.Green) + Math.Abs(pixel.Blue - expected.Blue);
        Assert.True(pixel.Alpha == 255 && distance <= 24, $"{name} at ({fx}, {fy}) is {pixel}, expected #{hex}");
    }
}
