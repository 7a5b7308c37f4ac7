/*
 * Checks the layout arithmetic and the components that apply it. The first class mostly calls
 * static functions with plain numbers, for wide-screen detection, picture fitting and scale
 * factors, and ends with one test that resizes a live window. The second builds a canvas in its
 * constructor and lets frames run, so that components can react to a changed texture, canvas group
 * or text. In both, a component test changes what is watched, steps the host and then reads the
 * result.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Tests.Ui.Layout;

public class LayoutHelperTests
{
    /// <summary>
    /// The bounds are tested from both sides: 2960 / 1440 = 2.06 and 3200 / 1080 = 2.96 are wide,
    /// 1920 / 1080 = 1.78 and 3300 / 1080 = 3.06 are not. A height of 0 counts as not wide.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, true)]
    [InlineData(2960, 1440, true)]
    [InlineData(3200, 1080, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1024, 768, false)]
    [InlineData(3300, 1080, false)]
    [InlineData(1080, 0, false)]
    public void Wide_screens_are_those_two_to_three_times_as_wide_as_high(int width, int height, bool wide) =>
        Assert.Equal(wide, IPhoneXCheck.IsWide(width, height));

    /// <summary>
    /// The picture is 2:1 and the box 1:1. Cropping shows half the width, from 0.25 to 0.75.
    /// Filling keeps the full width and needs twice the picture's height, from -0.5 to 1.5; the
    /// parts outside 0 to 1 are the bands.
    /// </summary>
    [Theory]
    [InlineData(Fit.FitType.Crop, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(Fit.FitType.Fill, 0f, -0.5f, 1f, 2f)]
    public void A_wide_picture_in_a_square_is_cropped_or_banded(Fit.FitType type, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), Fit.CalcUVRect(new Vector2(200, 100), new Vector2(100, 100), Fit.Alignment.Center, Fit.Alignment.Center, type));

    [Fact]
    public void Half_way_between_crop_and_fill_blends_every_side()
    {
        // Each side is the mean of the crop and fill results: x (0.25 + 0) / 2 = 0.125, y (0 -
        // 0.5) / 2 = -0.25, width (0.5 + 1) / 2 = 0.75, height (1 + 2) / 2 = 1.5.
        var r = Fit.CalcUVRect(new Vector2(200, 100), new Vector2(100, 100), Fit.Alignment.Center, Fit.Alignment.Center, 0.5f);
        Assert.Equal(new Rect(0.125f, -0.25f, 0.75f, 1.5f), r);
        // A blend of 7 gives the same as Fill, so values above 1 are held at 1 and do not run on
        // past it.
        Assert.Equal(Fit.CalcUVRect(new Vector2(200, 100), new Vector2(100, 100), Fit.Alignment.Center, Fit.Alignment.Center, Fit.FitType.Fill),
            Fit.CalcUVRect(new Vector2(200, 100), new Vector2(100, 100), Fit.Alignment.Center, Fit.Alignment.Center, 7f));
    }

    // A tall picture in a square: the crop keeps a band of the height, the fill leaves bands at the sides.
    [Theory]
    [InlineData(Fit.Alignment.Start, Fit.FitType.Crop, 0f, 0f, 1f, 0.5f)]
    [InlineData(Fit.Alignment.End, Fit.FitType.Crop, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(Fit.Alignment.Start, Fit.FitType.Fill, 0f, 0f, 2f, 1f)]
    [InlineData(Fit.Alignment.End, Fit.FitType.Fill, -1f, 0f, 2f, 1f)]
    public void Alignment_places_the_cut_or_the_bands(Fit.Alignment align, Fit.FitType type, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), Fit.CalcUVRect(new Vector2(100, 200), new Vector2(100, 100), align, align, type));

    /// <summary>
    /// Both are 2:1, so the difference in size plays no part, and the End alignment has no spare
    /// room to shift anything into.
    /// </summary>
    [Fact]
    public void Equal_shapes_show_the_whole_picture() =>
        Assert.Equal(new Rect(0, 0, 1, 1), Fit.CalcUVRect(new Vector2(400, 200), new Vector2(100, 50), Fit.Alignment.End, Fit.Alignment.End, Fit.FitType.Crop));

    /// <summary>
    /// 720 / 1080 = 0.6667, and dividing by the canvas scale of 0.5 gives 1.3333. The canvas then
    /// halves that again, so the size on screen follows the window height alone.
    /// </summary>
    [Fact]
    public void Scale_with_screen_height_at_720_pixels_and_canvas_scale_one_half() =>
        Assert.Equal(1.3333334f, ScaleWithScreenHeight.ScaleFor(1f, 720, 1080f, 0.5f), 5);

    /// <summary>
    /// A screen exactly at the reference shape already follows the height (1). 1024 / 768 = 1.33 is
    /// below 1.78 and follows the width (0).
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 768, 0f)]
    public void The_canvas_follows_the_height_unless_the_screen_is_narrower_than_its_reference(int w, int h, float match) =>
        Assert.Equal(match, CanvasScalerModeSwitch.MatchFor(w, h, 1920f / 1080f));

    [Fact]
    public void Components_follow_the_window_shape()
    {
        using var host = new HeadlessHost();
        // CreateUI is not told which host to use, so this one is made current before any object is
        // built.
        host.MakeCurrent();
        host.Screen.Width = 2560;
        host.Screen.Height = 1080;
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var header = SceneObject.CreateUI("Header", canvas);
        var pos = header.AddComponent<IPhoneXPosY>();
        pos.NormalPosY = -10f;
        pos.IphoneXPosY = -60f;
        var scaled = SceneObject.CreateUI("Badge", canvas);
        scaled.AddComponent<ScaleWithScreenHeight>();
        var drifting = SceneObject.CreateUI("Cloud", canvas);
        drifting.RectTransform!.AnchoredPosition = new Vector2(100f, 50f);
        var move = drifting.AddComponent<RadiallyMove>();
        host.Step(0.1f);
        Assert.Equal(-60f, header.RectTransform!.AnchoredPosition.Y);
        Assert.Equal(1f, scaled.Transform.LocalScale.X, 4);

        // The shape changes while the components are live: 1280 / 720 = 1.78 is no longer wide, so
        // the header must move from its wide position to the normal one.
        host.Screen.Width = 1280;
        host.Screen.Height = 720;
        host.Step(3f);
        Assert.Equal(-10f, header.RectTransform.AnchoredPosition.Y);
        // The canvas has no scaler (scale 1), so the badge alone shrinks with the window's height.
        Assert.Equal(720f / 1080f, scaled.Transform.LocalScale.X, 4);
        Assert.InRange(move.Radius, 10f, 30f);
        // The speed may have either sign, so its size is checked without the direction.
        Assert.InRange(MathF.Abs(move.Speed), 1f, 2f);
        // The cloud circles the point where it was placed. The angle reached is not known here,
        // but the distance from that point must equal the component's own radius.
        var offset = drifting.RectTransform.AnchoredPosition - new Vector2(100f, 50f);
        Assert.Equal(move.Radius, offset.Length(), 2);
    }
}

public sealed class LayoutComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas;

    public LayoutComponentTests()
    {
        // Comes before the canvas, which is built without being handed a host. xUnit runs this
        // constructor for each test.
        _host.MakeCurrent();
        _canvas = UiBuild.ScreenCanvas("Canvas");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pictures_grids_badges_and_raycasters_follow_what_they_watch()
    {
        var picture = UiBuild.Box(_canvas, "Picture", Anchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        var raw = picture.AddComponent<RawImage>();
        // Twice as wide as its square box, so the fitter should crop to the middle half of the
        // width.
        raw.Texture = new UiTexture("photo", 200, 100);
        picture.AddComponent<RawImageFitter>();

        var panel = UiBuild.ScreenCanvas("Panel", 5);
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent<GraphicRaycasterFromCanvasGroup>().CanvasGroup = group;

        var list = UiBuild.Box(_canvas, "List", Anchor.Center, Vector2.Zero, new Vector2(640f, 400f));
        var grid = UiBuild.Panel(list, "Grid");
        // The cell width of 100 is there to be overwritten: it must become the 640 of the
        // surrounding list.
        grid.AddComponent<GridLayout>().CellSize = new Vector2(100f, 80f);
        grid.AddComponent<GridAutoCellWidth>();

        var badge = UiBuild.Box(_canvas, "Badge", Anchor.Center, Vector2.Zero, new Vector2(10f, 50f));
        var label = UiBuild.Label(badge, "Label", "1500", 40, Anchor.Center, Vector2.Zero, new Vector2(10f, 50f));
        var fit = badge.AddComponent<WidthFromText>();
        fit.Text = label;
        fit.AdditionalWidth = 30f;
        _host.StepFrames(2);

        Assert.Equal(new Rect(0.25f, 0f, 0.5f, 1f), raw.UvRect);
        // Swapped on a running component, which has to notice by the next frame. A tall picture
        // keeps its full width and the middle half of its height.
        raw.Texture = new UiTexture("photo", 100, 200);
        _host.StepFrames(1);
        Assert.Equal(new Rect(0f, 0.25f, 1f, 0.5f), raw.UvRect);

        Assert.True(panel.GetComponent<GraphicRaycaster>()!.Enabled);
        // The raycaster starts enabled with the group and must go off within a frame of the group
        // ceasing to block.
        group.BlocksRaycasts = false;
        _host.StepFrames(1);
        Assert.False(panel.GetComponent<GraphicRaycaster>()!.Enabled);

        Assert.Equal(640f, grid.GetComponent<GridLayout>()!.CellSize.X);
        // The badge started 10 wide, so this width can only come from the text's preferred width
        // plus the 30 extra.
        Assert.Equal(label.PreferredWidth + 30f, badge.RectTransform!.Size.X, 3);
    }

    [Fact]
    public void Wide_screen_parts_switch_on_and_a_shared_object_is_taken_over_by_name()
    {
        _host.Screen.Width = 2560;
        _host.Screen.Height = 1080;
        var glow = UiBuild.Box(_canvas, "Glow", Anchor.Center, Vector2.Zero, new Vector2(10f));
        var extra = glow.AddComponent<RadiallyMove>();
        // Switched off first, so finding it on later shows that IPhoneXEnable did it on this
        // 2.37:1 screen.
        extra.Enabled = false;
        glow.AddComponent<IPhoneXEnable>().Behaviours = [extra];

        var shared = new SceneObject("LoadingScreen");
        SceneObject.DontDestroyOnLoad(shared);
        // Given no name, and expected to take over the object called LoadingScreen and become its
        // parent.
        var place = new SceneObject("Place").AddComponent<Placeholder>();
        var fresh = new SceneObject("OtherPlace").AddComponent<Placeholder>();
        // Nothing bears this name, so the placeholder has to build its content from the fallback
        // template and take it as a child.
        fresh.Name = "NoSuchObject";
        fresh.FallbackTemplate = new Prefab("Fallback", _ => { });
        _host.StepFrames(1);

        Assert.True(extra.Enabled);
        Assert.Same(shared, place.Content);
        Assert.Same(place.SceneObject, shared.Parent);
        Assert.Equal("Fallback", fresh.Content!.Name);
        Assert.Same(fresh.SceneObject, fresh.Content.Parent);
    }
}
