using System.ComponentModel;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Game.ui;

/// <summary>
/// Shows and hides a group of tweenables, one after another or all at once. Sequentially each member
/// starts when the ones before it have finished, plus its own delay; hiding runs the members in reverse.
/// </summary>
public class TweenableSequence : Tweenable
{
    public TweenableList Tweenables = new();

    [Description("If ticked, tweens will run one after another. If unticked, tweens will all start at once.")]
    public bool RunSequentially = true;

    protected override Tween CreateShowTween()
    {
        var timeline = Tweens.Sequence();
        foreach (var item in Members())
        {
            if (!RunSequentially)
            {
                timeline.Insert(0f, item.Show(false));
                continue;
            }
            // The member's own delay becomes its gap on the timeline, not a delay inside its animation.
            var delay = item.Timing.Delay;
            item.Timing.Delay = 0f;
            try
            {
                timeline.Insert(MathF.Max(0f, delay + timeline.Duration), item.Show(false));
            }
            finally
            {
                item.Timing.Delay = delay;
            }
        }
        Timing.Duration = timeline.Duration;
        return timeline;
    }

    protected override Tween CreateHideTween()
    {
        var timeline = Tweens.Sequence();
        var members = Members().ToList();
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var item = members[i];
            if (!RunSequentially)
            {
                timeline.Insert(0f, item.Hide(false));
                continue;
            }
            // Mirror of the show: the gap before a member hides is the delay of the member after it.
            var gap = i + 1 < members.Count ? members[i + 1].Timing.Delay : 0f;
            var delay = item.Timing.Delay;
            item.Timing.Delay = 0f;
            try
            {
                timeline.Insert(MathF.Max(0f, gap + timeline.Duration), item.Hide(false));
            }
            finally
            {
                item.Timing.Delay = delay;
            }
        }
        Timing.Duration = timeline.Duration;
        return timeline;
    }

    // Empty and destroyed slots are skipped; a group never contains itself (it would show itself without end).
    private IEnumerable<Tweenable> Members() =>
        Tweenables.Items.OfType<Tweenable>().Where(t => !ReferenceEquals(t, this) && SceneObject.IsAlive(t));
}
