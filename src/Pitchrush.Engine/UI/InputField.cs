using System.Text;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A single-line text field. While focused it takes this frame's typed characters (validated by
/// <see cref="ContentType"/>, cut at <see cref="CharacterLimit"/>), Backspace, Delete and the arrow keys;
/// Enter ends editing, Escape ends it and restores the text it had when editing began. It shows its text
/// in <see cref="TextComponent"/>, the <see cref="Placeholder"/> while empty, and a blinking caret.
/// </summary>
public sealed class InputField : Selectable, IUiRenderable
{
    private string _text = "";
    private string _textAtActivation = "";
    private int _caret;
    private float _blinkStart;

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

    /// <summary>Most characters allowed; 0 for no limit.</summary>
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
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Raised with the new text after every change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing ends (Enter, Escape, focus lost, deactivation).</summary>
    public event Action<string>? EndEdit;

    /// <summary>The text. Setting it keeps only the characters the content type accepts, up to the limit.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var builder = new StringBuilder();
            foreach (var c in value ?? "")
                if (Accepts(builder, builder.Length, c) is { } accepted)
                    builder.Append(accepted);
            SetTextInternal(builder.ToString());
            _caret = Math.Min(_caret, _text.Length);
        }
    }

    /// <summary>The character that typing <paramref name="c"/> at <paramref name="position"/> of <paramref name="text"/> inserts, or null when refused.</summary>
    public char? Validate(string text, int position, char c) => Accepts(new StringBuilder(text), position, c);

    /// <summary>Starts editing: the caret goes to the end and the field becomes the selected element.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable || IsFocused)
            return;
        IsFocused = true;
        _textAtActivation = _text;
        _caret = _text.Length;
        _blinkStart = Host.Clock.UnscaledTime;
        if (!IsSelected)
            Select();
    }

    /// <summary>Stops editing and raises <see cref="EndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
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
            return;
        }
        foreach (var c in input.InputString)
        {
            if (c == '\n')
            {
                DeactivateInputField();
                return;
            }
            if (c == '\b')
                DeleteBeforeCaret();
            else
                Insert(c);
        }
        if (input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
            SetTextInternal(_text.Remove(_caret, 1));
        if (input.GetKeyDown(KeyCode.LeftArrow))
            MoveCaret(_caret - 1);
        if (input.GetKeyDown(KeyCode.RightArrow))
            MoveCaret(_caret + 1);
        if (input.GetKeyDown(KeyCode.Home))
            MoveCaret(0);
        if (input.GetKeyDown(KeyCode.End))
            MoveCaret(_text.Length);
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
        var full = measurer.Measure(_text, label.FontSize, label.Bold, 0f).X;
        var before = measurer.Measure(_text[.._caret], label.FontSize, label.Bold, 0f).X;
        var lineHeight = MathF.Min(r.Height, label.FontSize * 1.2f);
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var x = column switch { 0 => r.X, 1 => r.Center.X - full * 0.5f, _ => r.XMax - full } + before;
        var y = row switch { 0 => r.YMax - lineHeight, 1 => r.Center.Y - lineHeight * 0.5f, _ => r.Y };
        var caret = new Rect(x - CaretWidth * 0.5f, y, CaretWidth, lineHeight);
        list.AddSprite(null, Quad2.FromRect(caret).Transform(rt.LocalToWorld), UiRenderList.FullUvs, CaretColor, context);
    }

    private void Insert(char c)
    {
        var builder = new StringBuilder(_text);
        if (Accepts(builder, _caret, c) is not { } accepted)
            return;
        SetTextInternal(_text.Insert(_caret, accepted.ToString()));
        MoveCaret(_caret + 1);
    }

    private void DeleteBeforeCaret()
    {
        if (_caret == 0)
            return;
        SetTextInternal(_text.Remove(_caret - 1, 1));
        MoveCaret(_caret - 1);
    }

    private void MoveCaret(int position)
    {
        _caret = Math.Clamp(position, 0, _text.Length);
        _blinkStart = Host.Clock.UnscaledTime;
    }

    private char? Accepts(StringBuilder text, int position, char c)
    {
        if (CharacterLimit > 0 && text.Length >= CharacterLimit)
            return null;
        if (char.IsControl(c))
            return null;
        var hasMinus = text.Length > 0 && text[0] == '-';
        switch (ContentType)
        {
            case ContentKind.IntegerNumber:
                if (char.IsAsciiDigit(c))
                    return hasMinus && position == 0 ? null : c;
                return c == '-' && position == 0 && !hasMinus ? c : null;
            case ContentKind.DecimalNumber:
                if (char.IsAsciiDigit(c))
                    return hasMinus && position == 0 ? null : c;
                if (c == '-')
                    return position == 0 && !hasMinus ? c : null;
                if (c is '.' or ',')
                    return text.ToString().Contains('.') || (hasMinus && position == 0) ? null : '.';
                return null;
            case ContentKind.Alphanumeric:
                return char.IsLetterOrDigit(c) ? c : null;
            default:
                return c;
        }
    }

    private void SetTextInternal(string value)
    {
        if (value == _text)
        {
            RefreshLabel();
            return;
        }
        _text = value;
        RefreshLabel();
        ValueChanged?.Invoke(_text);
    }

    private void RefreshLabel()
    {
        if (TextComponent is not null)
            TextComponent.Value = _text;
        if (Placeholder is not null)
            Placeholder.Enabled = _text.Length == 0;
    }
}
