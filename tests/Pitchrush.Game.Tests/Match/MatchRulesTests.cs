/*
 * Plays the match rules through the controller: goal, miss, catch, tackle, final whistle and
 * pause. Most tests build a MatchFixture, run the kick-off, hand the ball to a chosen player with
 * GiveBall and then call the controller's steps in match order, checking state, score and
 * animations after each. With the recording director, nothing closes a cut scene by itself, so a
 * test has to call the follow-up steps such as resetGame or setGoalKick. Scores and the completed
 * flag are static on GameController, so each fixture must be disposed before they can leak into
 * another test.
 */
using System.Numerics;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

public class MatchRulesTests
{
    /// <summary>
    /// Puts the controller into the attack of the given side without playing a pass: user attacks
    /// are manual, opponent attacks automatic. The mode and the active row are set before the ball
    /// is added. First throws if no player in the row stands on the wanted track.
    /// </summary>
    private static Player GiveBall(MatchFixture match, Team team, PlayerGrid.RowType rowType, int track = 2)
    {
        var c = match.Controller;
        var carrier = match.Row(team, rowType).playerList.First(p => p.trackID == track);
        c.attackMode = team == match.User ? GameController.AttackMode.manually : GameController.AttackMode.automatically;
        c.activeGrid = carrier.grid;
        carrier.addBall(true);
        return carrier;
    }

    [Fact]
    public void A_user_goal_raises_the_score_and_gives_the_opponent_the_kick_off()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var c = match.Controller;
        var scorer = GiveBall(match, match.User, PlayerGrid.RowType.forward);

        // State 0 ends as a goal here, while state 4 in the wide-shot test ends as outside. It has
        // to be chosen before the shot.
        c.setGoalState(0);
        c.setGoalShot(new Vector3(c.rightGloal.Transform.Position.X, 0f, 0f));
        Assert.Equal(GameController.State.finalKick, c.state);
        Assert.Equal(PlayerBase.State.finalShot, scorer.state);

        // Called directly instead of waiting for the ball to arrive. The score changes in this
        // step, not at the shot.
        c.setGoal();

        Assert.Equal(1, GameController.userScore);
        Assert.Equal(0, GameController.opponentScore);
        Assert.Equal(GameController.State.kickoff, c.state);
        // The side that kicks off next is kept apart in nextAttackMode; attackMode is checked only
        // once the reset has run.
        Assert.Equal(GameController.AttackMode.automatically, c.nextAttackMode);
        Assert.Equal("prepareGoalScene", match.Director!.Calls[^1]);
        Assert.All(scorer.grid!.playerList, p => Assert.Equal(SkeletonPlayer.State.goalSuccess, p.skeletonPlayer!.state));

        // A kick-off needs half a second to its whistle, so 1.5 s would be ample for play to start
        // by itself. It must not, because the goal scene is still open.
        match.Step(1.5f);
        Assert.Equal(GameController.State.kickoff, c.state);

        // The director closes the goal scene.
        c.resetGoalScene();
        // The reset hands the attack to the conceding side and makes its forward row active, but
        // play waits for startGame.
        c.resetGame();
        c.resortGrids();
        Assert.Equal(GameController.State.resetGame, c.state);
        Assert.Equal(GameController.AttackMode.automatically, c.attackMode);
        Assert.Same(match.Row(match.Opponent, PlayerGrid.RowType.forward), c.activeGrid);

