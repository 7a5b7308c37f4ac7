using System.Numerics;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Draws one atlas region as a rectangle of <see cref="QuadRenderer.Size"/> world units around <see cref="QuadRenderer.Pivot"/> at its
/// object, in the object's x–y plane or turned to the camera (<see cref="Billboard"/>). The object's scale
/// multiplies the size. Nothing is drawn without a sprite or with a fully transparent colour.
/// </summary>
public sealed class SpriteRenderer() : QuadRenderer(RenderQueue.Transparent)
{
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public BillboardMode Billboard { get; set; } = BillboardMode.None;

    public override void CollectWorld(WorldRenderList list, Camera camera)
    {
        if (!IsVisible)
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
