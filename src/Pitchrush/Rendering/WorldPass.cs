using System.Numerics;
using Pitchrush.Engine.Rendering;
using Raylib_cs;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Draws the world render list through its camera: the camera's view and projection go to the GPU
/// (perspective-correct textures on the ground), items arrive already sorted back to front, and
/// sprites on one atlas page batch together.
/// </summary>
internal sealed class WorldPass(QuadBatch batch, SpriteLookup sprites)
{
    private static readonly Vector3[] Unit = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)];

    public void Draw(WorldRenderList list, int renderWidth, int renderHeight)
    {
        if (list.Camera == null || list.Items.Count == 0)
            return;
        batch.Flush();
        var vp = list.Viewport;
        Rlgl.Viewport((int)vp.X, (int)vp.Y, Math.Max(1, (int)vp.Width), Math.Max(1, (int)vp.Height));
        // The binding's matrices are the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(list.ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == WorldItemKind.Quad)
                DrawQuad(item);
            else
                DrawStrip(list, item);
        }

        batch.Flush();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
    }

    private void DrawQuad(in WorldRenderItem item)
    {
        if (item.Color.A <= 0f || !sprites.TryGet(item.Sprite, out var s))
            return;
        var m = item.World;
        var c = Premultiplied.From(item.Color);
        var flipX = (item.Flip & SpriteFlip.X) != 0;
        var flipY = (item.Flip & SpriteFlip.Y) != 0;
        batch.Quad(s.Texture,
            Vector3.Transform(Unit[0], m), Vector3.Transform(Unit[1], m), Vector3.Transform(Unit[2], m), Vector3.Transform(Unit[3], m),
            s.Uv(0f, 0f, flipX, flipY), s.Uv(0f, 1f, flipX, flipY), s.Uv(1f, 1f, flipX, flipY), s.Uv(1f, 0f, flipX, flipY), c);
    }

    private void DrawStrip(WorldRenderList list, in WorldRenderItem item)
    {
        if (!sprites.TryGet(item.Sprite, out var s))
            return;
        var vertices = list.StripVertices;
        for (var i = item.StripStart; i + 1 < item.StripStart + item.StripCount; i++)
        {
            var a = vertices[i];
            var b = vertices[i + 1];
            if (a.Color.A <= 0f && b.Color.A <= 0f)
                continue;
            var ca = Premultiplied.From(a.Color);
            var cb = Premultiplied.From(b.Color);
            // Along the strip runs u; across it v (0 on the left edge).
            batch.Quad(s.Texture, a.Left, a.Right, b.Right, b.Left,
                s.Uv(a.U, 0f, false, false), s.Uv(a.U, 1f, false, false), s.Uv(b.U, 1f, false, false), s.Uv(b.U, 0f, false, false),
                ca, ca, cb, cb);
        }
    }
}
