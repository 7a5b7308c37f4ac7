/*
 * Describes the clips used during play, for outfield players and goalkeepers, as timed poses. All
 * yields one builder after another, and Generator.Animations builds them ahead of the scene and
 * celebration clips. Idle and running clips are closed with Loop, while the others play from a
 * start pose to an end pose. The fouls start from RunContact and the keeper's clips from a pose
 * based on KeeperReady, so a change to either shared pose reaches several clips. KeeperDive makes
 * both dives from one description.
 */
using static Pitchrush.Tools.SkeletonGen.AnimBuilder;
using static Pitchrush.Tools.SkeletonGen.Poses;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>What players and goalkeepers do on the pitch: stand, run, pass, shoot, receive, foul, dive.</summary>
internal static class MatchAnimations
{
    /// <summary>
    /// In the three shots the "kick" event has the same time as the key where the leg strikes:
    /// 0.24, 0.45 and 0.5 s. Move the two together, or the event will no longer match the picture.
    /// The name must also stay the one Generator lists in its events.
    /// </summary>
    public static IEnumerable<AnimBuilder> All()
    {
        // The second key lies halfway through the loop, so breathing out and coming back take 0.8
        // s each.
        yield return new AnimBuilder("idle")
            .Key(0f, Stand)
            .Key(0.8f, P.R("body", -2).R("head", 3).Arm("right", -1, 13).Arm("left", 7, 15).T("hip", 0, -1.5f))
            .Loop(1.6f);

        // The stride and the loop must have the same length; a longer loop would stall between
        // steps and a shorter one would cut the second step.
        yield return new AnimBuilder("run").Stride(0f, 0.5f).Loop(0.5f);

        // A pass: short back-swing, a quick kick (the "kick" event is the moment of contact), settle.
        yield return new AnimBuilder("shot_short")
            .Key(0f, Stand)
            .Key(0.14f, P.R("body", 6).Leg("right", -35, -65).Leg("left", 5, -10).Arm("right", -30, 20).Arm("left", 40, 30).T("hip", 0, -3))
            .Key(0.24f, P.R("body", -8).Leg("right", 50, -5).Leg("left", -5, -10).Arm("right", 20, 20).Arm("left", -30, 30).T("hip", 0, -2), Out)
            .Key(0.36f, P.R("body", -6).Leg("right", 35, -20).Leg("left", -3, -5).Arm("right", 10, 15).Arm("left", -15, 20))
            .Key(0.5f, Stand)
            .Event(0.24f, "kick");

        // The shot at goal; the match plays it at a quarter speed, so it reads as a slow-motion strike.
        yield return new AnimBuilder("shot_goal")
            .Key(0f, Stand)
            .Key(0.3f, P.R("body", 12).R("head", -5).Leg("right", -55, -95).Leg("left", 10, -20).Arm("right", -70, 30).Arm("left", 80, 20).T("hip", -4, -5))
            .Key(0.45f, P.R("body", -14).R("head", -8).Leg("right", 85, 0).Leg("left", -10, -15).Arm("right", 40, 30).Arm("left", -55, 30).T("hip", 2, -2), Out)
            .Key(0.6f, P.R("body", -20).Leg("right", 105, -10).Leg("left", -15, -30).Arm("right", 60, 40).Arm("left", -70, 30).T("hip", 4, 7))
            .Key(0.78f, P.R("body", -10).Leg("right", 20, -40).Leg("left", -10, -20).Arm("right", 20, 30).Arm("left", -20, 20).T("hip", 2, -5))
            .Key(0.9f, Stand)
            .Mouth(0.25f, "open").Mouth(0.9f, "smile")
            .Event(0.45f, "kick");

        // The super shot: a backflip with the kick at the top of it.
        yield return new AnimBuilder("shot_goal_salto")
            .Key(0f, Stand.Hip(0, 0, 0))
            .Key(0.15f, Crouch(1.1f).R("hip", 0), Out)
            .Key(0.32f, P.Hip(0, 40, 70).Leg("right", -20, -30).Leg("left", 40, -70).Arm("right", -60, 20).Arm("left", 60, 20))
            .Key(0.5f, P.Hip(0, 74, 150).Leg("right", 25, 0).Leg("left", -40, -80).Arm("right", -90, 10).Arm("left", 80, 20).R("head", 20), Lin)
            .Key(0.75f, P.Hip(0, 64, 240).Leg("right", 40, -40).Leg("left", 50, -60).Arm("right", -120, 30).Arm("left", 120, 30))
            .Key(1.0f, P.Hip(0, 0, 360).Leg("right", 30, -60).Leg("left", 30, -60).Arm("right", 60, 40).Arm("left", 60, 40).R("body", -15).Ground(), Out)
            .Key(1.3f, Stand.Hip(0, 0, 360))
            .Mouth(0.15f, "open")
            .Event(0.5f, "kick");

        // Fouled by a player with two warnings: tripped into a somersault, landing on the back.
        var onBack = P.Hip(18, -26, -270).Leg("right", 25, -20).Leg("left", 35, -30).Arm("right", 150, 0).Arm("left", 170, 0).R("head", 12);
        // The hip turns steadily forward, -110, -230, then -270 on the back, while x grows from 4
        // to 18 so the fall carries on along the run. At 1.15 s the body bounces 6 units, from y
        // -26 to -20, and settles again. The bounce repeats x 18 because a move replaces both
        // numbers.
        yield return new AnimBuilder("foul_salto")
            .Key(0f, RunContact)
            .Key(0.15f, P.R("body", -30).R("head", 10).Leg("right", -40, -30).Leg("left", 20, -50).Arm("right", 60, 20).Arm("left", 80, 20).T("hip", 4, -2))
            .Key(0.45f, P.Hip(10, 64, -110).Leg("right", 30, -60).Leg("left", 10, -40).Arm("right", 140, 10).Arm("left", 160, 10), Lin)
            .Key(0.75f, P.Hip(16, 62, -230).Leg("right", 20, -30).Leg("left", -10, -30).Arm("right", 170, 0).Arm("left", 150, 0), In)
            .Key(1.0f, onBack, Out)
            .Key(1.15f, onBack.With(P.T("hip", 18, -20).Leg("right", 45, -40).Leg("left", 55, -50)))
            .Key(1.35f, onBack)
            .Key(1.6f, onBack.With(P.R("head", 4)))
            .Mouth(0.15f, "open").Mouth(1.0f, "sad");

        // Fouled once: stumbles and falls flat on the belly, then lifts the head.
        var onBelly = P.Hip(22, -22, -82).Leg("right", 0, -10).Leg("left", 5, -20).Arm("right", 150, 10).Arm("left", 165, 10).R("head", 25);
        // Here the turn stops at -82, face down. The bounce at 0.85 s is 5 units, y -22 to -17,
        // with the shins flung up; the last key changes only the head and legs, and the rest comes
        // from onBelly.
        yield return new AnimBuilder("foul_fall")
            .Key(0f, RunContact)
            .Key(0.15f, P.R("body", -25).R("head", 15).Leg("right", -30, -40).Leg("left", 25, -30).Arm("right", 70, 20).Arm("left", 90, 20).T("hip", 4, -2))
            .Key(0.45f, P.Hip(14, -4, -55).Leg("right", -20, -30).Leg("left", 0, -40).Arm("right", 120, 10).Arm("left", 130, 10), In)
            .Key(0.7f, onBelly, Out)
            .Key(0.85f, onBelly.With(P.T("hip", 22, -17).Leg("right", -10, -60).Leg("left", 0, -70)))
            .Key(1.0f, onBelly)
            .Key(1.2f, onBelly.With(P.R("head", 35).Leg("right", 0, -45).Leg("left", 5, -20)))
            .Mouth(0.15f, "open").Mouth(0.7f, "sad");

        // The sliding tackle: half-way through the match code already returns the player to running.
        var slide = P.Hip(0, 0, 68).Leg("right", 24, 0).Leg("left", -50, -95).Arm("right", -75, 20).Arm("left", 40, 20).R("body", -12).R("head", -30).Ground(4);
        // Ground(4) found the slide's height from the tucked left boot: with the hip turned 68
        // degrees its sole is 29.17 up, so y is -25.17. The second key reuses that y while x goes
        // to 18. The player gets up at x 12, not back at 0.
        yield return new AnimBuilder("foul_slide")
            .Key(0f, RunContact)
            .Key(0.15f, slide, Lin)
            .Key(0.5f, slide.With(P.T("hip", 18, slide.Moves["hip"].Y)), Out)
            .Key(0.75f, Crouch(1.2f).With(P.T("hip", 16, -14)))
            .Key(1.0f, Stand.With(P.T("hip", 12, 0)));

        // Receptions: chest trap in the air, foot in front, heel behind.
        yield return new AnimBuilder("getball_jump")
            .Key(0f, Stand)
            .Key(0.12f, Crouch(0.9f), Out)
            .Key(0.32f, P.T("hip", 0, 24).R("body", 14).R("head", -6).Leg("right", 30, -60).Leg("left", 10, -40).Arm("right", -50, 30).Arm("left", 60, 40), In)
            .Key(0.5f, Crouch(0.7f), Out)
            .Key(0.7f, Stand);

        // Ground in both middle keys keeps the standing left foot planted while the right one
        // reaches out. At 0.15 s the left sole is 2.27 up and the right 12.59, so the lower one
        // wins and the hip drops to -2.27.
        yield return new AnimBuilder("getball_front")
            .Key(0f, Stand)
            .Key(0.15f, P.Leg("right", 40, -5).Leg("left", -5, -15).R("body", -6).Arm("right", 20, 20).Arm("left", -20, 20).Ground())
            .Key(0.3f, P.Leg("right", 15, -30).Leg("left", -2, -12).R("body", -4).Arm("right", 10, 15).Arm("left", -10, 20).Ground())
            .Key(0.5f, Stand);

        // The name goes into the JSON exactly as written here, so whatever plays the clip has to
        // use the same spelling. The right heel swings back with the thigh at -30 and the shin at
        // -70, and the left leg carries the weight.
        yield return new AnimBuilder("getball_from_behin")
            .Key(0f, Stand)
            .Key(0.2f, P.R("head", 18).R("body", 10).Leg("right", -30, -70).Leg("left", 5, -10).Arm("right", -30, 20).Arm("left", 30, 30).Ground())
            .Key(0.38f, P.R("head", 6).R("body", 4).Leg("right", -10, -40).Leg("left", 3, -8).Arm("right", -15, 15).Arm("left", 15, 20).Ground())
            .Key(0.6f, Stand);

        // Goalkeeper.
        var ready = KeeperReady;
        // The sway is measured from the ready pose: its hip height is read and lowered by 1.5, so
        // the movement follows if that pose changes. KeeperReady must therefore contain a hip
        // move, or the lookup throws.
        yield return new AnimBuilder("goalkeeper_idle")
            .Key(0f, ready)
            .Key(0.6f, ready.With(P.R("body", -15).Arm("right", 66, 60).Arm("left", 70, 56).T("hip", 1.5f, ready.Moves["hip"].Y - 1.5f)))
            .Loop(1.2f);

        // Crouch, full stretch at hip y 30, landing, and back to the ready pose it began with, so
        // it can follow or precede the idle clip without a jump in the picture.
        yield return new AnimBuilder("goalkeeper_jump")
            .Key(0f, ready)
            .Key(0.2f, Crouch(1.4f).With(P.Arm("right", 30, 40).Arm("left", 30, 40)), Out)
            .Key(0.42f, P.T("hip", 0, 30).Leg("right", 10, -30).Leg("left", -5, -45).Arm("right", NearUp(172), 0).Arm("left", 168, 0).R("head", 15), In)
            .Key(0.62f, Crouch(1f).With(P.Arm("right", 100, 20).Arm("left", 100, 20)), Out)
            .Key(0.8f, ready);

        // The new leg angles make the ready pose's hip height out of date, so Ground works it out
        // again on the copy.
        var shuffleA = ready.With(P.Leg("right", 40, -58).Leg("left", 14, -44)).Ground();
        // The legs pass each other here, and the lift of 4 gives the shuffle its small hop between
        // steps.
        var shuffleB = ready.With(P.Leg("right", 22, -40).Leg("left", 24, -40)).Ground(4);
        // Four keys 0.125 s apart fill the half-second loop: step, pass, mirrored step, pass.
        // Mirror swaps the arms as well as the legs, so the arm angles are set again afterwards to
        // keep the guard from changing sides.
        yield return new AnimBuilder("goalkeeper_run")
            .Key(0f, shuffleA, Soft).Key(0.125f, shuffleB, Soft).Key(0.25f, shuffleA.Mirror().With(P.Arm("right", 60, 55).Arm("left", 64, 50)), Soft).Key(0.375f, shuffleB, Soft)
            .Loop(0.5f);

        yield return KeeperDive("goalkeeper_left", 1f);
        yield return KeeperDive("goalkeeper_right", -1f);
    }

