using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A text a reader can take away, such as an address: a press selects all of it (drawn on a highlight),
/// Ctrl+C then copies it to the system's clipboard, a press elsewhere lets it go. It cannot be edited. The
/// label is <see cref="Label"/>, drawn over this object; the highlight follows the label's text.
/// </summary>
public sealed class SelectableText : Selectable, IUiRenderable
{
    /// <summary>The label whose text is selected and copied.</summary>
    public Text? Label { get; set; }

    /// <summary>The highlight behind selected text.</summary>
    public Color SelectionColor { get; set; } = new(0.55f, 0.75f, 1f, 0.85f);

    /// <summary>The whole text is selected (from a press on it until a press elsewhere).</summary>
    public bool IsTextSelected => IsSelected && !string.IsNullOrEmpty(Label?.Value);

    /// <summary>Raised with the text each time it is copied.</summary>
    public event Action<string>? Copied;

    /// <summary>Selects the whole text, as a press on it does.</summary>
    public void SelectAll() => Select();

    /// <summary>Copies the selected text to the clipboard; false when nothing is selected or there is no clipboard.</summary>
    public bool Copy()
    {
        if (!IsTextSelected || Host.GetService<IClipboard>() is not { } clipboard)
            return false;
        var text = Label!.Value;
        clipboard.SetText(text);
        Copied?.Invoke(text);
        return true;
    }

    protected internal override void Update()
    {
        if (!IsSelected)
            return;
        var input = InputSystem.For(Host).State;
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (control && input.GetKeyDown(KeyCode.C))
            Copy();
    }

    void IUiRenderable.CollectUi(UiRenderList list, in UiRenderContext context)
    {
        if (!IsTextSelected || Label is not { IsActiveAndEnabled: true } label)
            return;
        var rt = label.RectTransform;
        var r = rt.Rect;
        var size = label.Measurer.Measure(label.Value, label.FontSize, label.Bold, label.HorizontalOverflow == Text.HorizontalWrapMode.Wrap ? r.Width : 0f);
        var width = MathF.Min(size.X, r.Width) + label.FontSize * 0.3f;
        var height = MathF.Min(size.Y, r.Height);
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var x = column switch { 0 => r.X, 1 => r.Center.X - width * 0.5f, _ => r.XMax - width };
        var y = row switch { 0 => r.YMax - height, 1 => r.Center.Y - height * 0.5f, _ => r.Y };
        list.AddSprite(null, Quad2.FromRect(new Rect(x, y, width, height)).Transform(rt.LocalToWorld), UiRenderList.FullUvs, SelectionColor, context);
    }

    void IUiRenderable.CollectUiAfterChildren(UiRenderList list, in UiRenderContext context)
    {
    }
}
