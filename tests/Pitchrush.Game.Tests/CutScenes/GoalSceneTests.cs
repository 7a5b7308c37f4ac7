/*
 * Follows a shot from its outcome to the next kick-off, goal kick or final whistle, checking
 * coins, animations, sounds and the clock on the way. A shot books its result at once, the goal
 * scene opens about a second and a half later, and the match goes on after a wipe has covered the
 * screen. Several tests let the match clock stop, pause or run out at awkward points of that path,
 * since a clock running under a scene could end the match without its final scene. Times are
 * checked in pairs, with one step ending just before the expected moment and the next just after
 * it.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.CutScenes;

public class GoalSceneTests
{
    /// <summary>
    /// The match is already kicked off when this returns; the caller disposes the fixture.
    /// </summary>
    private static CutSceneFixture Kicked()
    {
        var f = new CutSceneFixture();
        f.Match.KickOff();
        return f;
    }

    [Fact]
    public void A_user_goal_books_the_coins_at_once_and_counts_the_display_up_when_the_scene_starts()
    {
        using var f = Kicked();
        var before = CreditService.getCredits();
        f.Shot(f.UserRow(PlayerGrid.RowType.forward), GameController.GoalState.center);
        Assert.Equal(before + CreditService.goalPositive, CreditService.getCredits());
        // The balance has changed but the display has not been told yet: its two calls are
        // expected with the scene, in exactly this order.
        Assert.Empty(f.Display.Calls);
        Assert.False(f.Director.goalScene!.SceneObject.ActiveSelf);

        f.Step(1.55f);
        Assert.True(f.Director.goalScene.SceneObject.ActiveSelf);
        Assert.Equal(["Activate(0)", "updateCredits(True,False,1,True)"], f.Display.Calls);
        // Accepts goal_01 to goal_10; goal_00 or goal_11 would fail.
        Assert.Matches("^goal_(0[1-9]|10)$", f.Director.goalScene.currentAnimation);
    }

    [Fact]
    public void An_opponent_goal_takes_coins_and_counts_down_without_the_coin_animations()
    {
        using var f = Kicked();
        var before = CreditService.getCredits();
        f.Shot(f.OpponentRow(PlayerGrid.RowType.forward), GameController.GoalState.top);
        Assert.Equal(before - CreditService.goalNegative, CreditService.getCredits());
        f.Step(1.55f);
        Assert.Equal(["Activate(0)", "updateCredits(False,False,1,False)"], f.Display.Calls);
        // The scorer of the other side is mirrored.
        var player = f.Director.goalScene!.player!;
        Assert.True(player.Transform.LocalScale.X < 0f);
        // X equal to minus Y means the figure is flipped without being stretched.
        Assert.Equal(-player.Transform.LocalScale.Y, player.Transform.LocalScale.X);
    }

    [Fact]
    public void After_a_goal_the_match_kicks_off_one_second_after_the_wipe_covers_the_screen()
    {
        using var f = Kicked();
        f.Shot(f.UserRow(PlayerGrid.RowType.forward), GameController.GoalState.bottom);
        f.Step(1.55f);
        var scene = f.Director.goalScene!;
        var length = scene.skeletonAnimation!.AnimationState.GetAnimationDuration(scene.currentAnimation!);
        // The wipe has to start between length + 1.1 s and length + 1.25 s after this point. The
        // length is read from the animation because the celebration varies.
        f.Step(length + 1.2f - 0.1f);
        Assert.False(f.Director.logoCover!.SceneObject.ActiveSelf);
        f.Step(0.15f);
        // The match is already set to resetGame when the wipe starts, but the kick-off waits for
        // the cover.
        Assert.Equal(GameController.State.resetGame, f.Controller.state);
        Assert.Equal(GameController.AttackMode.automatically, f.Controller.attackMode);
        f.UntilCovered(() => !scene.SceneObject.ActiveSelf);
        // 0.95 s and 1.05 s after the cover bracket the one second wait before play.
        f.Step(0.95f);
        Assert.Equal(GameController.State.resetGame, f.Controller.state);
        f.Step(0.1f);
        Assert.Equal(GameController.State.play, f.Controller.state);
    }

    /// <summary>
    /// Nothing is booked for a miss, so both the balance and the list of display calls must be
    /// untouched, unlike after a goal by either side.
    /// </summary>
    [Fact]
    public void A_missed_shot_shows_the_sad_player_books_nothing_and_ends_in_a_goal_kick()
    {
        using var f = Kicked();
        var before = CreditService.getCredits();
        f.Shot(f.UserRow(PlayerGrid.RowType.forward), GameController.GoalState.outside);
        f.Step(1.55f);
        var scene = f.Director.goalScene!;
        Assert.Equal("lose_03", scene.skeletonAnimation!.AnimationState.GetCurrentAnimationName());
        Assert.True(f.IsPlaying("Breathless"));
        // It must not read as a goal: no golden sunburst, a cool ground, the ball past the post, a sad mouth.
        Assert.Equal(GoalScene.missBackgroundColor, scene.background!.Color);
        Assert.False(scene.rays!.SceneObject.ActiveSelf);
        Assert.True(scene.missedShot!.ActiveSelf);
        Assert.Equal("mouth_sad", scene.skeletonAnimation.Skeleton.FindSlot("mouth")!.Attachment?.Name);
        Assert.Equal(before, CreditService.getCredits());
        Assert.Empty(f.Display.Calls);
        Assert.Equal(GameController.State.goalKick, f.Controller.state);

        f.Step(scene.skeletonAnimation.AnimationState.GetAnimationDuration("lose_03") + 0.85f);
        f.UntilCovered(() => !scene.SceneObject.ActiveSelf);
        f.Step(0.95f);
        // The outcome stays readable until the kick itself: still outside at 0.95 s, none at 1.05
        // s.
        Assert.Equal(GameController.GoalState.outside, f.Controller.goalState);
        f.Step(0.1f);
        // The user missed: the opponent's keeper kicks at once to a defender.
        Assert.Equal(GameController.GoalState.none, f.Controller.goalState);
        Assert.Equal(GameController.State.play, f.Controller.state);
        Assert.Equal(GameController.AttackMode.automatically, f.Controller.attackMode);
    }

    [Fact]
    public void Celebrated_goals_alternate_the_scorer_sounds_one_two_one()
    {
        using var f = Kicked();
        var scene = f.Director.goalScene!;
        // Holds 1 or 2 for the sound heard at each goal, and 0 if neither was playing, which fails
        // the final comparison.
        var heard = new List<int>();
        for (var goal = 0; goal < 3; goal++)
        {
            f.Shot(f.UserRow(PlayerGrid.RowType.forward), GameController.GoalState.center);
            f.Step(1.55f);
            // The sound name depends on the scorer's gender, which can differ between goals, so it
            // is read again after each scene has opened.
            var gender = scene.gender;
            heard.Add(f.IsPlaying($"PlayerGoal_{gender}_1") ? 1 : f.IsPlaying($"PlayerGoal_{gender}_2") ? 2 : 0);
            // The next shot needs a match in play, so this waits out the celebration, the wipe and
            // the kick-off, for at most 12 s.
            f.Host.RunUntil(() => f.Controller.state == GameController.State.play, 12f);
            // A sound left over from this goal would be taken for the next one's, because number 1
            // is tested first. All four names are stopped so that the check starts from silence.
            foreach (var n in new[] { "boy", "girl" })
            foreach (var i in new[] { 1, 2 })
                StopSound($"PlayerGoal_{n}_{i}");
        }

        Assert.Equal([1, 2, 1], heard);
    }

    [Fact]
    public void The_goal_celebrations_are_all_ten_animations()
    {
        using var f = Kicked();
        var seen = new HashSet<string>();
        // If ten animations are equally likely, a given one is missing after 120 draws with a
        // chance of 0.9^120, about 0.000003, so an unlucky failure is very rare. Starting the
        // scene directly avoids playing 120 whole goals.
        for (var i = 0; i < 120; i++)
        {
            // The outcome must be a goal before the scene starts, since a miss plays lose_03
            // instead.
            f.Controller.goalState = GameController.GoalState.center;
            f.Director.goalScene!.startScene();
            seen.Add(f.Director.goalScene.currentAnimation!);
        }

        Assert.Equal(10, seen.Count);
    }

    [Theory]
    [InlineData(GameController.GoalState.center)]
    [InlineData(GameController.GoalState.outside)]
    public void Pause_and_resume_during_a_goal_or_miss_scene_leave_the_clock_stopped_and_the_final_scene_still_comes(GameController.GoalState outcome)
    {
        using var f = Kicked();
        var watch = f.Clock.stopWatch!;
        // The clock must be running first, or finding it stopped under the scene would prove
        // nothing.
        watch.resumGame();
        f.Shot(f.UserRow(PlayerGrid.RowType.forward), outcome);
        f.Step(1.55f);
        Assert.True(f.Director.goalScene!.SceneObject.ActiveSelf);
        Assert.False(watch.isRunning);
        // One tick left on the clock that the scene stopped.
        watch.gameDuration = 60;
        // With 59 of 60 on the clock, a single tick ends the match, so even a brief restart under
        // the scene would be noticed.
        watch.currentSecond = 59;

        GameController.pauseGame();
        f.Step(0.5f);
        GameController.resumGame();
        // The scene stopped the clock before the pause did, so resuming the pause has no right to
        // start it.
        Assert.False(watch.isRunning);
        // A clock restarted under the scene would run out here and leave the match with no final scene.
        f.Step(1.2f);
        Assert.NotEqual(GameController.State.finishGame, f.Controller.state);

        // Once the scene is over the clock has to run again, use its last tick and lead through
        // the whistle to the final scene.
        Assert.True(f.Host.RunUntil(() => f.Director.finalGameScene!.SceneObject.ActiveSelf, 30f), "no final scene after the cut scene");
    }

    /// <summary>
    /// Here the pause comes first and finds the clock running. The scene stops it in the meantime,
    /// so the resume must not simply restore what it found when the pause began.
    /// </summary>
    [Fact]
    public void A_scene_that_stops_the_clock_during_a_pause_keeps_it_stopped_after_the_resume()
    {
        using var f = Kicked();
        var watch = f.Clock.stopWatch!;
        watch.resumGame();
        GameController.pauseGame();
        // A button press runs time again while the panel is up; a shot that was on its way ends in its scene.
        Time.TimeScale = 1f;
        // The shot can only progress because time was set running again above; with a time scale
        // of 0 the scene would not open.
        f.Shot(f.UserRow(PlayerGrid.RowType.forward), GameController.GoalState.outside);
        f.Step(1.55f);
        Assert.True(f.Director.goalScene!.SceneObject.ActiveSelf);
        GameController.resumGame();
        Assert.False(watch.isRunning);
    }

    [Fact]
    public void Resuming_a_pause_taken_in_play_starts_the_clock_again()
    {
        using var f = Kicked();
        var watch = f.Clock.stopWatch!;
        watch.resumGame();
        GameController.pauseGame();
        // The second pause finds the clock already stopped. It must not overwrite the fact that
        // the clock was running before the first, or the resume would leave it standing.
        GameController.pauseGame();
        Assert.False(watch.isRunning);
        GameController.resumGame();
        Assert.True(watch.isRunning);
    }

    [Fact]
    public void The_clock_running_out_before_the_goal_scene_keeps_the_coins_and_goes_to_the_final_whistle()
    {
        using var f = Kicked();
        var before = CreditService.getCredits();
        f.Shot(f.UserRow(PlayerGrid.RowType.forward), GameController.GoalState.center);
        // One second falls in the gap between the shot and its scene, so the goal is booked but
        // not yet celebrated when time runs out.
        f.Step(1f);
        f.ClockRunsOut();
        Assert.Equal(GameController.State.finishGame, f.Controller.state);
        Assert.True(f.Director.finalWhistleScene!.SceneObject.ActiveSelf);

        // Now two seconds after the shot, past the 1.55 s by which the goal scene would have
        // opened.
        f.Step(1f);
        Assert.False(f.Director.goalScene!.SceneObject.ActiveSelf);
        Assert.Equal(before + CreditService.goalPositive, CreditService.getCredits());
        Assert.Equal(1, GameController.userScore);
        var timeOver = f.Director.finalWhistleScene.skeletonAnimation!.AnimationState.GetAnimationDuration("time_over");
        // One second of the whistle scene has already passed, so a full animation length on top of
        // it is sure to go beyond its end.
        f.Step(timeOver);
        Assert.True(f.Director.finalGameScene!.SceneObject.ActiveSelf);
        Assert.False(f.Director.finalWhistleScene.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The three outcomes cover the ways a scene can hand back to the match: a keeper's catch, a
    /// miss and a goal.
    /// </summary>
    [Theory]
    [InlineData(GameController.GoalState.keeperGetBall)]
    [InlineData(GameController.GoalState.outside)]
    [InlineData(GameController.GoalState.center)]
    public void The_clock_running_out_while_a_scene_wipes_away_still_leads_to_the_final_scene(GameController.GoalState outcome)
    {
        using var f = Kicked();
        if (outcome == GameController.GoalState.keeperGetBall)
        {
            f.Controller.attackMode = GameController.AttackMode.automatically;
            // The opponent's forward is made active before the user's keeper, so that the catch
            // follows a shot from the other side.
            f.Controller.setActivePlayer(f.OpponentRow(PlayerGrid.RowType.forward));
            f.Controller.goalState = outcome;
            f.Controller.setActivePlayer(f.Controller.playerKeeper);
            f.Controller.prepareGoalKick();
        }
        else
        {
            f.Shot(f.UserRow(PlayerGrid.RowType.forward), outcome);
        }

        // The scene has ended and its wipe has begun when the clock runs out.
        var wipe = f.Director.logoCover!.SceneObject;
        // The wait ends on the wipe and not on a fixed time, because the three scenes differ in
        // length.
        Assert.True(f.Host.RunUntil(() => wipe.ActiveSelf, 15f), "the scene never wiped");
        f.ClockRunsOut();
        Assert.True(f.Director.finalWhistleScene!.SceneObject.ActiveSelf);

        Assert.True(f.Host.RunUntil(() => f.Director.finalGameScene!.SceneObject.ActiveSelf, 15f), "the final scene never came");
        // The wipe's own follow-up, a kick-off or goal kick, must not replace the finished state.
        Assert.Equal(GameController.State.finishGame, f.Controller.state);
    }

    [Fact]
    public void A_keeper_catch_shows_the_keeper_scene_after_a_second_then_a_goal_kick()
    {
        using var f = Kicked();
        var shooter = f.OpponentRow(PlayerGrid.RowType.forward);
        f.Controller.attackMode = GameController.AttackMode.automatically;
        f.Controller.setActivePlayer(shooter);
        f.Controller.goalState = GameController.GoalState.keeperGetBall;
        f.Match.User.stopGame();
        f.Match.Opponent.stopGame();
        f.Controller.setActivePlayer(f.Controller.playerKeeper);
        f.Controller.prepareGoalKick();
        // The keeper scene opens one second after the catch; 0.95 s and 1.05 s bracket it.
        f.Step(0.95f);
        Assert.False(f.Director.keeperScene!.SceneObject.ActiveSelf);
        f.Step(0.1f);
        var scene = f.Director.keeperScene;
        Assert.True(scene.SceneObject.ActiveSelf);
        Assert.Equal("animation", scene.skeletonAnimation!.AnimationState.GetCurrentAnimationName());
        Assert.Equal(GameController.State.goalKick, f.Controller.state);

        f.Step(scene.skeletonAnimation.AnimationState.GetAnimationDuration("animation"));
        f.UntilCovered(() => !scene.SceneObject.ActiveSelf);
        f.Step(1.05f);
        // The user's keeper caught it: the child passes from the keeper.
        Assert.Equal(GameController.State.goalKick, f.Controller.state);
        // Time alone does not end this goal kick: it waits for the child, whereas the opponent's
        // keeper after a user's miss kicks at once.
        Assert.Equal(GameController.AttackMode.manually, f.Controller.attackMode);
        Assert.Same(f.Controller.playerKeeper, f.Controller.activePlayer);
    }

    private static void StopSound(string name) => SoundFX.stopSound(name, "SFX");
}
