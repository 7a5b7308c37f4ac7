namespace Pitchrush.Game.actors;

/// <summary>The character on a team selection card.</summary>
public class TeamCardSkeletonPlayer : SkeletonPlayerBase
{
    public string IdleAnimation = "idle";
    public List<string> FocussedAnimations = new() { "idle_posing" };

    public void SetFocussed(bool focussed)
    {
    }
}
