/*
 * Checks that the bundled fonts alone can draw the game's embedded texts and a set of typed
 * characters, and that the right face is picked for each script and language. Texts go through
 * AssertDrawable, which lays them out and names what is missing; typed characters are resolved to
 * a face one by one. Both routes set the rasterizer's Language first, because it decides which
 * face Han characters get. The last tests bring in system fonts, or no fonts at all, to check the
 * fallback.
 */
using System.Text;
using System.Xml.Linq;
using Pitchrush.Desktop.Text;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;
using SkiaSharp;

namespace Pitchrush.Desktop.Tests.Text;

/// <summary>
/// The fonts that travel with the game cover every text it shows and what a child types, with no system font
/// at all: the machine a parent plays on may have none of the faces these languages need.
/// </summary>
public sealed class BundledFontCoverageTests : IDisposable
{
    // Content-document language elements → the text-table language whose Han forms they use.
    private static readonly Dictionary<string, string> ContentLanguages = new()
    {
        ["jp"] = "ja", ["cn"] = "zh-CN", ["kr"] = "ko", ["nor"] = "no",
    };

    /// <summary>
    /// With no system fonts, a gap in the bundled faces cannot be hidden by whatever the test
    /// machine has installed.
    /// </summary>
    private readonly TextRasterizer _text = new(BundledFonts.Load(BundledFonts.DefaultFolder), systemFonts: null);

    public void Dispose() => _text.Dispose();

    public static TheoryData<string> TextTables() => [.. LocalizationService.LanguageCodes.Order(StringComparer.Ordinal)];

    [Fact]
    public void Every_font_file_is_installed_beside_the_program()
    {
        // The licence text is not among the font names, so it is appended to be checked with them.
        foreach (var file in BundledFonts.FileNames.Append("OFL.txt"))
            Assert.True(File.Exists(Path.Combine(BundledFonts.DefaultFolder, file)), $"{file} is not installed");
        // An existing file may still fail to load as a font, so the loaded faces are counted too,
        // in regular and in bold.
        foreach (var bold in new[] { false, true })
            Assert.Equal(5, _text.Faces.Bundled.All(bold).Count);
    }

    [Theory]
    [MemberData(nameof(TextTables))]
    public void Every_text_of_a_text_table_is_drawn_from_the_bundled_faces(string code)
    {
        var xml = XDocument.Parse(GameResources.Embedded.ReadAllText($"Localization/{code}.xml"));
        var texts = xml.Descendants("value").Select(v => v.Value).ToList();
        // If the element name or the file's structure changed, the list would be empty and the
        // check below would pass without testing anything.
        Assert.True(texts.Count > 50, $"{code}: only {texts.Count} texts read");
        AssertDrawable(code, texts);
    }

    [Fact]
    public void Every_content_label_and_every_settings_text_is_drawn_from_the_bundled_faces()
    {
        var content = XDocument.Parse(GameResources.Embedded.ReadAllText("AppContent/content.xml")).Root!;
        // The root's child elements are named after languages. A name in the map is translated,
        // such as jp to ja; any other is used as the language code unchanged.
        foreach (var language in content.Elements())
            AssertDrawable(ContentLanguages.GetValueOrDefault(language.Name.LocalName, language.Name.LocalName),
                language.Descendants("label").Select(l => l.Value).ToList());

        // Team names, colours, the final show's script: everything else that is text and not art.
        var others = GameResources.Embedded.Names
            .Where(n => !n.StartsWith("Art/", StringComparison.Ordinal) && !n.StartsWith("Skeletons/", StringComparison.Ordinal)
                && !n.StartsWith("Localization/", StringComparison.Ordinal) && n != "AppContent/content.xml")
            .ToList();
        // One known file must survive the filter, or the loop below could run over nothing and
        // still pass.
        Assert.Contains("GameSettings/Teams-default.xml", others);
        foreach (var name in others)
        {
            // Whatever passes the filter is parsed as XML, so a new embedded resource of another
            // format makes this throw until the filter leaves it out.
            var doc = XDocument.Parse(GameResources.Embedded.ReadAllText(name));
            // Takes every attribute value and the text of leaf elements. A parent's Value would
            // only repeat its children's text run together.
            var values = doc.Descendants().SelectMany(e => e.Attributes().Select(a => a.Value))
                .Concat(doc.Descendants().Where(e => !e.HasElements).Select(e => e.Value));
            AssertDrawable("en", values.Where(v => v.Length > 0).ToList());
        }
    }

