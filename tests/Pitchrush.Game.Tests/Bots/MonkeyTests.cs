using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Tests.Data;
using Xunit.Abstractions;

namespace Pitchrush.Game.Tests.Bots;

/// <summary>The monkey on the real scene "Game": random gestures, with the bot now and then, over whole matches.</summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private MonkeyReport RunOnMatch(int seed, int gestures, bool standalone)
    {
        using var data = new GameTestData(seed: seed);
        using var host = new HeadlessHost();
        host.MakeCurrent();
        host.Screen.Width = 1280;
        host.Screen.Height = 720;
        try
        {
            GameSetup.Install(host, new LaunchOptions { Scene = GameScene.Name, Autoplay = true },
                new GameSetupOptions { StandaloneMatch = standalone, StartServices = false });
            host.Scenes.LoadScene(GameScene.Name);
            Rng.Seed(seed);
            var session = new MonkeySession(host, () => host.Scenes.LoadScene(GameScene.Name));
            var report = session.Run(gestures, maxGameSeconds: 3600f);
            output.WriteLine(report.Summary);
            output.WriteLine(string.Join(" ", report.Screens.Keys.Order()));
            foreach (var line in report.ExceptionMessages.Concat(report.StuckReasons).Concat(report.Unreadable))
                output.WriteLine(line);
            return report;
        }
        finally
        {
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Random_gestures_over_whole_matches_raise_no_exception_leave_nothing_stuck_and_every_file_reads(int seed, bool standalone)
    {
        var r = RunOnMatch(seed, gestures: 800, standalone);

        Assert.Equal(800, r.Gestures);
        Assert.Empty(r.ExceptionMessages);
        Assert.Equal(0, r.Exceptions);
        Assert.Empty(r.StuckReasons);
        Assert.Empty(r.Unreadable);
        // The run got past kick-off into play, cut scenes and the final scene.
        Assert.Contains("Game/play", r.Screens.Keys);
        Assert.Contains(r.Screens.Keys, s => s.StartsWith("Game/final", StringComparison.Ordinal));
    }
}
