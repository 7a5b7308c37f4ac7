/*
 * Checks the SVG art that SvgFileArtProvider serves against the data that asks for it: the country
 * keys of LocalizationModel and the colour table of PlayerColorsService. The provider's pieces are
 * read into one shared dictionary, and the theories look up "flag_" and "color_" names there.
 * AssertSizedSvg is the common parse step and hands back the root, so that a caller can look
 * further into the drawing. The path rules and the scale argument are tested directly on the
 * provider, without the dictionary.
 */
using System.Globalization;
using System.Xml.Linq;
using Pitchrush.Engine.Rendering;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Art;

public class GameArtTests
{
    private static readonly IReadOnlyList<string> CountryKeys = LocalizationModel.CountryKeys;

    // The colour picker's table, name → RGB hex.
    public static TheoryData<string, string> KitColours()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, colour) in PlayerColorsService.Instance.NameColorMapping)
        {
            data.Add(name, colour.ToHex());
        }

        return data;
    }

    /// <summary>
    /// ToDictionary throws on a repeated name, so two files of one name in different folders would
    /// fail the tests that read this field, not just one of them.
    /// </summary>
    private static readonly Dictionary<string, ArtPiece> Pieces =
        new SvgFileArtProvider().Pieces().ToDictionary(p => p.Name, StringComparer.Ordinal);

    public static TheoryData<string> FlagNames() => new(CountryKeys.Select(k => "flag_" + k));

    [Theory]
    [MemberData(nameof(FlagNames))]
    public void Every_country_has_a_flag_that_parses(string name)
    {
        Assert.True(Pieces.TryGetValue(name, out var piece), $"{name} is missing");
        AssertSizedSvg(piece!);
    }

    [Theory]
    [MemberData(nameof(KitColours))]
    public void Every_kit_colour_has_a_swatch_filled_with_that_colour(string colour, string hex)
    {
        Assert.True(Pieces.TryGetValue("color_" + colour, out var piece), $"color_{colour} is missing");
        var root = AssertSizedSvg(piece!);
        // An element without a fill casts to null, which OfType drops. One matching fill anywhere
        // in the drawing is enough.
        var fills = root.Descendants().Select(e => (string?)e.Attribute("fill")).OfType<string>();
        Assert.Contains("#" + hex, fills, StringComparer.OrdinalIgnoreCase);
    }

    [Fact]
    public void Only_the_country_flags_carry_the_flag_prefix()
    {
        // The flag page lists every sprite starting with "flag_"; anything else there would be offered as a country.
        var flags = Pieces.Keys.Where(n => n.StartsWith("flag_", StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        // Both sides are sorted the same way, so order does not matter but a missing or an extra
        // flag does.
        Assert.Equal(CountryKeys.Select(k => "flag_" + k).Order(StringComparer.Ordinal), flags);
    }

    [Fact]
    public void Every_piece_is_a_sized_svg_with_a_unique_name()
    {
        Assert.NotEmpty(Pieces);
        foreach (var piece in Pieces.Values)
        {
            AssertSizedSvg(piece);
            Assert.Equal(1f, piece.Scale);
        }

        var all = GameArt.Pieces();
        // Counted on the list of all providers: three pieces of which two share a name give 2
        // distinct against 3.
        Assert.Equal(all.Count, all.Select(p => p.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Contains(GameArt.Providers(), p => p is SvgFileArtProvider);
    }

    [Theory]
    [InlineData("Art/Flags/flag_austria.svg", true)]
    [InlineData("Art/UI/Icons/icon_play.svg", true)]
    [InlineData("Art/Match/ball.SVG", true)]
    [InlineData("Art/Character/head_boy_white.svg", false)]
    [InlineData("Art/Character/Parts/body.svg", false)]
    [InlineData("Art/Flags/readme.txt", false)]
    [InlineData("GameSettings/Teams-default.xml", false)]
    [InlineData("Localization/Art/flag_x.svg", false)]
    public void Character_parts_and_other_resources_are_left_out(string resource, bool served)
    {
        Assert.Equal(served, SvgFileArtProvider.IsPlainArt(resource));
    }

    [Theory]
    [InlineData("Art/Flags/flag_austria.svg", "flag_austria")]
    [InlineData("Art/UI/Buttons/button_round_green.svg", "button_round_green")]
    [InlineData("Art/coin.svg", "coin")]
    public void A_piece_is_named_after_its_file(string resource, string name)
    {
        Assert.Equal(name, SvgFileArtProvider.PieceName(resource));
    }

    [Fact]
    public void A_raster_scale_must_be_positive()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SvgFileArtProvider(0f));
        // NaN compares false with every number, so a plain "scale <= 0" check would let it
        // through; it needs its own case.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SvgFileArtProvider(float.NaN));
        Assert.Equal(2f, new SvgFileArtProvider(2f).Pieces().First().Scale);
    }

    private static XElement AssertSizedSvg(ArtPiece piece)
    {
        var root = XDocument.Parse(piece.Svg).Root!;
        Assert.Equal("svg", root.Name.LocalName);
        foreach (var size in new[] { "width", "height" })
        {
            var text = (string?)root.Attribute(size);
            // The invariant culture reads "1.5" alike on every machine. A missing attribute gives
            // null and a unit as in "64px" does not parse, so both fail here just like zero.
            Assert.True(
                float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f,
                $"{piece.Name} needs a positive {size}, has \"{text}\"");
        }

        return root;
    }
}