    // What a child may type into a team name, per language, beyond the texts themselves.
    public static TheoryData<string, string> TypedCharacters() => new()
    {
        { "en", Range(0x20, 0x7E) },
        { "de", "ÄÖÜäöüß" },
        { "fr", "ÀÂÆÇÈÉÊËÎÏÔŒÙÛÜŸàâæçèéêëîïôœùûüÿ«»€" },
        { "es", "ÁÉÍÑÓÚÜáéíñóúü¡¿" },
        { "pt", "ÁÂÃÀÇÉÊÍÓÔÕÚáâãàçéêíóôõú" },
        { "da", "ÆØÅæøå" },
        { "no", "ÆØÅæøå" },
        { "sv", "ÅÄÖåäö" },
        { "nl", "ĲĳËëÏï" },
        { "it", "ÀÈÉÌÒÙàèéìòù" },
        { "tr", "ÇĞİÖŞÜçğıöşü" },
        { "ru", Range(0x410, 0x44F) + "Ёё№" },
        { "th", Range(0xE01, 0xE3A) + Range(0xE3F, 0xE5B) },
        { "ja", Range(0x3041, 0x3096) + Range(0x30A1, 0x30FA) + "ー々、。「」！？" + Rows(51932, 0xB0, 0xCF) },
        { "zh-CN", "，。！？：；“”（）" + Rows(936, 0xB0, 0xD7) },
        { "ko", Range(0x3131, 0x318E) + Rows(949, 0xB0, 0xC8) },
    };

    [Theory]
    [MemberData(nameof(TypedCharacters))]
    public void What_a_child_types_is_in_the_bundled_faces(string code, string typed)
    {
        _text.Language = code;
        var missing = new List<string>();
        // Regular and bold are separate faces, so a character can be present in one and missing
        // from the other.
        foreach (var bold in new[] { false, true })
        {
            var format = new TextFormat(24f, bold);
            foreach (var rune in typed.EnumerateRunes())
            {
                var face = _text.Faces.Resolve(rune.Value, Scripts.Of(rune.Value), format, null);
                // Both questions are needed: Resolve can hand back a face that lacks the
                // character, which would then show as a box.
                if (!_text.Faces.Bundled.Owns(face) || !_text.Faces.Has(face, rune.Value))
                    missing.Add($"U+{rune.Value:X4}{(bold ? " bold" : "")}");
            }
        }

        Assert.True(missing.Count == 0, $"{code}: {missing.Count} typed characters not bundled: {string.Join(", ", missing.Take(20))}");
    }

    [Fact]
    public void Han_characters_take_the_form_of_the_language_shown()
    {
        var format = new TextFormat(24f);
        var faces = _text.Faces;
        var bundled = faces.Bundled;
        // One and the same character is resolved under each language, so only the language can
        // change the face. English, which has no Han form of its own, gets the Chinese one.
        foreach (var (language, expected) in new[] { ("ja", BundledFonts.Face.Japanese), ("zh-CN", BundledFonts.Face.Chinese), ("en", BundledFonts.Face.Chinese) })
        {
            _text.Language = language;
            Assert.Same(bundled.Get(expected, false), faces.Resolve('国', Script.Han, format, null));
        }

        // Korean stays set for the checks below, which shows that Thai text and the primary face
        // do not depend on the language shown.
        _text.Language = "ko";
        Assert.Same(bundled.Get(BundledFonts.Face.Korean, true), faces.Resolve('팀', Script.Hangul, format with { Bold = true }, null));
        Assert.Same(bundled.Get(BundledFonts.Face.Thai, false), faces.Resolve('ท', Script.Thai, format, null));
        Assert.Same(bundled.Get(BundledFonts.Face.Latin, false), faces.Primary(format));
    }

