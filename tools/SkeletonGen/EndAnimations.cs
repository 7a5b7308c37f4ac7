/*
 * Describes eight celebration clips as timed poses. All is an iterator that fills one builder at a
 * time; Generator.Animations builds each and hands the data to the JSON writer. Typically a clip
 * opens in a fixed pose, runs a loop whose counter sets the key times and alternates two poses,
 * and closes on a last key. Pose setters change the pose they are called on, but With returns a
 * copy, so poses held in locals are varied through With.
 */
using static Pitchrush.Tools.SkeletonGen.AnimBuilder;
using static Pitchrush.Tools.SkeletonGen.Poses;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>The eight celebrations of the tournament's final show, 3 s each.</summary>
internal static class EndAnimations
{
    public static IEnumerable<AnimBuilder> All()
    {
        var e1 = new AnimBuilder("end_01").Key(0f, Stand);
        for (var i = 0; i < 10; i++)
        {
            // Even keys are the jump, odd ones the landing. With legs at 20 and -20 and no hip
            // rotation, both soles sit 3.74 above the ground, so Ground(6) gives a hip y of 2.26.
            e1.Key(0.25f + (i * 0.25f), i % 2 == 0
                ? ArmsUp(175, 175).Leg("right", 20, 0).Leg("left", -20, 0).Ground(6)
                : P.Arm("right", -10, 5).Arm("left", -10, 5).Leg("right", 4, -10).Leg("left", 4, -10).Ground());
        }

        yield return e1.Key(3f, Stand.With(ArmsUp())).Mouth(0f, "open");

        var e2 = new AnimBuilder("end_02");
        for (var i = 0; i < 7; i++)
        {
            // Strides start 0.4 s apart, from 0 to 2.4 s, so the last has run out by 2.8 s, before
            // the closing key.
            e2.Stride(i * 0.4f, 0.4f, P.Arm("right", NearUp(168), 0).R("head", 10));
        }

        yield return e2.Key(2.9f, Stand.With(P.Arm("right", NearUp(168), 0))).Mouth(0f, "open");

        var e3 = new AnimBuilder("end_03").Key(0f, Stand);
        for (var i = 0; i < 9; i++)
        {
            var up = i % 2 == 0;
            // Ground comes after the leg angles because it reads them when called. The bent left
            // leg is higher, so the right one decides: hip y is 10 at the top and -0.94 on
            // landing.
            e3.Key(0.3f + (i * 0.3f), P.Leg("left", 40, -95).Leg("right", up ? 0 : 10, up ? 0 : -20)
                .Arm("right", up ? 160 : 120, 10).Arm("left", up ? 120 : 160, 10).R("body", up ? -4 : 4).Ground(up ? 10 : 0), up ? In : Out);
        }

        yield return e3.Key(3f, Stand).Mouth(0f, "open");

        // A forward roll through the air.
        var e4 = new AnimBuilder("end_04")
            .Key(0f, Stand.Hip(0, 0, 0))
            .Key(0.3f, Crouch(1.2f).R("hip", 0), Out)
            .Key(0.55f, P.Hip(0, 42, -100).Leg("right", 60, -100).Leg("left", 60, -100).Arm("right", 80, 60).Arm("left", 80, 60))
            .Key(0.85f, P.Hip(0, 74, -210).Leg("right", 70, -110).Leg("left", 70, -110).Arm("right", 70, 70).Arm("left", 70, 70), Lin)
            .Key(1.1f, P.Hip(0, 30, -320).Leg("right", 30, -50).Leg("left", 30, -50).Arm("right", 120, 20).Arm("left", 120, 20), In)
            .Key(1.3f, Crouch(1f).R("hip", -360).With(ArmsUp(110, 110)), Out)
            .Key(1.6f, Stand.With(ArmsUp()).R("hip", -360));
        // The roll ended at hip -360, and the poses from here on repeat that angle so the keys do
        // not drop back to 0.
        for (var i = 0; i < 2; i++)
        {
            e4.Key(1.9f + (i * 0.5f), P.T("hip", 0, 16).With(ArmsUp(175, 170)).Leg("right", 10, -40).Leg("left", -10, -50).R("hip", -360), In)
              .Key(2.15f + (i * 0.5f), Crouch(0.7f).R("hip", -360).With(ArmsUp(150, 150)), Out);
        }

        yield return e4.Key(3f, Stand.With(ArmsUp()).R("hip", -360)).Mouth(0.3f, "open");

        var e5 = new AnimBuilder("end_05").Key(0f, Stand);
        for (var i = 0; i < 13; i++)
        {
            // The arms alternate on every key, but the body sways over four: 5, 3, -5, -3 degrees,
            // one sway per 0.8 s.
            e5.Key(0.2f + (i * 0.2f), i % 2 == 0
                ? P.Arm("right", 188, 45).Arm("left", 155, 40).R("body", i % 4 == 0 ? 5 : -5).T("hip", 0, 0)
                : P.Arm("right", 178, 70).Arm("left", 140, 75).R("body", i % 4 == 1 ? 3 : -3).T("hip", 0, -1.5f));
        }

        yield return e5.Key(3f, Stand).Mouth(0f, "open");

        // Down on one knee, arms wide, pumping.
        var knee = P.Leg("right", 80, -82).Leg("left", -12, -80).R("body", 10).R("head", 15).With(ArmsUp(150, 140)).T("hip", 0, -28);
        var e6 = new AnimBuilder("end_06").Key(0f, Stand).Key(0.4f, knee, Out);
        for (var i = 0; i < 8; i++)
        {
            e6.Key(0.7f + (i * 0.28f), knee.With(i % 2 == 0 ? ArmsUp(172, 160).R("forearm_right", 20) : ArmsUp(150, 172).R("forearm_left", 20)));
        }

        yield return e6.Key(3f, knee).Mouth(0.3f, "open");

        var sky = ArmsUp(176, 172).R("head", 25).R("body", 6);
        var e7 = new AnimBuilder("end_07").Key(0f, Stand).Key(0.35f, sky, Out);
        for (var i = 0; i < 8; i++)
        {
            // Ground changes its own pose, so it must run on the copy from With; called on sky it
            // would alter the later keys.
            e7.Key(0.65f + (i * 0.28f), i % 2 == 0 ? sky.With(P.Arm("right", NearUp(168), 0)).Ground(4) : sky.With(P.Arm("left", 164, 0)).Ground(0));
        }

        yield return e7.Key(3f, sky).Mouth(0.3f, "open");

        var e8 = new AnimBuilder("end_08").Key(0f, Stand);
        for (var i = 0; i < 6; i++)
        {
            var right = i % 2 == 0;
            e8.Key(0.25f + (i * 0.42f), P.Leg(right ? "right" : "left", 85, -10).Leg(right ? "left" : "right", -5, -15)
                .Arm("right", right ? -40 : 150, 20).Arm("left", right ? 150 : -40, 20).R("body", 10).Ground(8), Out)
              .Key(0.46f + (i * 0.42f), Crouch(0.6f).With(ArmsUp(120, 120)), In);
        }

        yield return e8.Key(3f, Stand.With(ArmsUp())).Mouth(0f, "open");
    }
}
