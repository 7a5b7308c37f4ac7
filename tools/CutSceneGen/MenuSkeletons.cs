using static Pitchrush.Tools.CutSceneGen.Anim;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>
/// The skeletons of the app start and the menus: the intro's logo, the two characters of the loading
/// overlay and the tutorial's lessons. Same space as the cut scenes: 1920×1080, origin in the middle, y up.
/// </summary>
internal static class MenuSkeletons
{
    private const string Clear = "FFFFFF00";
    private const string Opaque = "FFFFFFFF";

    public static IEnumerable<SceneSkeleton> All(ArtSizes art) =>
        [IntroLogo(art), LoadingBack(art), LoadingFront(art), Tutorial.Lessons(art)];

    /// <summary>
    /// The ball whooshes across three times, the emblem spins in on the fourth whoosh with a harp run, pops,
    /// and the ball drops onto it and bounces. Every sound lands in the first 0.6 s: the loading overlay
    /// covers the intro soon after.
    /// </summary>
    private static SceneSkeleton IntroLogo(ArtSizes art)
    {
        var s = new SceneSkeleton("intro_logo", art)
            .Bone("rays").Bone("logo").Bone("ball", "root", 0f, 0f)
            .Slot("rays", "rays", "cutscene_rays", 3.6f, color: "FFFFFF90")
            .Slot("logo", "logo", "logo", 2.2f)
            .Slot("ball", "ball", "ball", 1.4f)
            .Event("snd_swoosh").Event("snd_btn").Event("snd_hit");
        var stars = new[] { (-380f, 240f), (400f, 260f), (-420f, -200f), (430f, -160f) };
        for (var i = 0; i < stars.Length; i++)
            s.Bone("star" + i, "root", stars[i].Item1, stars[i].Item2).Slot("star" + i, "star" + i, "particle_star", 2.6f, color: Clear);

        var a = s.Animation("animation")
            .Event(0.02f, "snd_swoosh").Event(0.09f, "snd_swoosh").Event(0.18f, "snd_swoosh").Event(0.27f, "snd_swoosh")
            .Event(0.36f, "snd_btn").Event(0.45f, "snd_hit")
            // Three streaks of the ball, then it waits high above the middle.
            .Move("ball", 0f, -1200f, 300f).Move("ball", 0.09f, 1200f, 150f).Move("ball", 0.0901f, 1200f, -150f)
            .Move("ball", 0.18f, -1200f, -250f).Move("ball", 0.1801f, -1200f, 420f).Move("ball", 0.27f, 1200f, 420f)
            .Move("ball", 0.2701f, 0f, 900f, In).Move("ball", 0.45f, 0f, 330f, Out).Move("ball", 0.5f, 0f, 420f, In)
            .Move("ball", 0.55f, 0f, 330f, Out).Move("ball", 0.59f, 0f, 370f, In).Move("ball", 0.63f, 0f, 330f)
            .Rotate("ball", 0f, 0f).Rotate("ball", 0.27f, -1080f).Rotate("ball", 0.45f, -1260f, Out).Rotate("ball", 0.9f, -1300f)
            // The emblem spins in with the fourth whoosh and pops on the button sound.
            .Scale("logo", 0f, 0f).Scale("logo", 0.27f, 0f, Pop).Scale("logo", 0.36f, 1f).Scale("logo", 0.4f, 1.15f, Smooth)
            .Scale("logo", 0.45f, 1f).Scale("logo", 0.48f, 1.06f, 0.94f).Scale("logo", 0.55f, 1f)
            .Rotate("logo", 0.27f, -200f, Out).Rotate("logo", 0.36f, 0f)
            .Scale("rays", 0f, 0f).Scale("rays", 0.3f, 0.2f, Out).Scale("rays", 0.6f, 1f)
            .Rotate("rays", 0f, 0f).Rotate("rays", 2f, 60f);
        for (var i = 0; i < stars.Length; i++)
        {
            var t = 0.38f + 0.06f * i;
            a.Color("star" + i, 0f, Clear).Color("star" + i, t, Clear).Color("star" + i, t + 0.1f, Opaque).Color("star" + i, t + 0.9f, Opaque).Color("star" + i, t + 1.2f, Clear)
                .Scale("star" + i, t, 0.2f, Pop).Scale("star" + i, t + 0.3f, 1.2f).Scale("star" + i, t + 1.2f, 0.8f)
                .Rotate("star" + i, t, 0f).Rotate("star" + i, t + 1.2f, 160f);
        }

        return a.Done();
    }

