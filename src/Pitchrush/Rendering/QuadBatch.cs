using System.Numerics;
using Raylib_cs;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Sends textured quads to raylib's batch and counts the draw calls that result: the batch draws
/// once per run of quads with the same texture, again after every flush (a scissor, blend or camera
/// change), and again each time its vertex buffer fills up.
/// </summary>
internal sealed class QuadBatch
{
    // raylib's default batch buffer: 8192 quads of 4 vertices.
    private const int BufferVertices = 8192 * 4;

    private uint _texture;
    private bool _fresh = true;
    private int _vertices;

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads sent since <see cref="BeginFrame"/>.</summary>
    public int Quads { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        Quads = 0;
        _fresh = true;
        _vertices = 0;
    }

    /// <summary>Draws what is batched now (before a state change the batch does not know about).</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _fresh = true;
        _vertices = 0;
    }

    /// <summary>
    /// One quad; corners go top-left, bottom-left, bottom-right, top-right as seen on screen, and
    /// <paramref name="color"/> is premultiplied.
    /// </summary>
    public void Quad(uint texture, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        if (_fresh || texture != _texture)
        {
            DrawCalls++;
            _texture = texture;
            _fresh = false;
        }

        if (_vertices + 4 > BufferVertices)
        {
            DrawCalls++;
            _vertices = 0;
        }

        _vertices += 4;
        Quads++;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        Rlgl.TexCoord2f(uv2.X, uv2.Y);
        Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
        Rlgl.TexCoord2f(uv3.X, uv3.Y);
        Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
        Rlgl.End();
    }

    /// <summary>An axis-aligned screen rectangle (y down) with a region of a texture.</summary>
    public void Rect(uint texture, float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color color) =>
        Quad(texture,
            new Vector3(x, y, 0f), new Vector3(x, y + h, 0f), new Vector3(x + w, y + h, 0f), new Vector3(x + w, y, 0f),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
}
