/*
 * Brings a referee on screen, has him whistle, reports back through a callback and takes him away
 * again. The state decides the path: a single whistle slides in first and then runs on fixed
 * timers, while the final whistle starts at once and is paced by the skeleton's animation events,
 * which are counted up to the third. Both paths end in the same slide down, after which the object
 * is hidden.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>
/// The referee overlay: the small one slides in and whistles once (kick-off, foul), the large one stands
/// in place and blows the final whistle three times.
/// </summary>
public class Referee : CutSceneBase
{
    public enum State
    {
        singleWhistle = 0,
        finalWhistle = 1,
    }

    public delegate void OnWhistle();

    public State state;
    public OnWhistle? callback;
    public SkeletonGraphic? referee;
    public RectTransform? rectTrans;
    public Vector2 defaultPosition;
    public bool playSingleWhistle;
    public int counter;

    /// <summary>
    /// Keeps the event handler attached once over repeated showings; attached twice, it would count
    /// each whistle double and reach three on the second. It stays false while the skeleton is not
    /// valid, so the next showing tries again.
    /// </summary>
    private bool listening;

    protected override void Awake()
    {
        rectTrans ??= Transform as RectTransform;
        // Taken before any slide moves the rectangle, as this is the height each slide in returns
        // to.
        if (rectTrans != null) defaultPosition = rectTrans.AnchoredPosition;
    }

    public void fadeIn(OnWhistle callback, bool singleWhistle)
    {
        this.callback = callback;
        playSingleWhistle = singleWhistle;
        show();
        if (!listening && referee is { IsValid: true })
        {
            referee.AnimationState.Event += HandleEvent;
            listening = true;
        }

        // The state alone picks the path; the singleWhistle argument is only stored.
        if (state == State.finalWhistle)
        {
            whistle();
            return;
        }

        var rect = rectTrans!;
        // Starts one own height lower: from Y 0 with a height of 200 he rises from -200 to 0, and
        // whistles only on arrival.
        var y = rect.AnchoredPosition.Y - rect.Rect.Height;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, defaultPosition.Y, 0.4f)
            .SetEase(Ease.OutCubic).SetTarget(SceneObject).OnComplete(whistle);
    }

    public void whistle()
    {
        counter = 0;
        var anim = referee is { IsValid: true } ? referee.AnimationState : null;
        if (state == State.finalWhistle)
        {
            anim?.SetAnimation(0, "whistle_end", false);
            applyPose();
            return;
        }

        anim?.SetAnimation(0, "whistle", false);
        applyPose();
        // The callback comes while he is still in view, 0.8 seconds before he starts to leave.
        Scheduler.Delay(0.7f, setCallback, SceneObject);
        Scheduler.Delay(1.5f, this, fadeOutLater, SceneObject);
    }

    private void applyPose()
    {
        // Poses the skeleton within the same call that sets the animation, without waiting for a
        // later update.
        if (referee is { IsValid: true }) referee.AnimationState.Apply(referee.Skeleton);
    }

    public void HandleEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (e.Name != "start_whistle") return;
        SoundFX.playSound(SoundIds.SingleWistle, SoundGroups.SFX);
        counter++;
        // The slide down takes 0.3 seconds from 0.8, so the callback at 1.1 falls at about its
        // end.
        if (counter > 2 && state == State.finalWhistle)
        {
            Scheduler.Delay(0.8f, this, fadeOutLater, SceneObject);
            Scheduler.Delay(1.1f, this, callbackLater, SceneObject);
        }
    }

    public void setCallback() => callback?.Invoke();

    // Made with the type, not at their first run in the middle of a match.
    private static readonly Action<Referee> fadeOutLater = static r => r.fadeOut();
    private static readonly Action<Referee> callbackLater = static r => r.setCallback();
    private static readonly Action<Referee> hideThen = static r => r.hide();

    public void fadeOut()
    {
        var rect = rectTrans!;
        var end = rect.AnchoredPosition.Y - rect.Rect.Height;
        RectTweens.AnchoredY(rect, end, 0.3f).SetEase(Ease.InBack).SetTarget(SceneObject).OnComplete(this, hideThen);
    }
}
