using System.Numerics;
using Pitchrush.Desktop.Text;
using Pitchrush.Engine.UI;
using Raylib_cs;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Draws the UI render list in its order, in screen pixels with y up: sprites from the atlas, plain
/// colour quads, and text from the text texture cache. Clipping is a scissor rectangle, changed
/// (and the batch flushed) only where consecutive items clip differently.
/// </summary>
internal sealed class UiPass(QuadBatch batch, SpriteLookup sprites, TextTextures texts)
{
    private bool _clipping;
    private Rect _clip;

    /// <summary>Draws the items from <paramref name="first"/> on (the ones before it are covered).</summary>
    public void Draw(UiRenderList list, int width, int height, int first = 0)
    {
        var items = list.Items;
        if (items.Count <= first)
            return;
        batch.Flush();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        _clipping = false;

        for (var i = first; i < items.Count; i++)
        {
            var item = items[i];
            var hasClip = item.HasClip;
            var clip = item.Clip;
            if (item.Kind == UiDrawKind.Text && item.TruncateVertically)
            {
                // Lines below the label's rectangle are cut off.
                var below = new Rect(item.TextRect.X - width, item.TextRect.Y, width * 3f, height * 3f);
                clip = hasClip ? clip.Intersect(below) : below;
                hasClip = true;
            }

            SetClip(hasClip, clip);
            if (item.Kind == UiDrawKind.Text)
                DrawText(item);
            else
                DrawQuad(item);
        }

        SetClip(false, default);
        batch.Flush();
    }

    private void DrawQuad(in UiDrawItem item)
    {
        if (!sprites.TryGet(item.Name, out var s))
            return;
        var p = item.Positions;
        var uv = item.Uvs;
        batch.Quad(s.Texture,
            new Vector3(p.P0, 0f), new Vector3(p.P1, 0f), new Vector3(p.P2, 0f), new Vector3(p.P3, 0f),
            s.Uv(uv.P0.X, uv.P0.Y), s.Uv(uv.P1.X, uv.P1.Y),
            s.Uv(uv.P2.X, uv.P2.Y), s.Uv(uv.P3.X, uv.P3.Y),
            Premultiplied.From(item.Color));
    }

    private void DrawText(in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f)
            return;
        var box = item.LayoutSize;
        if (box.X <= 0f || box.Y <= 0f)
            return;
        var (alignX, alignY) = Anchor(item.Alignment);
        // Sizes are rounded to whole pixels so a tweened scale reuses a few pictures, scaled to fit.
        var size = MathF.Max(1f, MathF.Round(item.FontSize));
        var scale = item.FontSize / size;
        var text = texts.Get(item.Text, new TextFormat(size, item.Bold), item.Wrap ? box.X / scale : 0f, alignX);
        if (text == null)
            return;
        // The picture's corners in the box (x from its left, y from its bottom), then carried onto the screen
        // by the label's corners: a turned or tilted label draws its lines turned, never re-broken.
        var w = text.Width * scale;
        var h = text.Height * scale;
        var pad = text.Padding * scale;
        var x0 = (box.X - w) * alignX - pad;
        var y1 = box.Y - (box.Y - h) * alignY + pad;
        var x1 = x0 + text.Texture.Width * scale;
        var y0 = y1 - text.Texture.Height * scale;
        var p = item.Positions;
        var across = (p.P3 - p.P0) / box.X;
        var up = (p.P1 - p.P0) / box.Y;
        Vector3 at(float x, float y) => new(p.P0 + across * x + up * y, 0f);
        batch.Quad(text.Texture.Id,
            at(x0, y0), at(x0, y1), at(x1, y1), at(x1, y0),
            new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f),
            Premultiplied.From(item.Color));
    }

    private void SetClip(bool on, Rect clip)
    {
        if (on == _clipping && (!on || clip == _clip))
            return;
        batch.Flush();
        _clipping = on;
        _clip = clip;
        if (!on)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        // Screen pixels have y up, like the scissor box.
        var x0 = (int)MathF.Floor(clip.X);
        var y0 = (int)MathF.Floor(clip.Y);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Horizontal (0 left … 1 right) and vertical (0 top … 1 bottom) placement of an anchor.</summary>
    internal static (float X, float Y) Anchor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
