/*
 * Tests scene loading through TamsuSceneManager, first by itself and then together with the
 * overlay that covers the screen. Small scenes registered in the host's catalog stand in for the
 * menu and the match, so the loads need no game content. A load announces itself with
 * LoadAboutToStart, waits while blockers are registered, raises LoadStarted, reports progress and
 * ends with LoadCompleted. The first class records these events in lists; the second builds an
 * overlay by hand and watches its alpha along the same path.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Menus;

public sealed class TamsuSceneManagerTests : IDisposable
{
    private readonly GameTestData _data = new();
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];
    private readonly List<float> _progress = [];

    /// <summary>
    /// The host is made current before the manager is first asked for, because that request creates
    /// the manager. The first two events are noted with their frame number, so a test can tell
    /// whether they fell into the same frame.
    /// </summary>
    public TamsuSceneManagerTests()
    {
        _host.MakeCurrent();
        _host.Scenes.Catalog.Register("UI", _ => new SceneObject("Menu"));
        _host.Scenes.Catalog.Register("Game", _ => new SceneObject("Match"));
        _host.Scenes.Catalog.RegisterStepped("Big", Steps);
        var manager = TamsuSceneManager.Instance;
        manager.LoadAboutToStart += () => _events.Add("about " + _host.Clock.FrameCount);
        manager.LoadStarted += () => _events.Add("started " + _host.Clock.FrameCount);
        manager.LoadCompleted += () => _events.Add("completed");
        manager.ProgressChanged += p => _progress.Add(p);
    }

    private TamsuSceneManager Manager => TamsuSceneManager.Instance;

    /// <summary>
    /// Disposal runs against the order of creation: the data folder is made before the host and
    /// outlives it.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// A scene built in three steps that reports 0.25 and 0.5 and never 1, so a final progress of 1
    /// has to come from the loading side.
    /// </summary>
    private static IEnumerable<float> Steps(Scene scene)
    {
        new SceneObject("Part1");
        yield return 0.25f;
        new SceneObject("Part2");
        yield return 0.5f;
        new SceneObject("Part3");
    }

    private void RunLoad(string name, bool additive)
    {
        Assert.True(Manager.Load(name, additive, false));
        Assert.True(_host.RunUntil(() => !Manager.IsLoading, 5f));
    }

    private string[] Loaded() => _host.Scenes.LoadedScenes.Select(s => s.Name).ToArray();

    [Fact]
    public void The_manager_is_made_on_first_use_and_survives_scene_changes()
    {
        var manager = Manager;
        Assert.Equal(TamsuSceneManager.ObjectName, manager.Name);
        RunLoad("UI", additive: false);
        RunLoad("Game", additive: false);
        Assert.Same(manager, TamsuSceneManager.Instance);
        Assert.True(SceneObject.IsAlive(manager));
    }

    [Fact]
    public void Without_a_blocker_the_load_starts_in_the_frame_of_the_request_and_progress_ends_at_1()
    {
        var frame = _host.Clock.FrameCount;
        Assert.True(Manager.Load("Big", false, false));
        Assert.True(Manager.IsLoading);
        // The whole list is compared right after the call: both events came in the frame of the
        // request, and "completed" is not there yet.
        Assert.Equal(["about " + frame, "started " + frame], _events);

        Assert.True(_host.RunUntil(() => !Manager.IsLoading, 5f));
        Assert.Equal("completed", _events[^1]);
        Assert.Equal(0f, _progress[0]);
        Assert.Equal(1f, _progress[^1]);
        Assert.Contains(_progress, p => p is > 0f and < 1f);
        // The list equals its sorted copy, so progress never falls back; equal neighbours are
        // allowed.
        Assert.Equal(_progress.Order(), _progress);
        Assert.Equal(["Big"], Loaded());
        Assert.Equal("Big", _host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_second_load_during_a_load_is_refused_and_changes_nothing()
    {
        Assert.True(Manager.Load("UI", false, false));
        // Refused although it names another scene and asks to be added on top: what counts is that
        // a load is running.
        Assert.False(Manager.Load("Game", true, false));
        Assert.True(_host.RunUntil(() => !Manager.IsLoading, 5f));

        Assert.Equal(["UI"], Loaded());
        Assert.Single(_events, e => e.StartsWith("started", StringComparison.Ordinal));
        // The same request is accepted once the first load is over, so the refusal leaves nothing
        // behind.
        Assert.True(Manager.Load("Game", true, false));
    }

    [Fact]
    public void The_match_loads_on_top_of_the_menu_and_asking_for_the_menu_again_unloads_only_the_match()
    {
        RunLoad("UI", additive: false);
        var menuScene = _host.Scenes.ActiveScene;
        var menuObject = menuScene.Find("Menu")!;

        RunLoad("Game", additive: true);
        Assert.Equal(["UI", "Game"], Loaded());
        Assert.Equal("Game", _host.Scenes.ActiveScene.Name);
        Assert.True(SceneObject.IsAlive(menuObject));

        // Drops the values of the two earlier loads, so the list compared below belongs to the way
        // back alone.
        _progress.Clear();
        RunLoad("UI", additive: false);
        Assert.Equal(["UI"], Loaded());
        Assert.Same(menuScene, _host.Scenes.ActiveScene);
        // The catalog would build a new "Menu" object on a fresh load; the same object proves that
        // the loaded scene was kept.
        Assert.Same(menuObject, menuScene.Find("Menu"));
        // One scene to unload: progress is the unload's own, then 1.
        Assert.Equal([0f, 0.5f, 1f, 1f], _progress);
    }

    [Fact]
    public void A_blocker_holds_the_load_back_until_it_lets_go()
    {
        var blocker = new object();
        // Registered from inside LoadAboutToStart, the last moment before the start: with no
        // blocker, LoadStarted follows in the same frame.
        Manager.LoadAboutToStart += () => Manager.RegisterBlocker(blocker);
        Manager.Load("UI", false, false);
        _host.Step(0.5f);
        Assert.DoesNotContain(_events, e => e.StartsWith("started", StringComparison.Ordinal));
        Assert.DoesNotContain("UI", Loaded());

        Manager.UnregisterBlocker(blocker);
        Assert.True(_host.RunUntil(() => !Manager.IsLoading, 5f));
        Assert.Equal(["UI"], Loaded());
    }
}

/// <summary>
/// Tests the overlay and the manager as a pair: the overlay blocks the load until it covers the
/// screen, follows the progress with its bar and fades away afterwards.
/// </summary>
public sealed class LoadingOverlayTests : IDisposable
{
    private readonly GameTestData _data = new();
    private readonly HeadlessHost _host = new();
    private readonly SceneManagerProgressController _overlay;
    private readonly TweenableCanvasGroupFadeIn _visibility;
    private readonly CanvasGroup _group;

    public LoadingOverlayTests()
    {
        _host.MakeCurrent();
        _host.Scenes.Catalog.Register("UI", _ => new SceneObject("Menu"));
        var root = SceneObject.CreateUI("LoadingScreen");
        root.AddComponent<Canvas>();
        // The root stays inactive while its parts are added and wired, and is switched on when the
        // controller has both its tweenables.
        root.SetActive(false);
        _group = root.AddComponent<CanvasGroup>();
        _visibility = root.AddComponent<TweenableCanvasGroupFadeIn>();
        _visibility.Timing = new Tweenable.TimingInfo(0f, 0.4f);
        var bar = SceneObject.CreateUI("Bar", root);
        bar.AddComponent<Image>().Type = Image.ImageType.Filled;
        var progress = bar.AddComponent<TweenableImageFill>();
        _overlay = root.AddComponent<SceneManagerProgressController>();
        _overlay.VisiblityTweenable = _visibility;
        _overlay.ProgressTweenable = progress;
        // The test loads "UI" in place of the current scene, so the overlay has to be kept alive
        // across that change.
        SceneObject.DontDestroyOnLoad(root);
        root.SetActive(true);
        _host.StepFrames(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_overlay_covers_the_screen_before_the_load_starts_and_fills_its_bar()
    {
        Assert.Equal(0f, _group.Alpha);
        var manager = TamsuSceneManager.Instance;
        // Alpha cannot be -1, so this value means "not started"; the handler replaces it with the
        // alpha at the very moment of the start.
        var started = -1f;
        manager.LoadStarted += () => started = _group.Alpha;
        manager.Load("UI", false, false);

        _host.Step(0.2f);
        Assert.Equal(-1f, started);
        // Halfway through the 0.4 s fade, the overlay itself is the one blocker that holds the
        // load back.
        Assert.Same(_overlay, Assert.Single(manager.LoadBlockers));

        Assert.True(_host.RunUntil(() => !manager.IsLoading, 5f));
        // The load began at full alpha, so the change of scenes was never visible behind a
        // half-faded overlay.
        Assert.Equal(1f, started);
        Assert.Empty(manager.LoadBlockers);
        _host.Step(0.2f);
        Assert.Equal(1f, _overlay.ProgressPosition, 3);

        _host.Step(1f);
        Assert.Equal(0f, _group.Alpha);
        Assert.Equal("UI", _host.Scenes.ActiveScene.Name);
    }
}
