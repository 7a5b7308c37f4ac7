/*
 * Moves the match between open play, shots, goals, goal kicks and fouls by updating the shared
 * state, goalState, attackMode and active player, then passing the change to teams, ball, camera
 * and director. A stoppage runs in two steps: a prepare or position method places players while
 * the scene runs, and a matching set method puts the ball back in play. The steps hand data over
 * through fields such as activeKeeper, guiltyPlayer and nextAttackMode, so the order of calls
 * matters. Changes through changeState do nothing once the state is finishGame.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Match;

// The rule events the actors and the director report: possession, shots, goals, goal kicks, fouls, resets.
public partial class GameController
{
    /// <summary>The ball touched a player of the side without the ball.</summary>
    public void toggleTeam(PlayerCollider playerCollider)
    {
        var p = playerCollider.player;
        if (p is null)
            return;
        var isField = p.playerType == PlayerBase.PlayerType.player;
        if (isField)
        {
            // The toucher and the player held in activePlayer are told to avoid each other; this
            // has to happen while activePlayer still names the earlier one.
            p.avoiding(true, activePlayer);
            activePlayer?.avoiding(true, p);
        }
        else
        {
            goalState = GoalState.keeperGetBall;
            // The catcher takes the goal kick, whoever touches the ball in the second before its scene.
            activeKeeper = p;
            prepareGoalKick();
            Audience.setSceneState(Audience.SceneState.keeperGetBall);
        }

        // automatically means the opponent attacks, manually the user, so this flips possession: a
        // touch during an opponent attack makes the user's players offenders and the opponent's
        // defenders.
        if (attackMode == AttackMode.automatically)
        {
            attackMode = AttackMode.manually;
            foreach (var user in userTeam.player)
                user.setState(PlayerBase.State.offender);
            foreach (var opponent in opponentTeam.player)
                opponent.setState(PlayerBase.State.defender);
        }
        else
        {
            attackMode = AttackMode.automatically;
            foreach (var user in userTeam.player)
                user.setState(PlayerBase.State.defender);
        }

        setMovable(null);
        if (isField)
            activeGrid = p.grid;
        p.setState(PlayerBase.State.active);
        p.addBall(true);
        // Written past changeState, so the final whistle is tested here; a keeper as active player
        // also leaves the state alone, since a goal kick follows.
        if (_state != State.play && _state != State.finishGame && activePlayer?.playerType != PlayerBase.PlayerType.goalKeeper)
            _state = State.play;
    }

    public void prepareGoalKick()
    {
        // Uses lastActivePlayer, the one setActivePlayer replaced most recently, for the
        // failed-shot animation.
        director?.prepareKeeperScene();
        setMovable(null);
        lastActivePlayer?.setGloalAnim(SkeletonPlayer.State.goalFailed);
    }

    public void setGoalShot(Vector3 target)
    {
        finalBallTargetPos = target;
        changeState(State.finalKick);
        activePlayer?.setState(PlayerBase.State.finalShot);
        userTeam.stopGame();
        opponentTeam.stopGame();
        // Only a shot by the user's side sends opponentKeeper towards the target; an opponent's
        // shot moves no keeper from here.
        if (attackMode == AttackMode.manually)
            opponentKeeper.moveAutoKeeper(target);
    }

    /// <summary>The outcome of the shot from the goal slot it aims at.</summary>
    public void setGoalState(int slotID)
    {
        // The ids line up with goalPositions (0, w, -w, 2w, -2w): slot 1 at w is top, slots 3 and
        // 4 at 2w and -2w are outside. An id beyond these leaves goalState as it was.
        switch (slotID)
        {
            case -1: goalState = GoalState.none; break;
            case 0: goalState = GoalState.center; break;
            case 1: goalState = GoalState.top; break;
            case 2: goalState = GoalState.bottom; break;
            case 3:
            case 4: goalState = GoalState.outside; break;
        }
    }

    /// <summary>The ball reached the goal's shot target: a goal, or a miss that leads to a goal kick.</summary>
    public void setGoal()
    {
        // A miss returns before score, state and nextAttackMode change; the remaining values, none
        // included, count as a goal.
        if (goalState is GoalState.outside or GoalState.keeperGetBall)
        {
            Audience.setSceneState(Audience.SceneState.gloalFailed);
            director?.prepareGoalScene();
            activePlayer?.setGloalAnim(SkeletonPlayer.State.goalFailed);
            return;
        }

        changeState(State.kickoff);
        // The side that conceded kicks off next: a scorer from a manually row gives automatically.
        // The value waits here until resetGame copies it to attackMode.
        if (activePlayer?.grid is { } scorerRow)
            nextAttackMode = scorerRow.gridType == PlayerGrid.GridType.manually ? AttackMode.automatically : AttackMode.manually;
        GameHeader.setScore(activePlayer);
        Audience.setSceneState(Audience.SceneState.goal);
        if (activePlayer?.grid is { } row)
            foreach (var scorer in row.playerList)
                scorer.setGloalAnim(SkeletonPlayer.State.goalSuccess);
        director?.prepareGoalScene();
        isKickOff = true;
    }

    public void resetGoalScene()
    {
        // The ball is reset first because the camera rig then takes over its X; the rig's other
        // coordinates stay.
        ball.reset();
        goalState = GoalState.none;
        var rig = cameraBox.Transform;
        rig.Position = rig.Position with { X = ball.Transform.Position.X };
        playerKeeper.deactivateKeeper();
        opponentKeeper.deactivateKeeper();
        setMovable(null);
    }

    public void resetGame()
    {
        setMovable(null);
        activeGrid = null;
        setActivePlayer(null);
        goalState = GoalState.none;
        changeState(State.resetGame);
        cameraBox.resetGame();
        // Has to come before initPlayerGrids, which reads attackMode to decide which team is set
        // up to kick off.
        attackMode = nextAttackMode;
        swipeDirection = SwipeDirection.none;
        userTeam.resetGame();
        opponentTeam.resetGame();
        ball.shotEnable = true;
        initPlayerGrids();
    }

    public void resortGrids()
    {
        userTeam.resortGrids();
        opponentTeam.resortGrids();
    }

    /// <summary>
    /// The keeper who takes the coming goal kick: the one who caught the ball; after a shot that went out, the
    /// other side's after the child's shot, the child's own otherwise. The keeper scene shows this one's team.
    /// </summary>
    public Player goalKickKeeper()
    {
        // The catcher counts only while goalState is still keeperGetBall, so this must be asked
        // before goalState is cleared.
        if (goalState == GoalState.keeperGetBall && activeKeeper is { } catcher)
            return catcher;
        // With no active player neither test holds, and the goal kick falls to playerKeeper.
        if (activePlayer is { } last
            && ((last.playerType == PlayerBase.PlayerType.player && last.grid?.gridType == PlayerGrid.GridType.manually)
                || last.keeperBehavoir == PlayerBase.KeeperBehavoir.automatically))
            return opponentKeeper;
        return playerKeeper;
    }

    public void setGoalKickPositions()
    {
        setMovable(null);
        // Chosen before setActivePlayer(null) below, because the choice after a wide shot depends
        // on activePlayer.
        activeKeeper = goalKickKeeper();
        userTeam.setToDefense();
        opponentTeam.setToDefense();
        cameraBox.prepareGoalKick();
        activeKeeper.prepareGoalKick();
        activeKeeper.deactivateKeeper();
        activeGrid = null;
        setActivePlayer(null);
        firstPass = true;
        changeState(State.goalKick);
    }

    public void setGoalKick()
    {
        var keeper = activeKeeper;
        goalState = GoalState.none;
        if (keeper is not null && keeper.keeperBehavoir == PlayerBase.KeeperBehavoir.automatically)
        {
            Player? receiver = null;
            // Picks a random player from a defence row; if several such rows have players, the
            // last one in the list wins.
            foreach (var row in opponentTeam.grids)
                if (row.rowType == PlayerGrid.RowType.defense && row.playerList.Count > 0)
                    receiver = row.playerList[Rng.Range(0, row.playerList.Count)];
            // Without a receiver there is no pass and the state is not set to play, though
            // attackMode still becomes automatically.
            if (receiver is not null)
            {
                setActivePlayer(keeper);
                changeState(State.play);
                setShot(receiver);
            }
            attackMode = AttackMode.automatically;
        }
        else
        {
            // The user's keeper gets no automatic pass: the ball is enabled for a shot and the
            // state stays goalKick.
            setActivePlayer(keeper);
            ball.shotEnable = true;
            attackMode = AttackMode.manually;
            changeState(State.goalKick);
        }

        cameraBox.moveCamera = true;
        activeKeeper = null;
        setMovable(null);
        GameHeader.resumGame();
        GameHeader.moveInBanner();
    }

    /// <summary>The steered user's player ran into the opponent's ball carrier.</summary>
    public void detectFoul(Player player, Player other)
    {
        // Both players are stored before the whistle check, and setFoulState relies on
        // fouledPlayer being set.
        fouledPlayer = other;
        guiltyPlayer = player;
        if (_state == State.finishGame)
            return;
        _state = State.foul;
        setFoulState();
    }

    public void setFoulState()
    {
        director?.prepareFoulScene();
        stopPlayerGrids();
        fouledPlayer?.setFoul();
        ball.removeFromPlayer();
    }

    public void prepareFreeKick()
    {
        // A missing director counts as no bribe. setFreeKick tests the same flag again, so it must
        // not change between the two calls.
        if (director?.bribery == true)
            prepareBribedFreeKick();
        else
            prepareFoulFreeKick();
    }

    private void prepareFoulFreeKick()
    {
        var w = GeneralGameSettings.gridWidth;
        setActivePlayer(fouledPlayer);
        activePlayer?.resetPosition();

        if (guiltyPlayer is { } guilty && guilty.grid is { } guiltyRow)
        {
            guiltyRow.resortGrid(guilty);
            // In the target area the guilty row is placed three grid widths below the active row's
            // X: with that row at 10w it goes to 7w. Otherwise it returns to its defence position.
            var x = guiltyRow.isInsideTargetArea && activeGrid is not null
                ? activeGrid.Transform.Position.X - 3f * w
                : guiltyRow.defensePosition;
            guiltyRow.Transform.Position = guiltyRow.Transform.Position with { X = x };
            // The count is only read here: exactly 1 shows the yellow card, exactly 2 sends the
            // player off.
            if (guilty.warnings == 1)
                guilty.yellowCard?.SetActive(true);
            if (guiltyRow.playerList.Count > 0 && guilty.warnings == 2)
                sendOff(guilty, guiltyRow);
        }

        userTeam.stopGame();
        opponentTeam.stopGame();
        if (activePlayer is not null)
            ball.setToFreekickPosition(activePlayer);
        if (cameraBox.cameraZoomState == CameraBox.CameraZoomState.goal)
            cameraBox.prepareFreeKick();
    }

    // A red card: the player leaves the pitch for the rest of the match; his row plays on one short.
    private void sendOff(Player guilty, PlayerGrid row)
    {
        // Taken out of both lists before the object is destroyed, so later loops over the row or
        // team do not reach him.
        row.playerList.Remove(guilty);
        userTeam.player.Remove(guilty);
        SceneObject.Destroy(guilty.SceneObject);
        movablePlayer = null;
    }

    // The bribed referee reverses the decision: the user's player gets the ball and loses the second warning.
    private void prepareBribedFreeKick()
    {
        var w = GeneralGameSettings.gridWidth;
        // Moves the opponent's row before activeGrid is switched to the user's. With rows at 5w
        // and 6w, the opponent's ends at 7w and the user's at 5w.
        moveRowX(activeGrid, 2f * w);
        var oldGuilty = guiltyPlayer;
        // The roles swap through oldGuilty: the former carrier becomes guiltyPlayer, whose row
        // setFreeKick later sets moving.
        guiltyPlayer = activePlayer;
        setActivePlayer(oldGuilty);
        if (activePlayer is not { } user)
            return;
        user.hideHighlights();
        activeGrid = user.grid;
        moveRowX(activeGrid, -w);
        user.addBall(true);
        ball.setToFreekickPosition(user);
        user.warnings -= 1;
    }

    private static void moveRowX(PlayerGrid? row, float dx)
    {
        if (row is null)
            return;
        var t = row.Transform;
        t.Position = t.Position with { X = t.Position.X + dx };
    }

    public void setFreeKick()
    {
        if (director?.bribery == true)
        {
            activeGrid?.setState(PlayerGrid.State.moving);
            guiltyPlayer?.grid?.setState(PlayerGrid.State.moving);
            // Possession went from opponent to user, so the attack mode follows; an ordinary free
            // kick leaves it unchanged.
            attackMode = AttackMode.manually;
            guiltyPlayer = null;
        }
        else
        {
            if (activePlayer is { } kicker)
            {
                kicker.addBall(true);
                ball.setToFreekickPosition(kicker);
            }
            activeGrid?.setState(PlayerGrid.State.moving);
            // guiltyPlayer is still needed to find his row, so it is cleared only afterwards.
            guiltyPlayer?.grid?.setState(PlayerGrid.State.moving);
            guiltyPlayer = null;
            activePlayer?.setPass();
            cameraBox.setCameraZoomState(CameraBox.CameraZoomState.auto);
        }
        changeState(State.play);
    }
}
