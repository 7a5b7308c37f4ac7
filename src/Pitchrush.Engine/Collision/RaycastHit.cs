using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Collision;

/// <summary>One place where a ray met a collider.</summary>
/// <param name="Collider">The collider that was hit.</param>
/// <param name="Point">World point of the hit.</param>
/// <param name="Normal">Unit surface normal at the hit, pointing out of the shape.</param>
/// <param name="Distance">Distance from the ray's origin.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object that carries the hit collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the hit collider's object.</summary>
    public Transform Transform => Collider.Transform;
}
