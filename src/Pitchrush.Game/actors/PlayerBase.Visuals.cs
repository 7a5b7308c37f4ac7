using Pitchrush.Engine.Core;

namespace Pitchrush.Game.actors;

// Rings, effects and collider set-up of a player.
public partial class PlayerBase
{
    public Component? playerAura;
    public Component? ballAura;
    public Component? shotParticle;
    public Component? shotGoalParticle;
    public Component? superShotGoalParticle;
    public Component? bodyCollider;
    public Component? ballCollider;

    protected static void playRing(Component? ring, string stateName)
    {
    }

    protected static void playEffect(Component? effect)
    {
    }

    // The opponent side's effects and body collider are mirrored along the pitch.
    private void mirrorEffects()
    {
    }
}
