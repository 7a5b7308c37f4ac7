/*
 * Runs each row as a state machine: entering a state sets the speed, poses and facing of the whole
 * row, and Update decides each frame which state comes next. The steps run in a fixed order, first
 * the end lines, then the target area or the ball, then waiting, so a later step already sees a
 * state set by an earlier one. Rows also steer each other by calling setState on the row ahead,
 * the row behind and the facing row. The user's rows advance towards +x and the opponent's towards
 * −x, which is why position tests come in mirrored pairs.
 */
using System.Numerics;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

// Row states and the per-frame coordination between the six rows.
public partial class PlayerGrid
{
    /// <summary>
    /// Without team skills the speed is 0, so a row can enter moving and still stand in place.
    /// </summary>
    private static float runningSpeed => GameController.teamSkills?.runningSpeed ?? 0f;

    /// <summary>Enters a state; the entry action runs only when the row is not already in it.</summary>
    public void setState(State newState)
    {
        // The rules ask for the same state frame after frame; this check keeps them from
        // restarting the run pose and velocity each time.
        if (state != newState)
            enter(newState);
        state = newState;
    }

    public void setMovingState() => setState(State.moving);

    private void enter(State newState)
    {
        switch (newState)
        {
            case State.waitingAtDefense:
                setVelocity(0f);
                foreach (var player in playerList)
                {
                    player.toggleDirection(-1);
                    // For the other rows the waiting pose is chosen by waitAtDefense, provided
                    // they have a row behind them.
                    if (rowType == RowType.defense)
                        player.skeletonPlayer?.setState(SkeletonPlayer.State.attention);
                }
                // The line is noticed only once the row has reached or passed it, so the row is
                // set back exactly onto it.
                setX(defensePosition);
                break;
            case State.waitingAtOffense:
                stopAction();
                setX(offensePosition);
                break;
            case State.moving:
                setVelocity(isUserRow ? runningSpeed : -runningSpeed);
                foreach (var player in playerList)
                {
                    player.skeletonPlayer?.setState(SkeletonPlayer.State.run);
                    player.toggleDirection(1);
                }
                break;
            case State.movingBack:
                // Falling back is twice as fast as advancing: with a running speed of 3 a user row
                // gets −6 and an opponent row 6.
                setVelocity(2f * (isUserRow ? -runningSpeed : runningSpeed));
                foreach (var player in playerList)
                {
                    player.toggleDirection(-1);
                    player.skeletonPlayer?.setState(SkeletonPlayer.State.run);
                }
                break;
            case State.stop:
                stopAction();
                break;
            case State.finishGame:
                // Has to come before the result poses, because it puts each player into idle. At
                // 2:1 for the user, the user's rows then get goalSuccess and the opponent's
                // goalFailed; a draw keeps idle.
                stopAction();
                var own = isUserRow ? GameController.userScore : GameController.opponentScore;
                var other = isUserRow ? GameController.opponentScore : GameController.userScore;
                var result = own > other ? SkeletonPlayer.State.goalSuccess
                    : own < other ? SkeletonPlayer.State.goalFailed
                    : SkeletonPlayer.State.idle;
                foreach (var player in playerList)
                {
                    player.skeletonPlayer?.setState(result);
                    player.hideHighlights();
                }
                break;
        }
    }

    private void stopAction()
    {
        setVelocity(0f);
        foreach (var player in playerList)
        {
            player.skeletonPlayer?.setState(SkeletonPlayer.State.idle);
            player.toggleDirection(1);
        }
    }

    // The row runs along its right axis; negative speeds run towards −x.
    private void setVelocity(float speed)
    {
        var right = Transform.Right;
        body.Velocity = new Vector2(right.X, right.Y) * speed;
    }

    protected override void Update()
    {
        var c = controller;
        if (c.state == GameController.State.play)
        {
            detectBorders();
            // The flag stays set until resetGrid clears it, so the row behind is started only
            // during the first approach; from then on the active row follows the ball.
            if (!isInsideTargetArea)
            {
                detectTargetArea();
                startRowBehind();
            }
            else if (isActiveRow && c.activePlayer is { hasBall: true })
            {
                followTheBall();
            }

            if (state == State.waitingAtOffense && isActiveRow && parentGrid is { } front
                && front.state is not (State.waitingAtDefense or State.movingBack))
                front.setState(State.movingBack);

            if (state == State.waitingAtDefense)
                waitAtDefense();

            // Once the ball is 1.5 widths behind the row, players sharing a track spread out. With
            // a width of 2 and the row at x = 3, that is when the ball is left of 0. The last
            // player in the list keeps his track, and resortGrid clears the flag, so this does not
            // repeat each frame.
            if (isUserRow && multipleTrackUsage && ball.Transform.Position.X < x - 1.5f * w && playerList.Count > 0)
                resortGrid(playerList[^1]);
        }

        if (state == State.waitingAtOffense && parentGrid is { } ahead && ahead.x > ahead.defensePosition
            && !ownsPlayer(c.activePlayer))
            ahead.setState(State.movingBack);
    }

