using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;

namespace Pitchrush.Game.Match;

/// <summary>One aiming target of a goal: 0 centre, 1 top, 2 bottom, 3 and 4 beyond the posts.</summary>
public class GoalSlot : Component
{
    public int slotID;
    public BoxCollider? coll;

    protected override void Awake() => coll = GetComponent<BoxCollider>();
}
