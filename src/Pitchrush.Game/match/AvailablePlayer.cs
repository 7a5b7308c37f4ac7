using Pitchrush.Game.actors;

namespace Pitchrush.Game.match;

/// <summary>A safe receiver and the free room in front of him (−1: nobody of the other side in front).</summary>
public sealed class AvailablePlayer(Player player, float distance)
{
    public Player player = player;
    public float distance = distance;
}
