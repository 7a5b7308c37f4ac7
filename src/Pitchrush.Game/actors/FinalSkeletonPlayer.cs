namespace Pitchrush.Game.actors;

/// <summary>A character of the final celebration.</summary>
public class FinalSkeletonPlayer : SkeletonPlayerBase
{
}
