/*
 * Picks a pass receiver in two steps: it collects the teammates whose pass line is free, then
 * compares the room in front of them. searchAvailableTeammate is the entry; it sets currentPlayer
 * and empties the list, which the other steps rely on. For each candidate, the ball's and each
 * relevant user player's arrival times at a meeting point are compared. Intermediate results lie
 * in static fields that the next check overwrites, so searches must not overlap.
 */
using System.Numerics;
using Pitchrush.Engine.Collision;
using Pitchrush.Game.Actors;

namespace Pitchrush.Game.Match;

/// <summary>
/// The automatic side's pass choice: a receiver whose pass line no user's player reaches together with
/// the ball, preferring the one with the most free room in front of him.
/// </summary>
public static class PassAssistant
{
    public static Player? currentPlayer;
    public static List<AvailablePlayer> availablePlayerList = new();
    public static Vector3 opponentIntersectionPoint;
    public static float opponentIntersectionTime;
    public static float intersectionTime;

    private static GameController controller => GameController.instance!;

    /// <summary>
    /// Tries the players of the parent grid first and the passer's own grid only when that gave
    /// nobody. Returns null when no one is free, or when each recorded distance is 0.
    /// </summary>
    public static Player? searchAvailableTeammate(Player player)
    {
        availablePlayerList.Clear();
        currentPlayer = player;
        if (player.grid?.parentGrid != null) runTeammates(player.grid.parentGrid.playerList);
        if (availablePlayerList.Count == 0 && player.grid != null) runTeammates(player.grid.playerList);
        if (availablePlayerList.Count == 0) return null;

        Player? best = null;
        var bestDistance = 0f;
        for (var i = availablePlayerList.Count - 1; i >= 0; i--)
        {
            var entry = availablePlayerList[i];
            if (entry.player.isVisible && entry.distance > bestDistance)
            {
                best = entry.player;
                bestDistance = entry.distance;
            }
            else if (entry.distance == -1f)
            {
                best = entry.player;
                bestDistance = 1000f;
            }
        }

        return best;
    }

    public static void runTeammates(List<Player> playerList)
    {
        for (var i = playerList.Count - 1; i >= 0; i--)
        {
            var p = playerList[i];
            if (p != currentPlayer && p.isVisible) calcTeammateAvailability(p);
        }
    }

    public static void calcTeammateAvailability(Player targetPlayer)
    {
        var ctrl = controller;
        var b = ctrl.ball.Transform.Position;
        var h = targetPlayer.ballHolder.Transform.Position;
        var length = Vector3.Distance(h, b);
        var t = length / GameController.teamSkills!.passSpeed;
        // Measured from receiver to ball, the reverse of the flight; the difference in tb below is
        // reversed too, so the signs cancel. Ball and passer at z 0, receiver at z 4 and t 0.5
        // give vz −8; a crossing at z 2 is reached after −2 / −8 = 0.25.
        var vz = (b.Z - h.Z) / t;
        var direction = (h - b) / length;
        var current = currentPlayer!;

        var safe = true;
        var users = ctrl.userTeam.player;
        for (var i = users.Count - 1; i >= 0; i--)
        {
            var o = users[i];
            var ox = o.Transform.Position.X;
            if (!(ox < current.Transform.Position.X && ox < targetPlayer.Transform.Position.X)) continue;
            // A user's player matters on the receiver's track, or on track 2 when neither passer
            // nor receiver is on it.
            var onTrack = o.trackID == targetPlayer.trackID
                          || (o.trackID == 2 && targetPlayer.trackID != 2 && current.trackID != 2);
            if (!onTrack) continue;

            setOpponentIntersection(b, direction, o);
            if (opponentIntersectionTime <= 0f) continue;
            // Straight along the pitch vz is 0, tb is not a number and the pass counts as safe.
            var tb = (current.Transform.Position.Z - opponentIntersectionPoint.Z) / vz;
            intersectionTime = tb;
            // Arriving within half a second of each other blocks the pass: a user time of 1.2
            // blocks ball times from 0.7 to 1.7.
            if (opponentIntersectionTime - 0.5f <= tb && tb <= opponentIntersectionTime + 0.5f)
            {
                safe = false;
            }
            else if (ctrl.activeGrid != null && ctrl.activeGrid.gridType == PlayerGrid.GridType.automatically && ctrl.isKickOff)
            {
                // At the automatic side's kick-off, one user's player who misses the ball is
                // enough to record the receiver, and the flag is used up. A second entry from the
                // end of the method does not change the choice.
                record(targetPlayer);
                ctrl.isKickOff = false;
            }
        }

        if (safe) record(targetPlayer);
    }

