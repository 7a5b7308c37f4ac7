using Pitchrush.Game.Actors;

namespace Pitchrush.Game.Match;

/// <summary>A receiver the pass assistant judged safe, with the free room in front of him (−1: nobody).</summary>
public struct AvailablePlayer
{
    public Player player;
    public float distance;

    public AvailablePlayer(Player player, float distance)
    {
        this.player = player;
        this.distance = distance;
    }
}
