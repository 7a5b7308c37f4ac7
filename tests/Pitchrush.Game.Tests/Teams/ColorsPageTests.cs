/*
 * Plays through the page where a team's jersey and shorts colours are edited, by tapping swatches
 * and tabs in an EditorFixture. A tap dresses the preview player at once, confirming the page
 * writes the colours to TeamsService, and the ladder and the match then dress both sides from the
 * stored values. Animations run on simulated time, so each test steps the host or waits for a
 * condition before it reads the result or taps again.
 */
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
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
        // Swatches follow the order of PlayerColorsService.Names, so a colour's position in that
        // list is also its swatch index.
        Assert.Equal(names.ToList().IndexOf(team.JerseyColor!), picker.GetSelectedColor(ColorPickerController.Tab.Jersey));

        f.Host.Tap(EditorFixture.At(picker.TabButtons[1]));
        // RunUntil gives up and returns false after the stated time, so the assert fails if the
        // tap never starts the animation.
        Assert.True(f.Host.RunUntil(() => picker.SelectTabTween is not null, 1f));
        f.Host.Step(0.2f);
        // Taken 0.2 s into the cascade: the first swatch is nearly gone while the last is still at
        // full size, which proves that they start one after another.
        var scales = picker.Items.Select(i => i.Transform.LocalScale.X).ToArray();
        Assert.True(scales[0] < 0.2f, "the first swatch has shrunk before the last starts");
        Assert.Equal(1f, scales[^1], 3);
        Assert.True(f.Host.RunUntil(() => picker.SelectTabTween is null, 3f));
        Assert.All(picker.Items, i => Assert.Equal(1f, i.Transform.LocalScale.X, 3));
        Assert.Equal(ColorPickerController.Tab.Shorts, picker.CurrentTab);
        var shortsIndex = names.ToList().IndexOf(team.ShortsColor!);
        // The selection now marks the shorts colour, not the jersey colour that was marked before
        // the switch.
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
        // Searching from the front for the jersey and from the back for the shorts, and skipping
        // the team's own colours, makes each tap a real change and keeps the two picks different.
        var jersey = names.First(n => n != team.JerseyColor && n != team.ShortsColor);
        var shorts = names.Last(n => n != team.ShortsColor && n != jersey);

        f.Host.Step(1f);
        f.Host.Tap(EditorFixture.At(picker.Items[names.ToList().IndexOf(jersey)]));
        f.Host.Step(0.3f);
        Assert.Equal(jersey, page.Player!.jerseyColor);
        Assert.Equal("clothes", Animation(page).GetCurrentAnimationName());
        // The animation entry is kept because its name is the same each time; comparing references
        // tells a newly started "clothes" from one still running.
        var clothes = Animation(page).GetCurrent(0)!;

        f.Host.Tap(EditorFixture.At(picker.TabButtons[1]));
        // A null tween alone would also hold before the tap has started the animation, so the
        // current tab is checked as well.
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
        // The same entry is still playing, so the new colour was applied without restarting the
        // animation.
        Assert.Same(shortsChange, Animation(page).GetCurrent(0));

        // Confirming stores the last tapped shorts colour, second, and not the one tapped before
        // it. Name and players must come through unchanged.
        f.TapAndSettle(f.NextButton(page));
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        var stored = TeamsService.Instance.GetTeamById(team.Id);
        Assert.Equal(jersey, stored.JerseyColor);
        Assert.Equal(second, stored.ShortsColor);
        Assert.Equal(team.Name, stored.Name);
        Assert.Equal(team.Players, stored.Players);
        // Also looks in the saved XML, so a change made just in memory would not pass.
        Assert.Contains($"JerseyColor=\"{jersey}\"", f.TeamsXml);

        // Opened again, the page starts on the jersey tab.
        Assert.True(f.Host.RunUntil(() => picker.SelectTabTween is null, 3f));
        // Read from the same picker after leaving the page: it no longer stands on the shorts tab
        // that was used last.
        Assert.Equal(ColorPickerController.Tab.Jersey, picker.CurrentTab);
    }

    [Fact]
    public void A_jersey_colour_not_in_the_table_opens_with_no_swatch_selected()
    {
        using var f = new EditorFixture();
        var team = TeamsService.Instance.Teams[0];
        // A name missing from the table gives index -1, which matches no swatch, and the page must
        // still open.
        team.JerseyColor = "pink";
        f.EditExisting(team, MainUI.Trigger.GotoEditColors);
        var picker = f.Colors.ColorPicker!;
        Assert.Equal(-1, picker.GetSelectedColor(ColorPickerController.Tab.Jersey));
        Assert.DoesNotContain(picker.Items, i => i.IsSelected);
    }

    [Fact]
    public void A_kit_the_child_picks_is_never_forbidden_and_the_ladder_and_the_match_dress_a_look_alike_opponent_in_another()
    {
        using var f = new EditorFixture();
        f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        f.Host.Step(1.5f);
        var selection = f.Page<TeamSelectionController>(MainUI.State.TeamSelection);
        // Edits the team whose card is nearest the middle, because the play button tapped later
        // starts with that same team.
        var team = ((TeamCardListItemController)selection.CardAt(selection.SnapScrollRect!.GetNearestIndex())!).Model;
        // The green team of the catalogue stands at the bottom of the team's ladder.
        var green = TeamsService.Instance.Teams.First(t => t.Id != team.Id && t.JerseyColor == "green" && t.ShortsColor == "white");
        var tournament = TournamentService.Instance.GetOrCreateTournament(team.Id);
        // If the green team is already ranked, say at 4, the team at 19 moves to slot 4 first, so
        // no team is listed twice or lost. If it is absent (-1), it simply replaces the last
        // entry.
        var at = tournament.Ranking.IndexOf(green.Id);
        if (at >= 0)
            tournament.Ranking[at] = tournament.Ranking[19];
        tournament.Ranking[19] = green.Id;
        TournamentService.Instance.UpdateTournament(tournament);

        // Red jersey and green shorts, by taps: the editor takes them as they are.
        f.EditExisting(team, MainUI.Trigger.GotoEditColors);
        var picker = f.Colors.ColorPicker!;
        var names = PlayerColorsService.Instance.Names.ToList();
        // The page opens on the jersey tab, so this tap colours the jersey. The tab tap after it
        // gets 1.5 s so that the swatches are back at full size before the next one is hit.
        f.TapAndSettle(EditorFixture.At(picker.Items[names.IndexOf("red")]), 0.5f);
        f.TapAndSettle(EditorFixture.At(picker.TabButtons[1]), 1.5f);
        f.TapAndSettle(EditorFixture.At(picker.Items[names.IndexOf("green")]), 0.5f);
        f.TapAndSettle(f.NextButton(f.Colors), 2.2f);
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        var stored = TeamsService.Instance.GetTeamById(team.Id);
        Assert.Equal(("red", "green"), (stored.JerseyColor, stored.ShortsColor));

        // Red and green are one colour to a deuteranope: the green team comes in white, its green as shorts.
        f.Host.Step(1f);
        f.TapAndSettle(EditorFixture.At(selection.PlayButton!), 1.5f);
        Assert.Equal(MainUI.State.TournamentRanking, f.Menu.CurrentState);
        Assert.Equal(team.Id, GameController.userTeamModel.Id);
        var ladder = f.Page<TournamentRankingController>(MainUI.State.TournamentRanking);
        // Waits until the ranking stops moving and the button is fully shown, since it is tapped
        // further down.
        Assert.True(f.Host.RunUntil(() => ladder.PlayButtonTweenable!.IsFullyShown && !ladder.IsMovingRank, 10f));
        // Confirms the setup: the team placed at the bottom of the ladder is the first opponent.
        Assert.Equal(green.GetName().ToUpperInvariant(), ladder.MatchBanner!.OpponentText!.Value);
        Assert.Equal(("red", "green"), (ladder.UserSkeletonPlayer!.jerseyColor, ladder.UserSkeletonPlayer.shortsColor));
        // The opponent's stored kit is green over white; here it appears the other way round,
        // while the user's kit keeps the picked colours.
        Assert.Equal(("white", "green"), (ladder.OpponentSkeletonPlayer!.jerseyColor, ladder.OpponentSkeletonPlayer.shortsColor));
        // Even the smallest measured difference between the two jerseys, red and white, reaches
        // the clash limit.
        Assert.True(TeamColorValidation.Differences("red", "white")!.Value.Min >= TeamColorValidation.ClashDistance);

        f.Host.Tap(EditorFixture.At(ladder.PlayButton!));
        // Assert.All passes on an empty list, so waiting for players on both sides is what gives
        // the checks below their meaning.
        Assert.True(f.Host.RunUntil(() => GameController.instance is { } m && m.opponentTeam.player.Count > 0 && m.userTeam.player.Count > 0, 30f),
            "both sides stand on the pitch");
        var match = GameController.instance!;
        Assert.All(match.userTeam.player, p => Assert.Equal(("red", "green"), (p.skeletonPlayer!.jerseyColor, p.skeletonPlayer.shortsColor)));
        // The match must reach the same replacement kit as the ladder, for each player of the
        // opposing team.
        Assert.All(match.opponentTeam.player, p => Assert.Equal(("white", "green"), (p.skeletonPlayer!.jerseyColor, p.skeletonPlayer.shortsColor)));
    }
}
