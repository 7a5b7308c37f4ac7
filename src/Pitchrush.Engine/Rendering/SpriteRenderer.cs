using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Draws one atlas region as a rectangle of <see cref="Size"/> world units around <see cref="Pivot"/> at its
/// object, in the object's x–y plane or turned to the camera (<see cref="Billboard"/>). The object's scale
/// multiplies the size. Nothing is drawn without a sprite or with a fully transparent colour.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldRenderable, IColorable
{
    /// <summary>Atlas region name, e.g. "ball".</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the rectangle (0…1 each way, from the bottom-left) that sits at the object.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Lower draws first among items of the same queue.</summary>
    public int SortingOrder { get; set; }

    public RenderQueue Queue { get; set; } = RenderQueue.Transparent;

    public BillboardMode Billboard { get; set; } = BillboardMode.None;

    public void CollectWorld(WorldRenderList list, Camera camera)
    {
        if (Sprite is null || Color.A <= 0f)
            return;
        var t = Transform;
        var position = t.Position;
        var local = WorldRenderList.QuadMatrix(Size, Pivot);
        Matrix4x4 world;
        if (Billboard == BillboardMode.None)
        {
            world = local * t.LocalToWorld;
        }
        else
        {
            var scale = t.LossyScale;
            var rotation = Billboard == BillboardMode.Facing ? list.CameraRotation : UprightTowards(list.CameraForward);
            world = local * Matrix4x4.CreateScale(scale.X, scale.Y, 1f) * Matrix4x4.CreateFromQuaternion(rotation)
                    * Matrix4x4.CreateTranslation(position);
        }
        var flip = (FlipX ? SpriteFlip.X : SpriteFlip.None) | (FlipY ? SpriteFlip.Y : SpriteFlip.None);
        list.AddQuad(Sprite, world, Color, SortingOrder, Queue, flip, position, this);
    }

    // Turned about y so the quad's normal runs along the camera's horizontal view direction.
    private static Quaternion UprightTowards(Vector3 cameraForward)
    {
        var flat = new Vector2(cameraForward.X, cameraForward.Z);
        if (flat.LengthSquared() < 1e-10f)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Y));
    }
}
