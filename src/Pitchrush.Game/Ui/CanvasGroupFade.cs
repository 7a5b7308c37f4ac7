using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>Fades of a panel's canvas group, with the panel switched on before and off after; a new fade replaces a running one.</summary>
internal static class CanvasGroupFade
{
    /// <summary>Tweens the group's opacity; the tween's target is the group.</summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Switches <paramref name="panel"/> on and brings its opacity to 1 (at once for no duration and no delay).</summary>
    public static void FadeIn(SceneObject panel, CanvasGroup? group, float duration, float delay = 0f)
    {
        panel.SetActive(true);
        if (group is null)
            return;
        Tweens.Kill(group);
        if (duration <= 0f && delay <= 0f)
            group.Alpha = 1f;
        else
            group.FadeTo(1f, duration).SetDelay(delay);
    }

    /// <summary>Brings the opacity to 0 (at once for no duration), then switches <paramref name="panel"/> off.</summary>
    public static void FadeOut(SceneObject panel, CanvasGroup? group, float duration)
    {
        if (group is null)
        {
            panel.SetActive(false);
            return;
        }

        Tweens.Kill(group);
        if (duration > 0f)
        {
            group.FadeTo(0f, duration).OnComplete(() => panel.SetActive(false));
            return;
        }

        group.Alpha = 0f;
        panel.SetActive(false);
    }
}
