using Pitchrush.Engine.Hosting;
using Raylib_cs;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Draws one frame of the running game: clear, the world through the main camera, then the UI
/// canvases in order. Everything blends premultiplied and goes through one <see cref="QuadBatch"/>
/// so the draw-call count is known.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private static readonly Color Background = new(0, 0, 0, 255);
    private readonly QuadBatch _batch = new();

    public FrameStats Stats { get; } = new();

    public void Draw(GameHost host)
    {
        _batch.BeginFrame();
        Raylib.ClearBackground(Background);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The world is drawn back to front without depth; quads face either way.
        Rlgl.DisableBackfaceCulling();
        _batch.Flush();
        Raylib.EndBlendMode();
        Stats.DrawCalls = _batch.DrawCalls;
        Stats.Quads = _batch.Quads;
        Stats.FramesDrawn++;
    }

    public void Dispose()
    {
    }
}
