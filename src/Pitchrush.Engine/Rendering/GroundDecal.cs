using System.Numerics;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// An atlas region lying flat on the ground under its object (shadows, highlight rings, marks): a
/// rectangle of <see cref="QuadRenderer.Size"/> (x along the object's right, y along its forward) at the object's height
/// plus <see cref="HeightOffset"/>, turned only with the object's heading. The object's x and z scale
/// multiply the size. Drawn in the <see cref="RenderQueue.Ground"/> queue unless told otherwise.
/// </summary>
public sealed class GroundDecal() : QuadRenderer(RenderQueue.Ground)
{
    /// <summary>Lift above the object's height, so the decal does not fight with the ground.</summary>
    public float HeightOffset { get; set; } = 0.01f;

    public override void CollectWorld(WorldRenderList list, Camera camera)
    {
        if (!IsVisible)
            return;
        var t = Transform;
        var scale = t.LossyScale;
        var forward = t.Forward;
        var yaw = MathF.Abs(forward.X) + MathF.Abs(forward.Z) < 1e-6f ? 0f : MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var position = t.Position + new Vector3(0f, HeightOffset, 0f);
        var world = WorldRenderList.GroundMatrix(position, new Vector2(Size.X * scale.X, Size.Y * scale.Z), Pivot, yaw);
        list.AddQuad(Sprite, world, Color, SortingOrder, Queue, SpriteFlip.None, position, this);
    }
}
