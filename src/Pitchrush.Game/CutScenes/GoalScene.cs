using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>The scorer celebrates (one of ten animations), or the shooter is sad about a miss.</summary>
public class GoalScene : CutSceneBase
{
    public const int celebrations = 10;

    /// <summary>The sunburst's outer gold: the opaque ground of the celebrating scenes.</summary>
    public static readonly Color goalBackgroundColor = new(1f, 0.79f, 0.24f);

    /// <summary>A miss stands on a cool slate blue, so it never reads as a goal.</summary>
    public static readonly Color missBackgroundColor = new(0.42f, 0.53f, 0.68f);

    public static readonly Color missGlowColor = new(0.74f, 0.83f, 0.93f);

    public CutScenePlayer? player;
    public Image? background;
    public Image? rays;
    public Image? missGlow;
    public SceneObject? missedShot;
    public SkeletonGraphic? skeletonAnimation;
    public string? gender;

    /// <summary>Alternates 1, 2, 1, 2 with every celebrated goal, so the scorer's shouts vary.</summary>
    public int soundID = 1;

    /// <summary>The animation the last <see cref="startScene"/> set.</summary>
    public string? currentAnimation { get; private set; }

    private float _restScaleY = 1f;

    protected override void Awake()
    {
        if (player != null)
            _restScaleY = player.Transform.LocalScale.Y;
    }

    public void init()
    {
        var controller = GameController.instance;
        var scorer = controller?.activePlayer;
        if (player == null || scorer == null)
            return;
        player.init(scorer.team.teamModel, scorer.playerPoolItem);
        gender = player.gender;

        // The opponent's players run the other way: their character is mirrored.
        var mirrored = controller!.activeGrid?.gridType == PlayerGrid.GridType.automatically;
        var scale = player.Transform.LocalScale;
        player.Transform.LocalScale = scale with { X = mirrored ? -_restScaleY : _restScaleY, Y = _restScaleY };
    }

    public void startScene()
    {
        show();
        float wait;
        var missed = GameController.instance?.goalState == GameController.GoalState.outside;
        setLook(missed);
        if (missed)
        {
            currentAnimation = "lose_03";
            setAnimation(skeletonAnimation, currentAnimation, true);
            SoundFX.playSound(SoundIds.Breathless, SoundGroups.SFX);
            wait = lengthOf(skeletonAnimation, currentAnimation) + 0.6f;
        }
        else
        {
            var n = Rng.Range(1, celebrations + 1);
            currentAnimation = "goal_" + n.ToString("00", CultureInfo.InvariantCulture);
            setAnimation(skeletonAnimation, currentAnimation, false);
            SoundFX.playSound(SoundIds.PlayerGoal(gender, soundID), SoundGroups.SFX);
            soundID = soundID >= 2 ? 1 : soundID + 1;
            wait = lengthOf(skeletonAnimation, currentAnimation) + 1f;
        }

        Scheduler.Delay(wait + 0.2f, this, static s => s.onEnd(), this);
    }

    private void setLook(bool missed)
    {
        if (background != null)
            background.Color = missed ? missBackgroundColor : goalBackgroundColor;
        rays?.SceneObject.SetActive(!missed);
        missGlow?.SceneObject.SetActive(missed);
        missedShot?.SetActive(missed);
    }

    public void onEnd()
    {
        SoundFX.fadeToVolume(0f, 0.5f, SoundIds.Breathless, SoundGroups.SFX);
        CutScene.closeGoalScene();
    }
}
