using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Services;

/// <summary>A toast with one line of text from the text table: fades in over 0.4 s, stays 4 s, fades out over 0.4 s.</summary>
public sealed class Alert : Component
{
    public const float FadeTime = 0.4f;
    public const float ShowTime = 4f;

    /// <summary>The live alert: the one started last of those still alive.</summary>
    public static Alert? Current;

    // The menus' alert outlives the match's, which is started later and gone with the match.
    private static readonly List<Alert> Started = [];

    /// <summary>The panel's opacity.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The message label (a localised text on a text label).</summary>
    public LocalizedText? BottomText;

    /// <summary>Builds the toast at the bottom of <paramref name="canvas"/>: a dark rounded panel with one line of white text.</summary>
    public static Alert Create(SceneObject canvas)
    {
        var root = UiBuild.Box(canvas, "Alert", Anchor.Bottom, new Vector2(0f, 140f), new Vector2(1200f, 140f), pivot: Anchor.Center);
        var group = root.AddComponent<CanvasGroup>();

        // A toast never takes a tap meant for the page below.
        group.BlocksRaycasts = false;
        var panel = root.AddComponent<Image>();
        // The outlined panel tinted dark: opaque, so what the toast lies over (a button, a card's name) does
        // not show through its text.
        panel.Sprite = UiBuild.FindSprite("panel");
        panel.Type = Image.ImageType.Sliced;
        panel.Color = new Color(0.16f, 0.17f, 0.26f, 1f);
        var text = UiBuild.Label(root, "BottomText", "", 48, Anchor.Center, Vector2.Zero, new Vector2(1140f, 120f));
        var alert = root.AddComponent<Alert>();
        alert.canvasGroup = group;
        alert.BottomText = text.SceneObject.AddComponent<LocalizedText>();
        return alert;
    }

    /// <summary>Forgets every alert (a new game set-up).</summary>
    internal static void Reset()
    {
        Started.Clear();
        Current = null;
    }

    /// <summary>Shows the text of <paramref name="labelText"/> in the device's language.</summary>
    public void ShowAlert(string labelText)
    {
        BottomText?.SetId(labelText);
        if (canvasGroup is not { } group)
            return;

        // A second alert restarts the toast rather than racing the first one's fades.
        Tweens.Kill(group);
        group.FadeTo(1f, FadeTime).OnComplete(() => group.FadeTo(0f, FadeTime).SetDelay(ShowTime));
    }

    protected override void Start()
    {
        Started.Remove(this);
        Started.Add(this);
        Current = this;
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
    }

    protected override void OnDestroy()
    {
        if (canvasGroup is not null)
            Tweens.Kill(canvasGroup);
        Started.Remove(this);
        if (Current == this)
            Current = Started.Count > 0 ? Started[^1] : null;
    }
}
