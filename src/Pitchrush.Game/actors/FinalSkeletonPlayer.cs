namespace Pitchrush.Game.actors;

/// <summary>A footballer of the final celebration; dressed and blinking like every character.</summary>
public class FinalSkeletonPlayer : SkeletonPlayerBase
{
}
