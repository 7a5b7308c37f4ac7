/*
 * Runs the whole game headless from the intro scene with autoplay on, and lets the pilot find its
 * way through the menus until one match is over and the ladder is showing again. The callback
 * given to RunUntil does two jobs on each poll: it steers the pilot through NewTeamChance, and it
 * records what has happened so far in local variables. The assertions after it then compare the
 * pilot's counters, the team list, the captured log and the stored analytics file.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Services;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Bots;

/// <summary>The whole-game pilot with the match bot from a plain start, by gestures only.</summary>
public sealed class AppPilotTests
{
    [Fact]
    public void From_a_plain_start_the_bots_make_a_team_and_play_ladder_matches()
    {
        using var data = new GameTestData(seed: 1);
        using var host = new HeadlessHost();
        host.MakeCurrent();
        using var log = new LogCapture();
        try
        {
            // The test adds no pilot of its own: it installs with Autoplay on and then fetches the
            // one registered on the host.
            GameSetup.Install(host, new LaunchOptions { Scene = IntroScene.Name, Autoplay = true },
                new GameSetupOptions { StartServices = false });
            var pilot = host.GetSystem<AppPilot>()!;
            // The first visit to the cards makes a team, the later ones play.
            pilot.NewTeamChance = 1f;
            host.Scenes.LoadScene(IntroScene.Name);
            var editableBefore = -1;
            var finished = 0;
            GameController? counted = null;
            Assert.True(host.RunUntil(() =>
            {
                // A finished match can stay in finishGame for many polls, so the controller's
                // reference is remembered and each match is counted once.
                if (GameController.instance is { state: GameController.State.finishGame } c && !ReferenceEquals(c, counted))
                {
                    counted = c;
                    finished++;
                }

                // The baseline of editable teams is taken once, at the first poll that sees "new
                // team" as the last action; -1 means not taken yet. The check for exactly one more
                // team relies on this being read before the new team is stored.
                if (editableBefore < 0 && pilot.LastAction == "new team")
                    editableBefore = TeamsService.Instance.Teams.Count(t => t.IsEditable);
                if (pilot.TeamsMade > 0)
                    pilot.NewTeamChance = 0f;
                // Back on the ladder after a match that was won or lost (a draw sends no result).
                return finished >= 1 && GameController.instance is null && ScreenLog.NameOf(host) == "UI/TournamentRanking"
                    && File.Exists(data.File(AnalyticsLog.FileName))
                    && File.ReadAllText(data.File(AnalyticsLog.FileName)) is var events
                    && (events.Contains("kv_GameWon", StringComparison.Ordinal) || events.Contains("kv_GameLost", StringComparison.Ordinal));
            }, 900f), $"the pilot got no further than {ScreenLog.NameOf(host)} ({pilot.LastAction})");

            Assert.Equal(1, pilot.TeamsMade);
            var editable = TeamsService.Instance.Teams.Where(t => t.IsEditable).ToList();
            Assert.Equal(editableBefore + 1, editable.Count);
            // The name is the one typed, not the suggestion.
            Assert.Contains(editable, t => System.Text.RegularExpressions.Regex.IsMatch(t.Name ?? "", "^[A-Z][a-z]+ [0-9]{1,2}$"));
            // The pilot is expected to have paid for the team with coins from at least one
            // rewarded video.
            Assert.True(pilot.VideosStarted >= 1, "the new team's coins came from no video");
            foreach (var fired in new[] { "Fire: GotoTeamSelection", "Fire: GotoEditFlag", "Fire: GotoEditNext", "Fire: GotoTournamentRanking" })
                Assert.True(log.Contains(LogLevel.Info, fired), fired + " never came");
            Assert.Contains("kv_NewRank_", File.ReadAllText(data.File(AnalyticsLog.FileName)), StringComparison.Ordinal);
            Assert.Empty(StoredFiles.FindUnreadable());
        }
        finally
        {
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
        }
    }
}
