/*
 * Holds every language to English as the reference, for the per-language tables and for the
 * content document with its one section per language. The theories take their codes from the
 * services' own lists, so a code added there is tested without a change here. Tables are loaded
 * straight from the resources; only the device language test goes through the LocalizationService
 * singleton and therefore needs a GameTestData.
 */
using System.Xml;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

/// <summary>The shipped text tables and content document are complete in every language.</summary>
public class LanguageTablesTests
{
    private static readonly string[] RequiredLabels = ["videoPanelHeadline", "videoPanelSubline", "playerVideoButton", "briberyLabel"];

    public static TheoryData<string> TableCodes() => new(LocalizationService.LanguageCodes);

    public static TheoryData<string> ContentCodes() => new(LanguageConverter.ContentCodes);

    private static LocalizationModel Table(string code) =>
        XmlSerializationService.Instance.LoadResource<LocalizationModel>($"Localization/{code}.xml")!;

    [Fact]
    public void There_are_sixteen_tables_and_fifteen_content_codes()
    {
        // Pinned because a code dropped from either list would also drop its theory cases, and
        // nothing else here would fail.
        Assert.Equal(16, LocalizationService.LanguageCodes.Count);
        Assert.Equal(15, LanguageConverter.ContentCodes.Count);
    }

    [Fact]
    public void English_table_has_every_built_in_key_and_every_country()
    {
        var english = Table("en").Mappings;
        foreach (var key in new LocalizationModel().Mappings.Keys)
            Assert.False(string.IsNullOrWhiteSpace(english.GetValueOrDefault(key)), $"en lacks \"{key}\"");
        Assert.False(string.IsNullOrWhiteSpace(english.GetValueOrDefault("Label_NoInternet")));
    }

    [Theory]
    [MemberData(nameof(TableCodes))]
    public void Every_table_has_every_english_key_with_a_text(string code)
    {
        var english = Table("en").Mappings;
        var table = Table(code).Mappings;
        // An absent key yields null and so counts as missing, like a blank text. Keys that English
        // lacks are not reported.
        var missing = english.Keys.Where(k => string.IsNullOrWhiteSpace(table.GetValueOrDefault(k))).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_texts_page_lists_every_key_of_the_english_table()
    {
        // A translator works from docs/texts.md: a key missing there is a text nobody knows where it shows.
        var page = File.ReadAllText(Path.Combine(LayerTests.RepoRoot(), "docs", "texts.md"));
        // The backticks are part of the search, so a longer key that merely contains this one does
        // not count as its row.
        var missing = Table("en").Mappings.Keys.Where(k => !page.Contains($"`{k}`", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, $"docs/texts.md lists no row for {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(TableCodes))]
    public void Every_table_is_used_for_its_device_language(string code)
    {
        // Several device languages may share a code; the one with the lowest enum value is taken,
        // and a code without any throws.
        var language = Enum.GetValues<SystemLanguage>().First(l => LocalizationService.GetLanguageCode(l) == code);
        // Must come before Instance is touched: it sets the device language, then resets the
        // services.
        using var data = new GameTestData(language);
        Assert.Equal(code, LocalizationService.Instance.LanguageCode);
        // Asked for in capitals while the table's key is lower case, so the lookup must ignore
        // case.
        Assert.Equal(Table(code).Mappings["germany"], LocalizationService.Get("GERMANY"));
    }

    [Theory]
    [MemberData(nameof(ContentCodes))]
    public void Content_document_has_every_english_label_in_every_language(string code)
    {
        XmlDocument document;
        using (var stream = GameResources.OpenRead("AppContent/content"))
            document = XmlSafety.LoadDocument(stream);

        // Single throws on a missing or repeated language section, ToDictionary on a repeated
        // label id.
        static Dictionary<string, string> Labels(XmlDocument d, string lan) =>
            d.DocumentElement!.ChildNodes.OfType<XmlElement>().Single(e => e.Name == lan)
                .ChildNodes.OfType<XmlElement>().Where(e => e.Name == "label")
                .ToDictionary(e => e.GetAttribute("id"), e => e.InnerText);

        var english = Labels(document, "en");
        // The comparison below covers only what English holds, so a required label missing from
        // English would pass it unseen.
        Assert.All(RequiredLabels, id => Assert.Contains(id, english.Keys));
        var labels = Labels(document, code);
        var missing = english.Keys.Where(id => string.IsNullOrWhiteSpace(labels.GetValueOrDefault(id))).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks {string.Join(", ", missing)}");
    }
}
