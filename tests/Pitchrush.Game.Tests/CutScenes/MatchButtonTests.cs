/*
 * Presses the pause, resume and back buttons through their callbacks during a kicked-off match and
 * checks the time scale and the calls made through GameLinks.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.CutScenes;

public class MatchButtonTests
{
    [Fact]
    public void Pause_and_resume_stop_and_restart_the_match_time_and_back_leaves_for_the_menus()
    {
        using var f = new CutSceneFixture();
        var root = new SceneObject("Buttons");
        var pause = root.AddComponent<PauseButton>();
        var resume = root.AddComponent<ResumeGameButton>();
        var back = root.AddComponent<GameBackButton>();
        f.Match.KickOff();

        pause.callback!();
        Assert.Equal(0f, Time.TimeScale);
        resume.callback!();
        Assert.Equal(1f, Time.TimeScale);

        var loads = new List<string>();
        var cleared = 0;
        GameLinks.Current.loadScene = loads.Add;
        GameLinks.Current.clearStartedGame = () => cleared++;
        // Paused again first, so the time scale of 1 below proves that going back restarts the
        // time by itself.
        pause.callback();
        back.callback!();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, cleared);
        Assert.Equal(["UI"], loads);
    }
}
