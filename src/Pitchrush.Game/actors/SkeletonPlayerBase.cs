using Pitchrush.Engine.Core;
using Pitchrush.Game.data;

namespace Pitchrush.Game.actors;

/// <summary>Dresses a skeletal character for a team and a look, and makes it blink.</summary>
public class SkeletonPlayerBase : Component
{
    public string? gender;
    public string? skinColor;
    public string? hairCut;
    public string? jerseyColor;
    public string? shortsColor;
    public string? glasses;
    public bool blinkThreadAlive;

    public int PoolId { get; set; }

    public virtual void init(TeamModel teamModel, PlayerPoolItem? playerPoolItem)
    {
    }

    public void setPlayerSlots()
    {
    }

    public void setKeeperSlots()
    {
    }
}
