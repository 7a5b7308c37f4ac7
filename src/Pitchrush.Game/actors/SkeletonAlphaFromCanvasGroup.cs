using Pitchrush.Engine.Core;

namespace Pitchrush.Game.actors;

/// <summary>Fades a skeleton with the group alphas of the panels above it.</summary>
public class SkeletonAlphaFromCanvasGroup : Component
{
    public bool DisableSkeleton = true;
    public bool DisableRenderer = true;
}
