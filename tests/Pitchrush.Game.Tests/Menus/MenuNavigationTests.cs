/*
 * Drives the menu scene without the intro and checks how its parts hand control to each other: Esc
 * to the quit dialog or a header's back button, a button to the state machine, and the scene
 * manager to a match and back. The constructor clears the consent panel and the tutorial out of
 * the way before each test. Actions are fired directly or tapped, then the host is stepped until
 * the animation or load is through, and the menu's state is compared. Where a page is missing, a
 * RecordingPage takes its place.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>The menu scene opened directly, past the consent and the tutorial: Esc, the dialog, headers and the match's way back.</summary>
public sealed class MenuNavigationTests : IDisposable
{
    private readonly MenuSceneFixture _f = new("UI");

    /// <summary>
    /// Runs after the field above has started the game. Consent has to be given by a real tap
    /// because the panel covers the page, while the tutorial flag is set in memory alone, which is
    /// enough since no test here restarts the game.
    /// </summary>
    public MenuNavigationTests()
    {
        _f.Tap(_f.Find<PrivacyPanel>()!.buttonConfirm!);
        PrivacySettings.data.hideTutorial = true;
    }

    public void Dispose() => _f.Dispose();

    private DialogController Dialog => _f.Find<QuitGame>()!.dialog!;

    [Fact]
    public void Esc_on_the_start_page_asks_first_and_only_yes_closes_the_program()
    {
        // Collects the answers in order, so each check covers how many came as well as what they
        // were: a doubled answer would show as an extra entry.
        var answers = new List<bool>();
        Dialog.UserResponded += answers.Add;

        _f.Host.PressKey(KeyCode.Escape);
        _f.Host.Step(0.3f);
        Assert.True(Dialog.IsOpen);
        Assert.Equal("Label_QuitQuestion", Dialog.Question!.Id);
        _f.Tap(Dialog.SceneObject.Find("Card/CancelButton")!.GetComponent<UIButton>()!);
        _f.Host.Step(0.3f);
        Assert.Equal([false], answers);
        Assert.False(Dialog.IsOpen);
        Assert.False(_f.Host.QuitRequested);

        // Esc while the dialog is open answers no as well.
        _f.Host.PressKey(KeyCode.Escape);
        _f.Host.Step(0.3f);
        _f.Host.PressKey(KeyCode.Escape);
        _f.Host.Step(0.3f);
        Assert.Equal([false, false], answers);
        Assert.False(_f.Host.QuitRequested);

        // The third opening shows that two refusals leave the dialog usable and that a yes then
        // requests the quit.
        _f.Host.PressKey(KeyCode.Escape);
        _f.Host.Step(0.3f);
        _f.Tap(Dialog.SceneObject.Find("Card/ConfirmButton")!.GetComponent<UIButton>()!);
        Assert.Equal([false, false, true], answers);
        Assert.True(_f.Host.QuitRequested);
    }

    [Fact]
    public void A_header_back_to_the_team_selection_swooshes_after_a_moment_and_esc_is_its_back()
    {
        // Stands in as the flag page, so the header under test is the one Esc has to find through
        // the page.
        var page = new SceneObject("Page").AddComponent<RecordingPage>();
        _f.Menu.SetPage(MainUI.State.EditFlag, page);
        page.Header = MenuHeader.Build(_f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages")!, "YourCountry", MainUI.Trigger.GotoTeamSelection);
        _f.Host.StepFrames(2);
        _f.Tap(_f.Find<MainUITrigger>()!.GetComponent<Pitchrush.Game.Ui.ButtonCallback>()!);
        _f.Menu.Fire(MainUI.Trigger.GotoEditFlag);
        // Play counts add up from when the sound group was built, so the checks compare with the
        // count taken just before Esc.
        var before = _f.Plays("UISounds", "SwooshMedium");

        _f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(MainUI.State.TeamSelection, _f.Menu.CurrentState);
        _f.Host.Step(0.4f);
        // The state changes at once but the sound waits. No new play after 0.4 seconds and exactly
        // one by 0.6 seconds pin the delay between the two.
        Assert.Equal(before, _f.Plays("UISounds", "SwooshMedium"));
        _f.Host.Step(0.2f);
        Assert.Equal(before + 1, _f.Plays("UISounds", "SwooshMedium"));

        // The team selection has no page of its own yet: Esc still leads home.
        _f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(MainUI.State.Start, _f.Menu.CurrentState);
    }

    [Fact]
    public void A_match_loads_over_the_menu_and_its_way_back_lands_on_the_ranking_with_the_menu_kept()
    {
        var menu = _f.Menu;
        _f.Tap(_f.Find<MainUITrigger>()!.GetComponent<Pitchrush.Game.Ui.ButtonCallback>()!);
        menu.Fire(MainUI.Trigger.GotoTournamentRanking);
        var badge = menu.CreditStatus!.SceneObject.RectTransform!;
        // Remembered before the match moves the badge, to prove at the end that it comes back to
        // the same spot.
        var inMenu = badge.AnchoredPosition;

        Assert.True(TamsuSceneManager.Instance.Load("Game", true, false));
        // Load only starts the work and returns. The loading goes on while the host steps, so the
        // test runs until the manager is done, with 10 seconds as the limit.
        Assert.True(_f.Host.RunUntil(() => !TamsuSceneManager.Instance.IsLoading, 10f));
        // The menu scene stays loaded and first in the list, which the index 0 below depends on.
        Assert.Equal(["UI", "Game"], _f.Host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(MainUI.State.None, menu.CurrentState);
        Assert.False(_f.Host.Scenes.LoadedScenes[0].Find("MenuCanvas")!.ActiveSelf);
        Assert.NotNull(GameController.instance);
        // The coin badge stays on for the match's goals, left of its pause button.
        Assert.True(badge.SceneObject.ActiveInHierarchy);
        Assert.True(badge.AnchoredPosition.X < inMenu.X - 150f);

        // The match's back button: through the scene manager, which unloads only the match.
        GameLinks.Current.loadScene("UI");
        // The way back is not immediate either: the manager is busy first, and the menu may be
        // checked only after it has finished.
        Assert.True(TamsuSceneManager.Instance.IsLoading);
        Assert.True(_f.Host.RunUntil(() => !TamsuSceneManager.Instance.IsLoading, 10f));
        Assert.Equal(["UI"], _f.Host.Scenes.LoadedScenes.Select(s => s.Name));
        // The same instance shows that the menu was kept under the match and woken again, not
        // built anew.
        Assert.Same(menu, MainUI.Instance);
        Assert.Equal(MainUI.State.TournamentRanking, menu.CurrentState);
        Assert.True(_f.Host.Scenes.ActiveScene.Find("MenuCanvas")!.ActiveSelf);
        Assert.Equal(inMenu, badge.AnchoredPosition);
    }

    [Fact]
    public void A_menu_button_with_a_trigger_fires_only_the_trigger()
    {
        var answers = new List<bool>();
        Dialog.UserResponded += answers.Add;
        var pages = _f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages/StartPage")!;
        var both = MenuStyle.Button<UIButton>(pages, "Both", "button_round_green", Pitchrush.Engine.UI.Anchor.Right, new System.Numerics.Vector2(-100f, 0f), new System.Numerics.Vector2(160f));
        // Gives the button both jobs: a trigger for the menu and a confirm for the dialog. If the
        // dialog were served too, the answers would hold an entry.
        both.Trigger = MainUI.Trigger.GotoTeamSelection;
        both.clickState = UIButton.ClickState.confirm;
        both.dialogController = Dialog;
        // Lets the new button go through the frame loop before Tap reads its place on the screen.
        _f.Host.StepFrames(2);

        _f.Tap(both);

        Assert.Equal(MainUI.State.TeamSelection, _f.Menu.CurrentState);
        Assert.Empty(answers);
    }

    [Fact]
    public void A_header_shows_its_forward_button_by_mode_and_highlights_it_on_request()
    {
        var pages = _f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages")!;
        var header = MenuHeader.Build(pages, "YourName", nextTrigger: MainUI.Trigger.GotoTeamSelection, mode: HeaderController.NextButtonMode.Continue);
        var nexts = 0;
        header.TriggeredNext += () => nexts++;
        _f.Host.StepFrames(2);
        // The header is given an identifier and shows the text found for it: "YourName" comes out
        // as "YOUR NAME".
        Assert.Equal("YOUR NAME", header.LocalizedText!.GetComponent<Pitchrush.Engine.UI.Text>()!.Value);
        Assert.True(header.NextButton!.ActiveSelf);
        Assert.True(header.ContinueGraphic!.ActiveSelf);
        Assert.False(header.ConfirmGraphic!.ActiveSelf);

        header.SetNextButtonMode(HeaderController.NextButtonMode.Confirm);
        Assert.True(header.ConfirmGraphic.ActiveSelf);
        Assert.False(header.ContinueGraphic.ActiveSelf);

        var glow = header.HighlightTweenable!;
        // Three calls cover the rule that the glow needs both arguments true: enabled without
        // highlight stays dark, enabled with highlight glows, and disabled with highlight goes
        // dark again.
        header.EnableNext(true, useHighlight: false);
        _f.Host.Step(0.6f);
        Assert.False(glow.IsShown);
        header.EnableNext(true, useHighlight: true);
        _f.Host.Step(0.6f);
        Assert.True(glow.IsShown);
        header.EnableNext(false, useHighlight: true);
        _f.Host.Step(0.6f);
        Assert.False(glow.IsShown);

        _f.Tap(header.NextButton.GetComponent<UIButton>()!);
        // One tap does two things: it raises TriggeredNext once and fires the header's next
        // trigger, which takes the menu to the team selection.
        Assert.Equal(1, nexts);
        Assert.Equal(MainUI.State.TeamSelection, _f.Menu.CurrentState);

        header.SetNextButtonMode(HeaderController.NextButtonMode.None);
        Assert.False(header.NextButton.ActiveSelf);
    }
}
