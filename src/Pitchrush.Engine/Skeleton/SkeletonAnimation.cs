namespace Pitchrush.Engine.Skeleton;

/// <summary>
/// A skeleton drawn in the 3D world (characters on the pitch, cut-scene pictures): its draw list is placed by
/// <see cref="SkeletonComponent.SkeletonToWorld"/> and drawn by the world pass, sorted with the other sprites.
/// </summary>
public sealed class SkeletonAnimation : SkeletonComponent
{
}
