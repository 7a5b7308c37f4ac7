/*
 * Presses buttons in a headless scene and checks what they do over time: sounds, the swelling
 * face, the shrinking icon and the moment the action fires. Button<T> builds one in the middle of
 * the screen whose callback counts up _fired, and the tests then send pointer events and step the
 * clock. The timing they rely on is a 0.2 second wait between the release and the action, with the
 * button taking no new press until that has finished. Later tests cover disabling, hiding, a
 * paused clock, a throwing action and the derived button types.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    private readonly UiTestScene _scene = new();
    /// <summary>
    /// Number of times the action has run. Each test has its own instance of this class, so it
    /// starts at zero.
    /// </summary>
    private int _fired;

    public void Dispose() => _scene.Dispose();

    private HeadlessHost Host => _scene.Host;

    /// <summary>A button in the middle of the screen with a face and an icon (rest scale 0.9) as children.</summary>
    private T Button<T>(Action<T>? set = null, bool withFace = true, bool withIcon = true) where T : ButtonBase, new()
    {
        T button = null!;
        _scene.Ui("Button", o =>
        {
            o.AddComponent<Image>();
            SceneObject? face = null;
            if (withFace)
            {
                face = SceneObject.CreateUI("Face", o);
                face.AddComponent<Image>();
            }
            SceneObject? icon = null;
            if (withIcon)
            {
                // Without a face the icon hangs directly on the button, so the case with an icon
                // alone can be built too.
                icon = SceneObject.CreateUI("Icon", face ?? o);
                icon.Transform.LocalScale = new Vector3(0.9f);
            }
            button = o.AddComponent<T>();
            button.face = face;
            button.icon = icon;
            button.callback = () => _fired++;
            // Runs after the defaults and before the first frame, so a test can replace the
            // callback or disable the button before it starts up.
            set?.Invoke(button);
        });
        Host.StepFrames(1);
        return button;
    }

    [Fact]
    public void A_tap_swells_and_sounds_and_fires_0_point_2_seconds_after_the_release()
    {
        // The icon's rest scale is 0.9 and not 1, so a button that went back to full scale instead
        // of the remembered start size would be caught.
        var button = Button<ButtonBase>();
        Assert.Equal(new Vector3(0.9f), button.iconStartSize);

        Host.PointerDown(UiTestScene.Centre);
        Assert.True(button.mouseIsDown);
        Assert.False(button.finished);
        Assert.Equal(1, _scene.Plays("ButtonDown"));
        Host.Step(0.1f);
        Assert.True(button.face!.Transform.LocalScale.X > 1f);
        Assert.True(button.icon!.Transform.LocalScale.X < 0.9f);

        Host.PointerUp(UiTestScene.Centre);
        Assert.Equal(1, _scene.Plays("ButtonUp"));
        Assert.False(button.mouseIsDown);
        // 0.15 seconds after the release nothing has fired. Another 0.05 reaches 0.2, and the
        // action runs once.
        Host.Step(0.15f);
        Assert.Equal(0, _fired);
        Host.Step(0.05f);
        Assert.Equal(1, _fired);
        Assert.True(button.finished);
        Assert.True(button.enable);
        Assert.Equal(Vector3.One, button.face.Transform.LocalScale);
        Assert.Equal(new Vector3(0.9f), button.icon.Transform.LocalScale);
    }

    /// <summary>
    /// The face's own show/hide scale has the last word: a button popped away while a finger holds it stays
    /// away after the release (it used to spring back to full size over the buttons that replaced it), and a
    /// selected button keeps its larger size through a press.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true, true, 0.1f, 0f)]
    [InlineData(0f, 1f, true, true, 0.6f, 0f)]
    [InlineData(1f, 1.12f, true, false, 0.3f, 1.12f)]
    [InlineData(1f, 1.12f, false, false, 0.3f, 1f)]
    public void The_faces_show_and_hide_scale_decides_its_size_after_a_press(float hideScale, float showScale, bool shown, bool hideWhileHeld,
        float held, float expected)
    {
        // The hide rows hold for 0.1 and 0.6 seconds, so the release comes before and after the
        // 0.3 in Timing. In the last row the face was never shown, so it rests at its hide scale
        // of 1 and not at 1.12.
        var button = Button<ButtonBase>();
        var pop = button.face!.AddComponent<TweenableScale>();
        pop.HideScale = hideScale;
        pop.ShowScale = showScale;
        pop.Timing = new Tweenable.TimingInfo(0f, 0.3f);
        if (shown)
            pop.ShowNow();
        Host.StepFrames(1);

        Host.PointerDown(UiTestScene.Centre);
        Host.StepFrames(2);
        if (hideWhileHeld)
            pop.Hide();
        Host.Step(held);
        Host.PointerUp(UiTestScene.Centre);
        Host.Step(0.6f);

        Assert.Equal(expected, button.face.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Press_slide_off_release_plays_both_sounds_does_nothing_and_the_next_press_works()
    {
        var button = Button<ButtonBase>();

        Host.PointerDown(UiTestScene.Centre);
        // Leaving the button already counts as letting go: the up sound plays here, and the real
        // release outside must not play it a second time.
        Host.PointerMove(UiTestScene.Away);
        Assert.True(button.exitButton);
        Assert.Equal(1, _scene.Plays("ButtonUp"));
        Host.PointerUp(UiTestScene.Away);
        Host.Step(0.5f);

        Assert.Equal(0, _fired);
        Assert.Equal(1, _scene.Plays("ButtonDown"));
        Assert.Equal(1, _scene.Plays("ButtonUp"));
        Assert.True(button.finished);
        Assert.False(button.mouseIsDown);
        Assert.Equal(Vector3.One, button.face!.Transform.LocalScale);

        Host.Tap(UiTestScene.Centre);
        Host.Step(0.25f);
        Assert.Equal(1, _fired);
        // The mark left by sliding off is cleared by the next press. If it stayed, that press
        // would be treated as abandoned too.
        Assert.False(button.exitButton);
    }

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(false, 0, 1)]
    public void A_long_press_fires_at_the_swell_only_with_callback_on_click_and_again_after_the_release(bool onClick, int atSwell, int afterRelease)
    {
        Button<ButtonBase>(b => b.setCallbackOnClick = onClick);

        Host.PointerDown(UiTestScene.Centre);
        // The swell is reached between 0.2 and 0.3 seconds of holding. With the flag set the
        // action runs there and again after the release, 2 in all; without it, just after the
        // release.
        Host.Step(0.2f);
        Assert.Equal(0, _fired);
        Host.Step(0.1f);
        Assert.Equal(atSwell, _fired);

        Host.PointerUp(UiTestScene.Centre);
        Host.Step(0.25f);
        Assert.Equal(afterRelease, _fired);
    }

    [Fact]
    public void With_callback_on_click_a_short_press_fires_once_after_the_release()
    {
        Button<ButtonBase>(b => b.setCallbackOnClick = true);

        // Released before the swell is reached, so the early call never happens and the one after
        // the release is left.
        Host.Tap(UiTestScene.Centre);
        Host.Step(0.5f);

        Assert.Equal(1, _fired);
    }

    [Fact]
    public void A_second_quick_press_is_ignored_until_the_first_release_has_finished()
    {
        var button = Button<ButtonBase>();

        Host.Tap(UiTestScene.Centre);
        // 0.05 seconds after the release the first action is still waiting. The second press falls
        // into that wait, so it makes no sound and adds no call.
        Host.Step(0.05f);
        Host.PointerDown(UiTestScene.Centre);
        Assert.False(button.mouseIsDown);
        Assert.Equal(1, _scene.Plays("ButtonDown"));
        Host.PointerUp(UiTestScene.Centre);
        Assert.Equal(1, _scene.Plays("ButtonUp"));
        Host.Step(0.3f);
        Assert.Equal(1, _fired);

        Host.Tap(UiTestScene.Centre);
        Host.Step(0.25f);
        Assert.Equal(2, _fired);
        Assert.Equal(2, _scene.Plays("ButtonDown"));
    }

    [Fact]
    public void A_press_on_a_paused_screen_animates_at_once_and_fires_and_leaves_the_game_paused()
    {
        var button = Button<ButtonBase>();
        // With the time scale at zero, scaled time stands still. The press can animate and fire
        // only if the button runs on unscaled time.
        Time.TimeScale = 0f;

        Host.PointerDown(UiTestScene.Centre);
        Host.StepFrames(1);
        Assert.True(button.face!.Transform.LocalScale.X > 1f);
        Assert.Equal(0f, Time.TimeScale);

        Host.PointerUp(UiTestScene.Centre);
        Host.Step(0.25f);
        Assert.Equal(1, _fired);

        // A press that slides off fires nothing and leaves the pause as it was.
        Host.PointerDown(UiTestScene.Centre);
        // 600 units to the side is off the button, so this release counts as abandoned.
        Host.PointerMove(UiTestScene.Centre + new Vector2(600f, 0f));
        Host.PointerUp(UiTestScene.Centre + new Vector2(600f, 0f));
        Host.Step(0.5f);
        Assert.Equal(1, _fired);
        Assert.Equal(0f, Time.TimeScale);
        // The time scale is static and would carry over into the tests that follow.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_disabled_button_ignores_presses_and_never_fires()
    {
        // Disabled before its first frame, so starting up must not switch the button on again.
        var button = Button<ButtonBase>(b => b.setEnable(false));

        Host.Tap(UiTestScene.Centre);
        Host.Step(0.5f);

        Assert.Equal(0, _fired);
        Assert.Equal(0, _scene.Plays("ButtonDown"));
        Assert.False(button.mouseIsDown);
        Assert.Equal(Vector3.One, button.face!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Button_disabled_during_a_press_does_not_fire_and_works_again_once_enabled(bool disableBeforeRelease)
    {
        var button = Button<ButtonBase>();

        Host.PointerDown(UiTestScene.Centre);
        // Covers both moments: while the finger is down, and during the 0.2 second wait after the
        // release. In either case the waiting action is dropped, yet the press still ends, because
        // finished must be true for the next tap to be accepted.
        if (disableBeforeRelease)
            button.setEnable(false);
        Host.PointerUp(UiTestScene.Centre);
        if (!disableBeforeRelease)
            button.setEnable(false);
        Host.Step(0.4f);
        Assert.Equal(0, _fired);
        Assert.False(button.mouseIsDown);
        Assert.True(button.finished);

        button.setEnable(true);
        Host.Tap(UiTestScene.Centre);
        Host.Step(0.25f);
        Assert.Equal(1, _fired);
    }

    [Fact]
    public void A_press_cut_short_by_hiding_the_button_ends_unfired_and_the_button_works_when_shown_again()
    {
        var button = Button<ButtonBase>();

        Host.PointerDown(UiTestScene.Centre);
        // An inactive button can't play its release to the end, so the press has to be closed as
        // it is hidden. Face and icon must already be back at their rest sizes before it is shown
        // again.
        button.SceneObject.SetActive(false);
        Host.PointerUp(UiTestScene.Centre);
        Host.Step(0.4f);
        Assert.Equal(0, _fired);
        Assert.Equal(Vector3.One, button.face!.Transform.LocalScale);
        Assert.Equal(new Vector3(0.9f), button.icon!.Transform.LocalScale);

        button.SceneObject.SetActive(true);
        Host.Tap(UiTestScene.Centre);
        Host.Step(0.25f);
        Assert.Equal(1, _fired);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_button_without_face_or_icon_fires_on_the_same_beat(bool withFace, bool withIcon)
    {
        // The missing parts have nothing to animate, but the wait must not shrink with them: still
        // nothing at 0.15 seconds, and one call at 0.2.
        Button<ButtonBase>(withFace: withFace, withIcon: withIcon);

        Host.Tap(UiTestScene.Centre);
        Host.Step(0.15f);
        Assert.Equal(0, _fired);
        Host.Step(0.05f);
        Assert.Equal(1, _fired);
    }

    [Fact]
    public void A_failing_action_leaves_the_button_enabled()
    {
        var button = Button<ButtonBase>(b => b.callback = () => throw new InvalidOperationException("boom"));

        Host.Tap(UiTestScene.Centre);

        // The exception comes out of the host's step wrapped as GameCodeException. The button must
        // have reset its state in spite of it, or it would ignore presses from then on.
        Assert.Throws<GameCodeException>(() => Host.Step(0.3f));
        Assert.True(button.enable);
        Assert.True(button.finished);
    }

    [Fact]
    public void Button_callback_init_logs_stores_and_enables()
    {
        using var log = new LogCapture();
        // Starts with no action and disabled, so the first tap must stay silent. Both are put
        // right by Init alone.
        var button = Button<ButtonCallback>(b =>
        {
            b.callback = null;
            b.setEnable(false);
        });
        Host.Tap(UiTestScene.Centre);
        Host.Step(0.3f);
        Assert.Equal(0, _scene.Plays("ButtonDown"));

        button.Init(() => _fired += 10);

        Assert.True(button.enable);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("ButtonCallback on 'Button'"));
        Host.Tap(UiTestScene.Centre);
        Host.Step(0.25f);
        // Init's action adds 10 while the helper's default adds 1, so exactly 10 means that the
        // new action ran once and the old one did not.
        Assert.Equal(10, _fired);
    }

    [Fact]
    public void UI_button_takes_on_click_as_its_action_and_finds_itself_as_the_child_button()
    {
        var button = Button<UIButton>(b => b.clickState = UIButton.ClickState.confirm);
        Assert.Same(button, button.childButton);
        // The helper had set its counting callback, but the button puts its own onClick in its
        // place as it starts up. That is why _fired stays at zero after the tap.
        Assert.NotNull(button.callback);
        Assert.Equal(nameof(UIButton.onClick), button.callback!.Method.Name);

        Host.Tap(UiTestScene.Centre);
        Host.Step(0.25f);
        Assert.True(button.finished);
        Assert.Equal(0, _fired);

        button.playSwoosh();
        Assert.Equal(1, _scene.Plays("SwooshMedium"));
    }

    [Fact]
    public void Single_button_loads_its_scene_on_release()
    {
        var loaded = 0;
        // The registered scene builder does nothing but count, so loaded tells how often the scene
        // was really built.
        Host.Scenes.Catalog.Register("Next", _ => loaded++);
        _scene.Ui("Play", o =>
        {
            o.AddComponent<Image>();
            o.AddComponent<SingleButton>().sceneName = "Next";
        });

        Host.PointerDown(UiTestScene.Centre);
        Assert.Equal(0, loaded);
        Host.PointerUp(UiTestScene.Centre);
        // One frame after the release is enough: this button does not wait 0.2 seconds as the
        // others do, and the press alone loads nothing.
        Host.StepFrames(1);

        Assert.Equal(1, loaded);
        Assert.Equal("Next", Host.Scenes.ActiveScene.Name);
    }
}
