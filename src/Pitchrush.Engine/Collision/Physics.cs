using System.Numerics;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Collision;

/// <summary>
/// Static ray casts against the current host's <see cref="PhysicsWorld"/>. Ray casts hit triggers and
/// solids alike (see <see cref="PhysicsWorld.QueriesHitTriggers"/>); a ray that starts inside a collider
/// does not hit that collider. Layer masks select objects by <see cref="Core.SceneObject.Layer"/> (bit 1 &lt;&lt; layer).
/// </summary>
public static class Physics
{
    /// <summary>A mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The current host's physics world, or null when no collider was ever enabled.</summary>
    public static PhysicsWorld? World => GameHost.Current?.GetSystem<PhysicsWorld>();

    /// <summary>The nearest hit within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = AllLayers)
    {
        if (World is { } world)
            return world.Raycast(ray, maxDistance, out hit, layerMask);
        hit = default;
        return false;
    }

    /// <summary>The nearest hit at any distance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, int layerMask = AllLayers) =>
        Raycast(ray, float.PositiveInfinity, out hit, layerMask);

    /// <summary>The nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers) =>
        Raycast(new Ray(origin, direction), maxDistance, out hit, layerMask);

    /// <summary>Every hit within <paramref name="maxDistance"/>, in the order the colliders were enabled.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var world = World;
        if (world is null)
            return [];
        var hits = new List<RaycastHit>();
        world.RaycastAll(ray, hits, maxDistance, layerMask);
        return hits.ToArray();
    }

    /// <summary>Every hit, appended to a caller's list (no allocation); returns how many were added.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World?.RaycastAll(ray, results, maxDistance, layerMask) ?? 0;
}
