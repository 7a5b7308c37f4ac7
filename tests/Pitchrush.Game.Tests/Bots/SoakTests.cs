using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Tests.Data;
using Xunit.Abstractions;

namespace Pitchrush.Game.Tests.Bots;

/// <summary>Matches back to back through the menus in one process: nothing piles up between them.</summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private static Dictionary<string, int> names(HeadlessHost host)
    {
        var d = new Dictionary<string, int>();
        void walk(SceneObject o, string path)
        {
            var p = path + "/" + o.Name;
            d[p] = d.GetValueOrDefault(p) + 1;
            foreach (var c in o.Transform.Children)
                walk(c.SceneObject, p);
        }
        foreach (var s in host.Scenes.LoadedScenes)
            foreach (var r in s.RootObjects)
                walk(r, s.Name);
        foreach (var r in host.Scenes.Survivors.RootObjects)
            walk(r, "-");
        return d;
    }

    [Fact]
    public void Matches_back_to_back_through_the_menus_leave_the_same_live_objects_at_every_return()
    {
        using var start = new PlainStart(seed: 8);
        var host = start.Host;
        var log = ScreenLog.AddTo(host);
        if (Environment.GetEnvironmentVariable("SOAKTRACE") == "1")
            log.Changed += s => output.WriteLine($"{host.Clock.UnscaledTime:F1} {s} {LiveObjects.Of(host)} {host.GetSystem<AppPilot>()?.LastAction}");
        var report = new SoakSession(host).Run(matches: 5, maxGameSeconds: 1800f);
        foreach (var r in report.Returns)
            output.WriteLine(r.ToString());
        if (Environment.GetEnvironmentVariable("SOAKTRACE") == "1")
        {
            var targets = new List<ScreenTarget>();
            ScreenTargets.Collect(host, targets);
            foreach (var t in targets)
                output.WriteLine($"T {t.Handler.Parent?.Parent?.Name}/{t.Handler.Parent?.Name}/{t.Handler.Name}");
            var rk = Pitchrush.Game.Menus.TournamentRankingController.Instance;
            output.WriteLine($"R moving={rk?.IsMovingRank} play={rk?.PlayButtonTweenable?.IsFullyShown} shown={rk?.PlayButtonTweenable?.IsShown} coins={Pitchrush.Game.Coins.CreditService.getCredits()} rank={rk?.UserRank}");
            foreach (var line in names(host).OrderBy(n => n.Key).Select(n => $"N {n.Value} {n.Key}"))
                output.WriteLine(line);
        }
        output.WriteLine(report.Summary);

        Assert.Equal(5, report.Matches);
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(0, report.Stuck);
        Assert.True(report.Returns.Count >= 4, $"only {report.Returns.Count} returns to the ladder were seen");
        Assert.True(report.LiveObjectsConstant, string.Join("\n", report.Returns));
        Assert.True(report.SchedulingFlat, string.Join("\n", report.Returns));
    }

    [Fact]
    public void A_soak_passes_through_fouls_both_cards_and_both_answers_to_the_bribery_offer()
    {
        using var start = new PlainStart(seed: 1);
        // The bots play like a child, who now and then runs the defender into the carrier: fouls come,
        // with yellow cards and, for a second foul of one player, red ones and the bribery offer, which
        // the bot pays for once and declines once. Five matches at a time, until all of it has come (the
        // course of a run moves with every change of timing on its way, so no one seed is counted on).
        SoakReport report;
        var played = 0;
        do
        {
            report = new SoakSession(start.Host).Run(matches: 5, maxGameSeconds: 2000f);
            played += report.Matches;
            Assert.Equal((5, 0, 0), (report.Matches, report.Exceptions, report.Stuck));
        }
        while (report.Fouls is not { Fouls: > 0, Yellow: > 0, Red: > 1, Bribes: > 0, Declined: > 0 } && played < 40);

        output.WriteLine($"{played} matches: {report.Summary}");
        Assert.True(report.Fouls is { Fouls: > 0, Yellow: > 0, Red: > 1, Bribes: > 0, Declined: > 0 }, $"{played} matches: {report.Summary}");
    }

    /// <summary>A plain start with the bots on a fresh data folder, seeded; disposing it ends the game.</summary>
    private sealed class PlainStart : IDisposable
    {
        private readonly GameTestData _data;

        public PlainStart(int seed)
        {
            _data = new GameTestData(seed: seed);
            Host = new HeadlessHost();
            Host.MakeCurrent();
            GameSetup.Install(Host, new LaunchOptions { Scene = IntroScene.Name, Autoplay = true },
                new GameSetupOptions { StartServices = false });
            Host.Scenes.LoadScene(IntroScene.Name);
            Rng.Seed(seed);
        }

        public HeadlessHost Host { get; }

        public void Dispose()
        {
            Host.Dispose();
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
            _data.Dispose();
        }
    }
}
