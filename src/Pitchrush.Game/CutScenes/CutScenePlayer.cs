using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// A footballer on a cut-scene overlay: dressed like the players on the pitch, but drawn on the canvas.
/// </summary>
public class CutScenePlayer : SkeletonPlayerBase
{
    public SkeletonGraphic? graphic;

    /// <summary>The character's animation state, or null before it has skeleton data.</summary>
    public AnimationState? animationState => graphic is { IsValid: true } g ? g.AnimationState : null;

    public override void init(TeamModel teamModel, PlayerPoolItem? playerPoolItem)
    {
        base.init(teamModel, playerPoolItem);
        if (graphic is not { IsValid: true } g)
            return;
        skeleton = g.Skeleton;
        setPlayerSlots();
    }

    /// <summary>The character's own speed (on top of the game's time scale).</summary>
    public float speed
    {
        get => graphic?.TimeScale ?? 1f;
        set
        {
            if (graphic != null)
                graphic.TimeScale = value;
        }
    }

    /// <summary>Sets an animation on track 0 and shows its first pose in this frame.</summary>
    public void play(string animation, bool loop)
    {
        if (animationState is not { } state)
            return;
        state.SetAnimation(0, animation, loop).MixDuration = 0f;
        graphic!.Step(0f);
    }

    /// <summary>A random celebration: win_01 or win_02 at a speed near 1.</summary>
    public void celebrate()
    {
        var n = Rng.Range(1, 3);
        speed = Rng.Range(0.9f, 1.1f);
        play("win_0" + n, true);
    }
}
