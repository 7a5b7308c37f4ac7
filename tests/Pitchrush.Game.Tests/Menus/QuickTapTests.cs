/*
 * Checks that quick or late taps cannot charge twice, charge for nothing or open a second page.
 * Each test brings a page to rest, taps a button, sends a second input while coins count down or
 * the page fades out, and then steps long enough for any wrong effect to come through. The outcome
 * is read from the menu's state, the coins in CreditService, the number of teams and the error
 * log. The waits are part of the test: a shorter or longer one can put the second tap outside the
 * moment it is meant for.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>
/// A child taps twice, or taps back, while a page waits for its coins to count down: one price is paid for
/// one thing, and nothing is paid for a page the child did not get.
/// </summary>
public sealed class QuickTapTests
{
    /// <summary>
    /// Leaves the team selection with its add card chosen and the add button shown. The steps let
    /// the page come in before the tap and the button appear after it.
    /// </summary>
    private static void OpenAddCard(EditorFixture f)
    {
        f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        f.Host.Step(1.5f);
        var selection = f.Page<TeamSelectionController>(MainUI.State.TeamSelection);
        f.Host.Tap(EditorFixture.At(selection.AddCardItem!));
        f.Host.Step(1f);
        Assert.True(selection.AddButtonTweenable!.IsShown);
    }

    [Theory]
    [InlineData("add twice")]
    [InlineData("add, back")]
    [InlineData("add, Esc")]
    [InlineData("add, play")]
    [InlineData("add again as the editor opens")]
    public void The_add_button_books_one_team_and_opens_its_editor_whatever_else_is_tapped_meanwhile(string taps)
    {
        using var f = new EditorFixture();
        // A known sum to reckon from, saved before the page opens.
        CreditService.data!.credits = 1200;
        CreditService.saveData();
        OpenAddCard(f);
        var selection = f.Page<TeamSelectionController>(MainUI.State.TeamSelection);
        // Counted before the purchase. The new team is held by the editor and not yet in the list,
        // so the same number is expected at the end.
        var teams = TeamsService.Instance.Teams.Count;

        f.Host.Tap(EditorFixture.At(selection.AddButton!));
        // Stops short of the end of the purchase, so that the second input falls into the wait.
        // The case with the opening editor runs on further by itself.
        f.Host.Step(0.35f);
        switch (taps)
        {
            case "add twice": f.Host.Tap(EditorFixture.At(selection.AddButton!)); break;
            case "add, back": f.Host.Tap(EditorFixture.At(selection.Header!.SceneObject.Find("BackButton")!)); break;
            case "add, Esc": f.Host.PressKey(KeyCode.Escape); break;
            case "add again as the editor opens":
                // The team selection is still fading out under the flag page: its add button must not sell another team.
                Assert.True(f.Host.RunUntil(() => f.Menu.CurrentState == MainUI.State.EditFlag, 5f));
                f.Host.Tap(EditorFixture.At(selection.AddButton!));
                break;
            // Covers "add, play". The handler is called directly, so it has to refuse by itself
            // and cannot rely on its button being out of reach.
            default: selection.PlayButton_Clicked(); break;
        }

        using var log = new LogCapture();
        f.Host.Step(4f);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // Exactly one price is gone. Two bookings would leave 1200 minus twice the price, and a
        // cancelled one the full 1200.
        Assert.Equal(1200 - CreditService.teamPrice, CreditService.getCredits());
        Assert.Equal(MainUI.State.EditFlag, f.Menu.CurrentState);
        Assert.Equal(teams, TeamsService.Instance.Teams.Count);
        Assert.True(EditorFixture.Editing.IsNewTeam);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_then_back_on_the_ladder_still_plays_the_match_that_was_paid_for(bool asTheLoadStarts)
    {
        using var ui = new MenuPagesFixture(seed: 7);
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        ui.Tap(ui.Selection.PlayButton!.SceneObject);
        ui.Host.Step(2f);
        var page = ui.Ranking;
        Assert.True(ui.Host.RunUntil(() => page.PlayButtonTweenable!.IsFullyShown, 10f));
        // Read once the ladder is at rest and before play is tapped, so the difference at the end
        // is the price of this one match.
        var coins = CreditService.getCredits();

        using var log = new LogCapture();
        ui.Tap(page.PlayButton!.SceneObject);
        ui.Host.Step(0.5f);
        // While the coins count, or once they have and the loading card is only coming over the page.
        if (asTheLoadStarts)
            Assert.True(ui.Host.RunUntil(() => TamsuSceneManager.Instance.IsLoading, 5f));
        // Tries both ways back, the header's button and then Esc; neither may lead off the ladder
        // once the match is being paid for.
        ui.Host.Tap(MenuPagesFixture.At(page.SceneObject.Find("Visible/Header/BackButton")!));
        ui.Host.PressKey(KeyCode.Escape);
        // The back button would have fired by now.
        ui.Host.Step(0.3f);
        Assert.Equal(MainUI.State.TournamentRanking, ui.Menu.CurrentState);
        Assert.True(ui.Host.RunUntil(() => GameController.instance != null, 10f), "the match paid for loads");
        Assert.Equal(MainUI.State.None, ui.Menu.CurrentState);
        // The fee is taken once and not given back, which is right because the match did load.
        Assert.Equal(coins - CreditService.entryFee, CreditService.getCredits());
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Back_during_the_ladders_move_keeps_the_banner_for_the_next_visit()
    {
        using var ui = new MenuPagesFixture(seed: 7);
        // Plays the match without input from the test, so the run can reach the final scene. The
        // limit of 400 below is time stepped on the host.
        AutoPlayer.AddTo(ui.Host);
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        ui.Tap(ui.Selection.PlayButton!.SceneObject);
        ui.Host.Step(2f);
        var page = ui.Ranking;
        Assert.True(ui.Host.RunUntil(() => page.PlayButtonTweenable!.IsFullyShown, 10f));
        ui.Tap(page.PlayButton!.SceneObject);
        Assert.True(ui.Host.RunUntil(() => FinalGameScene.Instance is { } s && s.SceneObject.ActiveInHierarchy, 400f));
        // Set when the final scene is up, so the result is 2 to 0 whatever happened on the pitch,
        // and the ladder has a win to move for.
        GameController.userScore = 2;
        GameController.opponentScore = 0;
        Assert.True(ui.Host.RunUntil(() => ui.Menu.CurrentState == MainUI.State.TournamentRanking, 60f));
        var banner = page.MatchBanner!.SceneObject;
        // The banner's usual parent and position, noted before the move hangs it on a row. A
        // changed parent is then the sign that the move has begun.
        var home = banner.Parent;
        var homePosition = banner.RectTransform!.AnchoredPosition;
        Assert.True(ui.Host.RunUntil(() => !ReferenceEquals(banner.Parent, home), 10f), "the move carries the banner on a row");
        ui.Host.Step(0.2f);

        // Leaves in the middle of the move, while the banner still belongs to a row. Leaving has
        // to bring it back to its usual parent, which is checked right after.
        page.Header!.BackButton_Clicked();
        ui.Host.Step(2f);
        Assert.Equal(MainUI.State.TeamSelection, ui.Menu.CurrentState);
        Assert.Same(home, banner.Parent);

        ui.Tap(ui.Selection.PlayButton!.SceneObject);
        ui.Host.Step(2f);
        Assert.Equal(MainUI.State.TournamentRanking, ui.Menu.CurrentState);
        Assert.True(SceneObject.IsAlive(banner));
        Assert.True(banner.ActiveInHierarchy);
        // The right parent is not enough: the position on the row must not be carried over to the
        // next visit.
        Assert.Equal(homePosition, banner.RectTransform.AnchoredPosition);
        Assert.True(page.MatchBanner.SwapOpponentTweenable!.IsShown);
        // This rank holds for seed 7 and the result set above; changing either can change the
        // number.
        Assert.Equal("19", page.MatchBanner.RankText!.Value);
    }

    [Theory]
    [InlineData("start play")]
    [InlineData("ladder back")]
    [InlineData("card edit page")]
    public void A_second_quick_tap_on_a_page_on_its_way_out_does_nothing_and_logs_no_error(string where)
    {
        using var ui = new MenuPagesFixture(seed: 7, withEditor: true);
        ui.Host.Step(1f);
        SceneObject button;
        // The page expected after both taps. Two of the cases end on the team selection; the edit
        // case sets its own.
        var to = MainUI.State.TeamSelection;
        switch (where)
        {
            case "start play":
                button = ui.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages/StartPage/PlayButton")!;
                break;
            case "ladder back":
                ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
                ui.Host.Step(1.5f);
                ui.Tap(ui.Selection.PlayButton!.SceneObject);
                ui.Host.Step(2f);
                button = ui.Ranking.SceneObject.Find("Visible/Header/BackButton")!;
                break;
            // The edit case turns over the card nearest the middle through its handler, because
            // the edit buttons belong to a selected card.
            default:
                ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
                ui.Host.Step(1.5f);
                ui.Selection.CardAt(ui.Carousel.GetNearestIndex())!.SceneObject.GetComponent<TeamCardListItemController>()!.EditButton_Clicked();
                ui.Host.Step(1f);
                button = ui.Selection.SceneObject.Find("Visible/Temp/EditButtons/EditNameButton")!;
                to = MainUI.State.EditName;
                break;
        }

        // Starts after the preparation, so the errors checked at the end can come only from the
        // taps.
        using var log = new LogCapture();
        // Two taps a few frames apart: the second lands while the page fades out.
        ui.Tap(button);
        ui.Host.Step(0.45f);
        ui.Tap(button);
        ui.Host.Step(1.5f);

        Assert.Equal(to, ui.Menu.CurrentState);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Back leaves a page, and while it fades out a tap lands on its button that pays (the add button, the
    /// ladder's play button): nothing is paid, and nothing opens on the page the child went to.
    /// </summary>
    [Theory]
    [InlineData("team selection back, add")]
    [InlineData("ladder back, play")]
    public void A_paying_button_on_a_page_on_its_way_out_takes_no_coins_and_opens_nothing(string taps)
    {
        using var ui = new MenuPagesFixture(seed: 7, withEditor: true);
        CreditService.data!.credits = 1200;
        CreditService.saveData();
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        SceneObject back, pay;
        MainUI.State to;
        if (taps == "team selection back, add")
        {
            ui.Tap(ui.Selection.AddCardItem!.SceneObject);
            ui.Host.Step(1f);
            Assert.True(ui.Selection.AddButtonTweenable!.IsFullyShown);
            back = ui.Selection.SceneObject.Find("Visible/Temp/Header/BackButton")!;
            pay = ui.Selection.AddButton!.SceneObject;
            to = MainUI.State.Start;
        }
        else
        {
            ui.Tap(ui.Selection.PlayButton!.SceneObject);
            ui.Host.Step(2f);
            // Waits for the ladder to stop moving as well as for the button, so that what follows
            // tests the fading page and not an unfinished move.
            Assert.True(ui.Host.RunUntil(() => ui.Ranking.PlayButtonTweenable!.IsFullyShown && !ui.Ranking.IsMovingRank, 10f));
            back = ui.Ranking.SceneObject.Find("Visible/Header/BackButton")!;
            pay = ui.Ranking.PlayButton!.SceneObject;
            to = MainUI.State.TeamSelection;
        }

        using var log = new LogCapture();
        ui.Tap(back);
        // The state changes before the old page has faded, so stopping at the change leaves its
        // paying button still there to be tapped.
        Assert.True(ui.Host.RunUntil(() => ui.Menu.CurrentState == to, 1f));
        // A frame later the page is still there, fading: the tap lands on its button.
        ui.Host.StepFrames(2);
        ui.Tap(pay);
        // Long enough for a payment begun by mistake to count down and open its page or match,
        // which the checks below would then catch.
        ui.Host.Step(4f);

        Assert.Equal(to, ui.Menu.CurrentState);
        // The full sum also shows that going from the team selection to the ladder costs nothing;
        // the coins go when play is tapped there.
        Assert.Equal(1200, CreditService.getCredits());
        Assert.Equal(0, ui.Loads);
        Assert.False(EditorFixture.Editing.IsNewTeam);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// A card is turned over and one of its editor buttons opens a page; while the team selection fades out
    /// under that page a tap lands on another of its edit buttons. It does nothing there: the editor page stays,
    /// no question comes over it, and back on the team selection the card is still turned over and, once put
    /// down, the carousel answers.
    /// </summary>
    [Theory]
    [InlineData("EditNameButton", "ConfirmButton", MainUI.State.EditName)]
    [InlineData("EditNameButton", "DeleteButton", MainUI.State.EditName)]
    [InlineData("EditFlagButton", "EditColorsButton", MainUI.State.EditFlag)]
    public void An_edit_button_on_the_team_selection_fading_under_an_editor_page_does_nothing(string open, string then, MainUI.State page)
    {
        using var ui = new MenuPagesFixture(seed: 7, withEditor: true);
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        var card = (TeamCardListItemController)ui.Selection.CardAt(ui.Carousel.GetNearestIndex())!;
        // One of the rows taps the delete button, so the count is compared at the end to show that
        // no team was lost.
        var teams = TeamsService.Instance.Count;
        ui.Tap(card.SceneObject.Find("Body/Turn/Front/Face/EditButton")!);
        ui.Host.Step(1.2f);
        var buttons = ui.Selection.SceneObject.Find("Visible/Temp/EditButtons")!;

        using var log = new LogCapture();
        ui.Tap(buttons.Find(open)!);
        // Stops as soon as the editor page is the current one, while the team selection with its
        // edit buttons is still fading below it.
        Assert.True(ui.Host.RunUntil(() => ui.Menu.CurrentState == page, 1f));
        ui.Host.StepFrames(2);
        ui.Tap(buttons.Find(then)!);
        ui.Host.Step(1.5f);
        Assert.Equal(page, ui.Menu.CurrentState);
        // The delete button would ask its question in this dialog, so a closed dialog shows that
        // the tap was ignored.
        Assert.False(ui.Dialog.IsOpen);

        ui.Menu.GetPage<EditControllerBase>(page)!.BackButton_Clicked();
        ui.Host.Step(1.5f);
        Assert.Equal(MainUI.State.TeamSelection, ui.Menu.CurrentState);
        // Coming back must find the same card still chosen; the stray confirm tap in the first row
        // would otherwise have put it down.
        Assert.Same(card, ui.Selection.SelectedCard);
        Assert.True(card.IsSelected);
        Assert.Equal(teams, TeamsService.Instance.Count);
        // The same button that was ignored during the fade has to work now: it puts the card down,
        // frees the carousel and brings the play button back. This rules out a page that stays
        // locked after its return.
        ui.Tap(buttons.Find("ConfirmButton")!);
        ui.Host.Step(1f);
        Assert.Null(ui.Selection.SelectedCard);
        Assert.True(ui.Carousel.Interactable);
        Assert.True(ui.Selection.PlayButtonTweenable!.IsShown);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
