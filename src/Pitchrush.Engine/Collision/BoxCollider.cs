using System.Numerics;

namespace Pitchrush.Engine.Collision;

/// <summary>A box-shaped collider that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local units (negative values count as their size).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildWorldShape()
    {
        var t = Transform;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, _size * 0.5f * Vector3.Abs(t.LossyScale));
    }
}
