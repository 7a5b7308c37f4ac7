using System.Numerics;

namespace Pitchrush.Engine.Collision;

/// <summary>
/// A body moved by its velocity in the world's x–y plane: every physics step its object's world position
/// moves by <see cref="Velocity"/> × scaled frame time (so a time scale of 0 holds it). No forces or
/// collisions act on it; setting the object's position directly simply places it.
/// </summary>
public sealed class Rigidbody2D : Core.Component
{
    /// <summary>World units per second along x and y.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The object's world position in x and y (z is left alone).</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.For(Host).Add(this);

    protected internal override void OnDisable() => Host.GetSystem<PhysicsWorld>()?.Remove(this);
}
