using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Input;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Tests.Teams;

public sealed class EditorPagesTests
{
    [Fact]
    public void Name_page_opens_focused_with_the_name_and_typing_Tigers_then_Enter_goes_on()
    {
        using var f = new EditorFixture();
        f.StartNewTeam();
        f.TapAndSettle(f.NextButton(f.Flag));
        Assert.Equal(MainUI.State.EditName, f.Menu.CurrentState);
        var field = f.Name.InputField!;
        Assert.True(field.IsFocused);
        Assert.Equal("Team Tamsu", field.Text);
        Assert.Equal("TEAM TAMSU", f.Name.PlaceholderText!.Value);

        for (var i = 0; i < 10; i++)
            f.Host.PressKey(KeyCode.Backspace);
        f.Host.TypeText("Tigers");
        f.Host.PressKey(KeyCode.Enter);
        f.Host.Step(1f);

        Assert.Equal(MainUI.State.EditColors, f.Menu.CurrentState);
        Assert.Equal("Tigers", EditorFixture.Editing.EditedModel.Name);
        Assert.Null(EditorFixture.Editing.EditedModel.LocalizableName);
        Assert.False(TeamsService.Instance.HasTeam(EditorFixture.Editing.EditedModel.Id));
    }
}