    /// <summary>A big ball rolls in behind the loading card, bounces while the next page loads, and rolls off.</summary>
    private static SceneSkeleton LoadingBack(ArtSizes art) =>
        new SceneSkeleton("loading_back", art)
            .Bone("ball", "root", -620f, -300f)
            .Slot("ball", "ball", "ball", 2.4f)
            .Animation("in_back")
            .Move("ball", 0f, -900f, 0f, Out).Move("ball", 0.45f, 0f, 0f)
            .Rotate("ball", 0f, 540f, Out).Rotate("ball", 0.45f, 0f)
            .Done()
            .Animation("idle_back")
            .Move("ball", 0f, 0f, 0f, Out).Move("ball", 0.3f, 0f, 120f, In).Move("ball", 0.6f, 0f, 0f)
            .Scale("ball", 0f, 1.1f, 0.9f, Out).Scale("ball", 0.1f, 1f).Scale("ball", 0.55f, 1f).Scale("ball", 0.6f, 1.1f, 0.9f)
            .Rotate("ball", 0f, 0f).Rotate("ball", 0.6f, -90f)
            .Done()
            .Animation("out_back")
            .Move("ball", 0f, 0f, 0f, In).Move("ball", 0.45f, 2400f, 0f)
            .Rotate("ball", 0f, 0f, In).Rotate("ball", 0.45f, -900f)
            .Done();

    /// <summary>The mascot jumps in at the front, hops and waves while waiting, and jumps away.</summary>
    private static SceneSkeleton LoadingFront(ArtSizes art) =>
        new SceneSkeleton("loading_front", art)
            .Bone("mascot", "root", 640f, -290f)
            .Slot("mascot", "mascot", "mascot", 1.5f, 0f, 200f, more: "mascot_cheer")
            .Animation("in_front")
            .Show("mascot", 0f, "mascot_cheer")
            .Move("mascot", 0f, 200f, -700f, Out).Move("mascot", 0.3f, 0f, 80f, In).Move("mascot", 0.45f, 0f, 0f)
            .Rotate("mascot", 0f, -30f).Rotate("mascot", 0.45f, 0f)
            .Done()
            .Animation("idle_front")
            .Show("mascot", 0f, "mascot").Show("mascot", 0.35f, "mascot_cheer").Show("mascot", 0.7f, "mascot")
            .Move("mascot", 0f, 0f, 0f, Out).Move("mascot", 0.35f, 0f, 70f, In).Move("mascot", 0.7f, 0f, 0f)
            .Rotate("mascot", 0f, -4f, Smooth).Rotate("mascot", 0.35f, 4f, Smooth).Rotate("mascot", 0.7f, -4f)
            .Scale("mascot", 0f, 1.06f, 0.94f, Out).Scale("mascot", 0.12f, 1f).Scale("mascot", 0.64f, 1f).Scale("mascot", 0.7f, 1.06f, 0.94f)
            .Done()
            .Animation("out_front")
            .Show("mascot", 0f, "mascot_cheer")
            .Move("mascot", 0f, 0f, 0f, Out).Move("mascot", 0.15f, 0f, 90f, In).Move("mascot", 0.4f, 300f, -800f)
            .Rotate("mascot", 0f, 0f).Rotate("mascot", 0.4f, 40f)
            .Done();
}