    [Fact]
    public void Bundled_faces_come_before_the_systems_and_the_system_only_stands_in_for_what_they_lack()
    {
        using var withSystem = new TextRasterizer(BundledFonts.Load(BundledFonts.DefaultFolder), SKFontManager.Default);
        var format = new TextFormat(24f);
        withSystem.Language = "th";
        Assert.True(withSystem.Faces.Bundled.Owns(withSystem.Faces.Resolve('ท', Script.Thai, format, null)));
        withSystem.Language = "ja";
        Assert.True(withSystem.Faces.Bundled.Owns(withSystem.Faces.Resolve('き', Script.Kana, format, null)));
        Assert.True(withSystem.Faces.Bundled.Owns(withSystem.Faces.Primary(format)));

        // Devanagari is no language of the game: the system's face, when it has one, draws it.
        const int ka = 0x0915;
        // Asks the system directly whether it can draw the character, since that differs between
        // machines and decides which outcome is expected below.
        using var systemFace = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, ["hi"], ka);
        // The capture must be open before Resolve runs, because that call logs the warning.
        using var log = new LogCapture();
        var face = withSystem.Faces.Resolve(ka, Scripts.Of(ka), format, null);
        Assert.False(withSystem.Faces.Bundled.Owns(face));
        if (systemFace != null && withSystem.Faces.Has(systemFace, ka))
            Assert.True(withSystem.Faces.Has(face, ka), "the system's Devanagari face was not used");
        else
            Assert.True(log.Contains(LogLevel.Warning, "No font has the character U+0915: it shows as a box."));
    }

    [Fact]
    public void Without_fonts_anywhere_a_missing_character_is_logged_once_and_draws_a_box()
    {
        using var bare = new TextRasterizer(BundledFonts.None, systemFonts: null);
        using var log = new LogCapture();
        Assert.True(bare.Layout("ทีม ทีม", new TextFormat(20f)).MissingGlyphs > 0);
        // The character occurs twice in the text but may be logged only once. Filtering by message
        // leaves room for the warnings about the other missing characters.
        Assert.Single(log.Entries, e => e.Message == "No font has the character U+0E17: it shows as a box.");
    }

    /// <summary>
    /// Layout decides whether a text passes; its characters are resolved singly only after a
    /// failure, to name the culprits. Ordinal order puts the "U+" entries before the "in" ones, so
    /// the shortened message shows characters first, and the set drops repeats from the second
    /// weight.
    /// </summary>
    private void AssertDrawable(string code, IReadOnlyList<string> texts)
    {
        _text.Language = code;
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var bold in new[] { false, true })
            foreach (var text in texts)
            {
                var layout = _text.Layout(text, new TextFormat(24f, bold));
                if (layout.MissingGlyphs == 0)
                    continue;
                foreach (var rune in text.EnumerateRunes())
                {
                    var face = _text.Faces.Resolve(rune.Value, Scripts.Of(rune.Value), new TextFormat(24f, bold), null);
                    // Whitespace and control characters have nothing to draw, so a face without
                    // them is not reported.
                    if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !_text.Faces.Has(face, rune.Value))
                        missing.Add($"U+{rune.Value:X4} '{rune}'");
                }

                // Added even when no single character was found missing, so a gap that only layout
                // noticed still fails the test.
                missing.Add($"in \"{text}\"");
            }

        Assert.True(missing.Count == 0, $"{code}: not in the bundled fonts (run tools/fonts/subset-fonts.py): {string.Join(", ", missing.Take(30))}");
    }

    /// <summary>
    /// Both ends are included: Range(0x20, 0x7E) gives 0x7E - 0x20 + 1 = 95 characters.
    /// </summary>
    private static string Range(int first, int last) =>
        string.Concat(Enumerable.Range(first, last - first + 1).Select(char.ConvertFromUtf32));

    // The characters of a two-byte national standard's rows, from .NET's own code pages.
    private static string Rows(int codePage, int firstLead, int lastLead)
    {
        // .NET does not offer these code pages until the provider is registered, so this must come
        // before GetEncoding; registering it again changes nothing.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var encoding = Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, DecoderFallback.ReplacementFallback);
        var b = new StringBuilder();
        // Each lead byte has 94 trail bytes, so the 32 leads from 0xB0 to 0xCF give at most 3008
        // characters.
        for (var lead = firstLead; lead <= lastLead; lead++)
            for (var trail = 0xA1; trail <= 0xFE; trail++)
            {
                var c = encoding.GetString([(byte)lead, (byte)trail]);
                // Unassigned cells come back as the replacement character or (GBK's) private-use ones.
                if (c.Length == 1 && c[0] != '\uFFFD' && c[0] is not (>= '\uE000' and <= '\uF8FF'))
                    b.Append(c);
            }

        return b.ToString();
    }
}
