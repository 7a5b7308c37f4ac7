using Pitchrush.Desktop.Text;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;
using Raylib_cs;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Draws one frame of the running game: clear, the world through the main camera, then the UI
/// canvases in order. Everything blends premultiplied and goes through one <see cref="QuadBatch"/>
/// so the draw-call count is known.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private static readonly Raylib_cs.Color Background = new(0, 0, 0, 255);
    private readonly QuadBatch _batch = new();
    private readonly SpriteLookup _sprites = new();
    private readonly TextTextures _texts;
    private readonly UiPass _ui;
    private readonly WorldPass _world;

    public Renderer(TextRasterizer text)
    {
        _texts = new TextTextures(text);
        _ui = new UiPass(_batch, _sprites, _texts);
        _world = new WorldPass(_batch, _sprites);
    }

    public FrameStats Stats { get; } = new();

    /// <summary>Bytes the text pictures hold on the card now.</summary>
    public long TextBytes => _texts.Bytes;

    /// <summary>The pixels are drawn by the CPU (a software rasteriser): sample the world cheaply.</summary>
    public bool SoftwareGraphics { get; set; }

    /// <summary>The uploaded art; the renderer releases it when disposed.</summary>
    public AtlasTextures? Atlas
    {
        get => _sprites.Atlas;
        set => _sprites.Atlas = value;
    }

    public void Draw(GameHost host, int width, int height)
    {
        _batch.BeginFrame();
        var world = host.GetSystem<WorldRenderSystem>()?.List;
        // The game's cameras fill the window, so the main camera's colour clears all of it.
        Raylib.ClearBackground(world is { Camera: not null, ClearFlags: CameraClearFlags.SolidColor }
            ? Premultiplied.From(world.ClearColor with { A = 1f })
            : Background);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The world is drawn back to front without depth; quads face either way.
        Rlgl.DisableBackfaceCulling();
        var ui = UiRenderList.For(host);
        var cover = CoveredLayers.LastCover(ui.Items, width, height);
        Stats.CoveredWorld = cover >= 0 && world != null;
        if (world != null && cover < 0)
        {
            Atlas?.Sample(SoftwareGraphics ? AtlasSampling.WorldCheap : AtlasSampling.World);
            _world.Draw(world, width, height);
        }

        // The world pass has flushed its batch, so the change of sampling applies to the UI alone.
        Atlas?.Sample(AtlasSampling.Ui);
        _ui.Draw(ui, width, height, Math.Max(0, cover));
        _batch.Flush();
        Raylib.EndBlendMode();
        _texts.EndFrame();
        Stats.DrawCalls = _batch.DrawCalls;
        Stats.Quads = _batch.Quads;
        Stats.FramesDrawn++;
    }

    public void Dispose()
    {
        _texts.Dispose();
        _sprites.Atlas?.Dispose();
        _sprites.Atlas = null;
    }
}
