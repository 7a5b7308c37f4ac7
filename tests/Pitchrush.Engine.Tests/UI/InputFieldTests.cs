/*
 * Drives an InputField through simulated typing, key presses and taps, and compares its text, its
 * visible label and the callbacks it raises. Field builds the object tree and hands it to the
 * test, which then owns the scene and must dispose it. Input goes in through ui.Host and reaches
 * the field only while it is focused, so the tests select, activate or tap it before they type.
 * The caret has no object of its own in these tests and is recognised in the render list by its
 * shape.
 */
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Places the field from 100 to 500 across and from 100 to 160 up, which the tap positions and
    /// the caret limits in the tests rely on. The label has the same width of 400, so the amount of
    /// text that fits follows from its font size.
    /// </summary>
    private static (UiTestScene Ui, InputField Field, Text Label, Text Placeholder) Field()
    {
        var ui = new UiTestScene();
        var obj = ui.Box("Field", 100, 100, 400, 60);
        obj.AddComponent<Image>();
        var label = ui.Box("Text", 0, 0, 400, 60, obj).AddComponent<Text>();
        var placeholder = ui.Box("Placeholder", 0, 0, 400, 60, obj).AddComponent<Text>();
        placeholder.Value = "Team name";
        var field = obj.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return (ui, field, label, placeholder);
    }

    [Theory]
    [InlineData(InputField.ContentKind.DecimalNumber, "-12.5", "-12.5")]
    [InlineData(InputField.ContentKind.DecimalNumber, "1.2.3", "1.23")]
    [InlineData(InputField.ContentKind.DecimalNumber, "3,75", "3.75")]
    [InlineData(InputField.ContentKind.DecimalNumber, "1-2a b", "12")]
    [InlineData(InputField.ContentKind.DecimalNumber, "--5", "-5")]
    [InlineData(InputField.ContentKind.IntegerNumber, "-4.2", "-42")]
    [InlineData(InputField.ContentKind.Alphanumeric, "Ab 1!", "Ab1")]
    [InlineData(InputField.ContentKind.Standard, "Die Löwen!", "Die Löwen!")]
    public void Typed_characters_are_validated_by_content_type(InputField.ContentKind kind, string typed, string expected)
    {
        var (ui, field, label, _) = Field();
        // The scene arrives inside a tuple, so it is bound a second time here to have it disposed
        // when the test ends.
        using var _ = ui;
        field.ContentType = kind;
        field.Select();
        Assert.True(field.IsFocused);
        // A refused character is dropped and typing goes on with the next. In "1.2.3" the second
        // point is refused and the 3 is still taken, giving "1.23"; in "-4.2" an integer field
        // drops the point and gives "-42". A comma is not refused but turned into a point.
        ui.Host.TypeText(typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, label.Value);
    }

    [Fact]
    public void Minus_is_refused_in_front_of_existing_minus_and_digits_before_it()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        field.ContentType = InputField.ContentKind.DecimalNumber;
        // Validate takes the text, the insert position and the character, and answers null for a
        // refusal. A 5 at position 0 would make "5-1" and a minus would make "--1"; at position 2
        // the 5 makes "-15", which is fine.
        Assert.Null(field.Validate("-1", 0, '5'));
        Assert.Null(field.Validate("-1", 0, '-'));
        Assert.Equal('5', field.Validate("-1", 2, '5'));
        Assert.Null(field.Validate("0.5", 3, '.'));
    }

    [Fact]
    public void Backspace_limit_placeholder_and_callbacks()
    {
        var (ui, field, _, placeholder) = Field();
        using var _ = ui;
        field.CharacterLimit = 5;
        var changes = new List<string>();
        var ended = new List<string>();
        field.ValueChanged += changes.Add;
        field.EndEdit += ended.Add;
        Assert.True(placeholder.Enabled);

        field.ActivateInputField();
        ui.Host.TypeText("Tigers");
        // The sixth letter goes beyond the limit of five and is dropped, while the earlier ones
        // stay.
        Assert.Equal("Tiger", field.Text);
        Assert.False(placeholder.Enabled);
        ui.Host.PressKey(KeyCode.Backspace);
        Assert.Equal("Tige", field.Text);
        // The caret moves between "g" and "e", so the next letter is inserted there and not
        // appended. It fits because Backspace had freed one place.
        ui.Host.PressKey(KeyCode.LeftArrow);
        ui.Host.TypeText("x");
        Assert.Equal("Tigxe", field.Text);
        Assert.Equal("Tigxe", changes[^1]);
        Assert.Empty(ended);

        ui.Host.PressKey(KeyCode.Enter);
        Assert.False(field.IsFocused);
        // Leaving the field reports the final text once. Keys typed afterwards no longer reach it.
        Assert.Equal(["Tigxe"], ended);
        ui.Host.TypeText("zz");
        Assert.Equal("Tigxe", field.Text);
    }

    [Fact]
    public void Escape_restores_text_from_activation()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        // Text set before activation is what Escape goes back to, so the order of these two calls
        // matters.
        field.Text = "Lions";
        field.ActivateInputField();
        ui.Host.TypeText("!!");
        ui.Host.PressKey(KeyCode.Escape);
        Assert.Equal("Lions", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Tap_focuses_tap_elsewhere_ends_editing_selecting_other_control_too()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        // The first tap lies within the field and the second hits no control, so an empty spot
        // must end editing too.
        ui.Host.Tap(150, 120);
        Assert.True(field.IsFocused);
        ui.Host.Tap(900, 600);
        Assert.False(field.IsFocused);

        var other = ui.Box("Other", 700, 100, 100, 100).AddComponent<Selectable>();
        field.Select();
        Assert.True(field.IsFocused);
        other.Select();
        Assert.False(field.IsFocused);
        Assert.True(other.IsSelected);
    }

    [Fact]
    public void Not_interactable_group_refuses_focus_and_caret_blinks()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        // The group sits on the canvas, above the field, so the refusal has to be found by looking
        // up the hierarchy.
        var group = ui.CanvasObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        field.ActivateInputField();
        Assert.False(field.IsFocused);

        group.Interactable = true;
        field.ActivateInputField();
        // A set of booleans reaches two entries only if the caret was seen both shown and hidden
        // during the 90 frames.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 90; i++)
        {
            ui.Host.StepFrames(1);
            seen.Add(field.CaretVisible);
        }
        Assert.Equal(2, seen.Count);
        // The field's background is a nameless sprite too, so a width below 3 is what singles out
        // the caret.
        var caretDrawn = UiRenderList.For(ui.Host).Items.Any(i => i.Kind == UiDrawKind.Sprite && i.Name is null && i.Positions.P2.X - i.Positions.P0.X < 3);
        Assert.Equal(field.CaretVisible, caretDrawn);
    }

    [Fact]
    public void Editing_keys_move_over_whole_characters_surrogate_pairs_and_accents()
    {
        var (ui, field, label, _) = Field();
        using var _ = ui;
        field.ActivateInputField();
        // A letter outside the basic plane (two UTF-16 units) and an e with a combining accent.
        ui.Host.TypeText("A\U00020B9Fe\u0301Z");
        Assert.Equal("A\U00020B9Fe\u0301Z", field.Text);
        // The text has six UTF-16 units but four characters as a reader counts them: A, the pair,
        // the accented e and Z.
        Assert.Equal(4, InputField.CountCharacters(field.Text));

        ui.Host.PressKey(KeyCode.LeftArrow);
        // One Backspace removes the e together with its accent, and the Delete below removes both
        // units of the pair. Taking single units would leave a bare e or half a pair.
        ui.Host.PressKey(KeyCode.Backspace);
        Assert.Equal("A\U00020B9FZ", field.Text);
        ui.Host.PressKey(KeyCode.Home);
        ui.Host.PressKey(KeyCode.RightArrow);
        ui.Host.PressKey(KeyCode.Delete);
        Assert.Equal("AZ", field.Text);
        Assert.Equal(1, field.CaretPosition);
        ui.Host.PressKey(KeyCode.End);
        ui.Host.TypeText("Ü森");
        Assert.Equal("AZÜ森", field.Text);
        Assert.Equal("AZÜ森", label.Value);

        // Control characters other than Backspace and Enter never reach the text, nor does half a pair.
        field.Text = "x\ty\u0007\uD800z";
        Assert.Equal("xyz", field.Text);
    }

    [Fact]
    public void Limit_counts_characters_as_reader_sees_them_and_never_splits_a_pair()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        field.CharacterLimit = 3;
        field.ActivateInputField();
        ui.Host.TypeText("\U0001F981\U0001F42F\U0001F43B\U0001F438");
        // The three animals kept take six UTF-16 units. A limit counted in units would stop after
        // one and a half. Text assigned from code is cut in the same way.
        Assert.Equal("\U0001F981\U0001F42F\U0001F43B", field.Text);
        field.Text = "abcdef";
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Enter_submits_escape_cancels()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        var journal = new List<string>();
        field.Submitted += t => journal.Add("submit " + t);
        field.Cancelled += () => journal.Add("cancel " + field.Text);
        field.EndEdit += t => journal.Add("end " + t);

        field.ActivateInputField();
        ui.Host.TypeText("Tigers");
        ui.Host.PressKey(KeyCode.Enter);
        field.ActivateInputField();
        ui.Host.TypeText("!!");
        ui.Host.PressKey(KeyCode.Escape);

        // EndEdit comes before Submitted or Cancelled. On Escape the old text is already back when
        // EndEdit is raised, so it reports "Tigers" and not "Tigers!!".
        Assert.Equal(["end Tigers", "submit Tigers", "end Tigers", "cancel Tigers"], journal);
    }

    [Fact]
    public void Long_text_shows_the_part_around_the_caret_marks_what_is_out_of_view_and_never_runs_out_of_the_field()
    {
        var (ui, field, label, _) = Field();
        using var _ = ui;
        // 400 units wide, font size 40 → 20 units a character: 19 fit next to the caret.
        label.FontSize = 40;
        field.ActivateInputField();
        const string name = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghij";
        ui.Host.TypeText(name);
        Assert.Equal(name, field.Text);
        // The end with the caret, and a mark where the beginning went out of view.
        Assert.Equal(InputField.Ellipsis + field.VisibleText, label.Value);
        Assert.EndsWith("ij", label.Value);
        // The lower bound makes sure the field is well used: 350 units are more than 17 of the 20
        // places, with the mark counted in.
        Assert.InRange(label.PreferredWidth, 350f, 400f);

        ui.Host.PressKey(KeyCode.Home);
        Assert.Equal(field.VisibleText + InputField.Ellipsis, label.Value);
        Assert.StartsWith("AB", label.Value);
        Assert.InRange(label.PreferredWidth, 350f, 400f);

        // The caret is drawn inside the field wherever it stands; in the middle of the text both sides are marked.
        var both = false;
        // Thirty steps from the start of a 36-character name take the view through the middle,
        // where text is hidden on both sides.
        for (var i = 0; i < 30; i++)
        {
            ui.Host.PressKey(KeyCode.RightArrow);
            Assert.InRange(CaretX(ui), 100f, 500f);
            // The visible part must be one unbroken piece of the name, without the marks.
            Assert.Contains(field.VisibleText, name);
            Assert.True(label.PreferredWidth <= 400f, $"'{label.Value}' runs out of the field");
            both |= label.Value.StartsWith(InputField.Ellipsis, StringComparison.Ordinal) && label.Value.EndsWith(InputField.Ellipsis, StringComparison.Ordinal);
        }
        Assert.True(both, "no view in the middle marked on both sides");

        ui.Host.PressKey(KeyCode.End);
        // 36 - 20 = 16 characters remain, or 320 units, which fit in 400.
        for (var i = 0; i < 20; i++)
            ui.Host.PressKey(KeyCode.Backspace);
        // Short enough again: the whole text, unmarked.
        Assert.Equal(name[..16], label.Value);

        // Out of focus the field shows the name's beginning, marked where it goes on.
        field.Text = name;
        field.DeactivateInputField();
        Assert.StartsWith("ABC", label.Value);
        Assert.EndsWith(InputField.Ellipsis, label.Value);
    }

    /// <summary>
    /// Returns the left edge of the drawn caret. Because the caret blinks, it steps up to 60 frames
    /// until one shows it, so calling this also moves the host's time forward. It throws if none
    /// appears.
    /// </summary>
    private static float CaretX(UiTestScene ui)
    {
        for (var i = 0; i < 60; i++)
        {
            var caret = UiRenderList.For(ui.Host).Items
                .Where(i => i.Kind == UiDrawKind.Sprite && i.Name is null && i.Positions.P2.X - i.Positions.P0.X < 3)
                .Select(i => (float?)i.Positions.P0.X)
                .FirstOrDefault();
            if (caret is { } x)
                return x;
            ui.Host.StepFrames(1);
        }
        throw new InvalidOperationException("no caret drawn");
    }
}
