/*
 * Drives the team selection page through a headless menu with a recording editor plugged into the
 * static TeamSelectionController.Editing. The constructor installs the editor, rebuilds the cards
 * and opens the page, so each test starts with the add card at index 0 and the first team at index
 * 1. The tests then tap and swipe, play the editor's part by setting EditedModel and HasChanges,
 * and fire GotoTeamSelection to come back. The page reads those two values on its return.
 */
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Menus;

namespace Pitchrush.Game.Tests.Teams;

/// <summary>The team selection with an editor plugged in: the add card, the editor-page buttons and the way back.</summary>
public sealed class TeamSelectionEditorHookTests : IDisposable
{
    /// <summary>
    /// Test double that opens no page itself. It records each request in Calls, so a test can check
    /// both what was asked for and that nothing else was.
    /// </summary>
    private sealed class Editor : ITeamEditing
    {
        public TeamModel EditedModel { get; set; }

        public bool IsNewTeam { get; set; }

        public bool HasChanges { get; set; }

        /// <summary>
        /// Asks the real TeamsService, so the limit on new teams is the game's own rule and not one
        /// made up for the test.
        /// </summary>
        public bool CanCreateNew => TeamsService.Instance.CanMakeNewTeam;

        public List<string> Calls { get; } = [];

        public void StartEditing(TeamModel model)
        {
            EditedModel = model;
            IsNewTeam = false;
            HasChanges = false;
            Calls.Add("edit " + model.Id);
        }

        public void CreateNew()
        {
            // The new model is only held here. It joins the user's teams when the test calls
            // AddUserTeam, as an editor would on saving.
            EditedModel = TeamsService.Instance.GetNewUserTeam();
            IsNewTeam = true;
            HasChanges = false;
            Calls.Add("new");
        }
    }

    private readonly Editor _editor = new();
    private readonly MenuPagesFixture _ui;

    public TeamSelectionEditorHookTests()
    {
        // Set on both sides of the fixture's construction, so the editor is in place while the
        // fixture is built and again when CreateItems builds the cards.
        TeamSelectionController.Editing = _editor;
        _ui = new MenuPagesFixture();
        TeamSelectionController.Editing = _editor;
        _ui.Selection.CreateItems();
        _ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        _ui.Host.Step(1.5f);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_add_card_leads_its_button_replaces_play_and_a_new_team_comes_back_turned_over_as_the_first_team_card()
    {
        Assert.Same(_ui.Selection.AddCardItem, _ui.Selection.CardAt(0)!);
        // The page opens on the first team, not on the add card in front of it, hence index 1.
        Assert.Equal(1, _ui.Carousel.GetNearestIndex());
        Assert.True(_ui.Selection.PlayButtonTweenable!.IsShown);

        // Swiped onto the add card: the add button instead of play; play there only hides itself.
        _ui.Host.Swipe(MenuPagesFixture.Middle, MenuPagesFixture.Middle + new System.Numerics.Vector2(180f, 0f), 0.15f);
        _ui.Settle();
        Assert.Equal(0, _ui.Carousel.GetNearestIndex());
        Assert.True(_ui.Selection.AddButtonTweenable!.IsFullyShown);
        Assert.False(_ui.Selection.PlayButtonTweenable.IsShown);

        var coins = CreditService.getCredits();
        _ui.Tap(_ui.Selection.AddButton!.SceneObject);
        Assert.True(_ui.Host.RunUntil(() => _ui.Menu.CurrentState == MainUI.State.EditFlag, 5f));
        // Compared as a difference, so the test does not depend on how many coins the player
        // starts with.
        Assert.Equal(coins - CreditService.teamPrice, CreditService.getCredits());
        Assert.Equal(["new"], _editor.Calls);
        Assert.True(_ui.Selection.IsTempDeactivated);

        // The editor stores the team and goes back to the team selection.
        TeamsService.Instance.AddUserTeam(_editor.EditedModel);
        _editor.HasChanges = true;
        // Taken after the team is stored but before the page is entered again. The page still has
        // its old items here, which is why the carousel must show count + 1 afterwards.
        var count = _ui.Selection.ItemCount;
        _ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        // Two frames are enough for the page to place the new card but not for the card to turn
        // back, so the turned-over state with its locked carousel can still be seen.
        _ui.Host.StepFrames(2);
        var card = (TeamCardListItemController)_ui.Selection.CardAt(1)!;
        Assert.Equal(_editor.EditedModel.Id, card.Model.Id);
        Assert.Equal(count + 1, _ui.Carousel.ItemsCount);
        Assert.Equal(1, _ui.Carousel.GetNearestIndex());
        Assert.True(card.IsSelected);
        Assert.False(_ui.Carousel.Interactable);
        Assert.False(_ui.Selection.PlayButtonTweenable.IsShown);

        Assert.True(_ui.Host.RunUntil(() => !card.IsSelected, 3f), "the new card turns back");
        Assert.True(_ui.Host.RunUntil(() => _ui.Selection.PlayButtonTweenable.IsFullyShown, 3f));
        Assert.True(_ui.Carousel.Interactable);
    }

    [Fact]
    public void A_selected_card_starts_editing_its_team_and_its_editor_page_buttons_open_the_pages()
    {
        var card = (TeamCardListItemController)_ui.Selection.CardAt(1)!;
        _ui.Tap(card.SceneObject.Find("Body/Turn/Front/Face/EditButton")!);
        _ui.Host.Step(1f);
        Assert.Equal(["edit " + card.Model.Id], _editor.Calls);
        Assert.All(_ui.Selection.EditPageButtons, b => Assert.True(b.ActiveInHierarchy));

        _ui.Tap(_ui.Selection.SceneObject.Find("Visible/Temp/EditButtons/EditColorsButton")!);
        Assert.True(_ui.Host.RunUntil(() => _ui.Menu.CurrentState == MainUI.State.EditColors, 3f));
        Assert.True(_ui.Selection.IsTempDeactivated);
        // The page turns with a swoosh a moment after it was asked for.
        var swooshes = MenuSceneFixture.SoundPlays(SoundGroups.UISounds, SoundIds.SwooshMedium);
        // Stops 0.05 seconds short of the delay, where no new swoosh may have played. The 0.1
        // seconds that follow cross it, and the count goes up by exactly one.
        _ui.Host.Step(UIButton.EditorSwooshDelay - 0.05f);
        Assert.Equal(swooshes, MenuSceneFixture.SoundPlays(SoundGroups.UISounds, SoundIds.SwooshMedium));
        _ui.Host.Step(0.1f);
        Assert.Equal(swooshes + 1, MenuSceneFixture.SoundPlays(SoundGroups.UISounds, SoundIds.SwooshMedium));

        // Back with a changed team: its card shows the change.
        var changed = card.Model;
        changed.Name = "Blue Birds";
        // Cleared together with the new Name, so that the card shows the typed name, in capitals.
        changed.LocalizableName = null;
        _editor.EditedModel = changed;
        _editor.HasChanges = true;
        _ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        _ui.Host.Step(1f);
        Assert.Equal("BLUE BIRDS", card.NameTexts[0].Value);
    }
}
