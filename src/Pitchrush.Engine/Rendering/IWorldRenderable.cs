namespace Pitchrush.Engine.Rendering;

/// <summary>
/// A component that draws into the world. Every frame, after LateUpdate, the render system calls
/// <see cref="CollectWorld"/> on each enabled component that implements this, on active objects of the
/// camera's culling layers, in hierarchy order.
/// </summary>
public interface IWorldRenderable
{
    /// <summary>Adds this frame's items for <paramref name="camera"/> to <paramref name="list"/>.</summary>
    void CollectWorld(WorldRenderList list, Camera camera);
}
