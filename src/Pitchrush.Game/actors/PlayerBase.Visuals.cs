/*
 * Holds the player's aura, particle and collider references, and flips the side-dependent ones by
 * negating their local X.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Physics;

namespace Pitchrush.Game.actors;

// Rings, effects and collider set-up of a player.
public partial class PlayerBase
{
    public Component? playerAura;
    public Component? ballAura;
    public Component? shotParticle;
    public Component? shotGoalParticle;
    public Component? superShotGoalParticle;
    public CapsuleCollider? bodyCollider;
    public Collider? ballCollider;

    protected static void playRing(Component? ring, string stateName)
    {
    }

    /// <summary>
    /// Accepts null, as the effect references are optional.
    /// </summary>
    protected static void playEffect(Component? effect)
    {
    }

    // The opponent side's effects and body collider are mirrored along the pitch.
    private void mirrorEffects()
    {
        // Each call flips the sign again, so a second call undoes the first: X 0.4 becomes -0.4,
        // then 0.4. Unset effects are skipped.
        foreach (var effect in new[] { shotParticle, shotGoalParticle })
            if (effect is not null)
            {
                var local = effect.Transform.LocalPosition;
                effect.Transform.LocalPosition = local with { X = -local.X };
            }
        // Only the centre's X changes; its other coordinates stay as they were.
        if (bodyCollider is not null)
            bodyCollider.Center = bodyCollider.Center with { X = -bodyCollider.Center.X };
    }
}