        c.startGame();
        Assert.Equal(GameController.State.play, c.state);
    }

    [Fact]
    public void A_shot_wide_keeps_the_score_and_gives_the_opponent_keeper_a_goal_kick_he_takes_at_once()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var c = match.Controller;
        GiveBall(match, match.User, PlayerGrid.RowType.forward);

        c.setGoalState(4);
        // The shot's Z comes from the same index as the goal state, so that the ball's path and
        // the announced result agree.
        c.setGoalShot(new Vector3(c.rightGloal.Transform.Position.X, 0f, c.goalPositions[4]));
        match.Step(0.3f);
        c.setGoal();

        // A miss keeps finalKick, whereas a goal moves on to kickoff. Both ask the director for
        // the same goal scene.
        Assert.Equal(GameController.State.finalKick, c.state);
        Assert.Equal(GameController.GoalState.outside, c.goalState);
        Assert.Equal(0, GameController.userScore);
        Assert.Equal("prepareGoalScene", match.Director!.Calls[^1]);

        // Hands the ball to the keeper of the side that was shot at and sends his team's rows back
        // to wait at defence.
        c.setGoalKickPositions();
        Assert.Equal(GameController.State.goalKick, c.state);
        Assert.Same(match.Controller.opponentKeeper, c.activeKeeper);
        Assert.Same(match.Controller.opponentKeeper, match.Ball.parentPlayer);
        Assert.All(match.Opponent.grids, g => Assert.Equal(PlayerGrid.State.waitingAtDefense, g.state));

        // No frame is stepped between this call and the checks: the automatic keeper picks a
        // defender and passes within the call, which also clears activeKeeper.
        c.setGoalKick();

        Assert.Equal(GameController.State.play, c.state);
        Assert.Equal(GameController.AttackMode.automatically, c.attackMode);
        Assert.Equal(PlayerGrid.RowType.defense, c.targetPlayer!.grid!.rowType);
        Assert.Same(match.Opponent, c.targetPlayer.team);
        Assert.Same(c.targetPlayer.ballHolder, match.Ball.ballTarget);
        Assert.Null(c.activeKeeper);
    }

    [Fact]
    public void After_an_opponent_miss_the_user_keeper_waits_with_the_ball()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var c = match.Controller;
        GiveBall(match, match.Opponent, PlayerGrid.RowType.forward);

        c.setGoalState(3);
        c.setGoalShot(new Vector3(c.leftGloal.Transform.Position.X, 0f, c.goalPositions[3]));
        c.setGoal();
        c.setGoalKickPositions();
        // The same call that made the opponent's keeper pass at once leaves the user's keeper
        // holding the ball. The 2 s that follow show that no timer passes it for him.
        c.setGoalKick();
        match.Step(2f);

        Assert.Equal(GameController.State.goalKick, c.state);
        Assert.Same(c.playerKeeper, c.activePlayer);
        Assert.Same(c.playerKeeper, match.Ball.parentPlayer);
        Assert.Equal(GameController.AttackMode.manually, c.attackMode);
        // The ball must accept a shot now, since only the user's own pass gets the match out of
        // the goal kick.
        Assert.True(match.Ball.shotEnable);

        // The child's pass from the keeper ends the goal kick.
        c.setShot(match.Row(match.User, PlayerGrid.RowType.defense).playerList[0]);
        Assert.Equal(GameController.State.play, c.state);
    }

    [Fact]
    public void A_keeper_catch_brings_the_keeper_scene_and_the_goal_kick_to_the_catching_side()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var c = match.Controller;
        var shooter = GiveBall(match, match.User, PlayerGrid.RowType.forward);
        c.setGoalState(0);
        c.setGoalShot(new Vector3(c.rightGloal.Transform.Position.X, 0f, 0f));

        // Hands over one of the keeper's colliders, as a contact with the ball would. Coming
        // during a final shot, it counts as a catch and not as an ordinary tackle.
        c.toggleTeam(c.opponentKeeper.GetComponentsInChildren<PlayerCollider>()[0]);

        Assert.Equal(GameController.GoalState.keeperGetBall, c.goalState);
        Assert.Equal(GameController.State.finalKick, c.state);
        Assert.Same(c.opponentKeeper, c.activePlayer);
        Assert.Equal(SkeletonPlayer.State.goalFailed, shooter.skeletonPlayer!.state);
        Assert.Contains("prepareKeeperScene", match.Director!.Calls);

        // The catch made the keeper the active player; this step also makes him the active keeper
        // for the goal kick.
        c.setGoalKickPositions();
        Assert.Same(c.opponentKeeper, c.activeKeeper);
    }

    [Fact]
    public void A_field_player_taking_the_ball_turns_the_attack_and_play_resumes()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var c = match.Controller;
        var carrier = GiveBall(match, match.User, PlayerGrid.RowType.forward);
        var tackler = match.Row(match.Opponent, PlayerGrid.RowType.defense).playerList[0];

        // The same call as for the keeper's catch, but with no shot under way, so the attack
        // simply changes sides: the mode, active player, active row and ball all move to the
        // tackler.
        c.toggleTeam(tackler.GetComponentsInChildren<PlayerCollider>()[0]);

        Assert.Equal(GameController.AttackMode.automatically, c.attackMode);
        Assert.Same(tackler, c.activePlayer);
        Assert.False(carrier.hasBall);
        Assert.Same(tackler.grid, c.activeGrid);
        Assert.True(tackler.hasBall);
        // The whole user team turns to defending, not just the player who lost the ball, and he
        // gets the tackler as his opponent.
        Assert.All(match.User.player, p => Assert.Equal(PlayerBase.State.defender, p.state));
        Assert.Same(tackler, carrier.currentOpponent);
    }

    [Fact]
    public void Nothing_changes_after_the_final_whistle()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var c = match.Controller;
        var carrier = GiveBall(match, match.User, PlayerGrid.RowType.forward);
        // Leaves a scoring state set, so that the setGoal after the whistle would move the match
        // to kickoff if it were still obeyed.
        c.setGoalState(0);

        c.setState(GameController.State.finishGame);
        Assert.True(GameController.gameCompleted);
        Assert.Equal("prepareFinalWhistleScene", match.Director!.Calls[^1]);
        Assert.All(match.User.grids.Concat(match.Opponent.grids), g => Assert.Equal(PlayerGrid.State.finishGame, g.state));

        // Each of these calls would normally change the state or ask for a scene. After the
        // whistle they must do nothing, and neither may the second of frames that follows.
        c.setState(GameController.State.play);
        c.setState(GameController.State.foul);
        c.setGoalShot(Vector3.Zero);
        c.setGoal();
        c.resetGame();
        c.startGame();
        c.detectFoul(match.Row(match.User, PlayerGrid.RowType.defense).playerList[0], carrier);
        match.Step(1f);

        Assert.Equal(GameController.State.finishGame, c.state);
        // The list may hold other calls, but the final whistle scene must be in it exactly once.
        Assert.Single(match.Director.Calls, "prepareFinalWhistleScene");
        Assert.DoesNotContain("prepareFoulScene", match.Director.Calls);
    }

    [Fact]
    public void A_draw_at_the_final_whistle_leaves_every_player_idle_and_a_win_celebrates()
    {
        using var match = new MatchFixture();
        match.KickOff();
        // No goal was scored, so the match ends 0:0 and neither side celebrates.
        match.Controller.setState(GameController.State.finishGame);
        Assert.All(match.User.player.Concat(match.Opponent.player), p => Assert.Equal(SkeletonPlayer.State.idle, p.skeletonPlayer!.state));

        // A second match is needed because the first one is finished for good. The win is made by
        // setting the static score to 2:0 just before the whistle.
        using var won = new MatchFixture();
        won.KickOff();
        GameController.userScore = 2;
        won.Controller.setState(GameController.State.finishGame);
        Assert.All(won.User.player, p => Assert.Equal(SkeletonPlayer.State.goalSuccess, p.skeletonPlayer!.state));
        Assert.All(won.Opponent.player, p => Assert.Equal(SkeletonPlayer.State.goalFailed, p.skeletonPlayer!.state));
    }

    [Fact]
    public void Pausing_freezes_the_match_time_and_resuming_restores_it()
    {
        // Without a director the controller starts play itself half a second after the opening, so
        // the state shows whether match time is running.
        using var match = new MatchFixture(withDirector: false);
        match.Start();
        GameController.pauseGame();
        // Four times the wait for the whistle passes while paused, and the kick-off must still be
        // pending. After the resume 0.6 s is enough to reach play.
        match.Step(2f);
        Assert.Equal(GameController.State.kickoff, match.Controller.state);
        GameController.resumGame();
        match.Step(0.6f);
        Assert.Equal(GameController.State.play, match.Controller.state);
    }
}
