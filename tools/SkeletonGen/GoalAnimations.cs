/*
 * Describes ten goal celebrations as timed poses, yielded one builder at a time for
 * Generator.Animations to build. Most clips set up with a few fixed keys, repeat a movement in a
 * loop and close on a final pose. Loop counters give the key times, so changing a count or a step
 * also means checking the closing key and the mouth times. Base poses such as kneel, belly, cradle
 * and flex are reused through With, which copies them, while the other setters change the pose in
 * place.
 */
using static Pitchrush.Tools.SkeletonGen.AnimBuilder;
using static Pitchrush.Tools.SkeletonGen.Poses;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>The ten goal celebrations of the goal cut scene, each 3–4.5 s and each its own idea.</summary>
internal static class GoalAnimations
{
    public static IEnumerable<AnimBuilder> All()
    {
        // 01: runs off and slides on the knees, fists shaking at the sky.
        var kneel = P.Hip(10, 0, 0).Leg("right", 0, -90).Leg("left", -5, -85).R("body", 25).R("head", 18).With(ArmsUp(160, 150)).Ground(6);
        // Two strides fill 0 to 0.8 s, then he drops and slides from hip x 10 to 40. T replaces x
        // and y together, so the height Ground worked out is read back from kneel: the right shin
        // at -90 leaves its sole 36 up, and 6 - 36 gives y -30.
        var g1 = new AnimBuilder("goal_01").Stride(0f, 0.4f).Stride(0.4f, 0.4f, ArmsUp(150, 20))
            .Key(0.85f, kneel, Out)
            .Key(1.6f, kneel.With(P.T("hip", 40, kneel.Moves["hip"].Y)), Out);
        for (var i = 0; i < 6; i++)
        {
            // The move to x 40 is repeated in each key; without it kneel's own x of 10 would pull
            // him back to where the slide began.
            g1.Key(1.9f + (i * 0.25f), kneel.With(P.T("hip", 40, kneel.Moves["hip"].Y)).With(i % 2 == 0 ? ArmsUp(175, 140).R("forearm_right", 25) : ArmsUp(150, 170).R("forearm_left", 25)));
        }

        yield return g1.Key(3.4f, kneel.With(P.T("hip", 40, kneel.Moves["hip"].Y)))
            .Mouth(0.4f, "open");

        // 02: a lap of honour with both arms up, banking left and right like a plane.
        var g2 = new AnimBuilder("goal_02");
        for (var i = 0; i < 8; i++)
        {
            var bank = i % 2 == 0 ? 12f : -12f;
            // The same bank is added to both arms, so they tilt as one line: 107 and -83 one way,
            // 83 and -107 the other. The body leans with half of it, between -2 and -14.
            g2.Stride(i * 0.4f, 0.4f, P.Arm("right", 95 + bank, 0).Arm("left", -95 + bank, 0).R("body", -8 + (bank * 0.5f)).R("head", 6));
        }

        yield return g2.Key(3.35f, Crouch(0.7f).With(ArmsUp()), Out).Key(3.6f, Stand.With(ArmsUp()))
            .Mouth(0f, "open");

        // 03: three big jumps, punching the air at the top of each.
        var g3 = new AnimBuilder("goal_03").Key(0f, Stand);
        for (var i = 0; i < 3; i++)
        {
            var t = i * 0.95f;
            // The top of the jump sets the hip height directly, as no boot is on the ground. The
            // next round's crouch serves as the landing, and after the third round the crouch at
            // 3.05 s does.
            g3.Key(t + 0.2f, Crouch(1.1f).With(P.Arm("right", 90, 120).Arm("left", -10, 40)), Out)
              .Key(t + 0.55f, P.T("hip", 0, 28).Leg("right", 20, -70).Leg("left", -10, -50).Arm("right", NearUp(172), 0).Arm("left", -20, 30).R("head", 12), In);
        }

        yield return g3.Key(3.05f, Crouch(0.9f).With(P.Arm("right", NearUp(150), 10).Arm("left", 30, 40)), Out).Key(3.4f, Stand.With(ArmsUp()))
            .Mouth(0.15f, "open");

        // 04: a backflip, then jumping with the arms up (the final show starts it well in).
        var g4 = new AnimBuilder("goal_04")
            .Key(0f, Stand.Hip(0, 0, 0))
            .Key(0.3f, Crouch(1.2f).R("hip", 0).With(P.Arm("right", -50, 20).Arm("left", -50, 20)), Out)
            .Key(0.6f, P.Hip(0, 42, 90).Leg("right", 30, -70).Leg("left", 30, -70).With(ArmsUp(150, 150)))
            .Key(0.9f, P.Hip(0, 74, 200).Leg("right", 60, -110).Leg("left", 60, -110).Arm("right", 60, 60).Arm("left", 60, 60), Lin)
            .Key(1.2f, P.Hip(0, 34, 320).Leg("right", 30, -50).Leg("left", 30, -50).Arm("right", 120, 20).Arm("left", 120, 20), In)
            .Key(1.4f, Crouch(1.1f).R("hip", 360).With(ArmsUp(100, 100)), Out)
            .Key(1.7f, Stand.With(ArmsUp()).R("hip", 360));
        for (var i = 0; i < 4; i++)
        {
            var t = 1.7f + (i * 0.6f);
            // The backflip ended at hip 360, so each jump and landing states 360 again to keep the
            // angle keys at the full turn. The last landing falls at 4.1 s, ahead of the closing
            // key.
            g4.Key(t + 0.3f, P.T("hip", 0, 18).Leg("right", 10, -40).Leg("left", -10, -50).With(ArmsUp(175, 170)).R("hip", 360), In)
              .Key(t + 0.6f, Crouch(0.8f).R("hip", 360).With(ArmsUp(150, 140)), Out);
        }

        yield return g4.Key(4.4f, Stand.With(ArmsUp()).R("hip", 360)).Mouth(0.3f, "open");

        // 05: a disco dance, pointing up and down in turn.
        var g5 = new AnimBuilder("goal_05").Key(0f, Stand);
        for (var i = 0; i < 11; i++)
        {
            var right = i % 2 == 0;
            var point = P.Hip(right ? -3 : 3, 0, right ? -4 : 4).R("body", right ? 8 : -8).R("head", right ? 10 : -6)
                .Arm("right", right ? 150 : -30, right ? 0 : 20).Arm("left", right ? -30 : 150, right ? 20 : 0)
                .Leg("right", right ? 15 : 0, right ? -30 : -5).Leg("left", right ? 0 : 15, right ? -5 : -30).Ground();
            // Ground ran last on this pose, so it took the hip tilt of 4 degrees into account,
            // replaced the y of 0 and kept the sideways shift of 3.
            g5.Key(0.3f + (i * 0.3f), point);
        }

        yield return g5.Key(3.6f, Stand.With(ArmsUp())).Mouth(0.2f, "open");

        // 06: a dive on the belly, sliding along the grass, then happy kicking legs.
        var belly = P.Hip(10, -22, -82).Leg("right", 0, -20).Leg("left", 5, -30).Arm("right", 165, 0).Arm("left", 170, 0).R("head", 30);
        // After take-off and landing, the slide moves the hip from x 10 to 45. The y of -22 is
        // given again because T sets both, while the -82 rotation survives since With keeps
        // rotations and moves apart.
        var g6 = new AnimBuilder("goal_06").Stride(0f, 0.4f, ArmsUp(100, 60)).Stride(0.4f, 0.4f, ArmsUp(100, 60))
            .Key(0.85f, P.Hip(6, 18, -60).Leg("right", -20, -20).Leg("left", -10, -30).Arm("right", 150, 0).Arm("left", 150, 0).R("head", 20), In)
            .Key(1.05f, belly, Out)
            .Key(1.8f, belly.With(P.T("hip", 45, -22)), Out);
        for (var i = 0; i < 6; i++)
        {
            // One shin at a time bends to -100 while the other rests at -30. An arm not named here
            // keeps belly's angle.
            g6.Key(2.05f + (i * 0.25f), belly.With(P.T("hip", 45, -22)).With(i % 2 == 0
                ? P.Leg("right", 0, -100).Leg("left", 5, -30).R("head", 35).Arm("right", 175, 10)
                : P.Leg("right", 0, -30).Leg("left", 5, -100).R("head", 28).Arm("left", 175, 10)));
        }

        yield return g6.Key(3.6f, belly.With(P.T("hip", 45, -22))).Mouth(0.5f, "open");

        // 07: rocking a baby in the arms.
        var cradle = P.Arm("right", 80, 75).Arm("left", 75, 82).R("head", -10).R("body", -4);
        var g7 = new AnimBuilder("goal_07").Key(0f, Stand).Key(0.3f, cradle);
        for (var i = 0; i < 7; i++)
        {
            var left = i % 2 == 0;
            // Both forearms swing 15 degrees either side of the cradle pose, 75 to 60 or 90 and 82
            // to 67 or 97, so the distance between them holds while the hip tilts.
            g7.Key(0.7f + (i * 0.4f), cradle.With(P.Hip(left ? -2 : 2, 0, left ? 5 : -5).R("forearm_right", left ? 60 : 90).R("forearm_left", left ? 67 : 97).R("head", left ? -4 : -14)));
        }

        yield return g7.Key(3.4f, Stand.With(ArmsUp(150, 140))).Mouth(0.3f, "smile").Mouth(3.2f, "open");

        // 08: blowing kisses to the crowd with each hand, then waving both arms.
        var g8 = new AnimBuilder("goal_08").Key(0f, Stand)
            .Key(0.3f, Stand.With(P.Arm("right", 105, 125).R("head", 5)))
            .Key(0.6f, P.Arm("right", NearUp(150), -10).Arm("left", -10, 20).R("head", 12).Ground(8), Out)
            .Key(0.9f, Stand)
            .Key(1.2f, Stand.With(P.Arm("left", 100, 125).R("head", 5)))
            .Key(1.5f, P.Arm("left", 150, -10).Arm("right", -10, 20).R("head", 12).Ground(8), Out)
            .Key(1.8f, Stand);
        for (var i = 0; i < 6; i++)
        {
            // The two poses are mirror images with the body leaning 5 degrees each way; the keys
            // run from 2.05 to 3.3 s.
            g8.Key(2.05f + (i * 0.25f), i % 2 == 0 ? ArmsUp(150, 178).R("body", 5) : ArmsUp(178, 150).R("body", -5));
        }

        yield return g8.Key(3.6f, Stand).Mouth(0.25f, "open");

        // 09: two spinning jumps, then bouncing with the arms up.
        var g9 = new AnimBuilder("goal_09").Key(0f, Stand.S("root", 1, 1));
        for (var i = 0; i < 2; i++)
        {
            var t = i * 0.7f;
            // The spin is a flip of the root's x scale from 1 to -1 and back, passing through zero
            // width between keys. The landing keys restore 1, so he ends facing the way he
            // started.
            g9.Key(t + 0.2f, Crouch(1f).S("root", 1, 1), Out)
              .Key(t + 0.45f, P.T("hip", 0, 24).With(ArmsUp(175, 175)).Leg("right", 10, -40).Leg("left", 10, -40).S("root", -1, 1), Lin)
              .Key(t + 0.7f, P.T("hip", 0, 8).With(ArmsUp(160, 160)).S("root", 1, 1), In);
        }

        for (var i = 0; i < 4; i++)
        {
            // Ground(6) belongs to the second choice only: the crouch keeps its own height and the
            // standing pose is lifted into a hop.
            g9.Key(1.6f + (i * 0.35f), i % 2 == 0 ? Crouch(0.6f).With(ArmsUp(165, 150)) : Stand.With(ArmsUp(150, 165)).Ground(6));
        }

        yield return g9.Key(3.1f, Stand.With(ArmsUp())).Mouth(0.2f, "open");

        // 10: showing off the muscles, then a jump.
        var flex = P.Arm("right", 90, 130).Arm("left", 85, 130).R("body", 8).R("head", 10).Leg("right", 10, 0).Ground();
        var g10 = new AnimBuilder("goal_10").Key(0f, Stand).Key(0.3f, flex, Out);
        for (var i = 0; i < 6; i++)
        {
            // Flex stands on a straight left leg, which puts its hip at 0, so -1 dips the body
            // slightly as the arms tighten; odd keys return to plain flex.
            g10.Key(0.6f + (i * 0.3f), i % 2 == 0 ? flex.With(P.Arm("right", 96, 145).Arm("left", 91, 145).R("body", 10).T("hip", 0, -1)) : flex);
        }

        // The jump is wound up with the arms still flexed, and the clip ends on the unchanged flex
        // pose, which the loop only copied.
        yield return g10.Key(2.6f, Crouch(1f).With(P.Arm("right", 90, 130).Arm("left", 85, 130)), Out)
            .Key(2.95f, P.T("hip", 0, 24).With(ArmsUp()).Leg("right", 20, -60).Leg("left", -5, -40), In)
            .Key(3.2f, Crouch(0.7f).With(ArmsUp(150, 150)), Out)
            .Key(3.5f, flex)
            .Mouth(0.3f, "open");
    }
}
