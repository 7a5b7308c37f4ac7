/*
 * Checks the timing of the alert toast by stepping the host's clock and reading the opacity of its
 * canvas group. The constructor puts one alert on its own canvas and steps a frame, after which it
 * is Alert.Current. A shown alert fades in for 0.4 s, stays for 4 s and fades out for 0.4 s, and
 * the steps in the tests are chosen to land inside or at the edge of these phases.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Services;

public sealed class AlertTests : IDisposable
{
    private readonly ServicesTestState _state = new();
    private readonly Alert _alert;

    public AlertTests()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        _alert = Alert.Create(canvas);
        _state.Host.StepFrames(1);
    }

    public void Dispose() => _state.Dispose();

    private float Alpha => _alert.canvasGroup!.Alpha;

    [Fact]
    public void The_text_is_fully_visible_from_0_4_s_to_4_4_s_and_gone_at_4_8_s()
    {
        Assert.Same(_alert, Alert.Current);
        Assert.Equal(0f, Alpha);
        _alert.ShowAlert("Label_NoInternet");
        Assert.Equal("Label_NoInternet", _alert.BottomText!.Id);
        Assert.Equal("No internet – this match won't count.", _alert.BottomText.GetComponent<Text>()!.Value);

        // The steps add up to 0.2, 0.4, 4.35, 4.6 and 4.8 s: halfway in, fully in, just before the
        // fade-out, halfway out and gone.
        _state.Host.Step(0.2f);
        Assert.InRange(Alpha, 0.05f, 0.95f);
        _state.Host.Step(0.2f);
        Assert.Equal(1f, Alpha);
        _state.Host.Step(3.95f);
        Assert.Equal(1f, Alpha);
        _state.Host.Step(0.25f);
        Assert.InRange(Alpha, 0.05f, 0.95f);
        _state.Host.Step(0.2f);
        Assert.Equal(0f, Alpha);
        // An invisible toast that still caught raycasts would swallow taps meant for the page
        // below.
        Assert.False(_alert.canvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void A_second_alert_restarts_the_toast()
    {
        _alert.ShowAlert("Label_NoInternet");
        // At 4.5 s the first toast is already fading out. The second call starts the timeline
        // again, so 0.5 + 3.8 = 4.3 s later the text is still full, long after the first would
        // have ended.
        _state.Host.Step(4.5f);
        _alert.ShowAlert("Label_NoInternet");
        _state.Host.Step(0.5f);
        Assert.Equal(1f, Alpha);
        _state.Host.Step(3.8f);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void When_a_later_alert_goes_with_its_scene_the_earlier_one_shows_the_next_message()
    {
        // The match scene brings its own alert on top of the menus' one and takes it along when it unloads.
        var matchCanvas = SceneObject.CreateUI("MatchCanvas");
        matchCanvas.AddComponent<Canvas>();
        var matchAlert = Alert.Create(matchCanvas);
        _state.Host.StepFrames(1);
        Assert.Same(matchAlert, Alert.Current);

        SceneObject.Destroy(matchCanvas);
        // The destroyed alert gives up its place only once a frame has run.
        _state.Host.StepFrames(1);
        Assert.Same(_alert, Alert.Current);
        Alert.Current!.ShowAlert("Label_NoNewTeam");
        _state.Host.Step(0.5f);
        // Alpha reads the earlier alert's own group, so this shows that the message appeared on
        // that one.
        Assert.Equal(1f, Alpha);
        Assert.Equal("No more new teams can be made.", _alert.BottomText!.GetComponent<Text>()!.Value);
    }
}
