using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>
/// Keeps a row of one-line labels at one font size: the largest, from <see cref="MaxFontSize"/> down to
/// <see cref="MinFontSize"/>, at which every one of them fits its box. Labels that stand side by side for
/// things of one kind (the four difficulty levels) read as equals, though one word is longer in a language.
/// </summary>
public class SharedFontSize : Component
{
    public int MaxFontSize = 44;
    public int MinFontSize = 24;

    /// <summary>The labels sized together.</summary>
    public readonly List<Text> Labels = [];

    private readonly List<(string Text, float Width)> _fitted = [];

    protected override void LateUpdate()
    {
        if (!Changed())
            return;
        var size = MaxFontSize;
        foreach (var label in Labels)
        {
            label.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
            var width = label.RectTransform.Rect.Width;
            var needed = label.Measurer.Measure(label.Value, MaxFontSize, label.Bold, 0f).X;
            if (needed > width && needed > 0f)
                size = Math.Min(size, (int)(MaxFontSize * width / needed));
        }

        size = Math.Max(MinFontSize, size);
        foreach (var label in Labels)
            label.FontSize = size;
    }

    // Measured again only when a text (the language) or a box's width changed.
    private bool Changed()
    {
        var changed = _fitted.Count != Labels.Count;
        if (changed)
        {
            _fitted.Clear();
            foreach (var label in Labels)
                _fitted.Add((label.Value, label.RectTransform.Rect.Width));
            return true;
        }

        for (var i = 0; i < Labels.Count; i++)
        {
            var now = (Labels[i].Value, Labels[i].RectTransform.Rect.Width);
            if (now == _fitted[i])
                continue;
            _fitted[i] = now;
            changed = true;
        }

        return changed;
    }
}
