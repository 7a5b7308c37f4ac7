/*
 * Checks the two components that look up a string and write it into the Text on the same scene
 * object. LocalizedText reads LocalizationService and writes as soon as it is added, while
 * TextLabel reads ContentData and needs one stepped frame. Both tests add the Text first and need
 * GameTestData and a HeadlessHost beforehand.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class TextComponentsTests
{
    /// <summary>
    /// Id and ToUpper are set before AddComponent, because adding enables the component and shows
    /// the text at once.
    /// </summary>
    private static (Text text, LocalizedText localized) Label(string id, bool toUpper)
    {
        var obj = SceneObject.CreateUI("label", null);
        var text = obj.AddComponent<Text>();
        var localized = new LocalizedText { Id = id, ToUpper = toUpper };
        obj.AddComponent(localized);
        return (text, localized);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Label_NoInternet", false)]
    [InlineData(SystemLanguage.German, "label_nointernet", true)]
    public void Localized_text_shows_the_keys_text_on_enable(SystemLanguage language, string id, bool toUpper)
    {
        using var data = new GameTestData(language);
        using var host = new HeadlessHost();
        var expected = LocalizationService.Get("Label_NoInternet");
        var (text, _) = Label(id, toUpper);
        Assert.Equal(toUpper ? expected.ToUpperInvariant() : expected, text.Value);
        // The expected text comes from the same lookup, so a missing key would otherwise match
        // itself.
        Assert.NotEqual("?", text.Value);
    }

    [Fact]
    public void Localized_text_unknown_key_shows_question_mark_and_set_id_switches()
    {
        using var data = new GameTestData();
        using var host = new HeadlessHost();
        var (text, localized) = Label("No_Such_Key", toUpper: true);
        Assert.Equal("?", text.Value);
        // SetId refreshes the label immediately, without a frame.
        localized.SetId("Label_NoInternet");
        Assert.Equal(LocalizationService.Get("Label_NoInternet").ToUpperInvariant(), text.Value);
    }

    [Fact]
    public void Text_label_puts_the_content_label_on_its_text_at_start()
    {
        using var data = new GameTestData();
        using var host = new HeadlessHost();
        var obj = SceneObject.CreateUI("headline", null);
        var text = obj.AddComponent<Text>();
        obj.AddComponent(new TextLabel { labelID = "videoPanelHeadline" });
        host.StepFrames(1);
        Assert.Equal(ContentData.getLabelText("videoPanelHeadline"), text.Value);
        Assert.False(string.IsNullOrWhiteSpace(text.Value));
    }
}
