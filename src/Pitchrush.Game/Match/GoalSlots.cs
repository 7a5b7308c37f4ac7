using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Match;

/// <summary>The five aiming slots of a goal.</summary>
public class GoalSlots : Component
{
    public List<GoalSlot> slotList = new();
    public GameController? controller;
}