    private static void record(Player target) => availablePlayerList.Add(new AvailablePlayer(target, getFrontDistance(target)));

    public static void setOpponentIntersection(Vector3 ballPoint, Vector3 ballDirection, Player opponent)
    {
        // Stays −1 on both early returns, which tells the caller to skip this player.
        opponentIntersectionTime = -1f;
        var pos = opponent.Transform.Position;
        // The player is taken to run along x. The point at y −100 stands for no crossing and is
        // caught by the next check.
        opponentIntersectionPoint = getIntersectionPoint(ballPoint, ballDirection, pos, Vector3.UnitX) ?? new Vector3(0f, -100f, 0f);
        if (opponentIntersectionPoint.Y <= -1f) return;
        var holderX = opponent.ballHolder.Transform.Position.X;
        if (opponentIntersectionPoint.X <= holderX) return;

        var half = Vector3.Distance(opponent.ballHolder.Transform.Position, opponentIntersectionPoint) / 2f;
        // Moves the meeting point halfway back towards the player: holder at x 10 and crossing at
        // x 18 give x 14. Z stays, so the ball's time is still that of the crossing.
        opponentIntersectionPoint.X -= half;

        var v = opponent.grid?.body?.Velocity ?? Vector2.Zero;
        // A player who is practically standing gets a fixed 5 instead of a division by a speed
        // near zero.
        opponentIntersectionTime = v.LengthSquared() < 1e-10f
            ? 5f
            : getTime(Vector3.Distance(pos, opponentIntersectionPoint), new Vector3(v, 0f));
    }

    public static float getTime(float distance, Vector3 velocity) => distance / velocity.Length();

    /// <summary>Where two lines in space meet, or none when they are skew or parallel.</summary>
    public static Vector3? getIntersectionPoint(Vector3 linePoint1, Vector3 lineVec1, Vector3 linePoint2, Vector3 lineVec2)
    {
        var d = linePoint2 - linePoint1;
        var c = Vector3.Cross(lineVec1, lineVec2);
        var e = Vector3.Cross(d, lineVec2);
        var cc = c.LengthSquared();
        // The first test asks for a common plane, the second rules out parallel lines and a
        // division by zero. The quotient is the step along the first line and may be negative, so
        // the point can lie behind its start.
        if (MathF.Abs(Vector3.Dot(d, c)) < 0.0001f && cc > 0.0001f)
            return linePoint1 + lineVec1 * (Vector3.Dot(e, c) / cc);
        return null;
    }

    /// <summary>
    /// Reused by each query and therefore cleared before it.
    /// </summary>
    private static readonly List<RaycastHit> frontHits = new(32);

    /// <summary>Distance along −x to the first player of the other side the physics query reports; −1 for none.</summary>
    public static float getFrontDistance(Player player)
    {
        var ray = new Ray(player.Transform.Position, -Vector3.UnitX);
        frontHits.Clear();
        Physics.RaycastAll(ray, frontHits);
        foreach (var hit in frontHits)
        {
            // The collider may sit on the player's own object or on a part that refers to him
            // through PlayerCollider.
            var other = hit.Collider.SceneObject.GetComponent<Player>() ?? hit.Collider.GetComponent<PlayerCollider>()?.player;
            if (other?.team != null && player.team != null && other.team.teamType != player.team.teamType)
                return hit.Distance;
        }

        return -1f;
    }
}
