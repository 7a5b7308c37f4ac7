/*
 * Runs the UI test scene at several window sizes and taps computed screen positions instead of
 * asking the objects where they are, so a layout that drifts from its drawing makes a tap miss.
 * Open must come first in each test: it sets the size, loads the scene and runs two frames. Field
 * and Clicks then look the active scene up afresh at each read.
 */
using Pitchrush.Desktop.DevScenes;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Desktop.Tests.DevScenes;

/// <summary>The UI test scene on a headless host: buttons hit where they are drawn, whatever the window's shape.</summary>
public sealed class UiTestSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowExceptions = true };

    public void Dispose() => _host.Dispose();

    private void Open(int width, int height)
    {
        _host.Screen.Width = width;
        _host.Screen.Height = height;
        DeveloperScenes.Register(_host.Scenes.Catalog);
        _host.Scenes.LoadScene(UiTestScene.Name);
        _host.StepFrames(2);
    }

    private InputField Field => _host.Scenes.ActiveScene.FindAll<InputField>().Single();

    private string Clicks => _host.Scenes.ActiveScene.Find("Canvas/Clicks")!.GetComponent<Pitchrush.Engine.UI.Text>()!.Value;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2100, 900)]
    public void Buttons_change_the_number_wherever_the_window_puts_them(int width, int height)
    {
        Open(width, height);
        Assert.Equal("7", Field.Text);
        // Layout units are 1/1080 of the window height, so at 720 one unit is 2/3 pixel and width
        // only moves the right edge.
        var s = height / 1080f;
        // Button centres: right-anchored, 160×100, tops 510 units below the top edge.
        float Centre(float rightOffset) => width - (rightOffset + 80f) * s;
        // The centre is 510 + 50 = 560 units below the top; y grows upwards, so at height 720 it
        // is 720 - 373.3 = 346.7.
        var y = height - 560f * s;
        _host.Tap(Centre(210f), y);
        _host.StepFrames(1);
        Assert.Equal("8", Field.Text);
        // Two taps with no frame stepped between them here must both count: 8 becomes 6.
        _host.Tap(Centre(380f), y);
        _host.Tap(Centre(380f), y);
        _host.StepFrames(1);
        Assert.Equal("6", Field.Text);
        _host.Tap(Centre(40f), y);
        _host.StepFrames(1);
        Assert.Equal("0", Field.Text);
        // One tap, two taps and one tap make four.
        Assert.Equal("Clicks: 4", Clicks);
    }

    [Fact]
    public void The_number_field_takes_digits_only()
    {
        Open(1280, 720);
        var s = 720 / 1080f;
        // The field: right edge 90 units in, 400×110, top 370 units below the top edge.
        _host.Tap(1280 - (90f + 200f) * s, 720 - (370f + 55f) * s);
        _host.StepFrames(1);
        Assert.True(Field.IsFocused);
        // The field starts at 7: the backspace removes it, 4 and 2 are taken and x is refused,
        // leaving 42.
        _host.InputFeed().Type("\b4x2");
        _host.StepFrames(1);
        Assert.Equal("42", Field.Text);
    }

    [Fact]
    public void Every_language_has_a_line()
    {
        Open(1280, 720);
        var lines = _host.Scenes.ActiveScene.Find("Canvas/Languages")!.Transform.ChildCount;
        Assert.Equal(16, lines);
        Assert.Equal(16, LanguageSamples.All.Count);
    }
}
