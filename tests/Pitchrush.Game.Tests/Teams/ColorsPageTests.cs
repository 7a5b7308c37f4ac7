/*
 * Runs the editor's colours page on a headless menu scene and checks the swatch picker, the
 * dressed player and what confirm stores. Each test builds its own EditorFixture, opens the page
 * through EditExisting, then drives it with taps and simulated time. Swatch i stands for name i of
 * PlayerColorsService, so IndexOf turns a colour into the swatch to tap. The step lengths matter,
 * since several assertions hold only partway through an animation.
 */
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Tests.Teams;

public sealed class ColorsPageTests
{
    private static AnimationState Animation(EditColorsController page) => page.PlayerAnimation!.AnimationState;

    [Fact]
    public void Tab_change_shrinks_and_grows_the_swatches_in_a_cascade_and_each_tab_keeps_its_colour()
    {
        using var f = new EditorFixture();
        var team = TeamsService.Instance.Teams[0];
        f.EditExisting(team, MainUI.Trigger.GotoEditColors);
        var picker = f.Colors.ColorPicker!;
        var names = PlayerColorsService.Instance.Names;
        Assert.Equal(ColorPickerController.Tab.Jersey, picker.CurrentTab);
        Assert.Equal(names.ToList().IndexOf(team.JerseyColor!), picker.GetSelectedColor(ColorPickerController.Tab.Jersey));

        f.Host.Tap(EditorFixture.At(picker.TabButtons[1]));
        // The tween need not start on the tap itself, so it is awaited; the 0.2 s below then count
        // from its start.
        Assert.True(f.Host.RunUntil(() => picker.SelectTabTween is not null, 1f));
        f.Host.Step(0.2f);
        // Read in the middle of the cascade, with the first swatch under 0.2 and the last still at
        // full size. A longer step before this would let the last one begin to shrink.
        var scales = picker.Items.Select(i => i.Transform.LocalScale.X).ToArray();
        Assert.True(scales[0] < 0.2f, "the first swatch has shrunk before the last starts");
        Assert.Equal(1f, scales[^1], 3);
        Assert.True(f.Host.RunUntil(() => picker.SelectTabTween is null, 3f));
        Assert.All(picker.Items, i => Assert.Equal(1f, i.Transform.LocalScale.X, 3));
        Assert.Equal(ColorPickerController.Tab.Shorts, picker.CurrentTab);
        var shortsIndex = names.ToList().IndexOf(team.ShortsColor!);
        Assert.True(picker.Items[shortsIndex].IsSelected);

        // The tab already shown refreshes without the animation.
        f.Host.Tap(EditorFixture.At(picker.TabButtons[1]));
        f.Host.Step(0.5f);
        Assert.Null(picker.SelectTabTween);
    }

    [Fact]
    public void Tapping_colours_dresses_the_player_at_once_plays_clothes_once_and_confirm_stores_only_the_colours()
    {
        using var f = new EditorFixture();
        var team = TeamsService.Instance.Teams[1];
        f.EditExisting(team, MainUI.Trigger.GotoEditColors);
        var page = f.Colors;
        var picker = page.ColorPicker!;
        var names = PlayerColorsService.Instance.Names;
        // The new jersey differs from both stored colours, and the new shorts from the stored
        // shorts and the new jersey, so a tap that did nothing or dressed the wrong part would be
        // noticed.
        var jersey = names.First(n => n != team.JerseyColor && n != team.ShortsColor);
        var shorts = names.Last(n => n != team.ShortsColor && n != jersey);

        f.Host.Step(1f);
        f.Host.Tap(EditorFixture.At(picker.Items[names.ToList().IndexOf(jersey)]));
        f.Host.Step(0.3f);
        Assert.Equal(jersey, page.Player!.jerseyColor);
        Assert.Equal("clothes", Animation(page).GetCurrentAnimationName());
        // Kept to compare by reference: both changes play an animation called "clothes", so the
        // name alone can't tell a new start from the first one still running.
        var clothes = Animation(page).GetCurrent(0)!;

        f.Host.Tap(EditorFixture.At(picker.TabButtons[1]));
        // Both conditions are needed: just after the tap the tween may still be null with the
        // jersey tab showing, and a swatch tapped then would colour the jersey.
        Assert.True(f.Host.RunUntil(() => picker.SelectTabTween is null && picker.CurrentTab == ColorPickerController.Tab.Shorts, 3f));
        f.Host.Step(0.2f);
        f.Host.Tap(EditorFixture.At(picker.Items[names.ToList().IndexOf(shorts)]));
        f.Host.Step(0.25f);
        Assert.Equal(shorts, page.Player.shortsColor);
        var shortsChange = Animation(page).GetCurrent(0)!;
        Assert.Equal("clothes", shortsChange.AnimationName);
        Assert.NotSame(clothes, shortsChange);
        // A second tap during the change animation re-dresses without restarting it.
        var second = names.First(n => n != shorts);
        f.Host.Tap(EditorFixture.At(picker.Items[names.ToList().IndexOf(second)]));
        f.Host.Step(0.25f);
        Assert.Equal(second, page.Player.shortsColor);
        Assert.Same(shortsChange, Animation(page).GetCurrent(0));

        f.TapAndSettle(f.NextButton(page));
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        var stored = TeamsService.Instance.GetTeamById(team.Id);
        Assert.Equal(jersey, stored.JerseyColor);
        Assert.Equal(second, stored.ShortsColor);
        Assert.Equal(team.Name, stored.Name);
        Assert.Equal(team.Players, stored.Players);
        Assert.Contains($"JerseyColor=\"{jersey}\"", f.TeamsXml);

        // Opened again, the page starts on the jersey tab.
        Assert.True(f.Host.RunUntil(() => picker.SelectTabTween is null, 3f));
        Assert.Equal(ColorPickerController.Tab.Jersey, picker.CurrentTab);
    }

    [Fact]
    public void A_jersey_colour_not_in_the_table_opens_with_no_swatch_selected()
    {
        using var f = new EditorFixture();
        var team = TeamsService.Instance.Teams[0];
        // With no index for this name in the colour table, the picker has to report -1 and not
        // fall back to swatch 0.
        team.JerseyColor = "pink";
        f.EditExisting(team, MainUI.Trigger.GotoEditColors);
        var picker = f.Colors.ColorPicker!;
        Assert.Equal(-1, picker.GetSelectedColor(ColorPickerController.Tab.Jersey));
        Assert.DoesNotContain(picker.Items, i => i.IsSelected);
    }
}
