using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Teams;

/// <summary>
/// The team selection and ranking pages as their builders make them, on a headless 1280x720 screen with the
/// menu's state machine, a yes/no dialog and the coin account around them.
/// </summary>
internal sealed class MenuPagesFixture : IDisposable
{
    private readonly GameTestData? _ownData;

    /// <param name="seed">The random source's seed.</param>
    /// <param name="data">A data folder to start on (a restart of the game); by default a fresh one of its own.</param>
    public MenuPagesFixture(int seed = 1234, GameTestData? data = null)
    {
        _ownData = data is null ? new GameTestData(seed: seed) : null;
        Data = data ?? _ownData!;
        Rng.Seed(seed);
        Host = new HeadlessHost();
        Host.MakeCurrent();
        Host.Screen.Width = 1280;
        Host.Screen.Height = 720;
        GameSetup.Install(Host, new LaunchOptions { Scene = GameScene.Name }, new GameSetupOptions { StandaloneMatch = false, StartServices = false });
        PrivacySettings.data.hideTutorial = true;
        Host.Scenes.Catalog.Register(MenuSceneName, _ => BuildMenu());
        GameLinks.loadScene = name => TamsuSceneManager.Instance.Load(name, false, false);
        TamsuSceneManager.Instance.LoadStarted += () => Loads++;
        Host.Scenes.LoadScene(MenuSceneName);
        Host.StepFrames(2);
        Loads = 0;
    }

    public const string MenuSceneName = "UI";

    // The menu scene's parts the two pages need: the interface sounds, the state machine, the dialog and the coins.
    private void BuildMenu()
    {
        SoundGroupPrefabs.EnsureUISounds();
        var canvas = UiBuild.ScreenCanvas("MenuCanvas", 20);
        canvas.SetActive(false);
        Menu = new SceneObject("MainUI").AddComponent<MainUI>();
        var pages = UiBuild.Panel(canvas, "Pages");
        Dialog = UiBuild.Panel(canvas, "Dialog").AddComponent<DialogController>();
        var status = CoinPanels.CreateStatus(canvas);
        var account = new SceneObject("Credits").AddComponent<CreditService>();
        account.CreditStatus = status;
        account.TradePanel = CoinPanels.CreateTradePanel(canvas, status);
        var context = new MenuPageContext(Menu, pages, canvas, Dialog, status);
        new TeamSelectionPageBuilder().Build(context);
        new TournamentRankingPageBuilder().Build(context);
        Menu.UIObjects.Add(canvas);
        Menu.SetActiveOnCreation.Add(canvas);
    }

    public HeadlessHost Host { get; }

    public GameTestData Data { get; }

    public MainUI Menu { get; private set; } = null!;

    public DialogController Dialog { get; private set; } = null!;

    /// <summary>Scene loads the scene manager has started.</summary>
    public int Loads { get; private set; }

    public TournamentRankingController Ranking => TournamentRankingController.Instance!;

    public TeamSelectionController Selection => TeamSelectionController.Instance!;

    public SnapScrollRectController Carousel => Selection.SnapScrollRect!;

    public static Vector2 Middle => new(640f, 360f);

    /// <summary>Where an object is on the screen.</summary>
    public static Vector2 At(SceneObject obj) => obj.RectTransform!.ScreenRect.Center;

    public void Tap(SceneObject obj) => Host.Tap(At(obj));

    /// <summary>Swipes the carousel by one card width (negative: to the next card on the right).</summary>
    public void SwipeCarousel(int cards)
    {
        var from = Middle + new Vector2(0f, 40f);
        Host.Swipe(from, from + new Vector2(-cards * 180f, 0f), 0.15f);
    }

    /// <summary>Runs until the carousel is at rest with its play or add button up.</summary>
    public void Settle() => Assert.True(Host.RunUntil(() => !Carousel.IsMoving && !Selection.PlayButtonTweenable!.IsTweening, 5f));

    public void Dispose()
    {
        Host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
        _ownData?.Dispose();
    }
}
