/*
 * Checks the tools that the random and long-running tests rely on, each against a small scene
 * built for the purpose. ScreenTargets must report only what a finger could really press,
 * HealthWatch must notice exceptions and three kinds of standstill (input, load and clock),
 * StoredFiles must list damaged files, and Monkey must be repeatable from a seed. Most tests build
 * a UiTestScene, add buttons through the Button helper and step the host's clock past a timeout.
 * The clock test needs a real match and uses GameSceneFixture instead.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Data;
using Pitchrush.Game.Tests.Scenes;
using Pitchrush.Game.Tests.Ui;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Bots;

/// <summary>The pieces the monkey and the long runs stand on: what is pressable, the stuck detectors, the file check.</summary>
public sealed class HarnessTests
{
    /// <summary>
    /// Throws from its first Update only. The flag is set before the throw, because nothing after
    /// the throw would run and the next frame would throw again; the test expects exactly one
    /// exception over many frames.
    /// </summary>
    private sealed class ThrowsOnce : Component
    {
        private bool _thrown;

        protected override void Update()
        {
            if (_thrown)
                return;
            _thrown = true;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    /// <summary>
    /// Adds an image with a ButtonBase at the given offset, under the parent if there is one. The
    /// button is caught inside the setup callback, so the null placeholder is only valid until
    /// scene.Ui has run that callback.
    /// </summary>
    private static ButtonBase Button(UiTestScene scene, string name, Vector2 offset, SceneObject? parent = null)
    {
        ButtonBase button = null!;
        scene.Ui(name, o =>
        {
            o.AddComponent<Image>();
            o.RectTransform!.AnchoredPosition = offset;
            button = o.AddComponent<ButtonBase>();
        }, parent);
        return button;
    }

    [Fact]
    public void Only_visible_uncovered_interactable_handlers_count_as_pressable()
    {
        using var scene = new UiTestScene();
        var free = Button(scene, "Free", new Vector2(-400f, 0f));
        var covered = Button(scene, "Covered", new Vector2(0f, 0f));
        // Added after "Covered" at the same place, so it is drawn above that button and takes its
        // touches.
        scene.Ui("Cover", o =>
        {
            o.AddComponent<Image>();
            o.RectTransform!.SizeDelta = new Vector2(260f, 160f);
        });
        // The cover is 120 wide and centred 50 to the left of the button, so with centred pivots
        // it spans x 290 to 410 and hides the button's own centre at 400. A reader that only tried
        // the centre would miss this button or return a point under the cover.
        var half = Button(scene, "HalfCovered", new Vector2(400f, 0f));
        var halfCover = scene.Ui("HalfCover", o =>
        {
            o.AddComponent<Image>();
            o.RectTransform!.AnchoredPosition = new Vector2(350f, 0f);
            o.RectTransform!.SizeDelta = new Vector2(120f, 120f);
        });
        // The button inside this group is enabled itself; only the parent's CanvasGroup makes it
        // unpressable.
        var group = scene.Ui("Locked", o => o.AddComponent<CanvasGroup>().Interactable = false);
        Button(scene, "InLockedGroup", new Vector2(0f, 250f), group);
        Button(scene, "Disabled", new Vector2(-400f, 250f)).setEnable(false);
        scene.Ui("PlainPicture", o =>
        {
            o.AddComponent<Image>();
            o.RectTransform!.AnchoredPosition = new Vector2(400f, 250f);
        });
        scene.Host.StepFrames(2);

        var targets = new List<ScreenTarget>();
        ScreenTargets.Collect(scene.Host, targets);

        // The names are sorted first, so the order in which targets are collected does not matter
        // here.
        Assert.Equal(["Free", "HalfCovered"], targets.Select(t => t.Handler.Name).Order());
        var halfTarget = targets.Single(t => t.Handler == half.SceneObject);
        Assert.True(half.SceneObject.RectTransform!.ScreenRect.Contains(halfTarget.At));
        Assert.False(halfCover.RectTransform!.ScreenRect.Contains(halfTarget.At), $"the point {halfTarget.At} lies under the cover");
        Assert.Equal(free.SceneObject, ScreenTargets.Find(targets, free.SceneObject)?.Handler);
        Assert.Null(ScreenTargets.Find(targets, covered.SceneObject));

        // A tap at the point the reader gave presses the button.
        var fired = 0;
        half.callback = () => fired++;
        scene.Host.Tap(halfTarget.At);
        scene.Host.Step(0.3f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void The_watch_counts_logged_exceptions_and_a_screen_with_nothing_to_press()
    {
        using var scene = new UiTestScene();
        // The faulty component's exception has to be logged and counted by the watch; rethrown, it
        // would end the test at the first step.
        scene.Host.RethrowExceptions = false;
        using var watch = HealthWatch.AddTo(scene.Host);
        new SceneObject("Faulty").AddComponent<ThrowsOnce>();
        var stuck = new List<string>();
        watch.BecameStuck += stuck.Add;

        // Stops one second short of the limit, where the exception is already counted but the
        // empty screen is not yet stuck. The two seconds that follow go one second past the limit.
        scene.Host.Step(HealthWatch.InputTimeout - 1f);
        Assert.Equal(1, watch.Exceptions);
        Assert.Contains("broken on purpose", watch.ExceptionMessages.Single());
        Assert.Empty(stuck);

        scene.Host.Step(2f);
        Assert.Equal(1, watch.Stuck);
        Assert.StartsWith("input: ", stuck.Single());

        // Counted once while it lasts; a button that comes up ends it, and a new spell counts again.
        scene.Host.Step(10f);
        Assert.Equal(1, watch.Stuck);
        var button = Button(scene, "Button", Vector2.Zero);
        // Longer than the timeout on purpose: with a button on screen the count must stay at 1
        // however long it lasts. Hiding the button afterwards starts a new spell, which brings the
        // count to 2.
        scene.Host.Step(HealthWatch.InputTimeout + 5f);
        Assert.Equal(1, watch.Stuck);
        button.SceneObject.SetActive(false);
        scene.Host.Step(HealthWatch.InputTimeout + 1f);
        Assert.Equal(2, watch.Stuck);
    }

    [Fact]
    public void A_load_held_back_for_ever_counts_as_stuck()
    {
        using var scene = new UiTestScene();
        Button(scene, "Button", Vector2.Zero);
        scene.Host.Scenes.Catalog.Register("Next", _ => { });
        using var watch = HealthWatch.AddTo(scene.Host);
        var manager = TamsuSceneManager.Instance;
        // The blocker keeps the accepted load from finishing, so Load returns true while IsLoading
        // stays true. The manager is reached through a static instance, so the finally block has
        // to remove the blocker and reset it, or later tests would inherit the held load.
        manager.RegisterBlocker(this);
        try
        {
            Assert.True(manager.Load("Next", additive: false, allowDuplicates: true));
            scene.Host.Step(HealthWatch.LoadTimeout + 1f);
            Assert.True(manager.IsLoading);
            Assert.Equal(1, watch.Stuck);
            Assert.StartsWith("load: ", watch.StuckReasons.Single());
        }
        finally
        {
            manager.UnregisterBlocker(this);
            TamsuSceneManager.ResetInstance();
        }
    }

    [Fact]
    public void A_match_clock_that_stops_in_play_counts_as_stuck()
    {
        using var f = new GameSceneFixture(seed: 5);
        using var watch = HealthWatch.AddTo(f.Host);
        // Reaches normal play and runs five seconds with no alarm, so that the later alarm can
        // only come from the stopped clock.
        Assert.True(f.Host.RunUntil(() => GameController.instance is { state: GameController.State.play }, 30f));
        f.Host.Step(5f);
        Assert.Equal(0, watch.Stuck);

        // The clock's ticks are dropped while play goes on, whatever resumes it: what a lost resume would do.
        var clock = GameHeader.instance!.stopWatch!;
        var second = clock.currentSecond;
        // Pausing at the end of every frame undoes a resume made during that frame, so the clock
        // cannot run on. The unchanged second checked below proves that no tick got through.
        f.Host.FrameEnded += clock.pauseGame;
        Assert.True(f.Host.RunUntil(() => watch.Stuck > 0, 300f), "the stopped clock was never noticed");
        f.Host.FrameEnded -= clock.pauseGame;
        Assert.Equal(second, clock.currentSecond);
        Assert.StartsWith("clock: ", watch.StuckReasons.Single());
    }

    [Fact]
    public void Stored_files_that_no_longer_read_and_files_kept_aside_are_listed()
    {
        using var data = new GameTestData();
        // Healthy files come first: an empty list here shows that the three problems found later
        // come from the three files written below.
        XmlSerializationService.Instance.Save(new TeamsCollectionModel(), "Teams.xml");
        Preferences.SetInt("Key", 1);
        Preferences.Save();
        Assert.Empty(StoredFiles.FindUnreadable());

        // Three different kinds of damage: XML cut off in the middle of a tag, a binary file with
        // only three arbitrary bytes, and a file whose name ends in the suffix for files kept
        // aside. Each must be reported once, under its own file name.
        File.WriteAllText(data.File("Tournaments.xml"), "<TournamentsCollectionModel><Tourn");
        File.WriteAllBytes(data.File("PrivacySettings.dat"), [1, 2, 3]);
        File.WriteAllText(data.File("Credits.xml.20261225-000000" + AtomicFile.CorruptSuffix), "x");

        var problems = StoredFiles.FindUnreadable();
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("Tournaments.xml: ", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("PrivacySettings.dat: ", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Credits.xml.20261225-000000.corrupt: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_monkey_makes_every_kind_of_gesture_and_a_seed_repeats_them()
    {
        (int Gestures, int[] Kinds, int Fired) run(int seed)
        {
            using var scene = new UiTestScene();
            var fired = 0;
            Button(scene, "Button", Vector2.Zero).callback = () => fired++;
            scene.Host.StepFrames(1);
            // Seeded after the scene is built and right before the monkey is added, so both runs
            // start their gestures from the same point of the random sequence.
            Rng.Seed(seed);
            var monkey = Monkey.AddTo(scene.Host);
            monkey.Limit = 300;
            Assert.True(scene.Host.RunUntil(() => monkey.Done, 600f));
            // The counts follow the order of the enum, so two runs can be compared position by
            // position.
            return (monkey.Gestures, Enum.GetValues<Monkey.GestureKind>().Select(monkey.Count).ToArray(), fired);
        }

        var a = run(7);
        Assert.Equal(300, a.Gestures);
        Assert.All(a.Kinds, n => Assert.True(n > 0, $"a kind of gesture never came: {string.Join(",", a.Kinds)}"));
        Assert.True(a.Fired > 20, $"the button on screen was hardly pressed: {a.Fired}");
        // The second run builds a fresh scene with the same seed; equal counts per kind and equal
        // button presses stand for the same sequence of gestures.
        var b = run(7);
        Assert.Equal(a.Kinds, b.Kinds);
        Assert.Equal(a.Fired, b.Fired);
    }
}
