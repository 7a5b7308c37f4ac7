using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>The five aiming slots of one goal.</summary>
public class GoalSlots : Component
{
    public List<GoalSlot> slotList = new();
    public GameController? controller;
}
