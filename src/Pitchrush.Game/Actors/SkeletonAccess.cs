using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Game.Actors;

/// <summary>The skeleton and animation state of a drawing, or none while it has no skeleton data.</summary>
internal static class SkeletonAccess
{
    public static Skeleton? skeletonOf(SkeletonComponent? c) => c is { IsValid: true } ? c.Skeleton : null;

    public static AnimationState? stateOf(SkeletonComponent? c) => c is { IsValid: true } ? c.AnimationState : null;
}
