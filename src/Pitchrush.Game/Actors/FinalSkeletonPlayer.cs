namespace Pitchrush.Game.Actors;

/// <summary>A footballer of the final celebration; dressed and blinking like every character.</summary>
public class FinalSkeletonPlayer : SkeletonPlayerBase
{
}
