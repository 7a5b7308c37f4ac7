using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Ui;

/// <summary>
/// M switches the game's sound off and on again, on every screen (not while a name is typed, where M is a
/// letter), and a speaker sign fades in over everything and out again, struck through while the sound is off.
/// The sign runs on real time, so it also comes and goes over a paused match.
/// </summary>
public sealed class MuteKey : IFrameSystem
{
    public const string OnIcon = "icon_sound_on";
    public const string OffIcon = "icon_sound_off";

    /// <summary>Over every page, panel and video.</summary>
    public const int SortingOrder = 2000;

    public const float FadeIn = 0.15f;
    public const float Hold = 0.9f;
    public const float FadeOut = 0.4f;

    private GameHost? _host;
    private SceneObject? _sign;
    private CanvasGroup? _group;
    private Image? _icon;
    private double _shownAt = double.NegativeInfinity;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>After the pointer pass, so a field that a press just focused already counts as typing.</summary>
    public int Order => 200;

    /// <summary>The sign's root (a canvas kept across scenes), or null before the first M.</summary>
    public SceneObject? Sign => SceneObject.IsAlive(_sign) ? _sign : null;

    /// <summary>The icon the sign shows.</summary>
    public Image? Icon => _icon;

    /// <summary>The sign's opacity now (0 when it is gone).</summary>
    public float Opacity => _group?.Alpha ?? 0f;

    public static MuteKey AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        InputSystem.For(host);
        return host.GetOrAddSystem<MuteKey>();
    }

    public void Run(GameHost host)
    {
        _host = host;
        if (InputSystem.For(host).State.GetKeyDown(KeyCode.M) && !IsTyping(host))
            Toggle();
        Fade(host.Clock.UnscaledTime - _shownAt);
    }

    /// <summary>Flips the sound switch and shows the sign of the new state.</summary>
    public void Toggle()
    {
        var host = _host ?? GameHost.Require();
        var sound = MasterSound.For(host);
        sound.SetMuted(!sound.Muted);
        Log.Info(sound.Muted ? "Sound off (M)." : "Sound on (M).");
        Show(host, sound.Muted);
    }

    private static bool IsTyping(GameHost host) =>
        host.GetSystem<EventSystem>()?.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    private void Show(GameHost host, bool muted)
    {
        if (Sign is null)
            Build(host);
        _icon!.Sprite = UiBuild.Sprite(muted ? OffIcon : OnIcon, _icon.RectTransform.SizeDelta);
        _sign!.SetActive(true);
        _shownAt = host.Clock.UnscaledTime;
    }

    // In, a moment at full strength, then out; off once gone.
    private void Fade(double t)
    {
        if (Sign is not { } sign || _group is null || !sign.ActiveSelf)
            return;
        var alpha = t < FadeIn ? t / FadeIn : t < FadeIn + Hold ? 1.0 : 1.0 - (t - FadeIn - Hold) / FadeOut;
        _group.Alpha = (float)Math.Clamp(alpha, 0.0, 1.0);
        // It swells into place as it comes.
        var pop = t < FadeIn ? 0.8f + 0.2f * (float)(t / FadeIn) : 1f;
        _icon!.Transform.Parent!.LocalScale = new Vector3(pop, pop, 1f);
        if (t >= FadeIn + Hold + FadeOut)
            sign.SetActive(false);
    }

    // The white speaker on a see-through dark disc, in the middle of the window a little up (where the start
    // page leaves a gap between its title and its play button), as a system's volume sign comes; the pointer
    // passes through.
    private void Build(GameHost host)
    {
        UiSystems.Ensure(host);
        var root = UiBuild.ScreenCanvas("SoundSign", SortingOrder);
        root.GetComponent<GraphicRaycaster>()!.Enabled = false;
        SceneObject.DontDestroyOnLoad(root);
        _group = root.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _group.Alpha = 0f;
        var disc = UiBuild.Image(root, "Disc", "panel_round_dark", Anchor.Center, new Vector2(0f, 5f), new Vector2(150f), pivot: Anchor.Center, preserveAspect: true);
        _icon = UiBuild.Image(disc.SceneObject, "Icon", OnIcon, Anchor.Center, Vector2.Zero, new Vector2(104f), pivot: Anchor.Center, preserveAspect: true);
        _sign = root;
    }
}
