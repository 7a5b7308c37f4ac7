using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class InputFieldTests
{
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
    public void TypedCharacters_AreValidatedByContentType(InputField.ContentKind kind, string typed, string expected)
    {
        var (ui, field, label, _) = Field();
        using var _ = ui;
        field.ContentType = kind;
        field.Select();
        Assert.True(field.IsFocused);
        ui.Host.TypeText(typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, label.Value);
    }

    [Fact]
    public void MinusIsRefusedInFrontOfExistingMinus_AndDigitsBeforeIt()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        field.ContentType = InputField.ContentKind.DecimalNumber;
        Assert.Null(field.Validate("-1", 0, '5'));
        Assert.Null(field.Validate("-1", 0, '-'));
        Assert.Equal('5', field.Validate("-1", 2, '5'));
        Assert.Null(field.Validate("0.5", 3, '.'));
    }

    [Fact]
    public void Backspace_Limit_PlaceholderAndCallbacks()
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
        Assert.Equal("Tiger", field.Text);
        Assert.False(placeholder.Enabled);
        ui.Host.PressKey(KeyCode.Backspace);
        Assert.Equal("Tige", field.Text);
        ui.Host.PressKey(KeyCode.LeftArrow);
        ui.Host.TypeText("x");
        Assert.Equal("Tigxe", field.Text);
        Assert.Equal("Tigxe", changes[^1]);
        Assert.Empty(ended);

        ui.Host.PressKey(KeyCode.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Tigxe"], ended);
        ui.Host.TypeText("zz");
        Assert.Equal("Tigxe", field.Text);
    }

    [Fact]
    public void Escape_RestoresTextFromActivation()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        field.Text = "Lions";
        field.ActivateInputField();
        ui.Host.TypeText("!!");
        ui.Host.PressKey(KeyCode.Escape);
        Assert.Equal("Lions", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void TapFocuses_TapElsewhereEndsEditing_SelectingOtherControlToo()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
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
    public void NotInteractableGroup_RefusesFocus_AndCaretBlinks()
    {
        var (ui, field, _, _) = Field();
        using var _ = ui;
        var group = ui.CanvasObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        field.ActivateInputField();
        Assert.False(field.IsFocused);

        group.Interactable = true;
        field.ActivateInputField();
        var seen = new HashSet<bool>();
        for (var i = 0; i < 90; i++)
        {
            ui.Host.StepFrames(1);
            seen.Add(field.CaretVisible);
        }
        Assert.Equal(2, seen.Count);
        var caretDrawn = UiRenderList.For(ui.Host).Items.Any(i => i.Kind == UiDrawKind.Sprite && i.Name is null && i.Positions.P2.X - i.Positions.P0.X < 3);
        Assert.Equal(field.CaretVisible, caretDrawn);
    }
}
