/*
 * Checks which layer answers Esc or a quick second tap when panels, a dialog, a video or a loading
 * card lie over the menu pages or a match. Each test begins in the state the constructor leaves,
 * brings up its panels by taps or direct calls, sends input through the fixture's host and steps
 * the host before it looks at the result. The ladder helper needs the start page in front, while
 * the coins panel helper works from the ladder and from the team selection. One test walks the
 * graphics of the loaded scenes instead, to catch a covering shade that has no Esc panel above it.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Services;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>
/// Esc and quick taps on the panels over the pages, on a plain start of the game (consent given, tutorial
/// seen): the panel in front answers first, and a dialog answers once.
/// </summary>
public sealed class TopPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly MenuSceneFixture _f = new();

    public TopPanelTests()
    {
        // Consent comes first, as on a first start. The tutorial flag is then set and saved,
        // because otherwise the first tap on play would open the tutorial instead of the team
        // selection that OpenLadder expects.
        _f.Tap(_f.Find<PrivacyPanel>()!.buttonConfirm!);
        PrivacySettings.data.hideTutorial = true;
        PrivacySettings.SaveData();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The dialog is reached through the quit question, but the delete question of the team
    /// selection opens the same one, so its IsOpen serves both.
    /// </summary>
    private DialogController Dialog => _f.Find<QuitGame>()!.dialog!;

    private CreditsTradePanel Trade => CreditsTradePanel.Instance!;

    private ButtonBase StartButton(string name) =>
        _f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages/StartPage/" + name)!.GetComponent<ButtonBase>()!;

    /// <summary>
    /// The half second after the key press lets the press be handled and a closing panel finish, so
    /// callers can assert straight away.
    /// </summary>
    private void Esc()
    {
        _f.Host.PressKey(KeyCode.Escape);
        _f.Host.Step(0.5f);
    }

    /// <summary>Start page → team selection → the ladder of the first team, with its play button up.</summary>
    private void OpenLadder()
    {
        _f.Tap(StartButton("PlayButton"));
        _f.Host.Step(1.5f);
        _f.Tap(_f.Menu.GetPage<TeamSelectionController>(MainUI.State.TeamSelection)!.PlayButton!);
        // The page can be current before its play button has finished its entrance. Waiting for
        // the fully shown button lets callers tap it at once.
        Assert.True(_f.Host.RunUntil(() => _f.Menu.GetPage<TournamentRankingController>(MainUI.State.TournamentRanking)!.PlayButtonTweenable!.IsFullyShown, 10f));
    }

    private void OpenTradePanel()
    {
        _f.Tap(_f.Find<CreditStatusController>()!);
        _f.Host.Step(0.3f);
        Assert.True(Trade.IsOpen);
    }

    [Fact]
    public void Esc_closes_the_coins_panel_first_and_only_then_walks_back_the_pages()
    {
        OpenLadder();
        OpenTradePanel();

        Esc();
        Assert.False(Trade.IsOpen);
        Assert.False(Trade.SceneObject.ActiveSelf);
        Assert.Equal(MainUI.State.TournamentRanking, _f.Menu.CurrentState);

        // With the coins panel gone, the same key now reaches the page: ladder, then team
        // selection, then start, where one more press opens the quit question.
        Esc();
        Assert.Equal(MainUI.State.TeamSelection, _f.Menu.CurrentState);
        OpenTradePanel();
        Esc();
        Assert.False(Trade.IsOpen);
        Assert.Equal(MainUI.State.TeamSelection, _f.Menu.CurrentState);

        Esc();
        Assert.Equal(MainUI.State.Start, _f.Menu.CurrentState);
        Assert.False(Dialog.IsOpen);
        Esc();
        Assert.True(Dialog.IsOpen);
    }

    [Fact]
    public void Esc_on_a_video_over_the_coins_panel_closes_the_video_alone_and_earns_nothing()
    {
        OpenLadder();
        OpenTradePanel();
        // Read before the video starts, so that a reward paid out on an early close would show up
        // as a difference.
        var coins = CreditService.data!.credits;
        _f.Tap(Trade.SceneObject.Find("Panel/PlayAdButton")!.GetComponent<PlayAdButton>()!);
        Assert.NotNull(_f.Find<RewardedVideoScreen>());

        Esc();
        Assert.Null(_f.Find<RewardedVideoScreen>());
        Assert.True(Trade.IsOpen);
        Assert.Equal(coins, CreditService.data.credits);
        Assert.Equal(MainUI.State.TournamentRanking, _f.Menu.CurrentState);
        Esc();
        Assert.False(Trade.IsOpen);
        Assert.Equal(MainUI.State.TournamentRanking, _f.Menu.CurrentState);
    }

    [Fact]
    public void Esc_in_a_match_closes_the_coins_panel_over_it_before_it_pauses()
    {
        OpenLadder();
        _f.Tap(_f.Menu.GetPage<TournamentRankingController>(MainUI.State.TournamentRanking)!.PlayButton!);
        // The pattern is false while there is no header instance and while its pause button is
        // inactive, so one condition covers both the load and the lead-in of the match.
        Assert.True(_f.Host.RunUntil(() => Pitchrush.Game.Match.GameHeader.instance is { pauseButton.ActiveInHierarchy: true }, 60f),
            "the match reaches play with its pause button");
        var header = Pitchrush.Game.Match.GameHeader.instance!;
        Trade.activate(true);
        _f.Host.Step(0.3f);

        Esc();
        Assert.False(Trade.IsOpen);
        Assert.False(header.pausePanel!.ActiveSelf);
        // A time scale of 1 shows that the first Esc went to the coins panel alone. The second
        // opens the pause panel and the third closes it.
        Assert.Equal(1f, Time.TimeScale);
        Esc();
        Assert.True(header.pausePanel.ActiveSelf);
        Esc();
        Assert.False(header.pausePanel.ActiveSelf);
    }

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("TutorialButton")]
    [InlineData("ExitButton")]
    public void Esc_on_a_panel_over_the_start_page_closes_it_and_asks_nothing(string button)
    {
        _f.Tap(StartButton(button));
        _f.Host.Step(0.3f);
        // The panel is asked for by its place in front, not by type, which lets one body serve all
        // three buttons. It is kept in a variable because after Esc there is no topmost panel left
        // to ask.
        var panel = EscapePanels.Topmost(_f.Host);
        Assert.NotNull(panel);
        Assert.True(panel.IsOpen);

        Esc();
        Assert.False(panel.IsOpen);
        Assert.Null(EscapePanels.Topmost(_f.Host));
        Assert.False(Dialog.IsOpen);
        Assert.False(_f.Host.QuitRequested);
        Assert.Equal(MainUI.State.Start, _f.Menu.CurrentState);
    }

    [Fact]
    public void Esc_on_the_delete_question_says_no_and_keeps_the_card_selected()
    {
        _f.Tap(StartButton("PlayButton"));
        _f.Host.Step(1.5f);
        var selection = _f.Menu.GetPage<TeamSelectionController>(MainUI.State.TeamSelection)!;
        var card = (Pitchrush.Game.Teams.TeamCardListItemController)selection.CardAt(selection.SnapScrollRect!.GetNearestIndex())!;
        card.EditButton_Clicked();
        _f.Host.Step(0.6f);
        selection.DeleteButton_Clicked();
        _f.Host.Step(0.3f);
        Assert.True(Dialog.IsOpen);

        Esc();
        Assert.False(Dialog.IsOpen);
        // The same card object must still be selected: Esc counts as "no" to the question and must
        // not also end the selection underneath.
        Assert.Same(card, selection.SelectedCard);
        Assert.True(Pitchrush.Game.Data.TeamsService.Instance.HasTeam(card.Model.Id));
        Assert.Equal(MainUI.State.TeamSelection, _f.Menu.CurrentState);
    }

    [Fact]
    public void Esc_during_a_load_does_nothing_to_the_page_under_the_loading_card()
    {
        OpenLadder();
        _f.Tap(_f.Menu.GetPage<TournamentRankingController>(MainUI.State.TournamentRanking)!.PlayButton!);
        Assert.True(_f.Host.RunUntil(() => TamsuSceneManager.Instance.IsLoading, 5f));
        // Both presses are sent while the load is running. If either reached the page below, the
        // menu would walk back and the match would not come up with the menu in state None.
        _f.Host.PressKey(KeyCode.Escape);
        _f.Host.PressKey(KeyCode.Escape);
        Assert.True(_f.Host.RunUntil(() => Pitchrush.Game.Match.GameController.instance is not null, 20f));
        Assert.Equal(MainUI.State.None, _f.Menu.CurrentState);
    }

    /// <summary>
    /// Whatever covers the pages with a shade that takes the pointer (a panel, a dialog, a video, the rating
    /// question, the loading card) is a panel Esc answers: a new panel built without that would let Esc walk
    /// the pages behind it.
    /// </summary>
    [Fact]
    public void Every_shade_over_the_pages_belongs_to_a_panel_that_takes_esc()
    {
        OpenLadder();
        OpenTradePanel();
        _f.Tap(Trade.SceneObject.Find("Panel/PlayAdButton")!.GetComponent<PlayAdButton>()!);
        RatingDialog.Show(_ => { });
        _f.Host.Step(0.2f);

        // Names are collected because the loop alone would also pass if it matched nothing. The
        // checks after it prove that the expected shades were really visited.
        var shades = new List<string>();
        foreach (var scene in _f.Host.Scenes.LoadedScenes.Append(_f.Host.Scenes.Survivors))
            foreach (var graphic in scene.FindAll<Pitchrush.Engine.UI.Graphic>(includeInactive: true))
            {
                var rect = graphic.SceneObject.RectTransform!;
                var canvas = graphic.SceneObject.GetComponentInParent<Pitchrush.Engine.UI.Canvas>()!.RootCanvas;
                // A graphic counts as a shade only if it takes the pointer, is anchored from (0,0)
                // to (1,1) of its parent and sits on a root canvas sorted strictly above the
                // pages. Inactive ones are included, so panels that were not opened are checked
                // too.
                if (!graphic.RaycastTarget || rect.AnchorMin != System.Numerics.Vector2.Zero || rect.AnchorMax != System.Numerics.Vector2.One
                    || canvas.SortingOrder <= Pitchrush.Game.Scenes.UIScene.PagesSortingOrder)
                    continue;
                shades.Add(graphic.SceneObject.Parent!.Name + "/" + graphic.SceneObject.Name);
                Assert.True(graphic.SceneObject.GetComponentInParent<IEscapePanel>() is not null,
                    $"{graphic.SceneObject.Parent!.Name}/{graphic.SceneObject.Name} covers the pages but Esc does not know it");
            }

        // The panels of the menus and the services are all among them.
        Assert.Contains("Dialog/Shade", shades);
        Assert.Contains("CreditsTradePanel/Shade", shades);
        Assert.Contains("DifficultyPanel/Shade", shades);
        Assert.Contains("Tutorial/Sky", shades);
        Assert.Contains("RewardedVideo/Sky", shades);
        Assert.Contains("RatingDialog/Shade", shades);
        Assert.Contains("LoadingScreen/Sky", shades);

        // The rating question came last and is on top of the video: Esc answers it first.
        Assert.IsType<RatingDialog>(EscapePanels.Topmost(_f.Host));
        Esc();
        Assert.IsType<RewardedVideoScreen>(EscapePanels.Topmost(_f.Host));
    }

    /// <summary>
    /// Each row is the first button, the second button (true is confirm, false is cancel) and the
    /// seconds between the first answer and the second tap.
    /// </summary>
    public static TheoryData<bool, bool, float> SecondTaps => new()
    {
        { false, true, 0f },
        { false, false, 0.05f },
        { true, false, 0.1f },
        { false, true, 0.15f },
    };

    /// <summary>A second tap while the dialog fades out, on either button, is not a second answer.</summary>
    [Theory]
    [MemberData(nameof(SecondTaps))]
    public void A_dialog_answers_once_whatever_is_tapped_while_it_fades(bool first, bool second, float after)
    {
        var answers = new List<bool>();
        Dialog.UserResponded += answers.Add;
        Esc();
        Assert.True(Dialog.IsOpen);
        UIButton Button(bool yes) => Dialog.SceneObject.Find(yes ? "Card/ConfirmButton" : "Card/CancelButton")!.GetComponent<UIButton>()!;

        _f.Host.Tap(MenuSceneFixture.Centre(Button(first)));
        // The delay is counted from the moment the first answer arrives, not from the tap, so the
        // second tap falls into the fade.
        Assert.True(_f.Host.RunUntil(() => answers.Count > 0, 1f));
        _f.Host.Step(after);
        _f.Host.Tap(MenuSceneFixture.Centre(Button(second)));
        _f.Host.Step(1f);

        // For { true, false, 0.1f } the list must be [true] and quitting requested. For the rows
        // that start with cancel it is [false] and the game stays open.
        Assert.Equal([first], answers);
        Assert.False(Dialog.IsOpen);
        Assert.Equal(first, _f.Host.QuitRequested);
    }
}
