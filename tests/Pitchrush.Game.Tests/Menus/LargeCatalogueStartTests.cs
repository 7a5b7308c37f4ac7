using System.Text.RegularExpressions;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>
/// A plain start on a catalogue of a player who made a thousand teams: the catalogue and the tournaments
/// are read a slice a frame under the loading overlay, whose progress fills while they are read, and the
/// log says no more than on a start with the default teams.
/// </summary>
public sealed partial class LargeCatalogueStartTests
{
    private const int MadeTeams = 1100;

    private sealed record Start(List<(int Frame, float Progress, bool OverlayOpen)> Reported, int LoadFrames, List<string> Log, int Teams, int Ladders);

    private static Start Run(int madeTeams)
    {
        using var data = new GameTestData();
        var made = Enumerable.Range(0, madeTeams).Select(i => (2000 + i, $"Team {i}", i % 4)).ToArray();
        StoredCatalogue.Teams(made, 2000 + madeTeams).Save(data.File("Teams.xml"));
        StoredCatalogue.Tournaments(made.Select(t => t.Item1)).Save(data.File("Tournaments.xml"));
        PrivacySettings.data = new PrivacySettingData { acceptPrivacy = true, hideTutorial = true };
        PrivacySettings.SaveData();
        GameTestData.ResetServices();

        using var log = new LogCapture();
        var host = new HeadlessHost();
        try
        {
            host.MakeCurrent();
            GameSetup.Install(host, new LaunchOptions { Scene = "Intro" });
            host.Scenes.LoadScene("Intro");
            var reported = new List<(int, float, bool)>();
            var frame = 0;
            var overlay = () => SceneObject.FindByName("LoadingScreen")?.GetComponentInChildren<SceneManagerProgressController>();
            TamsuSceneManager.Instance.ProgressChanged += p => reported.Add((frame, p, overlay()?.IsOpen == true));
            var firstLoadFrame = -1;
            Assert.True(host.RunUntil(() =>
            {
                frame++;
                if (firstLoadFrame < 0 && TamsuSceneManager.Instance.IsLoading)
                    firstLoadFrame = frame;
                return MainUI.Instance is { CurrentState: MainUI.State.Start } && !TamsuSceneManager.Instance.IsLoading;
            }, 30f), "the start page never came");
            return new Start(reported, frame - firstLoadFrame, log.Entries.Select(e => e.Message).ToList(),
                TeamsService.Instance.Count, made.Count(t => TournamentService.Instance.HasTournament(t.Item1)));
        }
        finally
        {
            host.Dispose();
            GameSetup.ResetStatics();
        }
    }

    [Fact]
    public void A_thousand_teams_are_read_a_slice_a_frame_while_the_overlay_shows_the_progress()
    {
        var start = Run(MadeTeams);
        var defaults = TeamsServiceDefaults();
        Assert.Equal(MadeTeams + defaults, start.Teams);
        Assert.Equal(MadeTeams, start.Ladders);

        // Between the load's start (0) and its end (1) the overlay reports the slices as they are read, one
        // frame after another, rising, with the overlay on the screen all along.
        var between = start.Reported.Where(r => r.Progress is > 0f and < 0.9f).ToList();
        var slices = (MadeTeams + defaults) / 500 + MadeTeams / 500;
        Assert.True(between.Count >= slices, $"progress reported {string.Join(", ", start.Reported)}");
        Assert.Equal(between.Select(r => r.Progress).Order(), between.Select(r => r.Progress));
        Assert.Equal(between.Count, between.Select(r => r.Frame).Distinct().Count());
        Assert.All(between, r => Assert.True(r.OverlayOpen, $"the overlay was not on the screen at progress {r.Progress}"));
    }

    [Fact]
    public void The_log_of_a_start_does_not_grow_with_the_teams()
    {
        // The first start of the process also renders the sounds: a start before both, for the same lines.
        Run(0);
        var few = Run(0).Log.Select(Shape).ToList();
        var many = Run(MadeTeams).Log.Select(Shape).ToList();
        Assert.Equal(few, many);
    }

    // A log line with its numbers taken out (times, counts).
    private static string Shape(string line) => Numbers().Replace(line, "N");

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Numbers();

    private static int TeamsServiceDefaults()
    {
        using var data = new GameTestData();
        return TeamsService.Instance.DefaultCount;
    }
}
