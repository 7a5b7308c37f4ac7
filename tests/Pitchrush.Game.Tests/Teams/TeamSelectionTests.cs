/*
 * Runs the team selection page without an editor, using real taps, swipes and stepped time in a
 * headless menu. Each test gets its own MenuPagesFixture, calls Open to enter the page and then
 * moves the carousel. A swipe needs Settle before the nearest index or the focus can be relied on,
 * and a tap needs stepped time before its effect shows. Cards are built just around the middle, so
 * a test must bring a place near the middle before it asks for its card. Teams and tournaments
 * come from shared service instances.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Tests.Teams;

public sealed class TeamSelectionTests : IDisposable
{
    private readonly MenuPagesFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Fires the menu trigger and lets 1.5 seconds pass, so the page has arrived and its tweens
    /// have run before a test looks at it.
    /// </summary>
    private void Open()
    {
        _ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        _ui.Host.Step(1.5f);
    }

    /// <summary>
    /// Use it for places near the middle. CardAt gives null for a place whose card is not built,
    /// the cast lets that null through, and the first member access then fails.
    /// </summary>
    private TeamCardListItemController Card(int index) => (TeamCardListItemController)_ui.Selection.CardAt(index)!;

    [Fact]
    public void Back_pressed_twice_goes_to_the_start_page_once_and_logs_no_error()
    {
        Open();
        // Opened after the page has been entered, so the log holds just what the two back presses
        // cause. One "Fire: GotoStart" entry shows that the second press fired no trigger.
        using var log = new LogCapture();

        _ui.Selection.Header!.BackButton_Clicked();
        _ui.Selection.Header.BackButton_Clicked();
        _ui.Host.Step(1f);

        Assert.Equal(MainUI.State.Start, _ui.Menu.CurrentState);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Single(log.Entries, e => e.Message == "Fire: GotoStart");
    }

    [Fact]
    public void Opens_on_the_first_team_card_in_carousel_order_only_the_middle_card_focussed_far_cards_off()
    {
        Open();
        var expected = TeamCardOrder.Order(TeamsService.Instance.Teams, TournamentService.Instance).Select(t => t.Id);
        Assert.Equal(expected, _ui.Selection.Teams.Select(t => t.Id));
        Assert.Equal(_ui.Selection.ItemCount, _ui.Carousel.ItemsCount);
        Assert.Equal(0, _ui.Carousel.GetNearestIndex());
        Assert.True(Card(0).IsFocussed);
        Assert.All(_ui.Selection.BuiltTeamCards.Where(c => c != Card(0)), c => Assert.False(c.IsFocussed));
        // The places near the middle have their cards, in order along the strip; the far ones have none.
        for (var i = 0; i < 3; i++)
            Assert.Equal(expected.ElementAt(i), Card(i).Model.Id);
        Assert.True(Card(2).IsActive);
        // With index 0 in the middle, cards exist up to two places away. Index 3 and everything
        // after it must be null.
        Assert.All(Enumerable.Range(3, _ui.Selection.ItemCount - 3), i => Assert.Null(_ui.Selection.CardAt(i)));
        Assert.True(Card(1).Transform.LocalPosition.X < Card(2).Transform.LocalPosition.X);
        Assert.True(_ui.Selection.PlayButtonTweenable!.IsShown);
        // Without the editor there is no add card and no add button.
        Assert.False(_ui.Selection.AddCardItem!.SceneObject.ActiveSelf);
        Assert.False(_ui.Selection.AddButtonTweenable!.IsShown);
    }

    [Fact]
    public void Swipes_move_the_focus_no_card_is_focussed_while_moving_and_far_cards_switch_on_again()
    {
        Open();
        _ui.SwipeCarousel(1);
        Assert.True(_ui.Carousel.IsMoving);
        // One frame is enough for the page to notice the movement and take the focus away, before
        // the carousel has come to rest.
        _ui.Host.StepFrames(1);
        Assert.All(_ui.Selection.BuiltTeamCards, c => Assert.False(c.IsFocussed));
        // One frame into the swipe the play button may still be on screen. It passes if it is
        // already gone or on its way out.
        Assert.False(_ui.Selection.PlayButtonTweenable!.IsShown && !_ui.Selection.PlayButtonTweenable.IsHiding);
        _ui.Settle();
        Assert.Equal(1, _ui.Carousel.GetNearestIndex());
        Assert.True(Card(1).IsFocussed);
        Assert.False(Card(0).IsFocussed);

        _ui.SwipeCarousel(1);
        _ui.Settle();
        _ui.SwipeCarousel(1);
        _ui.Settle();
        Assert.Equal(3, _ui.Carousel.GetNearestIndex());
        // Index 3 is now in the middle. Index 0 is three places away and has lost its card, while
        // index 5 is two places away and has gained one.
        Assert.Null(_ui.Selection.CardAt(0));
        Assert.True(Card(5).IsActive);
        // A card that comes into range must carry the team of its new place, not one it may have
        // shown elsewhere.
        Assert.Equal(_ui.Selection.TeamAt(5)!.Value.Id, Card(5).Model.Id);
        Assert.True(_ui.Selection.PlayButtonTweenable.IsFullyShown);

        // A tap on a card at the side brings it to the middle.
        _ui.Tap(Card(4).SceneObject.Find("Body/Turn/Front/Face/Card")!);
        _ui.Settle();
        Assert.Equal(4, _ui.Carousel.GetNearestIndex());
    }

    [Fact]
    public void Badges_show_wins_above_zero_and_the_rank_of_a_started_tournament()
    {
        var teams = TeamsService.Instance.Teams;
        var winner = teams[4];
        winner.Wins = 3;
        // Stores the changed team through the service, because the cards are built from the
        // service's teams.
        TeamsService.Instance.UpdateUserTeam(winner);
        var player = teams[6];
        var t = TournamentService.Instance.GetOrCreateTournament(player.Id);
        t.UserRank = 11;
        TournamentService.Instance.MarkTournamentAsStarted(t);
        // Wins and started tournaments decide the order, so the items are built again after both
        // changes and before the page opens.
        _ui.Selection.CreateItems();
        Open();

        var cards = new[] { Card(0), Card(1) };
        // The started tournament's team leads, then the team with wins.
        Assert.Equal(player.Id, cards[0].Model.Id);
        Assert.Equal(winner.Id, cards[1].Model.Id);
        Assert.True(cards[0].Rank!.ActiveSelf);
        // UserRank counts from zero and the badge from one: 11 is shown as 12.
        Assert.Equal("12", cards[0].RankText!.Value);
        Assert.False(cards[1].Rank!.ActiveSelf);
        Assert.True(cards[1].Wins!.ActiveSelf);
        Assert.Equal("3", cards[1].WinsText!.Value);
        Assert.False(cards[0].Wins!.ActiveSelf);
        Assert.Equal(player.GetName().ToUpperInvariant(), cards[0].NameTexts[0].Value);
        Assert.Equal("flag_" + player.Icon, cards[0].IconImages[0].Sprite?.Name);
    }

    [Fact]
    public void Edit_button_turns_the_card_over_hides_the_others_locks_the_carousel_and_back_only_deselects()
    {
        Open();
        var card = Card(0);
        _ui.Tap(card.SceneObject.Find("Body/Turn/Front/Face/EditButton")!);
        _ui.Host.Step(1f);
        Assert.Same(card, _ui.Selection.SelectedCard);
        Assert.True(card.IsSelected);
        Assert.True(_ui.Selection.EditButtonsTweenable!.IsShown);
        Assert.False(_ui.Carousel.Interactable);
        // The selected card stands alone: the other built cards are hidden until it is deselected.
        Assert.All(_ui.Selection.BuiltTeamCards.Where(c => c != card), c => Assert.False(c.IsVisible));
        // Turned over: the back is showing, the front is off.
        Assert.False(card.SceneObject.Find("Body/Turn/Front/Face")!.ActiveSelf);
        Assert.True(card.SceneObject.Find("Body/Turn/Back/Face")!.ActiveSelf);
        // The editor pages' buttons wait for the editor.
        Assert.All(_ui.Selection.EditPageButtons, b => Assert.False(b.ActiveSelf));

        // While a card is selected, the first back press just deselects it, so the menu state must
        // still be TeamSelection.
        _ui.Tap(_ui.Selection.SceneObject.Find("Visible/Temp/Header/BackButton")!);
        _ui.Host.Step(1f);
        Assert.Equal(MainUI.State.TeamSelection, _ui.Menu.CurrentState);
        Assert.Null(_ui.Selection.SelectedCard);
        Assert.False(card.IsSelected);
        Assert.True(_ui.Carousel.Interactable);
        Assert.True(card.SceneObject.Find("Body/Turn/Front/Face")!.ActiveSelf);
        Assert.True(_ui.Selection.PlayButtonTweenable!.IsShown);

        // With nothing selected, back leaves the page.
        _ui.Tap(_ui.Selection.SceneObject.Find("Visible/Temp/Header/BackButton")!);
        _ui.Host.Step(1f);
        Assert.Equal(MainUI.State.Start, _ui.Menu.CurrentState);
    }

    [Fact]
    public void Delete_declined_keeps_the_card_selected_accepted_removes_the_team()
    {
        Open();
        // Deletes from index 1, so there are teams on both sides and the next one can move up into
        // the gap.
        _ui.SwipeCarousel(1);
        _ui.Settle();
        var card = Card(1);
        var id = card.Model.Id;
        var count = _ui.Selection.ItemCount;
        _ui.Tap(card.SceneObject.Find("Body/Turn/Front/Face/EditButton")!);
        _ui.Host.Step(1f);
        _ui.Tap(_ui.Selection.SceneObject.Find("Visible/Temp/EditButtons/DeleteButton")!);
        _ui.Host.Step(0.5f);
        Assert.True(_ui.Dialog.IsOpen);

        Assert.Equal(TeamSelectionController.DeleteQuestion, _ui.Dialog.Question!.Id);
        _ui.Tap(_ui.Dialog.SceneObject.Find("Card/CancelButton")!);
        _ui.Host.Step(0.8f);
        Assert.False(_ui.Dialog.IsOpen);
        // Declining closes the dialog and nothing more. The card stays selected, so the delete
        // button can be tapped again without a new edit.
        Assert.Same(card, _ui.Selection.SelectedCard);
        Assert.Contains(TeamsService.Instance.Teams, t => t.Id == id);

        _ui.Tap(_ui.Selection.SceneObject.Find("Visible/Temp/EditButtons/DeleteButton")!);
        _ui.Host.Step(0.5f);
        _ui.Tap(_ui.Dialog.SceneObject.Find("Card/ConfirmButton")!);
        _ui.Host.Step(1f);
        Assert.DoesNotContain(TeamsService.Instance.Teams, t => t.Id == id);
        Assert.Equal(count - 1, _ui.Selection.ItemCount);
        Assert.Equal(count - 1, _ui.Carousel.ItemsCount);
        Assert.DoesNotContain(_ui.Selection.Teams, t => t.Id == id);
        // Cards with a negative CarouselIndex have no place in the strip and are left out. Such a
        // card may still hold the deleted team's model.
        Assert.DoesNotContain(_ui.Selection.BuiltTeamCards, c => c.CarouselIndex >= 0 && c.Model.Id == id);
        // The neighbour took the deleted team's place in the middle.
        Assert.Equal(_ui.Selection.TeamAt(1)!.Value.Id, Card(1).Model.Id);
        Assert.True(Card(1).IsVisible && !Card(1).IsSelected);
        Assert.Null(_ui.Selection.SelectedCard);
        Assert.True(_ui.Carousel.Interactable);
        // A new instance must come up without the team as well, so the deletion has to outlast the
        // service object that made it.
        TeamsService.ResetInstance();
        Assert.DoesNotContain(TeamsService.Instance.Teams, t => t.Id == id);

        // Another page's question on the shared dialog deletes nothing.
        var before = TeamsService.Instance.Teams.Count;
        // Opens the dialog without the page having asked anything, then confirms. A delete action
        // left over from the question before would lower the team count here.
        _ui.Dialog.Activate(true);
        _ui.Dialog.ConfirmButton_Clicked();
        Assert.Equal(before, TeamsService.Instance.Teams.Count);
    }

    [Fact]
    public void Play_takes_the_middle_team_to_the_ladder()
    {
        Open();
        _ui.SwipeCarousel(1);
        _ui.Settle();
        _ui.SwipeCarousel(1);
        _ui.Settle();
        // Two settled swipes from index 0 put index 2 in the middle. Its model is read before the
        // tap, while the page is still open.
        var team = Card(2).Model;
        _ui.Tap(_ui.Selection.PlayButton!.SceneObject);
        _ui.Host.Step(1f);
        Assert.Equal(MainUI.State.TournamentRanking, _ui.Menu.CurrentState);
        Assert.Equal(team.Id, GameController.userTeamModel.Id);
        Assert.False(GameController.gameCompleted);
    }

    [Fact]
    public void Scene_buttons_reach_the_card_and_the_page_by_their_click_state()
    {
        Open();
        Assert.Same(_ui.Selection, _ui.Menu.GetPage<TeamSelectionController>(MainUI.State.TeamSelection));
        Assert.Same(_ui.Ranking, _ui.Menu.GetPage<TournamentRankingController>(MainUI.State.TournamentRanking));
        var page = _ui.Selection.SceneObject;
        // Adds a button to the page and gives it a click state. The caller then links it to the
        // card or the page that its state acts on. The handlers are called directly, so the
        // positions play no part in the result.
        UIButton Button(string name, UIButton.ClickState state, float y)
        {
            var b = Pitchrush.Game.Ui.MenuStyle.Button<UIButton>(page, name, "button_round_green", Pitchrush.Engine.UI.Anchor.Left,
                new System.Numerics.Vector2(100f, y), new System.Numerics.Vector2(120f));
            b.clickState = state;
            return b;
        }

        var edit = Button("Edit", UIButton.ClickState.edit, 200f);
        edit.teamCardListItemController = Card(0);
        var confirm = Button("Confirm", UIButton.ClickState.confirm, 0f);
        confirm.teamSelectionController = _ui.Selection;
        var delete = Button("Delete", UIButton.ClickState.delete, -200f);
        delete.teamSelectionController = _ui.Selection;
        // Gives the new buttons two frames to start up before their handlers are used.
        _ui.Host.StepFrames(2);

        edit.onClick();
        _ui.Host.Step(1f);
        Assert.Same(Card(0), _ui.Selection.SelectedCard);
        confirm.onClick();
        _ui.Host.Step(1f);
        Assert.Null(_ui.Selection.SelectedCard);

        // Confirm has cleared the selection, so the card is selected again before delete is tried.
        // Delete then asks through the dialog instead of removing the team at once.
        edit.onClick();
        _ui.Host.Step(1f);
        delete.onClick();
        _ui.Host.Step(1f);
        Assert.True(_ui.Selection.DeleteDialog!.IsOpen);
    }
}
