using System.Globalization;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Services;

/// <summary>
/// The local "video": a full-screen, friendly clip of the mascot juggling a ball for <see cref="ClipLength"/>
/// seconds of real time, with a countdown and a close button. It runs on unscaled time, so it also plays over
/// a paused match. Watching to the end reports the reward; closing earlier (or losing the screen) does not.
/// </summary>
public sealed class RewardedVideoScreen : Component, IEscapePanel
{
    /// <summary>Above every page and panel of the game.</summary>
    private const int ServiceSortingOrder = 1000;

    /// <summary>Length of the clip in seconds.</summary>
    public const float ClipLength = 15f;

    private const float CheerEvery = 2.5f;
    private const float CheerFor = 0.8f;

    private Image? _mascot;
    private Image? _ball;
    private Text? _countdown;
    private Sprite? _mascotSprite;
    private Sprite? _cheerSprite;
    private bool _over;

    /// <summary>Real seconds the clip has played.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, ClipLength - Elapsed));

    /// <summary>The countdown label.</summary>
    public Text? Countdown => _countdown;

    /// <summary>The close button.</summary>
    public TapHandler? CloseButton { get; private set; }

    /// <summary>The mascot's picture.</summary>
    public Image? Mascot => _mascot;

    /// <summary>Called once when the screen goes: true when the clip played to its end.</summary>
    public Action<bool>? Finished { get; set; }

    /// <summary>Builds the screen on its own top canvas.</summary>
    public static RewardedVideoScreen Show(Action<bool> finished, Action? clicked = null)
    {
        UiSystems.Ensure(GameHost.Require());
        var root = UiBuild.ScreenCanvas("RewardedVideo", ServiceSortingOrder);
        SceneObject.DontDestroyOnLoad(root);
        var screen = root.AddComponent<RewardedVideoScreen>();
        screen.Finished = finished;
        screen.Build(root, clicked);
        return screen;
    }

    /// <summary>Closes the clip now; before its end this earns nothing.</summary>
    public void Close() => Finish(Elapsed >= ClipLength);

    public bool IsOpen => !_over;

    /// <summary>Esc closes the clip, as its close button does.</summary>
    public void Escape() => Close();

    protected override void Update()
    {
        if (_over)
            return;
        Elapsed += Time.UnscaledDeltaTime;
        if (Elapsed >= ClipLength)
        {
            Finish(true);
            return;
        }

        Animate();
    }

    protected override void OnDestroy()
    {
        // Torn down from outside (scene change, host closing): the viewer did not see it through.
        Finish(false);
    }

    private void Build(SceneObject root, Action? clicked)
    {
        // A tap on the clip itself counts as a click on the advertisement (there is nothing to open).
        UiBuild.Backdrop(root, "Sky", new Color(0.42f, 0.76f, 0.98f)).SceneObject.AddComponent<TapHandler>().Tapped = clicked;
        var grass = UiBuild.Box(root, "Grass", Anchor.Bottom, new Vector2(0f, 150f), new Vector2(4000f, 300f), pivot: Anchor.Center);
        var turf = grass.AddComponent<Image>();
        turf.Color = new Color(0.36f, 0.74f, 0.27f);
        turf.RaycastTarget = false;
        UiBuild.Image(root, "Cloud", "cloud", Anchor.At(0.25f, 0.8f), Vector2.Zero, new Vector2(320f, 160f), pivot: Anchor.Center, preserveAspect: true);
        _mascotSprite = UiBuild.FindSprite("mascot");
        _cheerSprite = UiBuild.FindSprite("mascot_cheer");
        _mascot = UiBuild.Image(root, "Mascot", "mascot", Anchor.Bottom, new Vector2(0f, 460f), new Vector2(420f, 520f), pivot: Anchor.Center, preserveAspect: true);
        _ball = UiBuild.Image(root, "Ball", "ball", Anchor.Bottom, new Vector2(0f, 800f), new Vector2(120f, 120f), pivot: Anchor.Center, preserveAspect: true);

        var badge = UiBuild.Image(root, "CountdownBadge", "button_round_yellow", Anchor.TopRight, new Vector2(-110f, -110f), new Vector2(150f, 150f), pivot: Anchor.Center, preserveAspect: true);
        _countdown = UiBuild.Label(badge.SceneObject, "Countdown", "", 72, Anchor.Center, Vector2.Zero, new Vector2(150f, 150f));
        _countdown.Color = new Color(0.2f, 0.2f, 0.2f);

        var close = UiBuild.Image(root, "Close", "button_round_red", Anchor.TopLeft, new Vector2(110f, -110f), new Vector2(150f, 150f), pivot: Anchor.Center, preserveAspect: true);
        UiBuild.Image(close.SceneObject, "Icon", "icon_close", Anchor.Center, Vector2.Zero, new Vector2(80f, 80f), preserveAspect: true);
        close.RaycastTarget = true;
        CloseButton = close.SceneObject.AddComponent<TapHandler>();
        CloseButton.Tapped = Close;
        Animate();
    }

    // The mascot bobs, the ball bounces above its head, and every few seconds the mascot cheers.
    private void Animate()
    {
        _countdown!.Value = SecondsLeft.ToString(CultureInfo.InvariantCulture);
        var t = Elapsed;
        var bounce = MathF.Abs(MathF.Sin(t * MathF.PI * 1.25f));
        _ball!.RectTransform.AnchoredPosition = new Vector2(MathF.Sin(t * 1.3f) * 40f, 760f + bounce * 220f);
        _ball.Transform.LocalEulerAngles = new Vector3(0f, 0f, -t * 240f);
        _mascot!.RectTransform.AnchoredPosition = new Vector2(MathF.Sin(t * 0.8f) * 60f, 460f + (1f - bounce) * 18f);
        var cheering = t % CheerEvery > CheerEvery - CheerFor;
        _mascot.Sprite = cheering ? _cheerSprite ?? _mascotSprite : _mascotSprite;
    }

    private void Finish(bool watched)
    {
        if (_over)
            return;
        _over = true;
        if (SceneObject.IsAlive(SceneObject))
            SceneObject.Destroy(SceneObject);
        var finished = Finished;
        Finished = null;
        finished?.Invoke(watched);
    }
}
