/*
 * Plays the crowd's sounds, partly on request and partly by watching the match. Other code reports
 * events through the static setSceneState, while Update checks the active row each frame and
 * starts or stops the chant. The static playUrge links the two: it records that the chant is on,
 * so Update starts it once and not on every frame.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Match;

/// <summary>The crowd: its murmur, its reactions to the play and the chant while a forward row runs at goal.</summary>
public class Audience : Component
{
    public enum SceneState
    {
        goal = 0,
        gloalFailed = 1,
        keeperGetBall = 2,
        foul = 3,
    }

    private const string group = SoundGroups.SFX;

    public static Audience? instance;
    public static bool playUrge;

    protected override void Awake()
    {
        // The first crowd to wake keeps the slot until it is destroyed; OnDestroy clears it only
        // for that same object.
        instance ??= this;
        playUrge = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void setSceneState(SceneState sceneState)
    {
        switch (sceneState)
        {
            case SceneState.goal:
                SoundFX.playSound(SoundIds.Goal, group);
                SoundFX.playSound(SoundIds.Net, group);
                break;
            case SceneState.gloalFailed:
                SoundFX.playSound(SoundIds.GoalFailed, group);
                break;
            case SceneState.keeperGetBall:
                SoundFX.playSound(SoundIds.KeeperGetBall, group);
                break;
            case SceneState.foul:
                SoundFX.playSound(SoundIds.AudienceFoul, group);
                break;
        }

        // Every event ends the chant, whichever sound it played. A forward row still moving at the
        // next Update starts it again.
        stopUrge();
    }

    /// <summary>The stadium walk-in: the crowd swells over the menu music, then settles to a murmur.</summary>
    public static void fadeIn()
    {
        // Silenced before the loop starts, so the fade begins from nothing.
        SoundFX.setVolume(0f, SoundIds.AudienceLoop, group);
        SoundFX.playLoop(SoundIds.AudienceLoop, group);
        SoundFX.fadeToVolume(0.45f, 4f, SoundIds.AudienceLoop, group);
        SoundFX.fadeToVolume(0f, 4f, SoundIds.Music, SoundGroups.UISounds);
        // The swell takes 4 s, so the crowd holds 0.45 for about 1 s before fadeBack lowers it to
        // 0.05 over another 3 s.
        Scheduler.Delay(5f, fadeBack, instance);
    }

    public static void fadeBack() => SoundFX.fadeToVolume(0.05f, 3f, SoundIds.AudienceLoop, group);

    public static void startUrge()
    {
        playUrge = true;
        SoundFX.setVolume(0f, SoundIds.Urge, group);
        SoundFX.playSound(SoundIds.Urge, group);
        SoundFX.fadeToVolume(0.5f, 3f, SoundIds.Urge, group);
    }

    public static void stopUrge()
    {
        playUrge = false;
        SoundFX.fadeToVolume(0f, 2f, SoundIds.Urge, group);
    }

    protected override void Update()
    {
        var row = GameController.instance?.activeGrid;
        if (row == null) return;
        if (row.rowType == PlayerGrid.RowType.forward)
        {
            // Only a moving forward row starts the chant, but one that stops does not end it; that
            // takes another kind of row or a reported event.
            if (row.state == PlayerGrid.State.moving && !playUrge) startUrge();
        }
        else if (playUrge)
        {
            stopUrge();
        }
    }
}
