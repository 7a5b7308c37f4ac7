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
    /// One quad, its corners in order around it (drawn as the triangles 0-1-2 and 0-2-3), with a
    /// premultiplied <paramref name="color"/>.
    /// </summary>
    public void Quad(uint texture, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color) =>
        Quad(texture, p0, p1, p2, p3, uv0, uv1, uv2, uv3, color, color, color, color);

    /// <summary>One quad with a (premultiplied) colour per corner, blended across it.</summary>
    public void Quad(uint texture, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color c0, Color c1, Color c2, Color c3)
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
        Vertex(p0, uv0, c0);
        Vertex(p1, uv1, c1);
        Vertex(p2, uv2, c2);
        Vertex(p3, uv3, c3);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Vector2 uv, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
