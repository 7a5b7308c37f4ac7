using System.Numerics;

namespace Pitchrush.Engine.Collision;

/// <summary>
/// A capsule: a cylinder with half-sphere ends, standing along one local axis. <see cref="Height"/> is the
/// whole length including the ends; a height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.YAxis;

    /// <summary>Radius in local units; scales with the larger of the two axes across the capsule.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>End-to-end length in local units; scales with the capsule's axis.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule stands along (default Y).</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildWorldShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var (axis, along, across) = _direction switch
        {
            CapsuleDirection.XAxis => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.ZAxis => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = _radius * across;
        var half = MathF.Max(_height * along * 0.5f - radius, 0f);
        var centre = t.TransformPoint(Center);
        var worldAxis = t.TransformDirection(axis);
        return WorldShape.Round(centre - worldAxis * half, centre + worldAxis * half, radius);
    }
}
