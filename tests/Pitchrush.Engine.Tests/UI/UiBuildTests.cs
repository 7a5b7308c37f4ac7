/*
 * Checks the UiBuild helpers that create canvases, boxes, panels, labels and buttons in code.
 * Those helpers are not handed a host, so Host makes a new one current before a test calls them,
 * and the test disposes it. Most tests use a 1920 by 1080 window, where a canvas unit equals a
 * pixel and the expected screen rectangles can be worked out directly. The last test shows how a
 * sprite name is resolved through the atlases.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class UiBuildTests
{
    /// <summary>
    /// The window size is set before the host becomes current, so canvases built afterwards see the
    /// right size.
    /// </summary>
    private static HeadlessHost Host(int width, int height)
    {
        var host = new HeadlessHost();
        host.Screen.Width = width;
        host.Screen.Height = height;
        host.MakeCurrent();
        return host;
    }

    [Theory]
    [InlineData(1280, 720, 1920f)]
    [InlineData(1024, 768, 1440f)]
    [InlineData(2560, 1080, 2560f)]
    public void Screen_canvas_is_1080_units_high_on_every_window(int w, int h, float unitsWide)
    {
        using var host = Host(w, h);
        var canvas = UiBuild.ScreenCanvas("Menu", sortOrder: 7);

        Assert.Equal(7, canvas.GetComponent<Canvas>()!.SortingOrder);
        Assert.NotNull(canvas.GetComponent<GraphicRaycaster>());
        var size = canvas.RectTransform!.Size;
        Assert.Equal(1080f, size.Y, 1);
        // The width follows the window's shape at a fixed height: 1024 / 768 * 1080 = 1440.
        Assert.Equal(unitsWide, size.X, 0);
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void Box_sits_at_its_anchor_with_the_same_point_of_itself(Anchor anchor, Vector2 position, float left, float bottom)
    {
        using var host = Host(1920, 1080);
        var canvas = UiBuild.ScreenCanvas("Canvas");
        // Without a pivot argument, the box uses its anchor as pivot too, so a box anchored at the
        // top right hangs from its own top right corner.
        var box = UiBuild.Box(canvas, "Box", anchor, position, new Vector2(200f, 100f)).RectTransform!.ScreenRect;
        Assert.Equal(left, box.X, 2);
        Assert.Equal(bottom, box.Y, 2);
        Assert.Equal(200f, box.Width, 2);
        Assert.Equal(100f, box.Height, 2);
    }

    /// <summary>
    /// Gives the anchor, the offset, then the expected left and bottom edges of a 200 by 100 box. Y
    /// grows upwards, so top anchors need a negative offset to move inwards: 1080 - 24 - 100 = 956.
    /// For the anchor at 0.25, the point a quarter along the box lies at 480, so its left edge is
    /// 480 - 50 = 430.
    /// </summary>
    public static TheoryData<Anchor, Vector2, float, float> Corners() => new()
    {
        { Anchor.TopLeft, new Vector2(32f, -24f), 32f, 1080f - 24f - 100f },
        { Anchor.TopRight, new Vector2(-32f, -24f), 1920f - 32f - 200f, 1080f - 24f - 100f },
        { Anchor.BottomLeft, Vector2.Zero, 0f, 0f },
        { Anchor.Bottom, new Vector2(0f, 50f), 860f, 50f },
        { Anchor.Center, Vector2.Zero, 860f, 490f },
        { Anchor.Right, Vector2.Zero, 1720f, 490f },
        { Anchor.At(0.25f, 0f), Vector2.Zero, 480f - 50f, 0f },
    };

    [Fact]
    public void Box_pivot_moves_the_box_around_its_anchor()
    {
        using var host = Host(1920, 1080);
        var canvas = UiBuild.ScreenCanvas("Canvas");
        var box = UiBuild.Box(canvas, "Toast", Anchor.Bottom, new Vector2(0f, 140f), new Vector2(1200f, 140f), pivot: Anchor.Center);
        var rect = box.RectTransform!.ScreenRect;
        // The box's centre is placed at (960, 140), so its edges lie half its size away: 960 - 600
        // = 360 and 140 - 70 = 70.
        Assert.Equal(360f, rect.X, 2);
        Assert.Equal(70f, rect.Y, 2);
    }

    [Fact]
    public void Panel_fills_its_parent_less_its_margin()
    {
        using var host = Host(1920, 1080);
        var canvas = UiBuild.ScreenCanvas("Canvas");
        var box = UiBuild.Box(canvas, "Box", Anchor.BottomLeft, new Vector2(100f, 100f), new Vector2(400f, 200f));
        var full = UiBuild.Panel(box, "Full").RectTransform!.ScreenRect;
        var inset = UiBuild.Panel(box, "Inset", new Vector2(30f, 0f), new Vector2(-90f, -20f)).RectTransform!.ScreenRect;
        Assert.Equal((100f, 100f, 400f, 200f), (full.X, full.Y, full.Width, full.Height));
        // The first vector moves the panel's centre and the second changes its size. The width is
        // 400 - 90 = 310 around a centre of 300 + 30 = 330, so the left edge is 330 - 155 = 175.
        // Vertically, 200 - 20 = 180 around 200 gives 110.
        Assert.Equal((175f, 110f, 310f, 180f), (inset.X, inset.Y, inset.Width, inset.Height));
    }

    [Fact]
    public void Pieces_have_their_defaults_and_let_the_pointer_through_unless_they_are_buttons_or_backdrops()
    {
        using var host = Host(1920, 1080);
        var canvas = UiBuild.ScreenCanvas("Canvas");
        var shade = UiBuild.Backdrop(canvas, "Shade", new Color(0f, 0f, 0f, 0.5f));
        var picture = UiBuild.Image(canvas, "Mascot", "mascot", Anchor.Center, Vector2.Zero, new Vector2(420f, 520f), preserveAspect: true);
        var label = UiBuild.Label(canvas, "Title", "Hello", 72, Anchor.Top, Vector2.Zero, new Vector2(800f, 100f));
        var left = UiBuild.AddLabel(UiBuild.Panel(canvas, "Line"), "left", 30, Color.Black, TextAnchor.MiddleLeft, bold: false);
        var button = UiBuild.Button(canvas, "Play", "button_wide_green", Anchor.Bottom, new Vector2(0f, 60f), new Vector2(600f, 150f), icon: "icon_play");

        // A backdrop takes the pointer even though it has no sprite and is just a colour.
        Assert.True(shade.RaycastTarget);
        Assert.Null(shade.Sprite);
        Assert.Equal(0.5f, shade.Color.A);
        Assert.False(picture.RaycastTarget);
        Assert.True(picture.PreserveAspect);
        // No atlas holds "mascot" here, so the sprite is made from the name and the requested
        // size. The comparison is by value.
        Assert.Equal(new Sprite("mascot", new Vector2(420f, 520f)), picture.Sprite);
        Assert.Equal((true, TextAnchor.MiddleCenter, Color.White, false), (label.Bold, label.Alignment, label.Color, label.RaycastTarget));
        Assert.Equal((false, TextAnchor.MiddleLeft), (left.Bold, left.Alignment));

        var face = button.GetComponent<Image>()!;
        Assert.True(face.RaycastTarget);
        Assert.Equal(Image.ImageType.Sliced, face.Type);
        var icon = button.Find("Icon")!.GetComponent<Image>()!;
        // The icon lies on top of the button's face and must let the pointer through, so that a
        // press lands on the face.
        Assert.False(icon.RaycastTarget);
        Assert.Equal(new Vector2(90f), icon.RectTransform.SizeDelta);
    }

    [Fact]
    public void Sprite_is_the_atlas_one_when_an_atlas_holds_it()
    {
        using var host = Host(1920, 1080);
        var atlas = SpriteAtlasCatalog.For(host).GetOrCreate("Art");
        var coin = atlas.Add(new Sprite("coin", new Vector2(128f, 128f), new Vector4(8f)));

        // The atlas sprite wins and keeps its own 128 units; the requested size of 10 counts only
        // for a name that no atlas holds.
        Assert.Same(coin, UiBuild.Sprite("coin", new Vector2(10f)));
        Assert.Same(coin, UiBuild.FindSprite("coin"));
        Assert.Equal(new Sprite("ball", new Vector2(10f)), UiBuild.Sprite("ball", new Vector2(10f)));
        // FindSprite makes no substitute for an unknown name, unlike Sprite, so null tells the
        // caller that the art is missing.
        Assert.Null(UiBuild.FindSprite("ball"));
    }
}
