/*
 * Plays a whole match with no player: a bot makes the gestures on a headless host while a tally
 * counts goals, fouls and frames. PlayMatch sets up the static game state, runs the scene and
 * packs the outcome into a Result.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.bots;
using Pitchrush.Game.cutscenes;
using Pitchrush.Game.match;
using Pitchrush.Game.menus;
using Pitchrush.Game.Tests.data;

namespace Pitchrush.Game.Tests.bots;

public sealed class AutoPlayerTests
{
    private sealed record Result(int User, int Opponent, bool Completed, bool ButtonPressed, int Goals, int Fouls, int Frames, int Gestures);

    private static Result PlayMatch(int seed, bool standalone)
    {
        using var data = new GameTestData(seed: seed);
        using var host = new HeadlessHost();
        host.MakeCurrent();
        GameController.userTeamModel = default;
        GameController.opponentTeamModel = default;
        GameController.userRank = 0;
        UiSystems.Ensure(host);
        var bot = AutoPlayer.AddTo(host);
        var tally = MatchTally.AddTo(host);
        var pressed = false;
        // Stands in for the real scene change: the first call marks the match as left and ends
        // RunUntil. If the 400 limit comes first, ButtonPressed stays false.
        GameLinks.loadScene = _ => pressed = true;
        try
        {
            GameSceneWithCutScenes.Register(host.Scenes.Catalog, standalone);
            host.Scenes.LoadScene(GameSceneWithCutScenes.SceneName);
            // Seeded after LoadScene, so random draws made up to here do not shift the run.
            Rng.Seed(seed);
            host.RunUntil(() => pressed, 400f);
            return new Result(GameController.userScore, GameController.opponentScore, tally.Completed, pressed,
                tally.Goals, tally.Fouls, tally.Frames, bot.Gestures);
        }
        finally
        {
            // These statics outlive the host, so they are put back even when the run throws.
            GameLinks.reset();
            GameController.instance = null;
            GameController.teamSkills = null;
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Probe()
    {
        var r = PlayMatch(3, standalone: false);
        Assert.Fail(r.ToString());
    }
}
