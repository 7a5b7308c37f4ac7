/*
 * Gives the tween tests an animation they can read as a number: showing runs Value to 1 and hiding
 * to 0, from wherever it stands. The start times are noted in OnStart, so they include any delay.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Ui;

/// <summary>A tweenable of a plain value (0 hidden, 1 shown, linear) that notes when its animations start.</summary>
internal sealed class ProbeTweenable : Tweenable
{
    public float Value;
    public readonly List<float> ShowStarts = [];
    public readonly List<float> HideStarts = [];
    /// <summary>
    /// Lets a test see that an early Show and the normal startup together initialise once.
    /// </summary>
    public int Initializations;

    protected override void Initialize()
    {
        base.Initialize();
        Initializations++;
    }

    protected override Tween CreateShowTween() =>
        Tweens.To(() => Value, v => Value = v, 1f, ShowDuration).SetEase(Ease.Linear).OnStart(() => ShowStarts.Add(Time.TimeSinceStart));

    protected override Tween CreateHideTween() =>
        Tweens.To(() => Value, v => Value = v, 0f, HideDuration).SetEase(Ease.Linear).OnStart(() => HideStarts.Add(Time.TimeSinceStart));
}
