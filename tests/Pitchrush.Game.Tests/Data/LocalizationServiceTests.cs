/*
 * Checks how a text is found for the device's language. LocalizationService looks in the table of
 * that language, then in the English one, and gives a question mark when neither has the key;
 * ContentData has labels of its own under a second set of language codes. Each look-up test opens
 * a GameTestData with a device language and a fixture set before it touches a service, as the
 * language decides which table is loaded. The mapping tests at the end call plain functions and
 * the built-in table and need no such set-up.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class LocalizationServiceTests
{
    /// <summary>
    /// An empty German text counts as absent and English is tried next. A key that is empty in both
    /// tables gives the empty text, while the question mark is kept for keys found in neither and
    /// for null.
    /// </summary>
    [Theory]
    [InlineData("germany", "Deutschland")]
    [InlineData("GERMANY", "Deutschland")]
    [InlineData("Germany", "Deutschland")]
    [InlineData("EmptyInGerman", "from English")]
    [InlineData("OnlyGerman", "nur auf Deutsch")]
    [InlineData("OnlyEnglish", "only in English")]
    [InlineData("EmptyEverywhere", "")]
    [InlineData("NoSuchKey", "?")]
    [InlineData(null, "?")]
    public void Look_ups_ignore_case_and_fall_back_to_english_then_question_mark(string? key, string expected)
    {
        using var data = new GameTestData(SystemLanguage.German, fixtures: "Texts");
        Assert.Equal(expected, LocalizationService.Get(key));
        Assert.Equal("de", LocalizationService.Instance.LanguageCode);
    }

    /// <summary>
    /// The two codes are chosen separately. Norwegian is "no" for the texts but "nor" for the
    /// labels, Thai has a text table but takes English labels, and Polish falls back to English for
    /// both.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Norwegian, "no", "Tyskland", "nor", "Flere mynter!")]
    [InlineData(SystemLanguage.Thai, "th", "เยอรมนี", "en", "More coins!")]
    [InlineData(SystemLanguage.Polish, "en", "Germany", "en", "More coins!")]
    [InlineData(SystemLanguage.German, "de", "Deutschland", "de", "Mehr Münzen!")]
    public void Device_language_picks_the_text_table_and_the_content_labels(
        SystemLanguage language, string code, string germany, string content, string headline)
    {
        using var data = new GameTestData(language, fixtures: "Texts");
        Assert.Equal(code, LocalizationService.Instance.LanguageCode);
        Assert.Equal(germany, LocalizationService.Get("germany"));

        ContentData.loadData();
        Assert.Equal(content, ContentData.lan);
        Assert.Equal(headline, ContentData.getLabelText("videoPanelHeadline"));
    }

    /// <summary>
    /// A missing label gives the empty text, unlike a missing key in LocalizationService, which
    /// gives a question mark.
    /// </summary>
    [Fact]
    public void Missing_content_labels_give_the_empty_text()
    {
        using var data = new GameTestData(SystemLanguage.Norwegian, fixtures: "Texts");
        Assert.Equal("", ContentData.getLabelText("briberyLabel"));
        // An id that reads like part of an XPath condition must be taken as plain text: it matches
        // no label and does not break the query.
        Assert.Equal("", ContentData.getLabelText("x' or @id!='"));
        Assert.Equal("", ContentData.getLabelText(""));
    }

    /// <summary>
    /// Both look-ups are answered from the English table although the device is set to French, and
    /// no entry of level Error is logged on the way.
    /// </summary>
    [Fact]
    public void A_malformed_language_table_falls_back_to_english_silently()
    {
        using var data = new GameTestData(SystemLanguage.French, fixtures: "Texts");
        using var log = new LogCapture();
        Assert.Equal("Germany", LocalizationService.Get("germany"));
        Assert.Equal("only in English", LocalizationService.Get("onlyenglish"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Only the English table is absent here, so German keys still resolve and DefaultModel stays
    /// null.
    /// </summary>
    [Fact]
    public void Without_the_english_fallback_missing_keys_give_question_marks()
    {
        using var data = new GameTestData(SystemLanguage.German, fixtures: "NoEnglish", exclusive: true);
        using var log = new LogCapture();
        Assert.Equal("Deutschland", LocalizationService.Get("Germany"));
        // The table built into LocalizationModel does hold DefaultTeamName, yet the answer is a
        // question mark: the look-up does not fall back on that table.
        Assert.Equal("?", LocalizationService.Get("DefaultTeamName"));
        Assert.Null(LocalizationService.Instance.DefaultModel);
        Assert.True(log.Contains(LogLevel.Error, "Error loading localization default model (en)."));
    }

    [Fact]
    public void Without_any_table_every_look_up_gives_a_question_mark()
    {
        using var data = new GameTestData(SystemLanguage.German, fixtures: "Nothing", exclusive: true);
        using var log = new LogCapture();
        Assert.Equal("?", LocalizationService.Get("germany"));
        Assert.Equal("?", LocalizationService.Get("NewTeam"));
        // This message differs from the one logged when only the English table is absent, and it
        // ends in a line break that belongs to the expected text.
        Assert.True(log.Contains(LogLevel.Error, "Error loading default localization model (en). Texts will be unset.\n"));
    }

    /// <summary>
    /// All three Chinese values share one table. Polish and Unknown stand for languages without a
    /// table, which get English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.German, "de")]
    [InlineData(SystemLanguage.French, "fr")]
    [InlineData(SystemLanguage.Dutch, "nl")]
    [InlineData(SystemLanguage.Spanish, "es")]
    [InlineData(SystemLanguage.Swedish, "sv")]
    [InlineData(SystemLanguage.Russian, "ru")]
    [InlineData(SystemLanguage.Italian, "it")]
    [InlineData(SystemLanguage.Danish, "da")]
    [InlineData(SystemLanguage.Norwegian, "no")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Japanese, "ja")]
    [InlineData(SystemLanguage.Chinese, "zh-CN")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh-CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-CN")]
    [InlineData(SystemLanguage.Thai, "th")]
    [InlineData(SystemLanguage.Turkish, "tr")]
    [InlineData(SystemLanguage.Korean, "ko")]
    [InlineData(SystemLanguage.Polish, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void Device_languages_map_to_text_table_codes(SystemLanguage language, string code) =>
        Assert.Equal(code, LocalizationService.GetLanguageCode(language));

    /// <summary>
    /// The content codes are a list of their own and must not be swapped with the table codes
    /// above: Chinese is "cn" and not "zh-CN", Japanese "jp" and not "ja", Korean "kr" and not
    /// "ko". Case is ignored, and null or an unlisted name gives "en".
    /// </summary>
    [Theory]
    [InlineData("Swedish", "sv")]
    [InlineData("danish", "da")]
    [InlineData("russian", "ru")]
    [InlineData("chinese", "cn")]
    [InlineData("french", "fr")]
    [InlineData("NORWEGIAN", "nor")]
    [InlineData("portuguese", "pt")]
    [InlineData("japanese", "jp")]
    [InlineData("italian", "it")]
    [InlineData("english", "en")]
    [InlineData("korean", "kr")]
    [InlineData("german", "de")]
    [InlineData("spanish", "es")]
    [InlineData("turkish", "tr")]
    [InlineData("thai", "en")]
    [InlineData("dutch", "nl")]
    [InlineData("chinesesimplified", "en")]
    [InlineData("chinesetraditional", "en")]
    [InlineData("polish", "en")]
    [InlineData(null, "en")]
    public void Language_names_map_to_content_codes(string? name, string code) =>
        Assert.Equal(code, LanguageConverter.convertLan(name));

    [Fact]
    public void Built_in_table_holds_the_menu_texts_and_the_country_names()
    {
        // The constructor alone fills the mappings, so no data folder or fixture is opened here.
        var table = new LocalizationModel().Mappings;
        Assert.Equal("New\nTeam", table["NewTeam"]);
        Assert.Equal("Team Tamsu", table["DefaultTeamName"]);
        Assert.Equal("difficulty", table["Skills"]);
        // The count is fixed, so adding or removing a country key means changing this number too.
        Assert.Equal(53, LocalizationModel.CountryKeys.Count);
        Assert.Equal("Germany", table["germany"]);
        Assert.Equal("Czechrepublic", table["czechrepublic"]);
    }
}
