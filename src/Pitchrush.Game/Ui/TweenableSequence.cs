using System.ComponentModel;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Game.Ui;

/// <summary>
/// Shows and hides a group of tweenables, one after another or all at once. Sequentially each member
/// starts when the ones before it have finished, plus its own delay; hiding runs the members in reverse.
/// </summary>
public class TweenableSequence : Tweenable
{
    public TweenableList Tweenables = new();

    [Description("If ticked, tweens will run one after another. If unticked, tweens will all start at once.")]
    public bool RunSequentially = true;

    protected override Tween CreateShowTween() => Build(show: true);

    protected override Tween CreateHideTween() => Build(show: false);

    private Sequence Build(bool show)
    {
        var timeline = Tweens.Sequence();
        var members = Members().ToList();
        // Hiding runs the members in reverse; the gap before each is the delay of the member after it.
        if (!show)
            members.Reverse();
        for (var i = 0; i < members.Count; i++)
        {
            var item = members[i];
            if (!RunSequentially)
            {
                timeline.Insert(0f, Animate(item, show));
                continue;
            }
            var gap = show ? item.Timing.Delay : i > 0 ? members[i - 1].Timing.Delay : 0f;
            // The member's own delay becomes its gap on the timeline, not a delay inside its animation.
            var delay = item.Timing.Delay;
            item.Timing.Delay = 0f;
            try
            {
                timeline.Insert(MathF.Max(0f, gap + timeline.Duration), Animate(item, show));
            }
            finally
            {
                item.Timing.Delay = delay;
            }
        }
        Timing.Duration = timeline.Duration;
        return timeline;
    }

    private static Tween Animate(Tweenable item, bool show) => show ? item.Show(false) : item.Hide(false);

    // Empty and destroyed slots are skipped; a group never contains itself (it would show itself without end).
    private IEnumerable<Tweenable> Members() =>
        Tweenables.Items.OfType<Tweenable>().Where(t => !ReferenceEquals(t, this) && SceneObject.IsAlive(t));
}
