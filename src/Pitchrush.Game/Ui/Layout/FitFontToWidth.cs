using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>
/// Keeps a one-line label inside its box: the font gets smaller when the text (a long word in another
/// language) would not fit at <see cref="MaxFontSize"/>, and never below <see cref="MinFontSize"/>.
/// </summary>
public class FitFontToWidth : Component
{
    public int MaxFontSize = 64;
    public int MinFontSize = 24;

    private Text? _text;
    private string? _lastText;
    private float _lastWidth = float.MinValue;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text is not null)
            _text.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
    }

    protected override void LateUpdate()
    {
        if (_text is null || SceneObject.RectTransform is not { } rect)
            return;
        var width = rect.Rect.Width;
        if (_text.Value == _lastText && width == _lastWidth)
            return;
        _lastText = _text.Value;
        _lastWidth = width;
        _text.FontSize = MaxFontSize;
        var needed = _text.PreferredWidth;
        if (needed > width && needed > 0f)
            _text.FontSize = Math.Max(MinFontSize, (int)(MaxFontSize * width / needed));
    }
}
