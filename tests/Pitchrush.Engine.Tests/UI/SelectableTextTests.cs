/*
 * Covers selecting a whole label with a press and copying it with Ctrl+C. Build creates the label
 * and its SelectableText, and the recording Clipboard is registered as a host service to catch
 * what is copied. CtrlC sends the key combination, which has an effect only while the text is
 * selected.
 */
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class SelectableTextTests
{
    /// <summary>
    /// Keeps every copied text in order, so a test can also prove that no second copy was made.
    /// </summary>
    private sealed class Clipboard : IClipboard
    {
        public List<string> Texts { get; } = [];

        public void SetText(string text) => Texts.Add(text);
    }

    private static (SelectableText Selectable, Text Label) Build(UiTestScene ui)
    {
        var box = ui.Box("Address", 100, 100, 600, 60);
        var label = ui.Box("Label", 0, 0, 600, 60, box).AddComponent<Text>();
        label.Value = "https://example.org/privacy";
        label.FontSize = 30;
        // Build gives the box no graphic of its own, so the press has to hit the label and reach
        // the SelectableText on its parent.
        label.RaycastTarget = true;
        var selectable = box.AddComponent<SelectableText>();
        selectable.Label = label;
        return (selectable, label);
    }

    /// <summary>
    /// Control goes down before C and comes up after it, since both must be held together. The last
    /// frame lets the release take effect before the test continues.
    /// </summary>
    private static void CtrlC(HeadlessHost host)
    {
        host.InputFeed().KeyDown(KeyCode.RightControl);
        host.PressKey(KeyCode.C);
        host.InputFeed().KeyUp(KeyCode.RightControl);
        host.StepFrames(1);
    }

    [Fact]
    public void A_press_selects_it_all_on_a_highlight_under_the_text_and_ctrl_c_copies_it()
    {
        using var ui = new UiTestScene();
        var clipboard = new Clipboard();
        ui.Host.SetService<IClipboard>(clipboard);
        var (selectable, label) = Build(ui);
        ui.Host.StepFrames(1);
        Assert.DoesNotContain(UiRenderList.For(ui.Host).Items, i => i.Kind == UiDrawKind.Sprite);

        ui.Host.Tap(300, 130);
        Assert.True(selectable.IsTextSelected);
        var items = UiRenderList.For(ui.Host).Items;
        var highlight = items.ToList().FindIndex(i => i.Kind == UiDrawKind.Sprite && i.Color == selectable.SelectionColor);
        var text = items.ToList().FindIndex(i => i.Kind == UiDrawKind.Text);
        // List order is drawing order, so a smaller index lies underneath. FindIndex gives -1 when
        // nothing matches, hence the check for zero or more.
        Assert.True(highlight >= 0 && highlight < text, "the highlight is drawn, under the text");

        // C alone is a letter, not a copy.
        ui.Host.PressKey(KeyCode.C);
        Assert.Empty(clipboard.Texts);
        CtrlC(ui.Host);
        Assert.Equal([label.Value], clipboard.Texts);

        // A press elsewhere lets it go: nothing more is copied.
        ui.Host.Tap(1000, 600);
        Assert.False(selectable.IsTextSelected);
        CtrlC(ui.Host);
        Assert.Single(clipboard.Texts);
    }

    [Fact]
    public void Without_a_clipboard_a_copy_does_nothing()
    {
        using var ui = new UiTestScene();
        var (selectable, _) = Build(ui);
        selectable.SelectAll();
        Assert.True(selectable.IsTextSelected);
        Assert.False(selectable.Copy());
        // There is nothing to compare here: the key combination just has to pass without an
        // exception.
        CtrlC(ui.Host);
    }
}
