using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// The logo wipe between a scene and the resumed play. Whoever starts it switches the picture at the
/// "covered" event, while the screen is fully covered, so the child never sees the pitch being rearranged.
/// </summary>
public class LogoCover : CutSceneBase
{
    public const string coveredEvent = "covered";
    public const string animationName = "animation";

    /// <summary>How long the wipe stays on screen.</summary>
    public const float duration = 2f;

    public delegate void onCoveredEvent();

    public onCoveredEvent? callback;
    public SkeletonGraphic? skeletonAnimation;

    private AnimationState? _listeningTo;

    protected override void Start() => listen();

    public void fadeIn(onCoveredEvent newCallback)
    {
        callback = newCallback;
        show();
        listen();
        if (skeletonAnimation is { IsValid: true } s)
            s.AnimationState.SetAnimation(0, animationName, false).MixDuration = 0f;
        Scheduler.Delay(duration, this, static c => c.reset(), this);
        skeletonAnimation?.Step(0f);
        Scheduler.Delay(0f, playerLogoCoverSound, this);
    }

    public void reset() => hide();

    public static void playerLogoCoverSound() => SoundFX.playSound(SoundIds.LogoCover, SoundGroups.SFX);

    // A wipe started before its first frame subscribes right then.
    private void listen()
    {
        if (skeletonAnimation is not { IsValid: true } s || ReferenceEquals(_listeningTo, s.AnimationState))
            return;
        if (_listeningTo != null)
            _listeningTo.Event -= onEvent;
        _listeningTo = s.AnimationState;
        _listeningTo.Event += onEvent;
    }

    private void onEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == coveredEvent)
            callback?.Invoke();
    }
}
