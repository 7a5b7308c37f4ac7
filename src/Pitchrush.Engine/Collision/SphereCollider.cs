namespace Pitchrush.Engine.Collision;

/// <summary>A ball-shaped collider; its radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (negative values count as 0).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildWorldShape()
    {
        var t = Transform;
        var centre = t.TransformPoint(Center);
        var s = t.LossyScale;
        return WorldShape.Round(centre, centre, _radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}
