using System.Globalization;
using System.Text;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A single-line text field. While focused it takes this frame's typed characters (validated by
/// <see cref="ContentType"/>, cut at <see cref="CharacterLimit"/>), Backspace, Delete, the arrow keys, Home
/// and End; Enter ends editing (<see cref="Submitted"/>), Escape ends it and restores the text it had when
/// editing began (<see cref="Cancelled"/>). The caret moves over whole characters as a reader sees them
/// (a surrogate pair or a letter with its accents is one). It shows its text in <see cref="TextComponent"/>,
/// the <see cref="Placeholder"/> while empty, and a blinking caret; a text wider than the label shows the
/// part around the caret, so it never runs out of the field, with <see cref="Ellipsis"/> on the side where
/// more of it lies out of view.
/// </summary>
public sealed class InputField : Selectable, IUiRenderable
{
    private string _text = "";
    private string _textAtActivation = "";
    private int _caret;
    private float _blinkStart;
    private int _viewStart;
    private int _viewEnd;
    private float _viewWidth = float.NaN;
    private string _shown = "";

    /// <summary>Stands for the part of a long text that is out of view.</summary>
    public const string Ellipsis = "…";

    /// <summary>Which characters the field accepts.</summary>
    public enum ContentKind
    {
        /// <summary>Any printable character.</summary>
        Standard,

        /// <summary>Digits with an optional leading minus.</summary>
        IntegerNumber,

        /// <summary>Digits, an optional leading minus and one decimal point (a comma is taken as the point).</summary>
        DecimalNumber,

        /// <summary>Letters and digits.</summary>
        Alphanumeric,
    }

    /// <summary>The on-screen keyboard a touch device should offer.</summary>
    public enum KeyboardKind
    {
        Default,
        NumbersAndPunctuation,
        NumberPad,
    }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentKind ContentType { get; set; }

    public KeyboardKind KeyboardType { get; set; }

    /// <summary>Most characters (as a reader counts them) allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = new(0.196f, 0.196f, 0.196f);

