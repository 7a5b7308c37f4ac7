using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>Marks the goal's shot-target trigger; the ball entering it during a shot ends the shot.</summary>
public class GoalShotTraget : Component
{
}
