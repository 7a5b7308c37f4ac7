/*
 * Checks the geometry and draw order that UI graphics produce, without a real screen. The image
 * tests set properties on an Image in a fresh UiTestScene and measure the quads from
 * BuildLocalQuads, with Area turning them into a covered surface. The text tests compare preferred
 * sizes with those of a simple measurer. The render list tests build a hierarchy, step a frame and
 * then read UiRenderList for that host, so a change to the scene has to be followed by another
 * step before the list is read again. The last test looks up sprites in the host's atlas catalog.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class GraphicsTests
{
    /// <summary>
    /// Splits the quad along the diagonal from P0 to P2 and adds the two triangles. Taking absolute
    /// values makes the winding irrelevant, and a quad with two equal corners still counts
    /// correctly as a triangle. The corners must run around the outline for the sum to hold.
    /// </summary>
    private static float Area(Quad2 q)
    {
        static float Tri(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        return Tri(q.P0, q.P1, q.P2) + Tri(q.P0, q.P2, q.P3);
    }

    // Radial fills sweep an angle, so on a square the covered share equals the amount only where the edge
    // of the sweep meets a corner or a mid-edge; elsewhere it is the triangle the angle cuts off.
    [Theory]
    [InlineData(Image.FillMethodType.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(Image.FillMethodType.Horizontal, 1, 0.75f, 0.75f)]
    [InlineData(Image.FillMethodType.Vertical, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethodType.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethodType.Radial90, 2, 0.2f, 0.16246f)]
    [InlineData(Image.FillMethodType.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethodType.Radial180, 3, 0.75f, 0.875f)]
    [InlineData(Image.FillMethodType.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(Image.FillMethodType.Radial360, 2, 0.625f, 0.625f)]
    [InlineData(Image.FillMethodType.Radial360, 1, 0.05f, 0.040615f)]
    [InlineData(Image.FillMethodType.Radial360, 1, 1f, 1f)]
    [InlineData(Image.FillMethodType.Radial360, 1, 0f, 0f)]
    public void Filled_image_covers_its_share_of_the_rectangle(Image.FillMethodType method, int origin, float amount, float share)
    {
        // The slanted cases come from the tangent of the swept angle. Radial90 at 0.2 turns 18
        // degrees, and tan 18° / 2 = 0.16246 of the square. Radial360 at 0.05 also turns 18
        // degrees, but from the centre, which gives 0.5 * 0.5 * tan 18° / 2 = 0.040615. Radial180
        // at 0.75 leaves out one corner triangle with legs of half a side, so 1 - 0.125 = 0.875.
        using var ui = new UiTestScene();
        var image = ui.Box("Fill", 0, 0, 200, 200).AddComponent<Image>();
        image.Type = Image.ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var quads = image.BuildLocalQuads();
        var area = quads.Sum(q => Area(q.Pos));
        // Both sides are rounded to whole square units out of 40000, which absorbs the rounded
        // shares in the table.
        Assert.Equal(share * 200 * 200, area, 0);
        // Filling must crop the picture, not squeeze it: a corner at 50 of 200 units has to show
        // the texture at 0.25, whatever the amount.
        foreach (var (pos, uv) in quads)
            for (var i = 0; i < 4; i++)
                Assert.True(Vector2.Distance(pos[i] / 200f, uv[i]) < 1e-5f, $"uv {uv[i]} at {pos[i]}");
    }

    [Fact]
    public void Radial_fill_starts_at_origin_and_turns_clockwise()
    {
        using var ui = new UiTestScene();
        var image = ui.Box("Clock", 0, 0, 100, 100).AddComponent<Image>();
        image.Type = Image.ImageType.Filled;
        image.FillMethod = Image.FillMethodType.Radial360;
        image.FillOrigin = (int)Image.Origin360.Top;
        image.FillAmount = 0.25f;
        // A quarter from the top, clockwise: the upper-right quarter only.
        foreach (var (pos, _) in image.BuildLocalQuads())
            for (var i = 0; i < 4; i++)
            {
                // The small slack lets corners on the centre lines miss 50 by a rounding error. Y
                // grows upwards, so the upper half is 50 to 100.
                Assert.InRange(pos[i].X, 50f - 1e-3f, 100f);
                Assert.InRange(pos[i].Y, 50f - 1e-3f, 100f);
            }
        // Turning the other way from the same origin mirrors the quarter to the left half, so X
        // alone tells the two directions apart.
        image.FillClockwise = false;
        foreach (var (pos, _) in image.BuildLocalQuads())
            for (var i = 0; i < 4; i++)
                Assert.InRange(pos[i].X, 0f, 50f + 1e-3f);
    }

    [Fact]
    public void Sliced_image_keeps_corners_at_border_size()
    {
        using var ui = new UiTestScene();
        var image = ui.Box("Panel", 0, 0, 300, 100).AddComponent<Image>();
        // The 16-unit borders are a quarter of the 64-unit sprite, hence the 0.25 texture
        // coordinate expected below. On the panel those corners stay 16 units although it is 300
        // by 100.
        image.Sprite = new Sprite("panel", new Vector2(64, 64), new Vector4(16, 16, 16, 16));
        image.Type = Image.ImageType.Sliced;
        var quads = image.BuildLocalQuads();
        // Three columns by three rows. The first quad is the bottom-left corner, and its P2 is the
        // point diagonally opposite the rectangle's origin.
        Assert.Equal(9, quads.Count);
        var corner = quads[0];
        Assert.Equal(new Vector2(16, 16), corner.Pos.P2);
        Assert.Equal(new Vector2(0.25f, 0.25f), corner.Uv.P2);
        // The pieces must add up to the whole panel, so a gap or an overlap between slices shows
        // as a wrong sum.
        Assert.Equal(300 * 100, quads.Sum(q => Area(q.Pos)), 1);
    }

    [Fact]
    public void Preserve_aspect_centres_sprite_in_rectangle()
    {
        using var ui = new UiTestScene();
        var image = ui.Box("Flag", 0, 0, 300, 100).AddComponent<Image>();
        // With the pivot in the middle, local coordinates run from -150 to 150 and from -50 to 50.
        // The 2:1 sprite is limited by the height of 100, so it is 200 wide and starts at -100.
        image.RectTransform.Pivot = new Vector2(0.5f);
        image.Sprite = new Sprite("flag", new Vector2(200, 100));
        image.PreserveAspect = true;
        Assert.Equal(new Rect(-100, -50, 200, 100), image.DrawRect);
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), image.RectTransform.Size);
    }

    [Theory]
    [InlineData("Play", 40, false, 80f)]
    [InlineData("Play", 40, true, 88f)]
    [InlineData("two\nlines!", 20, false, 60f)]
    public void Text_preferred_width_comes_from_measurer(string value, int size, bool bold, float width)
    {
        // The expected widths follow from half the font size per character: 4 * 40 * 0.5 = 80, and
        // a tenth more in bold. With a line break the widest line counts, so "lines!" gives 6 * 20
        // * 0.5 = 60.
        using var ui = new UiTestScene();
        var text = ui.Box("Label", 0, 0, 500, 100).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        Assert.Equal(width, text.PreferredWidth, 3);
    }

    [Fact]
    public void Text_preferred_height_wraps_at_rectangle_width_and_host_measurer_is_used()
    {
        using var ui = new UiTestScene();
        var text = ui.Box("Label", 0, 0, 80, 100).AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "aaaa bbbb cccc";
        // At 10 units a character, "aaaa bbbb" needs 90 and does not fit in 80, so each word takes
        // a line of 24. With Overflow the text stays on one line.
        Assert.Equal(3 * 24f, text.PreferredHeight, 3);
        text.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
        Assert.Equal(24f, text.PreferredHeight, 3);
        // The measurer is replaced after the text has been measured, so a width kept from the old
        // one would fail here. The new one advances a full font size: 14 * 20 = 280.
        ui.Host.SetService<ITextMeasurer>(new SimpleTextMeasurer(advanceFactor: 1f));
        Assert.Equal(14 * 20f, text.PreferredWidth, 3);
    }

    [Fact]
    public void Render_list_orders_layers_and_hierarchy_with_group_alpha_and_clip()
    {
        using var ui = new UiTestScene();
        ui.CanvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var atlas = new SpriteAtlas("ui");
        var coin = atlas.Add("coin", 64, 64);
        var panel = SceneObject.CreateUI("Panel", ui.CanvasObject);
        panel.RectTransform!.Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = SceneObject.CreateUI("Inner", panel);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.Sprite = atlas.GetSprite("coin");
        image.Color = new Color(1, 0, 0, 0.8f);
        var label = SceneObject.CreateUI("Label", inner);
        var text = label.AddComponent<Text>();
        text.Value = "100";
        text.FontSize = 60;
        var viewport = SceneObject.CreateUI("Viewport", panel);
        viewport.AddComponent<RectMask2D>();
        viewport.AddComponent<RawImage>().Texture = new UiTexture("photo", 256, 128);

        // Top is created before Low but has the higher sorting order, so creation order cannot
        // produce the expected result.
        var top = SceneObject.CreateUI("Top");
        top.AddComponent<Canvas>().SortingOrder = 10;
        top.AddComponent<Image>();
        var low = SceneObject.CreateUI("Low");
        low.AddComponent<Canvas>().SortingOrder = -1;
        low.AddComponent<Text>().Value = "behind";

        ui.Host.StepFrames(1);
        var items = UiRenderList.For(ui.Host).Items;
        // Texts are identified by their content and other items by name. The image on Top has no
        // sprite and therefore appears as null.
        Assert.Equal(["behind", "coin", "100", "photo", null], items.Select(i => i.Kind == UiDrawKind.Text ? i.Text : i.Name));
        Assert.Equal([-1, 0, 0, 0, 10], items.Select(i => i.Layer));
        var coinItem = items[1];
        // Group alphas multiply down the hierarchy with the image's own: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, coinItem.Color.A, 4);
        Assert.Equal(coin.Name, coinItem.Name);
        var textItem = items[2];
        Assert.Equal(60f * (720f / 1080f), textItem.FontSize, 3);
        Assert.Equal(UiDrawKind.Texture, items[3].Kind);
        Assert.True(items[3].HasClip);
        Assert.False(coinItem.HasClip);

        // Hidden groups draw nothing; objects switched off draw nothing.
        group.Alpha = 0f;
        low.SetActive(false);
        ui.Host.StepFrames(1);
        // The panel's group hides the coin, the label and the photo beneath it, and Low is
        // inactive, which leaves the image on Top.
        Assert.Single(UiRenderList.For(ui.Host).Items);
    }

    [Fact]
    public void Nested_canvas_with_override_sorting_draws_as_its_own_layer()
    {
        using var ui = new UiTestScene();
        var dragged = SceneObject.CreateUI("Dragged", ui.CanvasObject);
        var canvas = dragged.AddComponent<Canvas>();
        dragged.AddComponent<Text>().Value = "front";
        var after = SceneObject.CreateUI("After", ui.CanvasObject);
        after.AddComponent<Text>().Value = "after";
        ui.Host.StepFrames(1);
        // Until sorting is overridden, the nested canvas keeps its place in the hierarchy, before
        // its later sibling.
        Assert.Equal(["front", "after"], UiRenderList.For(ui.Host).Items.Select(i => i.Text));
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 1091;
        ui.Host.StepFrames(1);
        Assert.Equal(["after", "front"], UiRenderList.For(ui.Host).Items.Select(i => i.Text));
    }

    [Fact]
    public void Sprite_atlas_finds_by_name_and_lists_all()
    {
        using var host = new HeadlessHost(draws: true);
        var atlas = SpriteAtlasCatalog.For(host).GetOrCreate("Flags");
        atlas.Add("flag_austria", 120, 80);
        atlas.Add("flag_brazil", 120, 80);
        atlas.Add("flag_austria", 130, 80);
        // Adding a name again replaces the sprite under it: the count stays at two and the width
        // becomes 130.
        Assert.Equal(2, atlas.Count);
        Assert.Equal(130, atlas.GetSprite("flag_austria")!.Width);
        Assert.Null(atlas.GetSprite("flag_chile"));
        Assert.Equal(["flag_austria", "flag_brazil"], atlas.GetSprites().Select(s => s.Name));
        Assert.Same(atlas, SpriteAtlasCatalog.For(host).Get("Flags"));
        // The catalog finds a sprite by its own name, without being told which atlas holds it.
        Assert.NotNull(SpriteAtlasCatalog.For(host).FindSprite("flag_brazil"));
    }
}
