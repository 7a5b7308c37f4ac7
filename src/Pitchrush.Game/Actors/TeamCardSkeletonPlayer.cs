using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Actors;

/// <summary>The footballer on a team card: idle, or one of its posing animations while the card is in focus.</summary>
public class TeamCardSkeletonPlayer : SkeletonPlayerBase
{
    public string IdleAnimation = "idle";
    public List<string> FocussedAnimations = ["idle_posing"];

    public void SetFocussed(bool focussed)
    {
        var anim = SkeletonAccess.stateOf(skeletonAnimation);
        if (anim == null) return;
        // Every posing animation can be drawn, the last one included.
        var name = focussed && FocussedAnimations.Count > 0
            ? FocussedAnimations[Rng.Range(0, FocussedAnimations.Count)]
            : IdleAnimation;
        anim.SetAnimation(0, name, true).MixDuration = 0.2f;
    }
}