    // A full-stretch dive; +1 throws the keeper up and back, −1 forward and low.
    private static AnimBuilder KeeperDive(string name, float side)
    {
        // The sign of side mirrors the sideways shift and the rotation, while up picks the heights
        // and limb angles, which differ between the two dives.
        var up = side > 0;
        // The end pose on the ground: side 1 gives hip (-14, -30) turned 86 degrees, side -1 gives
        // (14, -24) turned -86.
        var lie = P.Hip(-14 * side, up ? -30 : -24, 86 * side).Arm("right", up ? 170 : 150, 0).Arm("left", up ? 165 : 140, 0)
            .Leg("right", up ? -10 : 10, -15).Leg("left", up ? 10 : -5, -25).R("head", up ? -10 : 20);
        // After landing at 0.62 s the keeper bounces 4 units up and slides 2 further, then settles
        // back into lie. With leaves the rotation alone, so he stays flat, and the clip ends on
        // the ground without a return to the ready pose.
        return new AnimBuilder(name)
            .Key(0f, KeeperReady)
            .Key(0.15f, Crouch(1.3f).With(P.Arm("right", 40, 40).Arm("left", 40, 40)), Out)
            .Key(0.4f, P.Hip(-6 * side, up ? 30 : 20, 50 * side).Arm("right", up ? 172 : 120, 0).Arm("left", up ? 165 : 110, 0)
                .Leg("right", up ? -10 : -25, -20).Leg("left", up ? 25 : -10, -40), In)
            .Key(0.62f, lie, Out)
            .Key(0.75f, lie.With(P.T("hip", -16 * side, up ? -26 : -20)))
            .Key(0.9f, lie);
    }
}
