using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.coins;

/// <summary>A coin panel that fades in and out over 0.15 s.</summary>
public class CreditsItemBase : Component
{
    public const float FadeTime = 0.15f;

    /// <summary>The panel's opacity.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Switches the panel on and shows it, faded in when <paramref name="anim"/>.</summary>
    public void activate(bool anim)
    {
        SceneObject.SetActive(true);
        if (canvasGroup is not { } group)
            return;
        Tweens.Kill(group);
        if (anim)
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeTime).SetTarget(group);
        else
            group.Alpha = 1f;
    }

    /// <summary>Hides the panel, faded out first when <paramref name="anim"/>, then switches it off.</summary>
    public void deactivate(bool anim)
    {
        if (canvasGroup is not { } group)
        {
            SceneObject.SetActive(false);
            return;
        }

        Tweens.Kill(group);
        if (anim)
        {
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeTime).SetTarget(group)
                .OnComplete(() => SceneObject.SetActive(false));
        }
        else
        {
            group.Alpha = 0f;
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Switches the panel off.</summary>
    public void hide() => SceneObject.SetActive(false);
}
