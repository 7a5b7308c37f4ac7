using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>The goalkeeper holds up the caught ball; a goal kick follows.</summary>
public class KeeperScene : CutSceneBase
{
    public SkeletonGraphic? skeletonAnimation;

    public void startScene()
    {
        show();
        if (skeletonAnimation is { IsValid: true } s)
            s.AnimationState.SetAnimation(0, "animation", false);
        Scheduler.Delay(lengthOf(skeletonAnimation, "animation"), this, static s => s.onEnd(), this);
        skeletonAnimation?.Step(0f);
    }

    public void onEnd() => CutScene.closeGoalScene();
}
