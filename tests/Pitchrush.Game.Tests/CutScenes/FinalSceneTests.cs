/*
 * Tests the scene that closes a match: the podium, the winners' show with its pause and replay,
 * and the continue button that applies the result and loads "UI". Finished plays a match up to its
 * end with a given score and rank and opens the scene. Handover then replaces the ranking, scene
 * loading and video links with recorders, so a test can see what leaving the match caused. Scores,
 * rank and the ranking are static on GameController, and the count of played matches is kept in
 * Preferences.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Scenes;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.CutScenes;

public class FinalSceneTests
{
    /// <summary>
    /// Counts how often the result is applied, which lets the tests prove that it happens exactly
    /// once however often a button is pressed.
    /// </summary>
    private sealed class Ranking : ITournamentRanking
    {
        public int Applied { get; private set; }

        public int UserRank => 3;

        public void setRanking() => Applied++;
    }

    // The match's ways out, caught: the ranking that hears the result, the scenes asked for, the video asked for.
    private sealed class Handover : IDisposable
    {
        private readonly SceneObject _menus = new("UISounds");

        public Handover(bool videoAvailable = true)
        {
            GameController.ranking = Ranking;
            GameLinks.Current.loadScene = Loads.Add;
            // Keeps the callback instead of running it, so the test decides when the video closes
            // and with which result. A null Video means that none was asked for.
            GameLinks.Current.startDefaultAd = done => Video = done;
            GameLinks.Current.isAdAvailable = () => videoAvailable;
        }

        public Ranking Ranking { get; } = new();

        public List<string> Loads { get; } = new();

        public Action<bool>? Video { get; set; }

        public void Dispose()
        {
            // The ranking is static and would otherwise outlive the test.
            GameController.ranking = null;
            SceneObject.Destroy(_menus);
        }
    }

    /// <summary>
    /// The default rank of 5 leads to the plain podium even after a win, since the show needs rank
    /// 0.
    /// </summary>
    private static CutSceneFixture Finished(int user, int opponent, int rank = 5)
    {
        var f = new CutSceneFixture();
        f.Match.KickOff();
        // The match is over under the final scene: nobody plays on (a shot would bring its own scene).
        f.Match.User.stopGame();
        f.Match.Opponent.stopGame();
        f.Controller.setState(GameController.State.resetGame);
        // Score and rank must be in place before the scene opens, because opening it decides who
        // stands on the podium and whether the show runs.
        GameController.userScore = user;
        GameController.opponentScore = opponent;
        GameController.userRank = rank;
        CutScene.openFinalScene();
        return f;
    }

    private static string? Jersey(Pitchrush.Game.Actors.SkeletonPlayerBase p) => p.jerseyColor;

    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 3)]
    public void The_podium_shows_the_winners_with_the_jingle(int user, int opponent)
    {
        using var f = Finished(user, opponent);
        var scene = f.Director.finalGameScene!;
        var winner = user > opponent ? f.Match.User : f.Match.Opponent;
        Assert.True(scene.teamScene!.ActiveSelf);
        Assert.All(scene.winnerTeam, p => Assert.Equal(winner.teamModel.JerseyColor, Jersey(p)));
        Assert.Equal(winner.teamModel.JerseyColor, Jersey(scene.keeper!));
        // Compares the pool item as well as the jersey, so a wrong figure in the right colours is
        // noticed too.
        Assert.Equal(winner.originPlayer[0].playerPoolItem!.id, scene.winnerTeam[0].PoolId);
        // Either of two winning animations may be playing, so the pattern accepts both.
        Assert.Matches("^win_0[12]$", scene.winnerTeam[0].animationState!.GetCurrentAnimationName());
        Assert.True(f.IsPlaying("GameEndAtom"));
        Assert.True(scene.backButton!.ActiveSelf);
        Assert.False(scene.hiddenButton!.ActiveSelf);
        Assert.False(scene.isShow);
    }

    [Fact]
    public void A_draw_mixes_the_user_team_and_the_opponents_from_the_fifth_player_on()
    {
        using var f = Finished(1, 1);
        var scene = f.Director.finalGameScene!;
        // Guards the loop below: if both teams wore the same colour, the comparison could not tell
        // whose player stands where.
        Assert.NotEqual(f.Match.User.teamModel.JerseyColor, f.Match.Opponent.teamModel.JerseyColor);
        // Positions 0 to 3 come from the user's team and those from 4 on from the opponent's; the
        // keeper is the user's.
        for (var i = 0; i < scene.winnerTeam.Count; i++)
            Assert.Equal((i < 4 ? f.Match.User : f.Match.Opponent).teamModel.JerseyColor, Jersey(scene.winnerTeam[i]));
        Assert.Equal(f.Match.User.teamModel.JerseyColor, Jersey(scene.keeper!));
    }

    /// <summary>
    /// Rank 0 is the top of the ladder. The other rows each break one condition: a win at rank 1, a
    /// draw at rank 0 and a defeat at rank 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, true)]
    [InlineData(1, 2, 1, false)]
    [InlineData(0, 1, 1, false)]
    [InlineData(0, 0, 2, false)]
    public void Only_a_win_at_the_top_of_the_ladder_plays_the_show(int rank, int user, int opponent, bool show)
    {
        using var f = Finished(user, opponent, rank);
        var scene = f.Director.finalGameScene!;
        Assert.Equal(show, scene.isShow);
        Assert.Equal(show, scene.hiddenButton!.ActiveSelf);
        Assert.Equal(!show, scene.backButton!.ActiveSelf);
        Assert.Equal(show, f.IsPlaying("FinalMusic"));
    }

    [Fact]
    public void A_match_on_its_own_stands_in_the_middle_of_the_ladder_and_a_win_shows_the_podium()
    {
        int rank;
        using (var host = new HeadlessHost())
        {
            host.MakeCurrent();
            GameSetup.Install(host, new LaunchOptions { Scene = GameScene.Name },
                new GameSetupOptions { StandaloneMatch = true, StartServices = false });
            rank = GameController.userRank;
        }
        // The first host serves only to read the rank a standalone match gets. Its static state is
        // cleared before the fixture builds a second one, which is why the rank is kept in a local
        // variable.
        GameSetup.ResetStatics();
        Assert.InRange(rank, 5, 15);
        Assert.Equal(GameController.standaloneSkillID, GameController.skillForRank(rank));

        using var f = Finished(2, 0, rank);
        var scene = f.Director.finalGameScene!;
        Assert.False(scene.isShow);
        Assert.True(scene.backButton!.ActiveSelf);
        Assert.False(f.IsPlaying("FinalMusic"));
    }

    [Fact]
    public void The_show_runs_its_script_and_ends_in_black_with_the_pause_panel()
    {
        using var f = Finished(3, 0, rank: 0);
        var scene = f.Director.finalGameScene!;
        // The moments to look at are taken from the scene's own script, so changing its timing
        // does not break the test.
        var script = scene.finalCutScenes!.sceneList;
        var start = Time.TimeSinceStart;
        f.Step(script.First(s => s.sceneType == "pokal").startTime + 0.05f);
        Assert.True(scene.pokalScene!.ActiveSelf);
        Assert.False(scene.teamScene!.ActiveSelf);
        // Steps by the difference between the two start times, which keeps the 0.05 second margin
        // from the step before.
        f.Step(script.First(s => s.sceneType == "stadion").startTime - script.First(s => s.sceneType == "pokal").startTime);
        Assert.True(scene.stadionScene!.ActiveSelf);
        Assert.Equal("zoom_in", scene.stadion!.AnimationState.GetCurrentAnimationName());

        // The slow-motion team picture (timeScale -1) runs its characters at 0.1.
        var slow = script.Last(s => s.sceneType == "team");
        // Steps whatever is left until the slow picture starts, plus 0.3 seconds. The last "team"
        // entry is used because an earlier one opens the show.
        f.Step(slow.startTime - (Time.TimeSinceStart - start) + 0.3f);
        Assert.True(scene.teamScene.ActiveSelf);
        Assert.Equal(0.1f, scene.winnerTeam[0].speed, 3);

        var blende = script.First(s => s.sceneType == "blende").startTime;
        f.Host.RunUntil(() => scene.pausePanel!.SceneObject.ActiveSelf, blende + 5f);
        Assert.Equal(1f, scene.blende!.Alpha, 3);
        // The end reuses the pause panel without its background, which is how later code tells the
        // end of the show from a pause.
        Assert.False(scene.pausePanelBg!.ActiveSelf);
        Assert.False(scene.hiddenButton!.ActiveSelf);
    }

    [Fact]
    public void Pausing_freezes_the_show_and_replay_starts_it_again()
    {
        using var f = Finished(3, 0, rank: 0);
        var scene = f.Director.finalGameScene!;
        f.Step(4f);
        Assert.True(scene.pokalScene!.ActiveSelf);
        scene.pauseScene();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(scene.pausePanel!.SceneObject.ActiveSelf);
        // The host advances five seconds, but with a time scale of 0 the script stands still and
        // the same picture stays up.
        f.Step(5f);
        Assert.True(scene.pokalScene.ActiveSelf);

        scene.replayScene();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(scene.pausePanel.SceneObject.ActiveSelf);
        Assert.True(scene.teamScene!.ActiveSelf);
        Assert.Equal(0, scene.sceneCounter);
        // The first run had reached the cup picture by four seconds. Its absence after two shows
        // that the replay began at the start and did not resume.
        f.Step(2f);
        Assert.False(scene.pokalScene.ActiveSelf);
    }

    /// <summary>
    /// With 2 matches stored and a video available, the press makes it the third: the counter
    /// returns to 0 and a video is requested. A stored 5 ends at 0 as well. Without a video the
    /// counter simply goes on from 2 to 3.
    /// </summary>
    [Theory]
    // played before, a video available → counter after, video asked for
    [InlineData(0, true, 1, false)]
    [InlineData(1, true, 2, false)]
    [InlineData(2, true, 0, true)]
    [InlineData(5, true, 0, true)]
    // Without a video to show, the third match goes on at once and keeps counting.
    [InlineData(2, false, 3, false)]
    public void The_continue_button_counts_played_matches_asks_for_a_video_every_third_time_and_a_second_press_does_nothing(
        int playedBefore, bool videoAvailable, int playedAfter, bool asksForVideo)
    {
        using var f = Finished(2, 0);
        using var rig = new Handover(videoAvailable: videoAvailable);
        Preferences.SetInt("PlayedMatches", playedBefore);
        var button = f.Director.finalGameScene!.backButton!.GetComponent<FinalGameSceneButton>()!;
        button.onClick();
        Assert.Equal(playedAfter, Preferences.GetInt("PlayedMatches"));
        Assert.Equal(asksForVideo, rig.Video != null);
        // When a video is requested, the result is held back until its callback runs; otherwise it
        // is applied within the press itself.
        Assert.Equal(asksForVideo ? 0 : 1, rig.Ranking.Applied);
        Assert.Equal(asksForVideo ? [] : ["UI"], rig.Loads);
        if (asksForVideo)
            rig.Video!(true);

        // The scene is still there while "UI" loads: a second press counts nothing and asks for nothing.
        rig.Video = null;
        button.onClick();
        button.onClick();
        Assert.Equal(playedAfter, Preferences.GetInt("PlayedMatches"));
        Assert.Null(rig.Video);
        Assert.Equal(1, rig.Ranking.Applied);
        Assert.Equal(["UI"], rig.Loads);
    }

    [Fact]
    public void A_press_after_a_video_that_never_came_up_goes_on_and_the_late_close_changes_nothing()
    {
        using var f = Finished(2, 0);
        using var rig = new Handover();
        Preferences.SetInt("PlayedMatches", 2);
        var button = f.Director.finalGameScene!.backButton!.GetComponent<FinalGameSceneButton>()!;
        button.onClick();
        Assert.NotNull(rig.Video);
        Assert.Empty(rig.Loads);
        // A second press while the video is pending does not ask again but leaves at once. The
        // counter was already reset to 0 by the first press and stays there.
        button.onClick();
        Assert.Equal(1, rig.Ranking.Applied);
        Assert.Equal(["UI"], rig.Loads);
        Assert.Equal(0, Preferences.GetInt("PlayedMatches"));
        // The late callback finds the result already applied, so it neither applies it again nor
        // loads the scene a second time.
        rig.Video!(false);
        Assert.Equal(1, rig.Ranking.Applied);
        Assert.Equal(["UI"], rig.Loads);
    }

    [Theory]
    [InlineData(WriteFault.ReadOnly)]
    [InlineData(WriteFault.DiskFull)]
    [InlineData(WriteFault.FailHalfWay)]
    public void When_the_preferences_cannot_be_written_the_continue_button_still_applies_the_result_and_leaves(WriteFault fault)
    {
        using var f = Finished(2, 0);
        using var rig = new Handover();
        var preferences = DataFolder.GetFullPath(Preferences.FileName);
        // Only the preferences file is made to fail; other writes go through. The fault ends with
        // this block, so the save further down can succeed.
        using (FileFaults.Inject(p => p == preferences ? fault : WriteFault.None))
        {
            f.Director.finalGameScene!.backButton!.GetComponent<FinalGameSceneButton>()!.onClick();
        }

        Assert.Equal(["UI"], rig.Loads);
        Assert.Equal(1, rig.Ranking.Applied);
        // The count waits in memory and the next save stores it.
        Assert.Equal(1, Preferences.GetInt("PlayedMatches"));
        Assert.True(Preferences.Save());
        // Reads the file again, so the value checked next comes from disk and not from memory.
        Preferences.Reload();
        Assert.Equal(1, Preferences.GetInt("PlayedMatches"));
    }

    [Fact]
    public void With_a_video_due_the_result_is_applied_when_the_video_closes()
    {
        using var f = Finished(2, 0);
        using var rig = new Handover();
        Preferences.SetInt("PlayedMatches", 2);
        var button = f.Director.finalGameScene!.backButton!.GetComponent<FinalGameSceneButton>()!;
        button.onClick();
        // Nothing may leave the match while the video runs: both the result and the scene change
        // wait for the callback.
        Assert.Equal(0, rig.Ranking.Applied);
        Assert.Empty(rig.Loads);
        rig.Video!(true);
        Assert.Equal(1, rig.Ranking.Applied);
        Assert.Equal(["UI"], rig.Loads);
    }

    [Fact]
    public void The_winners_show_ends_on_its_continue_button_and_skipping_it_applies_the_result_once()
    {
        using var f = Finished(3, 0, rank: 0);
        using var rig = new Handover();
        var scene = f.Director.finalGameScene!;
        Assert.True(scene.isShow);
        Assert.False(scene.backButton!.ActiveSelf);
        Assert.False(scene.finalBackButton!.ActiveSelf);

        // Skipped from the pause panel: the tournament hears of the win, once.
        f.Step(2f);
        scene.pauseScene();
        // Skipping twice loads "UI" twice but applies the result once. It also brings the time
        // scale back to 1, which the pause had set to 0.
        scene.skipScene();
        scene.skipScene();
        Assert.Equal(1, rig.Ranking.Applied);
        Assert.Equal(["UI", "UI"], rig.Loads);
        Assert.Equal(1f, Time.TimeScale);

        // Watched to its end, the show leaves its own continue button on the end panel.
        scene.replayScene();
        var blende = scene.finalCutScenes!.sceneList.First(s => s.sceneType == "blende").startTime;
        // The panel alone would also match an ordinary pause; the missing background marks the end
        // of the show.
        Assert.True(f.Host.RunUntil(() => scene.pausePanel!.SceneObject.ActiveSelf && scene.pausePanelBg is { ActiveSelf: false }, blende + 6f));
        // Checks the whole hierarchy, because the button can be switched on itself and still be
        // hidden by an inactive parent.
        Assert.True(scene.finalBackButton.ActiveInHierarchy);
        scene.finalBackButton.GetComponent<FinalGameSceneButton>()!.onClick();
        // The count is still 1 after the replay: the skip and this button share the same once-only
        // rule, and replaying does not reset it.
        Assert.Equal(1, rig.Ranking.Applied);
    }

    [Fact]
    public void Offline_the_continue_button_leaves_the_tournament_and_the_counter_alone()
    {
        using var f = new CutSceneFixture();
        var alerts = new List<string>();
        // The connection is cut before the scene opens, because the alert is raised on opening and
        // not when the button is pressed.
        GameLinks.Current.isOnline = () => false;
        GameLinks.Current.showAlert = alerts.Add;
        f.Match.KickOff();
        GameController.userScore = 1;
        CutScene.openFinalScene();
        Assert.Equal(["Label_NoInternet"], alerts);

        using var rig = new Handover();
        f.Director.finalGameScene!.backButton!.GetComponent<FinalGameSceneButton>()!.onClick();
        Assert.Equal(["UI"], rig.Loads);
        Assert.Equal(0, rig.Ranking.Applied);
        // The key must not exist at all, which is stricter than a counter of 0: an offline match
        // writes nothing.
        Assert.False(Preferences.HasKey("PlayedMatches"));
    }
}
