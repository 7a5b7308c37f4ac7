using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Match;

/// <summary>Marks the trigger volume of a goal whose entry by the ball ends a shot.</summary>
public class GoalShotTraget : Component
{
}
