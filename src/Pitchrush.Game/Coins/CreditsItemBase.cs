using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Coins;

/// <summary>A coin panel that fades in and out over 0.15 s.</summary>
public class CreditsItemBase : Component
{
    public const float FadeTime = 0.15f;

    /// <summary>The panel's opacity.</summary>
    public CanvasGroup? canvasGroup;

    private bool _closing;

    /// <summary>The panel is on and not fading out.</summary>
    public bool IsOpen => SceneObject.ActiveSelf && !_closing;

    /// <summary>Switches the panel on and shows it, faded in when <paramref name="anim"/>.</summary>
    public void activate(bool anim)
    {
        _closing = false;
        CanvasGroupFade.FadeIn(SceneObject, canvasGroup, anim ? FadeTime : 0f);
    }

    /// <summary>Hides the panel, faded out first when <paramref name="anim"/>, then switches it off.</summary>
    public void deactivate(bool anim)
    {
        _closing = SceneObject.ActiveSelf;
        CanvasGroupFade.FadeOut(SceneObject, canvasGroup, anim ? FadeTime : 0f);
    }

    /// <summary>Switches the panel off.</summary>
    public void hide() => SceneObject.SetActive(false);

    protected override void OnDisable() => _closing = false;
}
