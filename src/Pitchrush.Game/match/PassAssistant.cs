/*
 * Keeps the working values of a receiver search in static fields and answers its queries with
 * fixed results. Searching for a teammate or an intersection gives null, so callers need a path
 * for finding none.
 */
using System.Numerics;
using Pitchrush.Game.actors;

namespace Pitchrush.Game.match;

/// <summary>Chooses the automatic carrier's receiver: one whose pass line no user's player reaches in time.</summary>
public static class PassAssistant
{
    public static Player? currentPlayer;
    /// <summary>
    /// Static, so entries outlast a match until something clears the list or replaces it.
    /// </summary>
    public static List<AvailablePlayer> availablePlayerList = new();
    public static Vector3 opponentIntersectionPoint;
    public static float opponentIntersectionTime;
    public static float intersectionTime;

    public static Player? searchAvailableTeammate(Player player) => null;

    public static void runTeammates(List<Player> playerList)
    {
    }

    public static void calcTeammateAvailability(Player targetPlayer)
    {
    }

    public static void setOpponentIntersection(Vector3 ballPoint, Vector3 ballDirection, Player opponent)
    {
    }

    /// <summary>
    /// The result −1 is the mark AvailablePlayer uses for nobody in front, not a length to compare
    /// with others.
    /// </summary>
    public static float getFrontDistance(Player player) => -1f;

    public static Vector3? getIntersectionPoint(Vector3 linePoint1, Vector3 lineVec1, Vector3 linePoint2, Vector3 lineVec2) => null;

    public static float getTime(float distance, Vector3 velocity) => 0f;
}
