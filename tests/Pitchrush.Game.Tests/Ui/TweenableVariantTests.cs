/*
 * Checks the tweenable UI components by running them on a headless host and reading the values
 * they write. Each test builds one object through the scene's Ui method, which wires the
 * components while the object is inactive, then calls Show, Hide or an immediate form of them.
 * Nothing moves until the test advances the host, so the steps between asserts decide which moment
 * of the tween is seen. A first step lands partway, and the steps of a full run add up to 0.55 or
 * 0.6 seconds, by when the end value must be exact or within a small tolerance.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Ui;

public sealed class TweenableVariantTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's objects,
    /// and the scene's constructor resets the game's statics before building.
    /// </summary>
    private readonly UiTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Canvas_group_fade_blocks_the_pointer_only_once_shown_and_is_inactive_while_hidden()
    {
        TweenableCanvasGroupFadeIn fade = null!;
        CanvasGroup group = null!;
        var obj = _scene.Ui("Panel", o =>
        {
            group = o.AddComponent<CanvasGroup>();
            fade = o.AddComponent<TweenableCanvasGroupFadeIn>();
            fade.SetInactive = true;
            // Set while the object is still inactive, so the component starts out as shown and the
            // first call can be Hide.
            fade._isShown = true;
        });
        _scene.Host.StepFrames(1);

        fade.Hide();
        _scene.Host.Step(0.25f);
        // The range leaves out both ends: it proves the fade is under way without fixing the shape
        // of its curve.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(obj.ActiveSelf);
        // Brings the total to 0.55 seconds, past the end of the fade; only now may the object go
        // inactive.
        _scene.Host.Step(0.3f);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.False(obj.ActiveSelf);

        fade.Show();
        _scene.Host.StepFrames(1);
        Assert.True(obj.ActiveSelf);
        // The object is active again after one frame, yet must let the pointer through until the
        // fade has finished.
        Assert.False(group.BlocksRaycasts);
        _scene.Host.Step(0.55f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void Graphic_fade_with_set_inactive_enables_the_graphic_first_and_disables_it_once_hidden()
    {
        TweenableFadeIn fade = null!;
        Image image = null!;
        _scene.Ui("Label", o =>
        {
            image = o.AddComponent<Image>();
            image.Alpha = 0f;
            image.Enabled = false;
            fade = o.AddComponent<TweenableFadeIn>();
            fade.SetInactive = true;
            fade.ShowValue = 0.8f;
        });

        // No frame has run since the object was built, and none runs before the next two asserts,
        // so enabling the image must happen inside Show itself, with alpha still at 0.
        fade.Show();
        Assert.True(image.Enabled);
        Assert.Equal(0f, image.Alpha);
        _scene.Host.Step(0.6f);
        Assert.Equal(0.8f, image.Alpha, 0.0001f);

        fade.Hide();
        _scene.Host.Step(0.3f);
        // Halfway through hiding the image must stay enabled, or the rest of the fade would not be
        // seen.
        Assert.True(image.Enabled);
        _scene.Host.Step(0.3f);
        Assert.Equal(0f, image.Alpha);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void Image_fill_fills_to_whole_and_empties()
    {
        TweenableImageFill fill = null!;
        Image image = null!;
        _scene.Ui("Bar", o =>
        {
            image = o.AddComponent<Image>();
            image.Type = Image.ImageType.Filled;
            image.FillAmount = 0f;
            fill = o.AddComponent<TweenableImageFill>();
        });
        fill.Show();
        _scene.Host.Step(0.2f);
        Assert.InRange(image.FillAmount, 0.01f, 1f);
        _scene.Host.Step(0.4f);
        Assert.Equal(1f, image.FillAmount);
        // Passing true empties the bar within the call: no time is stepped before the assert.
        fill.Hide(true);
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void Raw_image_UV_moves_the_rectangle_keeping_its_size_and_an_unset_end_is_where_it_started()
    {
        TweenableRawImageUVRect slide = null!;
        RawImage image = null!;
        _scene.Ui("Stripes", o =>
        {
            image = o.AddComponent<RawImage>();
            image.UvRect = new Rect(0.25f, 0.5f, 0.5f, 0.4f);
            slide = o.AddComponent<TweenableRawImageUVRect>();
            // Only the shown position is set; the hidden one is left for the component to fill in
            // from the image.
            slide.ShowPosition = new Vector2(0f, 0f);
        });
        // During this frame the unset HidePosition takes the rectangle's own corner, (0.25, 0.5).
        // It has to be captured before Show moves the rectangle.
        _scene.Host.StepFrames(1);
        Assert.Equal(new Vector2(0.25f, 0.5f), slide.HidePosition);

        slide.Show();
        _scene.Host.Step(0.55f);
        // Only the corner has moved to (0, 0); the width 0.5 and height 0.4 are those set at the
        // start.
        Assert.Equal(new Rect(0f, 0f, 0.5f, 0.4f), image.UvRect);
        slide.HideNow();
        Assert.Equal(new Rect(0.25f, 0.5f, 0.5f, 0.4f), image.UvRect);
    }

    [Fact]
    public void Rect_transform_moves_and_resizes_together_and_is_inactive_while_hidden()
    {
        TweenableRectTransform move = null!;
        var obj = _scene.Ui("Banner", o =>
        {
            move = o.AddComponent<TweenableRectTransform>();
            move.HideSize = new Vector2(100f, 0f);
            move.HideAnchor = new Vector2(0f, -300f);
            move.ShowSize = new Vector2(300f, 80f);
            move.ShowAnchor = new Vector2(0f, 100f);
            move.DeactivateOnHide = true;
        }, active: false);
        var rect = obj.RectTransform!;
        // Ui gives each object a size of 200 by 100, so the hidden layout is put in place by hand
        // before the move starts.
        rect.SizeDelta = move.HideSize;
        rect.AnchoredPosition = move.HideAnchor;

        move.Show();
        _scene.Host.StepFrames(1);
        Assert.True(obj.ActiveSelf);
        _scene.Host.Step(0.1f);
        // Turns each value into the share of its way covered: width runs from 100 to 300 and Y
        // from -300 to 100. A width of 200 gives 0.5, and so does a Y of -100, so equal shares
        // mean size and position advance together.
        var sizeShare = (rect.SizeDelta.X - 100f) / 200f;
        var moveShare = (rect.AnchoredPosition.Y + 300f) / 400f;
        Assert.InRange(sizeShare, 0.05f, 0.95f);
        Assert.Equal(sizeShare, moveShare, 0.001f);
        _scene.Host.Step(0.45f);
        Assert.Equal(move.ShowSize, rect.SizeDelta);
        Assert.Equal(move.ShowAnchor, rect.AnchoredPosition);

        move.HideNow();
        Assert.Equal(move.HideSize, rect.SizeDelta);
        Assert.Equal(move.HideAnchor, rect.AnchoredPosition);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Rotation_y_turns_the_short_way_keeping_the_other_angles()
    {
        TweenableRotationY turn = null!;
        var obj = _scene.Ui("Card", o =>
        {
            turn = o.AddComponent<TweenableRotationY>();
            turn.ShowRotation = 340f;
        });
        obj.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);

        turn.Show();
        _scene.Host.Step(0.2f);
        var y = obj.Transform.LocalEulerAngles.Y;
        // From 0 to 340 the short way is 20 degrees backwards, so a halfway angle reads as a small
        // negative difference. Turning the long way would pass through angles such as 90, which
        // fall outside the range.
        Assert.InRange(EulerMath.DeltaAngle(0f, y), -19.9f, -0.1f);
        _scene.Host.Step(0.4f);
        var end = obj.Transform.LocalEulerAngles;
        // Compared as a difference of angles, so that 340 and -20 count as the same direction.
        Assert.Equal(0f, EulerMath.DeltaAngle(340f, end.Y), 0.01f);
        Assert.Equal(10f, end.X, 0.01f);
        Assert.Equal(0f, EulerMath.DeltaAngle(0f, end.Z), 0.01f);
        turn.HideNow();
        Assert.Equal(0f, EulerMath.DeltaAngle(0f, obj.Transform.LocalEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void Tint_finds_its_graphic_on_first_use_and_tints_red_and_back()
    {
        TweenableTint tint = null!;
        var obj = _scene.Ui("Item", o => tint = o.AddComponent<TweenableTint>());
        _scene.Host.StepFrames(1);
        // The image is added after the component's first frame, so the tint can only find it by
        // looking when Show is called.
        var image = obj.AddComponent<Image>();

        tint.Show();
        _scene.Host.Step(0.55f);
        Assert.Equal(Color.Red, image.Color);
        tint.HideNow();
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_variant_without_its_target_warns_once_and_still_keeps_its_timing_and_states()
    {
        // Opened before the component exists, so that a warning given during its start is captured
        // too.
        using var log = new LogCapture();
        TweenableFadeIn fade = null!;
        _scene.Ui("Empty", o => fade = o.AddComponent<TweenableFadeIn>());
        _scene.Host.StepFrames(1);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("finds no Graphic"));

        fade.Show();
        // With nothing to fade, the states must still follow the clock: showing at 0.4 seconds,
        // fully shown by 0.55.
        _scene.Host.Step(0.4f);
        Assert.True(fade.IsShowing);
        _scene.Host.Step(0.15f);
        Assert.True(fade.IsFullyShown);
        // Counted after the whole run, so a warning repeated by Show or by a later frame would
        // fail here.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
