using System.Numerics;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Game.Actors;

// Rings, effects, the yellow card and collider set-up of a player.
public partial class PlayerBase
{
    public const float yellowCardAboveHip = 1.5f;

    public Animator? playerAura;
    public Animator? ballAura;
    public ParticleSystem? shotParticle;
    public ParticleSystem? shotGoalParticle;
    public ParticleSystem? superShotGoalParticle;
    public CapsuleCollider? bodyCollider;
    public Collider? ballCollider;
    public Bone? hipBone;

    // A ring asked to fade in shows its object again, so rings hidden for a cut scene come back with the
    // next highlight instead of staying away for the rest of the match.
    protected static void playRing(Animator? ring, string stateName)
    {
        if (ring is null)
            return;
        if (stateName == RingFadeIn && !ring.SceneObject.ActiveSelf)
            ring.SceneObject.SetActive(true);
        ring.Play(stateName);
    }

    protected static void playEffect(ParticleSystem? effect) => effect?.Play();

    // The opponent side's effects and body collider are mirrored along the pitch.
    private void mirrorEffects()
    {
        if (shotParticle is not null)
        {
            var local = shotParticle.Transform.LocalPosition;
            var mirrored = local with { X = -local.X };
            shotParticle.Transform.LocalPosition = mirrored;
            if (shotGoalParticle is not null)
                shotGoalParticle.Transform.LocalPosition = mirrored;
        }
        if (bodyCollider is not null)
            bodyCollider.Center = bodyCollider.Center with { X = -bodyCollider.Center.X };
    }

    /// <summary>The drawing's component, if it has skeleton data.</summary>
    private SkeletonComponent? skeletonAnimation =>
        skeletonPlayer?.skeletonAnimation is { IsValid: true } animation ? animation : null;

    protected void findHipBone() => hipBone = skeletonAnimation?.Skeleton.FindBone("hip");

    // The card floats a fixed height above the hip, whatever pose the drawing is in.
    protected void placeYellowCard()
    {
        if (yellowCard is null || !yellowCard.ActiveSelf || hipBone is null || skeletonAnimation is not { } drawing)
            return;
        var hip = Vector3.Transform(new Vector3(hipBone.WorldX, hipBone.WorldY, 0f), drawing.SkeletonToWorld);
        var card = yellowCard.Transform;
        var hipY = card.Parent is { } parent ? parent.InverseTransformPoint(hip).Y : hip.Y;
        card.LocalPosition = card.LocalPosition with { Y = hipY + yellowCardAboveHip };
    }
}
