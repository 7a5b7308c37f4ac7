using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Bots;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Tests.Data;
using Xunit.Abstractions;

namespace Pitchrush.Game.Tests.Bots;

/// <summary>
/// The monkey over the whole game from a plain start (intro, consent, tutorial, menus, editor, matches), with
/// the game's bots taking turns so that it also gets deep into matches and the pages behind them.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private MonkeyReport Run(int seed, int gestures, string scene)
    {
        using var data = new GameTestData(seed: seed);
        using var host = new HeadlessHost();
        host.MakeCurrent();
        try
        {
            GameSetup.Install(host, new LaunchOptions { Scene = scene, Autoplay = true },
                new GameSetupOptions { StartServices = false });
            host.Scenes.LoadScene(scene);
            Rng.Seed(seed);
            var session = new MonkeySession(host, () => host.Scenes.LoadScene(scene));
            var report = session.Run(gestures, maxGameSeconds: 3600f);
            output.WriteLine($"seed={seed} {report.Summary} game_s={report.GameSeconds:F0}");
            output.WriteLine(string.Join(" ", report.Screens.Keys.Order()));
            foreach (var line in report.ExceptionMessages.Concat(report.StuckReasons).Concat(report.Unreadable))
                output.WriteLine(line);
            foreach (var fault in report.LayoutFaults)
                output.WriteLine(fault.ToString());
            return report;
        }
        finally
        {
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Random_gestures_over_every_screen_raise_no_exception_leave_nothing_stuck_and_every_file_reads()
    {
        var screens = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            using var log = new LogCapture();
            var r = Run(seed, gestures: 750, IntroScene.Name);
            // No press asks the menu for a page change from a page it has already left.
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("MainUI: trigger", StringComparison.Ordinal));
            Assert.Equal(750, r.Gestures);
            Assert.Empty(r.ExceptionMessages);
            Assert.Equal(0, r.Exceptions);
            Assert.Empty(r.StuckReasons);
            Assert.Equal(0, r.Stuck);
            Assert.Empty(r.Unreadable);
            // Nothing pressable past the window's edge or under a panel (this host measures no text: only the
            // smallest font sizes are judged here; the desktop tests measure with the real fonts).
            Assert.Empty(r.LayoutFaults);
            screens.UnionWith(r.Screens.Keys);
        }

        output.WriteLine(string.Join(" ", screens.Order()));
        foreach (var screen in new[] { "Intro", "UI/Start", "UI/Tutorial", "UI/TeamSelection", "UI/TournamentRanking", "Game/walk-in", "Game/play", "Game/pause" })
            Assert.Contains(screen, screens);
        Assert.Contains(screens, s => s.StartsWith("UI/Edit", StringComparison.Ordinal));
        Assert.Contains(screens, s => s.StartsWith("Game/final", StringComparison.Ordinal));
        Assert.Contains(screens, s => s is "Game/goal" or "Game/keeper" or "Game/foul");
    }

    [Fact]
    public void Random_gestures_on_a_match_started_on_its_own_raise_no_exception_and_leave_nothing_stuck()
    {
        var r = Run(seed: 5, gestures: 500, GameScene.Name);

        Assert.Equal(500, r.Gestures);
        Assert.Equal(0, r.Exceptions);
        Assert.Equal(0, r.Stuck);
        Assert.Empty(r.Unreadable);
        Assert.Empty(r.LayoutFaults);
        Assert.Contains("Game/play", r.Screens.Keys);
    }

    [Fact]
    public void Random_gestures_over_the_tournament_winners_show_raise_no_exception_and_leave_nothing_stuck()
    {
        using var data = new GameTestData(seed: 3);
        using var host = new HeadlessHost();
        host.MakeCurrent();
        try
        {
            GameSetup.Install(host, new LaunchOptions { Scene = GameScene.Name, Autoplay = true },
                new GameSetupOptions { StandaloneMatch = false, StartServices = false });
            // The top of the ladder: a win is the tournament's, and the winners' show follows.
            GameController.userRank = 0;
            host.GetSystem<AutoPlayer>()!.ReactionScale = 0.35f;
            host.Scenes.LoadScene(GameScene.Name);
            Rng.Seed(3);
            Assert.True(host.RunUntil(() => CutScene.instance?.finalGameScene is { isShow: true } show && show.SceneObject.ActiveInHierarchy, 400f),
                $"no winners' show: {GameController.userScore}:{GameController.opponentScore}");

            host.GetSystem<AutoPlayer>()!.Enabled = false;
            host.RethrowExceptions = false;
            using var watch = HealthWatch.AddTo(host);
            var screens = ScreenLog.AddTo(host);
            var monkey = Monkey.AddTo(host);
            monkey.Limit = 300;
            Assert.True(host.RunUntil(() => monkey.Done, 900f));
            output.WriteLine(string.Join(" ", screens.Seen.Keys.Order()));

            Assert.Empty(watch.ExceptionMessages);
            Assert.Empty(watch.StuckReasons);
            // The gestures started on the show and went on from there (its buttons lead to the menus).
            Assert.True(screens.Seen.ContainsKey("Game/final"));
            Assert.Contains(screens.Seen.Keys, k => k.StartsWith("UI/", StringComparison.Ordinal));
        }
        finally
        {
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
        }
    }
}
