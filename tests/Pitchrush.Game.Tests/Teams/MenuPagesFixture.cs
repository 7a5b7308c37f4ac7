using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Teams;

/// <summary>The menu scene "UI" on a headless 1280x720 screen, with the match scene to load on top of it.</summary>
internal sealed class MenuPagesFixture : IDisposable
{
    private readonly GameTestData? _ownData;

    /// <param name="seed">The random source's seed.</param>
    /// <param name="data">A data folder to start on (a restart of the game); by default a fresh one of its own.</param>
    /// <param name="firstRun">Start as on the very first run: consent and the tutorial still to come.</param>
    /// <param name="services">Start the outside services (local clients), so analytics events are recorded.</param>
    /// <param name="withEditor">
    /// Keep the team editor plugged into the team selection (its add card and edit buttons); by default the
    /// selection is tested on its own, as it stands until an editor is plugged in (the editor's own tests
    /// use the whole scene).
    /// </param>
    public MenuPagesFixture(int seed = 1234, GameTestData? data = null, bool firstRun = false, bool services = false, bool withEditor = false)
    {
        _ownData = data is null ? new GameTestData(seed: seed) : null;
        Data = data ?? _ownData!;
        Rng.Seed(seed);
        Host = new HeadlessHost();
        Host.MakeCurrent();
        Host.Screen.Width = 1280;
        Host.Screen.Height = 720;
        GameSetup.Install(Host, new LaunchOptions { Scene = UIScene.Name }, new GameSetupOptions { StartServices = services });
        if (!firstRun)
        {
            // Consent given and the tutorial seen on an earlier run.
            PrivacySettings.data = new PrivacySettingData { acceptPrivacy = true, hideTutorial = true };
            PrivacySettings.SaveData();
        }
        TamsuSceneManager.Instance.LoadStarted += () => Loads++;
        Host.Scenes.LoadScene(UIScene.Name);
        // The cards are made at the first frame: the editor is unplugged before it.
        if (!withEditor)
            TeamSelectionController.Editing = null;
        Host.StepFrames(2);
        Menu = MainUI.Instance!;
        Dialog = Menu.SceneObject.Scene!.FindAll<DialogController>(includeInactive: true).Single();
        Loads = 0;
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

    /// <summary>
    /// Each team's card as the carousel shows it: the strip is brought to every team's place in turn (only the
    /// cards near the middle are built), and each card is read there before the next.
    /// </summary>
    public List<T> EveryTeamCard<T>(Func<TeamCardListItemController, T> read)
    {
        var seen = new List<T>();
        var first = Selection.ItemCount - Selection.Teams.Count;
        for (var i = first; i < Selection.ItemCount; i++)
        {
            Carousel.GotoIndex(i, jump: true);
            Host.StepFrames(1);
            seen.Add(read((TeamCardListItemController)Selection.CardAt(i)!));
        }
        return seen;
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
