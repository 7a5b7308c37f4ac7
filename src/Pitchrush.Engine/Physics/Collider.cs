namespace Pitchrush.Engine.Physics;

/// <summary>
/// Base of every collider. Trigger contacts and ray casts work on colliders; a trigger reports contacts
/// but blocks nothing.
/// </summary>
public abstract class Collider : Core.Component
{
    /// <summary>True for a trigger volume (reports enter/exit), false for a solid.</summary>
    public bool IsTrigger { get; set; }
}