    /// <summary>True while editing (an on-screen keyboard would be open).</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret index in the text.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = SnapToBoundary(_text, Math.Clamp(value, 0, _text.Length));
            RefreshLabel();
        }
    }

    /// <summary>The part of the text the label shows: all of it while it fits, else the part around the caret.</summary>
    public string VisibleText => _text[_viewStart.._viewEnd];

    /// <summary>What the label shows: <see cref="VisibleText"/> with an <see cref="Ellipsis"/> where text is cut off before or after it.</summary>
    public string ShownText => _shown;

    /// <summary>Raised with the new text after every change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing ends (Enter, Escape, focus lost, deactivation).</summary>
    public event Action<string>? EndEdit;

    /// <summary>Raised with the text after <see cref="EndEdit"/> when Enter ended the editing.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised after <see cref="EndEdit"/> when Escape ended the editing (the text is restored).</summary>
    public event Action? Cancelled;

    /// <summary>The text. Setting it keeps only the characters the content type accepts, up to the limit.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var builder = new StringBuilder();
            var source = value ?? "";
            for (var i = 0; i < source.Length; i += UnitLength(source, i))
                if (Accepts(builder.ToString(), builder.Length, source.Substring(i, UnitLength(source, i))) is { } accepted)
                    builder.Append(accepted);
            _caret = Math.Min(_caret, builder.Length);
            SetTextInternal(builder.ToString());
        }
    }

    /// <summary>The character that typing <paramref name="c"/> at <paramref name="position"/> of <paramref name="text"/> inserts, or null when refused.</summary>
    public char? Validate(string text, int position, char c) =>
        Accepts(text, position, c.ToString()) is { Length: 1 } accepted ? accepted[0] : null;

    /// <summary>Starts editing: the caret goes to the end and the field becomes the selected element.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable || IsFocused)
            return;
        IsFocused = true;
        _textAtActivation = _text;
        _caret = _text.Length;
        _blinkStart = Host.Clock.UnscaledTime;
        RefreshLabel();
        if (!IsSelected)
            Select();
    }

    /// <summary>Stops editing and raises <see cref="EndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        RefreshLabel();
        EndEdit?.Invoke(_text);
    }

    public override void OnSelect() => ActivateInputField();

    public override void OnDeselect() => DeactivateInputField();

    protected internal override void OnEnable() => RefreshLabel();

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        if (!IsFocused)
            return;
        if (!IsInteractable)
        {
            DeactivateInputField();
            return;
        }
        var input = InputSystem.For(Host).State;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetTextInternal(_textAtActivation);
            _caret = _text.Length;
            DeactivateInputField();
            Cancelled?.Invoke();
            return;
        }
        var typed = input.InputString;
        for (var i = 0; i < typed.Length; i += UnitLength(typed, i))
        {
            var c = typed[i];
            if (c == '\n')
            {
                DeactivateInputField();
                Submitted?.Invoke(_text);
                return;
            }
            if (c == '\b')
                DeleteBeforeCaret();
            else
                Insert(typed.Substring(i, UnitLength(typed, i)));
        }
        if (input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
            SetTextInternal(_text.Remove(_caret, NextBoundary(_text, _caret) - _caret));
        if (input.GetKeyDown(KeyCode.LeftArrow))
            MoveCaret(PreviousBoundary(_text, _caret));
        if (input.GetKeyDown(KeyCode.RightArrow))
            MoveCaret(NextBoundary(_text, _caret));
        if (input.GetKeyDown(KeyCode.Home))
            MoveCaret(0);
        if (input.GetKeyDown(KeyCode.End))
            MoveCaret(_text.Length);
        if (TextComponent is not null && TextComponent.RectTransform.Rect.Width != _viewWidth)
            RefreshLabel();
    }

    /// <summary>Whether the caret shows this frame (it stays on for a moment after each key).</summary>
    public bool CaretVisible =>
        IsFocused && (CaretBlinkRate <= 0f || (Host.Clock.UnscaledTime - _blinkStart) * CaretBlinkRate % 1f < 0.5f);

    void IUiRenderable.CollectUi(UiRenderList list, in UiRenderContext context)
    {
    }

    void IUiRenderable.CollectUiAfterChildren(UiRenderList list, in UiRenderContext context)
    {
        if (!CaretVisible || TextComponent is not { IsActiveAndEnabled: true } label)
            return;
        var rt = label.RectTransform;
        var r = rt.Rect;
        var measurer = label.Measurer;
        var full = measurer.Measure(_shown, label.FontSize, label.Bold, 0f).X;
        var before = measurer.Measure(Marked(_viewStart, Math.Clamp(_caret, _viewStart, _viewEnd), after: false), label.FontSize, label.Bold, 0f).X;
        var lineHeight = MathF.Min(r.Height, label.FontSize * 1.2f);
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var x = column switch { 0 => r.X, 1 => r.Center.X - full * 0.5f, _ => r.XMax - full } + before;
        var y = row switch { 0 => r.YMax - lineHeight, 1 => r.Center.Y - lineHeight * 0.5f, _ => r.Y };
        var caret = new Rect(x - CaretWidth * 0.5f, y, CaretWidth, lineHeight);
        list.AddSprite(null, Quad2.FromRect(caret).Transform(rt.LocalToWorld), UiRenderList.FullUvs, CaretColor, context);
    }

    private void Insert(string piece)
    {
        if (Accepts(_text, _caret, piece) is not { } accepted)
            return;
        var at = _caret;
        _caret = at + accepted.Length;
        SetTextInternal(_text.Insert(at, accepted));
        MoveCaret(_caret);
    }

    private void DeleteBeforeCaret()
    {
        if (_caret == 0)
            return;
        var start = PreviousBoundary(_text, _caret);
        var end = _caret;
        _caret = start;
        SetTextInternal(_text.Remove(start, end - start));
        MoveCaret(start);
    }

    private void MoveCaret(int position)
    {
        _caret = Math.Clamp(position, 0, _text.Length);
        _blinkStart = Host.Clock.UnscaledTime;
        RefreshLabel();
    }

    // A piece is one typed character: a single UTF-16 unit or a surrogate pair.
    private string? Accepts(string text, int position, string piece)
    {
        if (piece.Length == 0 || char.IsControl(piece[0]) || (piece.Length == 1 && char.IsSurrogate(piece[0])))
            return null;
        if (CharacterLimit > 0 && CountCharacters(text.Insert(Math.Clamp(position, 0, text.Length), piece)) > CharacterLimit)
            return null;
        if (piece.Length > 1)
            return ContentType switch
            {
                ContentKind.Standard => piece,
                ContentKind.Alphanumeric => char.IsLetterOrDigit(piece, 0) ? piece : null,
                _ => null,
            };
        var c = piece[0];
        var hasMinus = text.Length > 0 && text[0] == '-';
        switch (ContentType)
        {
            case ContentKind.IntegerNumber:
                if (char.IsAsciiDigit(c))
                    return hasMinus && position == 0 ? null : piece;
                return c == '-' && position == 0 && !hasMinus ? piece : null;
            case ContentKind.DecimalNumber:
                if (char.IsAsciiDigit(c))
                    return hasMinus && position == 0 ? null : piece;
                if (c == '-')
                    return position == 0 && !hasMinus ? piece : null;
                if (c is '.' or ',')
                    return text.Contains('.') || (hasMinus && position == 0) ? null : ".";
                return null;
            case ContentKind.Alphanumeric:
                return char.IsLetterOrDigit(c) ? piece : null;
            default:
                return piece;
        }
    }

    /// <summary>Characters as a reader counts them: a surrogate pair or a letter with its accents is one.</summary>
    public static int CountCharacters(string text) => new StringInfo(text).LengthInTextElements;

    private static int UnitLength(string s, int i) =>
        i + 1 < s.Length && char.IsHighSurrogate(s[i]) && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;

    private static int NextBoundary(string s, int i) =>
        i >= s.Length ? s.Length : i + Math.Max(1, StringInfo.GetNextTextElementLength(s, i));

    private static int PreviousBoundary(string s, int i)
    {
        var previous = 0;
        for (var b = 0; b < i && b < s.Length; b = NextBoundary(s, b))
            previous = b;
        return previous;
    }

    // The nearest character start at or after an index (never inside a surrogate pair or an accented letter).
    private static int SnapToBoundary(string s, int i)
    {
        var b = 0;
        while (b < i && b < s.Length)
            b = NextBoundary(s, b);
        return Math.Min(b, s.Length);
    }

    private void SetTextInternal(string value)
    {
        if (value == _text)
        {
            RefreshLabel();
            return;
        }
        _text = value;
        _caret = SnapToBoundary(_text, Math.Min(_caret, _text.Length));
        RefreshLabel();
        ValueChanged?.Invoke(_text);
    }

    private void RefreshLabel()
    {
        UpdateView();
        _shown = Marked(_viewStart, _viewEnd);
        if (TextComponent is not null)
            TextComponent.Value = _shown;
        if (Placeholder is not null)
            Placeholder.Enabled = _text.Length == 0;
    }

    // Picks the window of the text that fits the label: the caret stays inside it, and the window is as
    // full as the text allows (deleting at the end brings earlier characters back into view).
    private void UpdateView()
    {
        var label = TextComponent;
        _viewWidth = label?.RectTransform.Rect.Width ?? float.NaN;
        var width = _viewWidth - CaretWidth;
        if (label is null || !(width > 0f) || Fits(label, 0, _text.Length, width))
        {
            _viewStart = 0;
            _viewEnd = _text.Length;
            return;
        }
        var anchor = IsFocused ? _caret : 0;
        var start = SnapToBoundary(_text, Math.Min(_viewStart, anchor));
        while (start < anchor && !Fits(label, start, anchor, width))
            start = NextBoundary(_text, start);
        if (Fits(label, start, _text.Length, width))
            while (start > 0 && Fits(label, PreviousBoundary(_text, start), _text.Length, width))
                start = PreviousBoundary(_text, start);
        var end = Math.Max(anchor, start);
        while (end < _text.Length && Fits(label, start, NextBoundary(_text, end), width))
            end = NextBoundary(_text, end);
        _viewStart = start;
        _viewEnd = end;
    }

    // The window of the text with the marks of what lies out of view on either side.
    private string Marked(int start, int end, bool after = true) =>
        (start > 0 ? Ellipsis : "") + _text[start..end] + (after && end < _text.Length ? Ellipsis : "");

    private bool Fits(Text label, int start, int end, float width) =>
        label.Measurer.Measure(Marked(start, end), label.FontSize, label.Bold, 0f).X <= width;
}
