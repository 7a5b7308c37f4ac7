using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>
/// Makes a label's text smaller until it fits its box, down to <see cref="MinFontSize"/>: a team's own name
/// may be up to 40 characters long and must still read on a card, a banner or a ladder row.
/// </summary>
public class ShrinkTextToFit : Component
{
    /// <summary>The size the label has when its text fits; taken from the label at its first frame.</summary>
    public int MaxFontSize;

    public int MinFontSize = 18;

    private Text? _label;
    private string? _fitted;
    private float _fittedWidth;

    protected override void LateUpdate()
    {
        _label ??= GetComponent<Text>();
        if (_label is null)
            return;
        if (MaxFontSize <= 0)
            MaxFontSize = _label.FontSize;
        var rect = _label.RectTransform.Rect;
        if (_label.Value == _fitted && rect.Width == _fittedWidth)
            return;
        _fitted = _label.Value;
        _fittedWidth = rect.Width;
        _label.FontSize = FittingSize(_label, rect.Width, rect.Height, MaxFontSize, MinFontSize);
    }

    /// <summary>The largest size from <paramref name="max"/> down to <paramref name="min"/> at which the text fits the box.</summary>
    public static int FittingSize(Text label, float width, float height, int max, int min)
    {
        var wrap = label.HorizontalOverflow == Text.HorizontalWrapMode.Wrap;
        for (var size = max; size > min; size -= 2)
        {
            var measured = label.Measurer.Measure(label.Value, size, label.Bold, wrap ? width : 0f);
            if (measured.X <= width && measured.Y <= height)
                return size;
        }
        return min;
    }
}
