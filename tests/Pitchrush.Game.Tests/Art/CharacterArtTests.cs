/*
 * Checks the SVG pieces that CharacterArt generates from templates and its catalog. All pieces are
 * expanded once into a name-to-SVG dictionary that the tests only read, and the tests then parse
 * the markup or search its text for colours. The catalog supplies the names for the per-piece
 * theory, so a new entry is covered without a change here.
 */
using System.Globalization;
using System.Xml.Linq;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Art;

public class CharacterArtTests
{
    /// <summary>
    /// ToDictionary throws on a repeated name, so a duplicate piece fails the whole class and not
    /// just the uniqueness test.
    /// </summary>
    private static readonly Dictionary<string, string> Svgs =
        new CharacterArt().Pieces().ToDictionary(p => p.Name, p => p.Svg, StringComparer.Ordinal);

    public static TheoryData<string> PieceNames() => new(CharacterArt.Catalog.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(PieceNames))]
    public void Every_piece_is_a_sized_svg_with_a_pivot_and_no_placeholder_left(string name)
    {
        // The name comes from the catalog, so a piece that Pieces() doesn't yield fails here with
        // a missing key.
        var svg = Svgs[name];
        Assert.DoesNotContain("{{", svg, StringComparison.Ordinal);
        var root = XDocument.Parse(svg).Root!;
        Assert.Equal("svg", root.Name.LocalName);
        var w = float.Parse(root.Attribute("width")!.Value, CultureInfo.InvariantCulture);
        var h = float.Parse(root.Attribute("height")!.Value, CultureInfo.InvariantCulture);
        Assert.Equal($"0 0 {w} {h}", root.Attribute("viewBox")!.Value);
        var pivot = root.Attribute("data-pivot")!.Value.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        // The pivot is given in the SVG's own units, x then y, and must lie within the picture,
        // edges included.
        Assert.InRange(pivot[0], 0f, w);
        Assert.InRange(pivot[1], 0f, h);
    }

    [Fact]
    public void Every_template_file_is_well_formed_xml()
    {
        // Several pieces can share one template, so each file is parsed once.
        var templates = CharacterArt.Catalog.Select(p => p.Template).Distinct().ToList();
        Assert.True(templates.Count >= 25);
        foreach (var file in templates)
        {
            // The placeholders sit in attribute values, so the raw template is XML too.
            Assert.Equal("svg", XDocument.Parse(CharacterArt.LoadTemplate(file)).Root!.Name.LocalName);
        }
    }

    [Fact]
    public void Piece_names_are_unique_among_all_of_the_games_art()
    {
        // Without this check the name comparison below could pass simply because the character
        // pieces were not part of the game's art.
        Assert.Contains(GameArt.Providers(), p => p is CharacterArt);
        var names = GameArt.Pieces().Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(CharacterArt.Catalog.Count, Svgs.Count);
    }

    [Fact]
    public void Kit_pieces_take_their_colour_from_the_colour_table_and_far_side_parts_are_darker()
    {
        foreach (var (name, colour) in PlayerColorsService.Instance.NameColorMapping)
        {
            var hex = "#" + colour.ToHex();
            Assert.Contains(hex, Svgs[$"body_{name}"], StringComparison.OrdinalIgnoreCase);
            Assert.Contains(hex, Svgs[$"shorts_{name}"], StringComparison.OrdinalIgnoreCase);
            Assert.Contains(hex, Svgs[$"trikot_right_{name}"], StringComparison.OrdinalIgnoreCase);
            // The left sleeve is the far side and is drawn darker, so the exact kit colour must be
            // absent from it.
            Assert.DoesNotContain(hex, Svgs[$"trikot_left_{name}"], StringComparison.OrdinalIgnoreCase);
        }

        Assert.Contains(CharacterArt.OutlineColor, Svgs["trikot_left_red"], StringComparison.OrdinalIgnoreCase);
        Assert.NotEqual(Svgs["head_boy_white"], Svgs["head_boy_black"]);
        Assert.NotEqual(Svgs["head_boy_brown"], Svgs["head_girl_brown"]);
    }

    [Fact]
    public void Each_slot_offers_only_pieces_that_exist()
    {
        foreach (var (slot, attachments) in CharacterArt.SlotAttachments)
        {
            Assert.NotEmpty(attachments);
            // The value "off" means an empty slot and has no piece behind it.
            foreach (var a in attachments.Where(a => a != "off"))
            {
                Assert.True(Svgs.ContainsKey(a), $"{slot}: {a}");
            }
        }
    }
}
