using System.Numerics;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// A skeleton drawn in the 3D world (characters on the pitch). Each visible region becomes a quad of the
/// world render list; all of them take their depth at the object's position, so the world pass sorts the
/// character as one piece against other sprites while its parts keep their draw order.
/// </summary>
public sealed class SkeletonAnimation : SkeletonComponent, IWorldRenderable
{
    /// <summary>Turns the drawing to face the camera (a billboard) instead of lying in the object's plane.</summary>
    public bool Billboard { get; set; }

    public RenderQueue Queue { get; set; } = RenderQueue.Transparent;

    public void CollectWorld(WorldRenderList list, Camera camera)
    {
        if (!IsValid)
        {
            return;
        }

        var toWorld = Billboard
            ? Matrix4x4.CreateScale(Scale * Transform.LossyScale)
              * Matrix4x4.CreateFromQuaternion(list.CameraRotation)
              * Matrix4x4.CreateTranslation(Transform.Position)
            : SkeletonToWorld;
        var origin = Transform.Position;
        var items = DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var quad = WorldRenderList.QuadMatrix(new Vector2(item.Width, item.Height), new Vector2(0.5f, 0.5f));
            list.AddQuad(item.Region, quad * new Matrix4x4(item.World) * toWorld, item.Color, SortingOrder, Queue, depthPoint: origin, source: this);
        }
    }
}
