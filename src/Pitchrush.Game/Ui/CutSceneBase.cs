using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Game.Ui;

/// <summary>Base of every full-screen scene: shown means its object is active, so a hidden scene runs nothing.</summary>
public abstract class CutSceneBase : Component
{
    public virtual void show() => SceneObject.SetActive(true);

    public virtual void hide() => SceneObject.SetActive(false);

    /// <summary>The length of an animation as the skeleton data gives it; 0 without data.</summary>
    protected static float lengthOf(SkeletonComponent? skeleton, string animation) =>
        skeleton is { IsValid: true } s ? s.AnimationState.GetAnimationDuration(animation) : 0f;

    /// <summary>Sets an animation on track 0 (no mixing) and applies its first pose in this frame.</summary>
    protected static void setAnimation(SkeletonComponent? skeleton, string animation, bool loop)
    {
        if (skeleton is not { IsValid: true } s)
            return;
        s.AnimationState.SetAnimation(0, animation, loop).MixDuration = 0f;
        s.Step(0f);
    }
}
