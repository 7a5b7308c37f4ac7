/*
 * Pins down which draw items CoveredLayers.LastCover accepts as hiding everything beneath them. It
 * returns the index of the last item that covers the window, or -1 when none does. Plain builds
 * the sprite items, and the table varies one property at a time: size, name, alpha, clip or
 * rotation.
 */
using System.Numerics;
using Pitchrush.Desktop.Rendering;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Desktop.Tests.Rendering;

public class CoveredLayersTests
{
    private const int W = 1280;
    private const int H = 720;

    /// <summary>
    /// A turn is in radians about the rectangle's centre and moves the corners themselves. The clip
    /// rectangle is always the full window, so the clipped case is refused for HasClip alone,
    /// although nothing would be cut off.
    /// </summary>
    private static UiDrawItem Plain(Rect r, float alpha = 1f, string? name = null, bool clip = false, float turn = 0f)
    {
        var q = Quad2.FromRect(r);
        if (turn != 0f)
        {
            var m = Matrix3x2.CreateRotation(turn, r.Center);
            q = new Quad2(Vector2.Transform(q.P0, m), Vector2.Transform(q.P1, m), Vector2.Transform(q.P2, m), Vector2.Transform(q.P3, m));
        }
        return new UiDrawItem
        {
            Kind = UiDrawKind.Sprite,
            Name = name,
            Positions = q,
            Uvs = UiRenderList.FullUvs,
            Color = new Color(1f, 0.8f, 0.2f, alpha),
            HasClip = clip,
            Clip = new Rect(0f, 0f, W, H),
        };
    }

    private static readonly Rect Window = new(0f, 0f, W, H);
    private static readonly Rect Larger = new(-50f, -30f, W + 100f, H + 60f);

    /// <summary>
    /// In the turned cases, a window corner lies about 657 by 392 from the centre along the quad's
    /// own axes. The enlarged quad reaches 840 by 560 and covers it; the window-sized one reaches
    /// only 640 by 360.
    /// </summary>
    public static TheoryData<string, UiDrawItem, bool> Cases => new()
    {
        { "opaque plain quad over the window", Plain(Window), true },
        { "larger than the window", Plain(Larger), true },
        { "the plain sprite by name", Plain(Window, name: "blank"), true },
        { "a picture (may have see-through parts)", Plain(Window, name: "cutscene_sky"), false },
        { "nearly opaque", Plain(Window, alpha: 0.99f), false },
        { "clipped", Plain(Window, clip: true), false },
        { "one pixel short", Plain(new Rect(1f, 0f, W - 1f, H)), false },
        { "turned, corners out", Plain(new Rect(-200f, -200f, W + 400f, H + 400f), turn: 0.05f), true },
        { "turned, a corner in", Plain(Window, turn: 0.05f), false },
        // A bar on a card scaled to nothing while it pops: all four corners on one point.
        { "shrunk to a point", Plain(new Rect(640f, 360f, 0f, 0f)), false },
        { "shrunk to a line across the window", Plain(new Rect(-10f, 360f, W + 20f, 0f)), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_opaque_plain_quad_over_the_whole_window_covers(string what, UiDrawItem item, bool covers)
    {
        _ = what;
        // The small quads on either side can never cover, so a covering item must be found at
        // index 1.
        var items = new List<UiDrawItem> { Plain(new Rect(10f, 10f, 100f, 100f)), item, Plain(new Rect(10f, 10f, 100f, 100f)) };
        Assert.Equal(covers ? 1 : -1, CoveredLayers.LastCover(items, W, H));
    }

    [Fact]
    public void The_topmost_cover_wins_and_text_never_covers()
    {
        // Opaque, window-sized and on top, this item differs from a cover by its kind.
        var text = new UiDrawItem { Kind = UiDrawKind.Text, Text = "GOAL", Color = Color.White, TextRect = Window, Positions = Quad2.FromRect(Window) };
        var items = new List<UiDrawItem> { Plain(Window), Plain(Larger), text };
        Assert.Equal(1, CoveredLayers.LastCover(items, W, H));
        Assert.Equal(-1, CoveredLayers.LastCover(new List<UiDrawItem> { text }, W, H));
        Assert.Equal(-1, CoveredLayers.LastCover(new List<UiDrawItem>(), W, H));
    }
}
