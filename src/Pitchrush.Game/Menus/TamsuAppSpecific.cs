/*
 * Turns named events of a skeleton animation into intro sounds: Start subscribes, each event
 * reaches HandleEvent by its name, and a hit also schedules delayed repeats that OnDestroy cancels
 * along with the subscription.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Menus;

/// <summary>Plays the intro logo's sounds on its animation events.</summary>
public class TamsuAppSpecific : Component
{
    public const float FirstRepeatDelay = 0.05f;
    public const float SecondRepeatDelay = 0.08f;

    public SkeletonGraphic? skeletonAnimation;

    /// <summary>"snd_swoosh" events seen so far.</summary>
    public int swooshCount;

    public bool repeat;

    protected override void Start()
    {
        if (skeletonAnimation is { IsValid: true } s)
            s.AnimationState.Event += OnEvent;
    }

    protected override void OnDestroy()
    {
        Scheduler.Cancel(this);
        if (skeletonAnimation is { IsValid: true } s)
            s.AnimationState.Event -= OnEvent;
    }

    /// <summary>Reacts to one event of the logo animation by its name.</summary>
    public void HandleEvent(string name)
    {
        switch (name)
        {
            case "snd_swoosh":
                // The first swoosh event sounds, the second and third only count, the fourth
                // (count 3) adds the glissando, and later ones are silent.
                if (swooshCount == 0)
                {
                    play(SoundIds.Swoosh);
                }
                else if (swooshCount == 3)
                {
                    play(SoundIds.Swoosh);
                    play(SoundIds.Glissando);
                }

                swooshCount++;
                break;
            case "snd_btn":
                play(SoundIds.Btn);
                break;
            case "snd_hit":
                play(SoundIds.Hit);
                Scheduler.Delay(FirstRepeatDelay, repeatHit, this);
                break;
        }
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e) => HandleEvent(e.Name);

    private void repeatHit()
    {
        play(SoundIds.Hit);
        // The first run sets the flag and schedules a second, which stops here: hits fall at 0,
        // 0.05 and 0.13. The flag is not cleared in this class, so a later "snd_hit" gets one
        // repeat, not two.
        if (repeat)
            return;
        repeat = true;
        Scheduler.Delay(SecondRepeatDelay, repeatHit, this);
    }

    private static void play(string sound) => SoundFX.playSound(sound, SoundGroups.SFXIntro);
}
