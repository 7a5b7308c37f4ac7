/*
 * Plays the "time_over" animation once, and the delayed onEnd then opens the final celebration.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>"Time over": the match is finished; the final celebration follows.</summary>
public class FinalWhistleScene : CutSceneBase
{
    public SkeletonGraphic? skeletonAnimation;

    public void startScene()
    {
        show();
        skeletonAnimation?.SceneObject.SetActive(true);
        if (skeletonAnimation is { IsValid: true } s)
            s.AnimationState.SetAnimation(0, "time_over", false);
        // Waits a quarter second beyond the animation's length: 2 seconds of animation give a
        // delay of 2.25.
        Scheduler.Delay(lengthOf(skeletonAnimation, "time_over") + 0.25f, this, static s => s.onEnd(), this);
    }

    public void onEnd() => CutScene.openFinalScene();
}
