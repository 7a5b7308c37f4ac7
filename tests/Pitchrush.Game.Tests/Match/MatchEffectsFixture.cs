/*
 * Equips the ball and the players of a test match with the components that the presentation code
 * drives. AddBallEffects and AddPlayerEffects create them through the small builders below and
 * store them in the fields of Ball and Player. A player needs his holder, both images, both
 * skeleton players and his yellow card before the call, because these are dereferenced without a
 * check.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Art;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The presentation pieces of the test pitch: rings, pass and shot effects, the ball's trail and the drawings.</summary>
internal static class MatchEffectsFixture
{
    /// <summary>Skeleton units to world units of the test drawings (the hip stands at about 1.3).</summary>
    public const float DrawingScale = 0.02f;

    public static void AddBallEffects(Ball ball, SceneObject ballParent)
    {
        var trail = ball.SceneObject.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 0.05f;
        ball.trail = trail;
        ball.superShotParticle = Effect("SuperShotParticle", ballParent, looping: true);
    }

    public static void AddPlayerEffects(SceneObject root, Player player)
    {
        player.playerAura = Ring("PlayerAura", root);
        player.ballAura = Ring("BallAura", root);
        // These places differ from the (0.5, 0.1) and (0.5, 0.2) the effect tests expect, so a
        // match that left them untouched would fail there.
        player.shotParticle = Effect("ShotParticle", player.holder, looping: false, new Vector3(0.6f, 0.2f, 0f));
        player.shotGoalParticle = Effect("ShotGoalParticle", player.holder, looping: false, new Vector3(0.3f, 0.2f, 0f));
        player.superShotGoalParticle = Effect("SuperShotGoalParticle", player.holder, looping: false);
        player.userSkeletonPlayer!.skeletonAnimation = Drawing(player.playerImage!);
        player.opponentSkeletonPlayer!.skeletonAnimation = Drawing(player.opponentImage!);
        // An X other than zero lets a test see that following the hip changes the card's height
        // but not its X.
        player.yellowCard!.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
    }

    private static Animator Ring(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        // The decal shares the object with the returned animator, which is where the tests read
        // the ring's alpha.
        var decal = obj.AddComponent<GroundDecal>();
        decal.Sprite = "ring";
        return HighlightRing.AddTo(obj);
    }

    private static ParticleSystem Effect(string name, SceneObject parent, bool looping, Vector3 local = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = local;
        var effect = obj.AddComponent<ParticleSystem>();
        effect.Looping = looping;
        effect.Duration = 0.5f;
        effect.EmissionRate = 20f;
        effect.StartLifetime = 0.4f;
        return effect;
    }

    private static SkeletonAnimation Drawing(SceneObject image)
    {
        var drawing = image.AddComponent<SkeletonAnimation>();
        drawing.Scale = DrawingScale;
        drawing.SkeletonData = SkeletonAssets.Load(SkeletonAssets.Footballer);
        return drawing;
    }
}
