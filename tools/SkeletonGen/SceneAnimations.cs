/*
 * Defines the scene and menu animations as key poses at times in seconds. All builds each pose
 * from the helpers in Poses, often varies it through With or Mirror, and yields one builder per
 * animation. Looping animations finish their keys before the time given to Loop, while the ones
 * that play once have no Loop call. Raised right arms go through NearUp, directly or by way of
 * ArmsUp, and left arms take their angle unchanged.
 */
using static Pitchrush.Tools.SkeletonGen.AnimBuilder;
using static Pitchrush.Tools.SkeletonGen.Poses;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>Cheering and sulking after goals, calls for attention, the cut-scene moods and the menu poses.</summary>
internal static class SceneAnimations
{
    /// <summary>
    /// An iterator, so nothing is built until a caller enumerates it, and enumerating again makes
    /// new builders.
    /// </summary>
    public static IEnumerable<AnimBuilder> All()
    {
        // Looping cheers after a goal (one per track of the pitch) and on the podium.
        var jumpDown = Crouch(0.9f).With(ArmsUp(150, 140)).With(P.R("body", -6));
        // ArmsUp turns the right arm further back: 150 becomes 180 on the ground, and 172 would
        // become 202 but is capped at 200 in the air. The left arm keeps 140 and 168.
        yield return new AnimBuilder("win_01")
            .Key(0f, jumpDown, Out)
            .Key(0.35f, P.T("hip", 0, 20).Leg("right", 10, -40).Leg("left", -10, -60).With(ArmsUp(172, 168)).R("head", 10), In)
            .Loop(0.8f)
            .Mouth(0f, "open");

        yield return new AnimBuilder("win_02")
            .Key(0f, P.Arm("right", 60, 100).Arm("left", -20, 40).Leg("right", 15, -30).Leg("left", 15, -30).R("body", -4).Ground(), Out)
            .Key(0.3f, P.Arm("right", NearUp(165), -5).Arm("left", -10, 30).Leg("right", 5, -20).Leg("left", -5, -40).R("head", 10).Ground(10), In)
            .Loop(0.7f)
            .Mouth(0f, "open");

        var sway = P.Hip(-3, 0, -4).R("body", 8).Arm("right", NearUp(160), 10).Arm("left", -20, 30).Leg("right", 10, -30).Leg("left", -5, -5);
        var swayMid = P.Arm("right", 70, 40).Arm("left", 70, 40).Leg("right", 8, -16).Leg("left", 8, -16).Ground(2);
        // Swings to one side, through the middle, to the mirrored side and back through the
        // middle, at even quarters of the loop. The side keys are grounded after their last
        // change, because Ground comes last in the chain.
        yield return new AnimBuilder("win_03")
            .Key(0f, sway.Ground())
            .Key(0.25f, swayMid)
            .Key(0.5f, sway.Mirror().With(P.Hip(3, 0, 4).R("body", -8)).Ground())
            .Key(0.75f, swayMid)
            .Loop(1f)
            .Mouth(0f, "open");

        // After a lost goal: slumped, head hanging.
        var slump = P.R("body", -14).R("head", -22).Arm("right", 8, 5).Arm("left", 10, 5).T("hip", 0, -2);
        yield return new AnimBuilder("lose_01")
            .Key(0f, slump)
            .Key(1f, slump.With(P.R("head", -15).R("body", -11).T("hip", 0, -1)))
            .Loop(2f)
            .Mouth(0f, "sad");

        // A missed shot: hands on the knees, out of breath, with a sad mouth (a child who cannot read the
        // score must not take the open mouth for a cheer).
        var pant = P.Hip(0, 0, -25).R("body", -32).R("head", 48).Leg("right", 30, -40).Leg("left", 22, -32).Arm("right", 62, -20).Arm("left", 66, -20);
        // The head hangs on the body bone, so its 48 works against the body's -32 and keeps the
        // face up while the back is bent.
        yield return new AnimBuilder("lose_03")
            .Key(0f, pant.Ground())
            .Key(0.5f, pant.With(P.R("body", -27).R("head", 44)).Ground(1.5f))
            .Loop(1f)
            .Mouth(0f, "sad");

        // Calling for the ball.
        var hopDown = Crouch(0.9f).With(P.Arm("right", NearUp(150), 20).Arm("left", 120, 20));
        var hopUp = P.T("hip", 0, 16).Leg("right", 10, -40).Leg("left", -10, -50).Arm("right", NearUp(175), -10).Arm("left", 165, -10).R("head", 8);
        // Two hops: down at 0.15 and 0.6, up at 0.4 and 0.85, then a last crouch to land in. It
        // starts and ends in Stand, and the mouth is back to a smile just before the end.
        yield return new AnimBuilder("attention_jumping")
            .Key(0f, Stand)
            .Key(0.15f, hopDown, Out).Key(0.4f, hopUp, In).Key(0.6f, hopDown, Out).Key(0.85f, hopUp, In).Key(1.05f, hopDown)
            .Key(1.2f, Stand)
            .Mouth(0.1f, "open").Mouth(1.15f, "smile");

        var wave = P.R("upper_arm_right", NearUp(165)).Arm("left", 5, 10).R("head", 6).R("body", 3);
        // These poses turn only upper_arm_right, because forearm_right gets its own keys from Rot
        // and Wave. The arm is held up from 0.25 to 1.25 while the forearm swings, and 1/6 s fits
        // six times into that second. The first and last arm angles are those of Stand.
        yield return new AnimBuilder("attention_waving")
            .Key(0f, P.R("upper_arm_right", -4).Arm("left", 4, 10))
            .Key(0.25f, wave, Out)
            .Key(1.25f, wave)
            .Key(1.5f, P.R("upper_arm_right", -4).Arm("left", 4, 10))
            .Rot("forearm_right", 0f, 8).Wave("forearm_right", 0.25f, 1.25f, 1f / 6f, 35, -25).Rot("forearm_right", 1.5f, 8)
            .Mouth(0.2f, "open").Mouth(1.3f, "smile");

        // Foul replay: the fouled child cries, the one who fouled is sad or says sorry.
        var sob = P.Arm("right", 105, 115).Arm("left", 100, 115).R("head", -12).R("body", -8).T("hip", 0, -1);
        var sob2 = sob.With(P.R("head", -6).R("body", -5).T("hip", 0, 1).Arm("right", 109, 119).Arm("left", 104, 119));
        // The second pose moves all four arm angles by 4 degrees and the hip from -1 to 1, which
        // gives the quick shake of a sob.
        yield return new AnimBuilder("crying")
            .Keys(0f, 0.2f, sob, sob2, sob, sob2)
            .Key(0.9f, sob.With(P.R("head", -16)))
            .Loop(1.2f)
            .Mouth(0f, "sad");

        var wail = P.R("head", 14).R("body", 6).Arm("right", -12, 24).Arm("left", -8, 24).Leg("right", 20, -30).Ground();
        var wail2 = P.R("head", 18).R("body", 3).Arm("right", -4, 34).Arm("left", -16, 34).Leg("left", 20, -30).Ground();
        // The rig leaves the tears slot empty, so the Attach call is what brings the tears in. The
        // two poses bend different legs, which makes the child stamp from one foot to the other.
        yield return new AnimBuilder("crying_tears")
            .Key(0f, wail).Key(0.25f, wail2.With(P.R("head", 12))).Key(0.5f, wail2).Key(0.75f, wail.With(P.R("head", 10)))
            .Loop(1f)
            .Attach("tears", 0f, "tears")
            .Mouth(0f, "open");

        var sulk = P.R("head", -25).R("body", -10).Arm("right", -35, 30).Arm("left", -40, 30);
        yield return new AnimBuilder("foul_sad")
            .Key(0f, sulk)
            .Key(0.8f, sulk.With(P.R("head", -20).Leg("right", 14, -12)).Ground())
            .Loop(1.6f)
            .Mouth(0f, "sad");

        var sorry = P.Arm("right", 75, 70).Arm("left", 70, 70).R("head", 8).R("body", 2);
        // The plea at 0.35 lifts the hands, from 75 to 88 on the right upper arm, and the hip by
        // 2.5.
        yield return new AnimBuilder("foul_sorry")
            .Key(0f, sorry)
            .Key(0.35f, sorry.With(P.Arm("right", 88, 82).Arm("left", 83, 82).R("head", -6).T("hip", 0, 2.5f)), Out)
            .Key(0.7f, sorry)
            .Key(1.05f, sorry.With(P.R("head", 12)))
            .Loop(1.4f)
            .Mouth(0f, "sad");

        // Menus: the proud pose of a focussed team card, being dragged, landing, changing clothes.
        var proud = P.Arm("right", -30, 100).Arm("left", -36, 100).R("body", 5).R("head", 10).Leg("right", 8, 0);
        // Keys at 0, 1 and 1.5 in a loop of 2 are spaced unevenly, so the pose does not move to a
        // plain beat.
        yield return new AnimBuilder("idle_posing")
            .Key(0f, proud)
            .Key(1f, proud.With(P.R("head", 3).R("body", 3).T("hip", 0, -1)))
            .Key(1.5f, proud.With(P.R("head", 12).Leg("right", 14, 0)))
            .Loop(2f);

        var dangle = P.T("hip", 0, 8).Arm("right", NearUp(165), 0).Arm("left", 160, 0).Leg("right", 20, -40).Leg("left", -15, -20).R("body", 4).R("head", 6);
        // The second key swaps the angles of the two legs, so they kick in turn while the body
        // hangs.
        yield return new AnimBuilder("drag")
            .Key(0f, dangle)
            .Key(0.3f, dangle.With(P.Leg("right", -15, -20).Leg("left", 20, -40)))
            .Loop(0.6f)
            .Mouth(0f, "open");

        // Lands at 0.14 in a crouch of depth 1.25, with thighs at 35 and shins at -70. The body is
        // squashed to 1.06 by 0.94, which leaves its area almost unchanged.
        yield return new AnimBuilder("drop")
            .Key(0f, P.T("hip", 0, 12).Leg("right", 20, -40).Leg("left", 10, -50).Arm("right", 120, 20).Arm("left", 110, 20), In)
            .Key(0.14f, Crouch(1.25f).With(P.R("body", -12).S("body", 1.06f, 0.94f)), Out)
            .Key(0.32f, Stand.With(P.T("hip", 0, 2).R("head", 4)))
            .Key(0.5f, Stand);

        // Changing clothes: a hop with a full turn (the flip through zero width reads as a spin).
        yield return new AnimBuilder("clothes")
            .Key(0f, Stand)
            .Key(0.15f, Crouch(0.9f), Out)
            .Key(0.3f, P.T("hip", 0, 12).With(ArmsUp(150, 150)).S("root", 1, 1), Lin)
            .Key(0.45f, P.T("hip", 0, 18).With(ArmsUp(170, 170)).S("root", -1, 1), Lin)
            .Key(0.6f, P.T("hip", 0, 10).With(ArmsUp(150, 150)).S("root", 1, 1), In)
            .Key(0.75f, Crouch(0.8f), Out)
            .Key(0.9f, Stand)
            .Mouth(0.15f, "open").Mouth(0.8f, "smile");
    }
}