    private bool isActiveRow => controller.activeGrid == this;

    private bool ownsPlayer(Player? player) => player is not null && playerList.Contains(player);

    /// <summary>
    /// Each line ends only the run towards it. With a width of 2 the user's forward row stops
    /// advancing at x = 15 and stops falling back at x = 9; a row in any other state is left alone.
    /// </summary>
    private void detectBorders()
    {
        if (state == State.moving && (isUserRow ? x >= offensePosition : x <= offensePosition))
            setState(State.waitingAtOffense);
        else if (state == State.movingBack && (isUserRow ? x <= defensePosition : x >= defensePosition))
            setState(State.waitingAtDefense);
    }

    private void detectTargetArea()
    {
        if (!(isUserRow ? x >= defensePosition : x <= defensePosition))
            return;
        // The active row runs on through its back line; a row without that role stops there and
        // waits.
        if (!isActiveRow)
            setState(State.waitingAtDefense);
        isInsideTargetArea = true;
    }

    // Once the forward row is well under way, the row behind it follows.
    private void startRowBehind()
    {
        if (rowType != RowType.forward || childGrid is not { } behind)
            return;
        // With a width of 2 the user's forward row starts at x = −3, so the row behind sets off
        // once the forward row is past x = 3.
        var farEnough = isUserRow ? x > startPosition.X + 3f * w : x < startPosition.X - 3f * w;
        if (!farEnough)
            return;
        // The middle row holds still while the last row is the active one and stands at its front
        // line.
        if (behind.childGrid is { } last && last.state == State.waitingAtOffense && last == controller.activeGrid)
            return;
        behind.setState(State.moving);
    }

    // The row with the ball runs on; the rows around it fall back.
    private void followTheBall()
    {
        // A row already at its front line has no room left to run, so only the rows around it are
        // adjusted.
        if (state != State.waitingAtOffense)
        {
            if (state != State.moving)
            {
                setState(State.moving);
                opponentGrid?.setState(State.moving);
            }
            else if (opponentGrid is { } facing && facing.state is not (State.waitingAtOffense or State.moving))
            {
                facing.setState(State.moving);
            }
        }

        if (childGrid is { } behind && behind.state is not (State.waitingAtDefense or State.movingBack))
        {
            behind.setState(State.movingBack);
            if (behind.opponentGrid is { } behindFacing && behindFacing.state is not (State.waitingAtDefense or State.movingBack))
                behindFacing.setState(State.movingBack);
        }

        // Only a front row that is running or halted is called back here; one that is already
        // falling back or waiting at either line is not touched.
        if (parentGrid is { } front && front.state is State.moving or State.stop or State.finishGame)
        {
            front.setState(State.movingBack);
            if (front.opponentGrid is { } frontFacing && frontFacing.state is not (State.waitingAtOffense or State.movingBack))
                frontFacing.setState(State.movingBack);
        }
    }

    private void waitAtDefense()
    {
        var active = controller.activePlayer;
        // ownsPlayer is false for null, which makes the access to hasBall valid. An active row
        // whose player does not have the ball yet keeps waiting.
        if (isActiveRow && ownsPlayer(active) && active!.hasBall)
            setState(State.moving);

        if (childGrid is not { } behind || playerList.Count == 0)
            return;
        // The first player's pose stands for the whole row, so poses and facing are set only when
        // the situation changes, not on each frame. With the active row behind them the players
        // turn back and watch; otherwise they idle facing forwards.
        var first = playerList[0].skeletonPlayer;
        if (behind == controller.activeGrid)
        {
            if (first is not null && first.state != SkeletonPlayer.State.attention)
                foreach (var player in playerList)
                {
                    player.skeletonPlayer?.setState(SkeletonPlayer.State.attention);
                    player.toggleDirection(-1);
                }
        }
        else if (first is not null && first.state != SkeletonPlayer.State.idle)
        {
            foreach (var player in playerList)
            {
                player.skeletonPlayer?.setState(SkeletonPlayer.State.idle);
                player.toggleDirection(1);
            }
        }
    }
}
