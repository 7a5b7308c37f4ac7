/*
 * Drives the editor's name and flag pages on a headless host through taps, keys and menu triggers,
 * then reads back what they show. The name tests go from the flag page to the name page and
 * compare the field's full text with the label that is drawn. The flag tests open the page for a
 * stored team or with an atlas of their own, and check paging, selection and the entry animation.
 * Each test builds and disposes its own fixture, and simulated time moves only when the host is
 * stepped, so the waits decide which moment is checked.
 */
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Tests.Teams;

public sealed class EditorPagesTests
{
    [Fact]
    public void Name_page_opens_focused_with_the_name_and_typing_tigers_then_enter_goes_on()
    {
        using var f = new EditorFixture();
        f.StartNewTeam();
        f.TapAndSettle(f.NextButton(f.Flag));
        Assert.Equal(MainUI.State.EditName, f.Menu.CurrentState);
        var field = f.Name.InputField!;
        Assert.True(field.IsFocused);
        Assert.Equal("Team Tamsu", field.Text);
        Assert.Equal("TEAM TAMSU", f.Name.PlaceholderText!.Value);

        // "Team Tamsu" has ten characters, so ten presses empty the field; fewer would leave a
        // rest in front of "Tigers".
        for (var i = 0; i < 10; i++)
            f.Host.PressKey(KeyCode.Backspace);
        f.Host.TypeText("Tigers");
        f.Host.PressKey(KeyCode.Enter);
        f.Host.Step(1f);

        Assert.Equal(MainUI.State.EditColors, f.Menu.CurrentState);
        Assert.Equal("Tigers", EditorFixture.Editing.EditedModel.Name);
        Assert.Null(EditorFixture.Editing.EditedModel.LocalizableName);
        // Until the editor is finished the new team lives only in the editing service, so the
        // stored teams must not know its id yet.
        Assert.False(TeamsService.Instance.HasTeam(EditorFixture.Editing.EditedModel.Id));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    public void A_name_longer_than_the_field_shows_a_mark_where_it_is_cut(int width, int height)
    {
        using var f = new EditorFixture(width, height);
        f.StartNewTeam();
        f.TapAndSettle(f.NextButton(f.Flag));
        var field = f.Name.InputField!;
        var label = field.TextComponent!;
        for (var i = 0; i < 10; i++)
            f.Host.PressKey(KeyCode.Backspace);
        var name = "Wanderers of the Sunny Valley Football";
        f.Host.TypeText(name);
        // The field keeps all 38 characters; only the label's value is shortened, so the cut never
        // reaches the name itself.
        Assert.Equal(name, field.Text);

        // Typing at the end: the beginning is out of view, and the field says so.
        Assert.StartsWith("…", label.Value, StringComparison.Ordinal);
        Assert.EndsWith("Football", label.Value, StringComparison.Ordinal);
        Assert.True(label.PreferredWidth <= label.RectTransform.Rect.Width, $"'{label.Value}' runs out of the field");

        // At the start the end is cut, marked on the other side.
        f.Host.PressKey(KeyCode.Home);
        Assert.StartsWith("Wanderers", label.Value, StringComparison.Ordinal);
        Assert.EndsWith("…", label.Value, StringComparison.Ordinal);
    }
}

public sealed class FlagPageTests
{
    [Theory]
    [InlineData(1280, 720, 10)]
    [InlineData(1024, 768, 15)]
    [InlineData(2560, 1080, 10)]
    public void Flags_come_in_pages_of_ten_or_fifteen_on_4_to_3_and_the_page_of_the_team_flag_opens_with_its_flags_popping_in(int width, int height, int perPage)
    {
        using var f = new EditorFixture(width, height);
        var team = TeamsService.Instance.Teams[0];
        team.Icon = "germany";
        f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        f.Host.Step(0.5f);
        EditorFixture.Editing.StartEditing(team);
        f.Menu.Fire(MainUI.Trigger.GotoEditFlag);
        // Only a quarter second, because the checks below need the pop-in still running;
        // EditExisting steps 2 s and would miss it.
        f.Host.Step(0.25f);
        var flag = f.Flag;
        Assert.Equal(perPage, flag.ItemCountPerGroup);
        // Rounds up so that a part-filled last page counts: 23 flags give (23 + 9) / 10 = 3 pages
        // of ten, or (23 + 14) / 15 = 2 of fifteen.
        Assert.Equal((flag.Items.Count + perPage - 1) / perPage, flag.PageCount);
        // Whole division turns the flag's place into its page: place 12 is on page 1 with ten to a
        // page, but on page 0 with fifteen.
        var g = flag.Items.ToList().FindIndex(i => i.Name == "germany") / perPage;
        Assert.Equal(g, flag.SnapScrollRect!.GetNearestIndex());
        Assert.True(flag.SelectedItem!.IsSelected);
        // The page's flags pop in one after another; the others are there at once.
        var onPage = flag.Items.Skip(g * perPage).Take(perPage).ToArray();
        Assert.True(onPage[0].Transform.LocalScale.X < 0.5f);
        f.Host.Step(0.3f);
        // At 0.55 s the first flag must be ahead of the last, which proves they start in turn and
        // not together.
        Assert.True(onPage[0].Transform.LocalScale.X > onPage[^1].Transform.LocalScale.X);
        f.Host.Step(1f);
        Assert.All(onPage, i => Assert.Equal(1f, i.Transform.LocalScale.X, 2));
        Assert.Equal(g, flag.Breadcrumb!.ActiveIndex);
    }

    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(1024, 768, 2)]
    public void Twenty_three_flags_make_three_pages_on_16_to_9_and_two_on_4_to_3(int width, int height, int pages)
    {
        var atlas = new SpriteAtlas("Flags23");
        for (var i = 0; i < 23; i++)
            atlas.Add($"flag_country{i:00}", 96f, 64f);
        // Other pictures of the atlas are no flags.
        atlas.Add("coin", 64f, 64f);
        // The atlas has to be swapped before the first frame, as the page has not started then and
        // builds its flags from this one.
        using var f = new EditorFixture(width, height, beforeStart: fixture => fixture.Flag.IconAtlas = atlas);
        Assert.Equal(pages, f.Flag.PageCount);
        Assert.Equal(23, f.Flag.Items.Count);
        Assert.Equal(pages, f.Flag.Breadcrumb!.Count);
        // An item's name is the sprite's name without "flag_", and the two-digit numbers make the
        // first and last easy to tell.
        Assert.Equal("country00", f.Flag.Items[0].Name);
        Assert.Equal("country22", f.Flag.Items[^1].Name);
    }
}
