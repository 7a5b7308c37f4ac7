/*
 * Turns the user's swipe into a pass or a shot at goal. setPass first offers the swipe to
 * tryGoalShot, then looks for a receiver on the same track (forward swipe) or through the
 * candidate lists of setPlayerList (sideways swipe), and setShot hands the ball on. The methods
 * share swipeDirection, startTouchTime and startInputPos, which the touch handling must have set
 * beforehand. Clearing changeTrack marks the touch as spent.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;
using Pitchrush.Game.Actors;

namespace Pitchrush.Game.Match;

// Passing and shooting: whom a swipe reaches and how fast the ball goes.
public partial class GameController
{
    /// <summary>
    /// Speed factor of a swipe: 2 just after the finger went down, 1 after half a second. Late swipes
    /// keep a floor of 0.5 so the ball always travels.
    /// </summary>
    public const float minSwipeSpeedFactor = 0.5f;

    /// <summary>
    /// The factor falls in a straight line with the time since touch-down: 0.25 s gives 1.5 and
    /// 0.75 s gives 0.5. Without the floor it would reach zero at one second and turn negative
    /// after that.
    /// </summary>
    private float swipeSpeedFactor() =>
        MathF.Max(minSwipeSpeedFactor, 2f * (1f - (Time.TimeSinceStart - startTouchTime)));

    public void setPass(Vector3 touchPos)
    {
        // Reset before anything else, so the factor of an earlier swipe does not carry over. Only
        // the forward pass and the goal shot raise or lower it again; sideways passes go at 1.
        ballSpeedMulitplier = 1f;
        // The touch is not spent here: changeTrack stays set, so the finger can travel on until a
        // direction is recognised.
        if (swipeDirection == SwipeDirection.none) return;

        if (tryGoalShot()) return;

        Player? receiver = null;
        if (swipeDirection == SwipeDirection.forward)
        {
            var best = 1000f;
            foreach (var p in userTeam.player)
            {
                if (!p.isVisible || p == activePlayer || activePlayer == null) continue;
                // Forward means a larger X on the same track. Players level with the carrier are
                // left out.
                if (p.Transform.Position.X <= activePlayer.Transform.Position.X || p.trackID != activePlayer.trackID) continue;
                var dist = Vector3.Distance(p.Transform.Position, activePlayer.Transform.Position);
                if (dist <= best)
                {
                    best = dist;
                    receiver = p;
                    ballSpeedMulitplier = swipeSpeedFactor();
                }
            }
        }
        else
        {
            // Both lists are filled whichever way the swipe goes, because the other one stands in
            // when the preferred side has nobody.
            var ahead = setPlayerList(true, userTeam.player, passAhead);
            var behind = setPlayerList(false, userTeam.player, passBehind);
            switch (swipeDirection)
            {
                case SwipeDirection.upForward:
                case SwipeDirection.downForward:
                    receiver = ahead.Count > 0 ? ahead[0] : behind.Count > 0 ? behind[0] : null;
                    break;
                case SwipeDirection.upBack:
                case SwipeDirection.downBack:
                    receiver = behind.Count > 0 ? behind[0] : ahead.Count > 0 ? ahead[0] : null;
                    break;
            }
        }

        // A row mate level with the carrier is neither ahead nor behind, so the lists miss him. In
        // a row of two he is taken if he lies on the swiped side. Track numbers grow downwards:
        // from track 1, a mate on track 3 answers a downward swipe but not an upward one.
        if (activePlayer != null && receiver == null && activePlayer.grid != null && activePlayer.grid.playerList.Count == 2)
        {
            var o = activePlayer.grid.playerList[0] == activePlayer ? activePlayer.grid.playerList[1] : activePlayer.grid.playerList[0];
            var down = swipeDirection is SwipeDirection.downForward or SwipeDirection.downBack;
            var up = swipeDirection is SwipeDirection.upForward or SwipeDirection.upBack;
            if ((o.trackID > activePlayer.trackID && down) || (o.trackID < activePlayer.trackID && up)) receiver = o;
        }

        if (receiver != null)
        {
            setShot(receiver);
        }
        else if (activePlayer != null)
        {
            activePlayer.setErrorFeedback(swipeDirection);
            ball.ballTarget = null;
            if (activePlayer.grid != null && activePlayer.grid.gridType == PlayerGrid.GridType.automatically)
                activePlayer.resetPassEnable();
        }

        // Spent even when nobody was found, so a failed swipe gives its error feedback once and
        // not on every further move of the finger.
        changeTrack = false;
    }

    /// <summary>The aimed shot of the goal view; true when the swipe was spent on it.</summary>
    private bool tryGoalShot()
    {
        var row = activePlayer?.grid;
        if (row == null || !row.isInsideTargetArea || row.rowType != PlayerGrid.RowType.forward
            || row.gridType != PlayerGrid.GridType.manually
            || cameraBox.cameraZoomState != CameraBox.CameraZoomState.goal) return false;

        var cam = cameraBox.targetCamera;
        var start = groundPoint(cam.ScreenPointToRay(startInputPos));
        var end = groundPoint(cam.ScreenPointToRay(currentPointerPosition()));
        var dir = end - start;
        dir.Y = 0f;
        // Too short a line on the ground has no usable direction and could not be normalised; the
        // swipe then goes on as an ordinary pass.
        if (dir.LengthSquared() < 1e-10f) return false;

        Player? receiver = null;
        GoalSlot? slot = null;
        // groundPoint fills this same list, so both ground points must be worked out before this
        // cast.
        rayHits.Clear();
        Physics.RaycastAll(new Ray(ball.Transform.Position, Vector3.Normalize(dir)), rayHits);
        foreach (var hit in rayHits)
        {
            var obj = hit.Collider.SceneObject;
            var p = obj.GetComponent<PlayerCollider>()?.player ?? obj.GetComponent<Player>();
            if (p != null && p.isVisible && p != activePlayer && p.grid == row) receiver = p;
            var s = obj.GetComponent<GoalSlot>();
            if (s != null) slot = s;
        }

        // A row mate on the line wins over a goal slot, even if the ray meets both.
        if (receiver != null)
        {
            setShot(receiver);
            changeTrack = false;
            return true;
        }

        if (slot == null) return false;
        // The outcome is settled now, from the slot aimed at; setGoal reads it when the ball
        // arrives.
        setGoalState(slot.slotID);
        ballSpeedMulitplier = swipeSpeedFactor();
        setGoalShot(slot.Transform.Position);
        changeTrack = false;
        return true;
    }

    // Hits of the swipe's ray casts, reused: they run on every frame of a swipe.
    private static readonly List<RaycastHit> rayHits = new(32);

    /// <summary>Where a ray meets the "GroundCollider" object (the last such hit); the ray's own
    /// crossing of the pitch plane when the ground is not hit.</summary>
    private static Vector3 groundPoint(Ray ray)
    {
        Vector3? point = null;
        rayHits.Clear();
        Physics.RaycastAll(ray, rayHits);
        foreach (var hit in rayHits)
            if (hit.Collider.SceneObject.Name == "GroundCollider") point = hit.Point;
        if (point is { } p) return p;
        // Solves Origin.Y + t * Direction.Y = 0: a height of 10 and a direction Y of -0.5 give t =
        // 20. Nearly level rays are skipped to avoid dividing by almost zero, and a crossing
        // behind the origin does not count.
        if (MathF.Abs(ray.Direction.Y) > 1e-6f)
        {
            var t = -ray.Origin.Y / ray.Direction.Y;
            if (t > 0f) return ray.Origin + ray.Direction * t;
        }

        return ray.Origin;
    }

    /// <summary>Starts a pass from the active player to <paramref name="nextPlayer"/>.</summary>
    public void setShot(Player nextPlayer)
    {
        if (_state == State.finalKick || activePlayer is null)
            return;
        // A keeper's pass ends the goal kick and puts the ball back in play.
        if (activePlayer.playerType == PlayerBase.PlayerType.goalKeeper)
            changeState(State.play);
        targetPlayer = nextPlayer;
        activeGrid = nextPlayer.grid;
        nextPlayer.setState(PlayerBase.State.active);
        // lastActivePlayer is read only after the receiver's setState, so a change made to it by
        // that call is picked up. Keep this order.
        lastActivePlayer?.setState(PlayerBase.State.shotBall);
    }

    public int getPlayerDistance(Player player, float minDistance, bool lookForward)
    {
        // 2000 means not eligible: it lies above the limit of 1000 that setPlayerList starts from.
        // Real distances are cut to whole numbers, so 7.2 and 7.9 tie at 7.
        if (activePlayer == null) return 2000;
        var px = player.Transform.Position.X;
        var ax = activePlayer.Transform.Position.X;
        if (lookForward ? px <= ax : px >= ax) return 2000;
        var above = swipeDirection is SwipeDirection.upForward or SwipeDirection.upBack;
        if (above ? player.trackID >= activePlayer.trackID : player.trackID <= activePlayer.trackID) return 2000;
        return (int)Vector3.Distance(player.Transform.Position, activePlayer.Transform.Position);
    }

    public bool checkDistance(Player currentPlayer, List<Player> currentPlayerList)
    {
        // A candidate fails only if a listed player is at least as near and also fewer tracks
        // away. At distance 12 and two tracks off, he loses to one at 10 and one track off, but
        // not to one at 10 and two tracks off.
        if (currentPlayerList.Count == 0 || activePlayer == null) return true;
        var a = activePlayer;
        var cd = Vector3.Distance(currentPlayer.Transform.Position, a.Transform.Position);
        var ct = Math.Abs(currentPlayer.trackID - a.trackID);
        foreach (var p in currentPlayerList)
        {
            var pd = Vector3.Distance(p.Transform.Position, a.Transform.Position);
            if (pd <= cd && Math.Abs(p.trackID - a.trackID) < ct) return false;
        }

        return true;
    }

    // The candidates of a sideways swipe, reused: a list each way per swipe otherwise.
    private readonly List<Player> passAhead = new(8);
    private readonly List<Player> passBehind = new(8);

    /// <summary>Fills <paramref name="list"/> (cleared first) with the receivers of a sideways swipe, best first.</summary>
    public List<Player> setPlayerList(bool lookForward, List<Player> teamList, List<Player> list)
    {
        list.Clear();
        var best = 1000;
        var active = activePlayer;
        var activeRow = active?.rowID ?? 0;
        var activeTrack = active?.trackID ?? 0;

        foreach (var a in teamList)
        {
            if (!a.isVisible || a == active) continue;
            var da = getPlayerDistance(a, 0, lookForward);
            // best only shrinks, so later players must be at least as near as the nearest one so
            // far.
            if (da > best) continue;
            best = da;
            foreach (var b in teamList)
            {
                if (!b.isVisible || b == active || b == a) continue;
                var db = getPlayerDistance(b, 0, lookForward);
                // The nearer of the pair goes in. On a tie, a backward swipe prefers the player
                // fewer rows away and inserts him unchecked, so he may appear twice; a forward
                // swipe prefers fewer tracks away. A complete tie goes to b.
                if (db < da) insertIfFit(list, b);
                else if (db > da) insertIfFit(list, a);
                else if (swipeDirection is SwipeDirection.upBack or SwipeDirection.downBack)
                    list.Insert(0, Math.Abs(a.rowID - activeRow) >= Math.Abs(b.rowID - activeRow) ? b : a);
                else if (Math.Abs(a.trackID - activeTrack) >= Math.Abs(b.trackID - activeTrack))
                    insertIfFit(list, b);
                else
                    insertIfFit(list, a);
            }
        }

        return list;
    }

    private void insertIfFit(List<Player> list, Player x)
    {
        // Inserting at the front keeps the latest accepted player at index 0, the one setPass
        // takes.
        if (checkDistance(x, list) && !list.Contains(x)) list.Insert(0, x);
    }
}
