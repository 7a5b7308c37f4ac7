using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>One aiming slot across the goal; its id is the goal target index (0 centre, 1 top, 2 bottom, 3/4 outside).</summary>
public class GoalSlot : Component
{
    public int slotID;
}
