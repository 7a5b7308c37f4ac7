/*
 * Turns one finger or the mouse into passes, shots and defensive steps. Update chooses the steered
 * defender while the opponent attacks, then hands over to TouchDispatch. TouchBegan records where
 * and when the touch started, onTouchMoved acts on a swipe, and TouchRelease treats a short touch
 * as a tap on a player. changeTrack is set when a touch begins and cleared once it has acted,
 * which limits the touch to one action.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.Collision;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Match;

// Touch input: one finger steers the user's side; one touch triggers at most one action.
public partial class GameController : ITouchReceiver
{
    public bool touchBegan;
    public float startTouchTime;
    /// <summary>
    /// The start in pointer coordinates, used for the swipe's direction and length; startTouchPos
    /// holds the start as converted by Utils.getTouchPos, used to tell a tap.
    /// </summary>
    public Vector3 startInputPos;
    public Vector3 startTouchPos;
    public float angle;
    public bool changeTrack = true;

    /// <summary>Every frame: the defence step, then the pointer dispatch.</summary>
    protected override void Update()
    {
        if (state == State.play && attackMode == AttackMode.automatically)
        {
            setMovablePlayer();
            // A field player more than 1.2 past the ball is let go. A new one must be more than
            // 1.2 behind it, so the choice does not flicker when a player is level with the ball.
            if (movablePlayer != null && activePlayer != null
                && movablePlayer.playerType == PlayerBase.PlayerType.player
                && movablePlayer.Transform.Position.X > ball.Transform.Position.X + 1.2f)
            {
                movablePlayer.toggleMovablePlayer(false);
                setMovable(null);
            }

            // Checked after the release above, so the keeper can take over in the same frame once
            // the ball is more than one grid width behind the defence row.
            if (movablePlayer == null && userTeam.defenseGrid != null
                && ball.Transform.Position.X < userTeam.defenseGrid.Transform.Position.X - GeneralGameSettings.gridWidth)
            {
                playerKeeper.activateKeeper();
                setMovable(playerKeeper);
            }
        }

        TouchDispatch.dispatch(this);
    }

    bool ITouchReceiver.isTouching => touchBegan;

    public void OnSceeenTouch() => TouchDispatch.dispatchTouch(this);

    /// <summary>The pointer now: the first finger on a touch screen, else the mouse.</summary>
    private static Vector3 currentPointerPosition()
    {
        if (Input.IsTouchPlatform && Input.TouchCount > 0) return new Vector3(Input.GetTouch(0).Position, 0f);
        return Input.MousePosition;
    }

    private bool acceptsTouch => state is State.play or State.goalKick or State.finalKick;

    public void TouchBegan(Vector3 screenPos)
    {
        if (!acceptsTouch) return;
        startTouchTime = Time.TimeSinceStart;
        swipeDirection = SwipeDirection.none;
        startInputPos = currentPointerPosition();
        startTouchPos = Utils.getTouchPos(cameraBox.targetCamera, screenPos);
        touchBegan = true;
        changeTrack = true;
    }

    public void onTouchMoved(Vector3 screenPos)
    {
        if (!touchBegan || !acceptsTouch) return;
        var touchPos = Utils.getTouchPos(cameraBox.targetCamera, screenPos);
        // Worked out afresh on each move, since the finger may only now have travelled far enough.
        setSwipeDirection();

        if (attackMode == AttackMode.automatically)
        {
            // Defending uses the swipe for a track step and never reaches the passing code below.
            if (movablePlayer != null && changeTrack && swipeDirection != SwipeDirection.none) toggleTrack();
            return;
        }

        if (!ball.shotEnable || state == State.finalKick)
        {
            var p = getPlayerUnderFinger();
            if (p != null && ball.shotEnable)
            {
                setShot(p);
                changeTrack = false;
            }
        }
        else if (changeTrack)
        {
            setPass(touchPos);
        }
    }

    public void TouchRelease(Vector3 screenPos)
    {
        // Stays true only if no swipe has used this touch, so a pass is not followed by a tap on
        // release.
        var couldAct = changeTrack;
        touchBegan = false;
        swipeDirection = SwipeDirection.none;
        if (!couldAct || attackMode != AttackMode.manually || !ball.shotEnable) return;

        var d = Vector3.Distance(startTouchPos, Utils.getTouchPos(cameraBox.targetCamera, screenPos));
        // A longer movement is a swipe and not a tap.
        if (d >= cameraBox.swipeSensitivity) return;

        var p = getPlayerUnderFinger();
        if (p == null) return;
        setShot(p);
        changeTrack = false;
    }

    /// <summary>The user's field player whose tap target is under the pointer, not the ball carrier.</summary>
    public Player? getPlayerUnderFinger()
    {
        var ray = cameraBox.targetCamera.ScreenPointToRay(currentPointerPosition());
        if (!Physics.Raycast(ray, out var hit)) return null;
        var pc = hit.Collider.GetComponent<PlayerCollider>();
        // Only the collider that serves as a tap target counts; a hit on another one ends the
        // search.
        if (pc == null || pc.state != PlayerCollider.State.button) return null;
        var p = pc.player;
        if (p == null || p == activePlayer || p.grid == null) return null;
        return p.grid.gridType == PlayerGrid.GridType.manually ? p : null;
    }

    public void setSwipeDirection()
    {
        // A swipe shorter than the sensitivity leaves this at none, which the callers take as not
        // decided yet.
        swipeDirection = SwipeDirection.none;
        var pointer = currentPointerPosition();
        var v = new Vector2(pointer.X - startInputPos.X, pointer.Y - startInputPos.Y);
        if (v.Length() < cameraBox.swipeSensitivity) return;

        angle = SwipeSectors.angleOf(v);

        // While defending, only the vertical sense matters: a swipe far to the right and slightly
        // up still counts as up.
        if (attackMode == AttackMode.automatically)
        {
            if (pointer.Y > startInputPos.Y) swipeDirection = SwipeDirection.up;
            else if (pointer.Y < startInputPos.Y) swipeDirection = SwipeDirection.down;
            return;
        }

        // The goal view uses its own angle for the forward sector.
        var f = cameraBox.cameraZoomState == CameraBox.CameraZoomState.goal
            ? GeneralGameSettings.swipeGoalAngle
            : GeneralGameSettings.swipeForwardAngle;
        swipeDirection = SwipeSectors.classify(angle, f, GeneralGameSettings.swipeUpSwitch, GeneralGameSettings.swipeDownSwitch);
    }

    /// <summary>One track step of the steered player per touch while defending.</summary>
    public void toggleTrack()
    {
        // The caller has already checked that a steered player exists.
        var p = movablePlayer!;
        p.lastTrackID = p.trackID;
        var pos = p.Transform.Position;
        var z = pos.Z;
        // The limits keep the track within 1 to 3. From track 2, an upward swipe gives track 1 and
        // trackPositions[0], the top one. At the edge, the track stays but the touch is still
        // spent.
        if (swipeDirection == SwipeDirection.up && p.trackID >= 2)
        {
            p.trackID -= 1;
            z = trackPositions[p.trackID - 1];
        }

        if (swipeDirection == SwipeDirection.down && p.trackID <= 2)
        {
            p.trackID += 1;
            z = trackPositions[p.trackID - 1];
        }

        if (p.playerType == PlayerBase.PlayerType.goalKeeper)
        {
            var h = GeneralGameSettings.gridHeight;
            z = p.trackID switch { 1 => h, 2 => 0f, _ => -h };
        }

        p.setSwipe(new Vector3(pos.X, pos.Y, z));
        changeTrack = false;
    }

    /// <summary>Picks the steered defender: the nearest user's player between the ball and the own goal.</summary>
    public void setMovablePlayer()
    {
        if (movablePlayer != null) return;
        Player? found = null;
        var best = 100f;
        var ballX = ball.Transform.Position.X;
        for (var i = userTeam.player.Count - 1; i >= 0; i--)
        {
            var p = userTeam.player[i];
            var x = p.Transform.Position.X;
            // Only players more than 1.2 nearer the user's own goal than the ball qualify.
            if (x >= ballX - 1.2f) continue;
            var dist = MathF.Abs(x - ballX);
            // The strict comparison with a backward loop gives a tie to the player later in the
            // list.
            if (dist < best)
            {
                best = dist;
                found = p;
            }
        }

        if (found != null) setMovable(found);
        // setMovable only switches the previous player off, so the new one is switched on here.
        movablePlayer?.toggleMovablePlayer(true);
    }

    public void setMovable(Player? player)
    {
        movablePlayer?.toggleMovablePlayer(false);
        movablePlayer = player;
        // A finger already down starts measuring from here, so movement made for the previous
        // player does not steer the new one.
        if (touchBegan) startInputPos = currentPointerPosition();
    }
}
