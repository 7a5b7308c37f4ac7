/*
 * Checks that two components put localized words into the Text on their own scene object. The
 * LocalizedText tests get their object from Label and read the Text straight away, while the
 * TextLabel test builds its own and steps one frame first. Game data and a headless host are set
 * up before the object is created.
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
    /// Text is added before LocalizedText and no frame is stepped, so what callers read was written
    /// while LocalizedText was being added.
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
    public void LocalizedText_ShowsTheKeysText_OnEnable(SystemLanguage language, string id, bool toUpper)
    {
        using var data = new GameTestData(language);
        using var host = new HeadlessHost();
        // The German case passes the id in lower case and still has to match this mixed-case key.
        var expected = LocalizationService.Get("Label_NoInternet");
        var (text, _) = Label(id, toUpper);
        Assert.Equal(toUpper ? expected.ToUpperInvariant() : expected, text.Value);
        Assert.NotEqual("?", text.Value);
    }

    [Fact]
    public void LocalizedText_UnknownKeyShowsQuestionMark_AndSetIdSwitches()
    {
        using var data = new GameTestData();
        using var host = new HeadlessHost();
        var (text, localized) = Label("No_Such_Key", toUpper: true);
        Assert.Equal("?", text.Value);
        // The switch shows at once, without a frame, and ToUpper still applies to the new text.
        localized.SetId("Label_NoInternet");
        Assert.Equal(LocalizationService.Get("Label_NoInternet").ToUpperInvariant(), text.Value);
    }

    [Fact]
    public void TextLabel_PutsTheContentLabelOnItsText_AtStart()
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
