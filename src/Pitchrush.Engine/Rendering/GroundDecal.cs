using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// An atlas region lying flat on the ground under its object (shadows, highlight rings, marks): a
/// rectangle of <see cref="Size"/> (x along the object's right, y along its forward) at the object's height
/// plus <see cref="HeightOffset"/>, turned only with the object's heading. The object's x and z scale
/// multiply the size. Drawn in the <see cref="RenderQueue.Ground"/> queue unless told otherwise.
/// </summary>
public sealed class GroundDecal : Component, IWorldRenderable, IColorable
{
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Lift above the object's height, so the decal does not fight with the ground.</summary>
    public float HeightOffset { get; set; } = 0.01f;

    public int SortingOrder { get; set; }

    public RenderQueue Queue { get; set; } = RenderQueue.Ground;

    public void CollectWorld(WorldRenderList list, Camera camera)
    {
        if (Sprite is null || Color.A <= 0f)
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
