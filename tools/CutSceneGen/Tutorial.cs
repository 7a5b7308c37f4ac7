using static Pitchrush.Tools.CutSceneGen.Anim;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>
/// The tutorial's four lessons on one little pitch seen from above its side: three tracks from back (top)
/// to front (bottom). Blue is the child's team, red the other one; a finger shows where to tap or swipe.
/// Each lesson loops, starts with its own event (the texts follow it), and sets every part it uses at its
/// first key, so switching lessons never leaves a part of the last one behind.
/// </summary>
internal static class Tutorial
{
    private const string Clear = "FFFFFF00";
    private const string Opaque = "FFFFFFFF";

    // Feet on a track: the back, middle and front track.
    private const float Back = 90f;
    private const float Middle = -115f;
    private const float Front = -315f;

    private static readonly string[] Figures = ["blue1", "blue2", "red1", "keeper", "referee"];

    public static SceneSkeleton Lessons(ArtSizes art)
    {
        var s = new SceneSkeleton("tutorial_lessons", art)
            .Slot("pitch", "root", "tutorial_pitch", 1f, 0f, -60f)
            .Bone("goal_left", "root", -700f, -60f).Bone("goal_right", "root", 700f, -60f)
            .Slot("goal_left", "goal_left", "tutorial_goal", 1f)
            .Slot("goal_right", "goal_right", "tutorial_goal", 1f, flip: true);
        foreach (var f in Figures)
            s.Bone(f);
        s.Bone("card", "referee", 70f, 300f).Bone("ball").Bone("star").Bone("hand");
        // Back to front: a figure further back is drawn first.
        s.Slot("keeper", "keeper", "tutorial_keeper", 0.8f, 0f, 96f)
            .Slot("red1", "red1", "tutorial_player_red", 0.8f, 0f, 96f)
            .Slot("blue2", "blue2", "tutorial_player_blue", 0.8f, 0f, 96f)
            .Slot("blue1", "blue1", "tutorial_player_blue", 0.8f, 0f, 96f)
            .Slot("referee", "referee", "referee", 0.55f, 0f, 132f)
            .Slot("card", "card", "card_yellow", 0.9f)
            .Slot("ball", "ball", "ball", 0.5f, 0f, 32f)
            .Slot("star", "star", "particle_star", 3f, color: Clear)
            .Slot("hand", "hand", "tutorial_hand", 0.9f, 0f, -81f, color: Clear);
        foreach (var e in new[] { "defense", "attack", "goal_kick", "foul" })
            s.Event(e);
        Defense(s);
        Attack(s);
        GoalKick(s);
        Foul(s);
        return s;
    }

    /// <summary>Starts a lesson: its event, which figures show, and where everything stands.</summary>
    private static Anim Begin(SceneSkeleton s, string name, params (string Part, float X, float Y)[] at)
    {
        var a = s.Animation(name).Event(0f, name);
        var shown = at.Select(p => p.Part).ToHashSet();
        foreach (var f in Figures.Append("card"))
            a.Show(f, 0f, shown.Contains(f) ? Piece(f) : null);
        foreach (var (part, x, y) in at)
            a.Move(part, 0f, x, y);
        foreach (var f in Figures.Append("ball").Append("card"))
            a.Rotate(f, 0f, 0f).Scale(f, 0f, f == "card" ? 0f : 1f);
        return a.Color("hand", 0f, Clear).Color("star", 0f, Clear);
    }

    private static string Piece(string part) => part switch
    {
        "blue1" or "blue2" => "tutorial_player_blue",
        "red1" => "tutorial_player_red",
        "keeper" => "tutorial_keeper",
        "card" => "card_yellow",
        _ => part,
    };

    /// <summary>A finger comes in at (x, y), presses there from <paramref name="t"/> and lifts.</summary>
    private static Anim Tap(this Anim a, float t, float x, float y) =>
        a.Move("hand", t - 0.3f, x + 60f, y + 160f, Out).Move("hand", t, x, y)
            .Color("hand", t - 0.3f, Clear).Color("hand", t - 0.15f, Opaque)
            .Scale("hand", t, 1f, Smooth).Scale("hand", t + 0.12f, 0.85f, Smooth).Scale("hand", t + 0.24f, 1f).Scale("hand", t + 0.36f, 0.85f, Smooth).Scale("hand", t + 0.48f, 1f)
            .Color("hand", t + 0.5f, Opaque).Color("hand", t + 0.7f, Clear);

    /// <summary>A finger presses at one point and slides to another.</summary>
    private static Anim Swipe(this Anim a, float t, float x0, float y0, float x1, float y1, float seconds) =>
        a.Move("hand", t - 0.25f, x0, y0).Move("hand", t, x0, y0, Smooth).Move("hand", t + seconds, x1, y1)
            .Color("hand", t - 0.25f, Clear).Color("hand", t - 0.1f, Opaque).Color("hand", t + seconds + 0.15f, Opaque).Color("hand", t + seconds + 0.35f, Clear)
            .Scale("hand", t - 0.1f, 1f).Scale("hand", t, 0.85f).Scale("hand", t + seconds, 0.85f).Scale("hand", t + seconds + 0.1f, 1f);

    /// <summary>A star bursts at (x, y).</summary>
    private static Anim Burst(this Anim a, float t, float x, float y) =>
        a.Move("star", t, x, y).Color("star", t, Clear).Color("star", t + 0.08f, Opaque).Color("star", t + 0.5f, Opaque).Color("star", t + 0.75f, Clear)
            .Scale("star", t, 0.2f, Pop).Scale("star", t + 0.3f, 1.3f).Scale("star", t + 0.75f, 0.9f)
            .Rotate("star", t, 0f).Rotate("star", t + 0.75f, 120f);

    /// <summary>A little running bob while a figure moves.</summary>
    private static Anim Run(this Anim a, string part, float start, float end)
    {
        var steps = (int)MathF.Round((end - start) / 0.2f);
        for (var i = 0; i < steps; i++)
            a.Rotate(part, start + 0.2f * i, -6f, Smooth).Rotate(part, start + 0.2f * i + 0.1f, 6f, Smooth);
        return a.Rotate(part, end, 0f);
    }

    // The red player runs at the goal along the middle track; swiping down moves the blue defender into his way.
    private static void Defense(SceneSkeleton s) =>
        Begin(s, "defense", ("blue1", -200f, Back), ("red1", 480f, Middle), ("ball", 420f, Middle))
            .Move("red1", 0f, 480f, Middle).Move("red1", 1.7f, -110f, Middle)
            .Move("ball", 0f, 420f, Middle).Move("ball", 1.7f, -170f, Middle)
            .Run("red1", 0f, 1.7f)
            .Swipe(0.6f, -200f, Back + 240f, -200f, Middle + 200f, 0.45f)
            .Move("blue1", 0f, -200f, Back).Move("blue1", 0.75f, -200f, Back, Smooth).Move("blue1", 1.2f, -200f, Middle)
            // The defender wins the ball: it hops to his feet, and off he goes the other way.
            .Move("ball", 1.72f, -200f, Middle + 80f, Out).Move("ball", 1.9f, -140f, Middle)
            .Burst(1.7f, -160f, Middle + 160f)
            .Rotate("red1", 1.8f, 0f, Smooth).Rotate("red1", 1.95f, 12f, Smooth).Rotate("red1", 2.1f, -12f, Smooth).Rotate("red1", 2.3f, 0f)
            .Move("blue1", 2.2f, -200f, Middle, Smooth).Move("blue1", 3.1f, 260f, Middle)
            .Move("ball", 2.2f, -140f, Middle, Smooth).Move("ball", 3.1f, 320f, Middle)
            .Run("blue1", 2.2f, 3.1f)
            .Move("red1", 3.4f, -110f, Middle)
            .Done();

    // Tap a team-mate to pass to him, then swipe towards the goal to shoot.
    private static void Attack(SceneSkeleton s) =>
        Begin(s, "attack", ("blue1", -460f, Middle), ("blue2", 160f, Back), ("red1", 20f, Front), ("ball", -400f, Middle))
            .Tap(0.5f, 160f, Back + 200f)
            .Move("ball", 0.9f, -400f, Middle, Smooth).Move("ball", 1.1f, -120f, Back + 160f, Smooth).Move("ball", 1.3f, 210f, Back)
            .Rotate("ball", 0.9f, 0f).Rotate("ball", 1.3f, -540f)
            .Swipe(1.6f, 160f, Back + 200f, 600f, Back + 140f, 0.35f)
            .Move("ball", 1.95f, 210f, Back, In).Move("ball", 2.3f, 660f, Middle + 20f)
            .Rotate("ball", 1.95f, 0f).Rotate("ball", 2.3f, -720f)
            .Burst(2.3f, 620f, Middle + 120f)
            .Scale("blue2", 2.3f, 1f, Pop).Scale("blue2", 2.5f, 1.15f).Scale("blue2", 2.8f, 1f)
            .Move("blue2", 2.3f, 160f, Back, Out).Move("blue2", 2.5f, 160f, Back + 60f, In).Move("blue2", 2.7f, 160f, Back)
            .Move("ball", 3.4f, 660f, Middle + 20f)
            .Done();

    // The keeper holds the ball after a goal kick: tap a team-mate and the keeper throws it to him.
    private static void GoalKick(SceneSkeleton s) =>
        Begin(s, "goal_kick", ("keeper", -600f, Middle), ("blue1", -160f, Front), ("red1", -120f, Back), ("ball", -570f, Middle + 120f))
            .Move("ball", 0f, -570f, Middle + 120f, Smooth).Move("ball", 0.4f, -570f, Middle + 140f, Smooth).Move("ball", 0.8f, -570f, Middle + 120f)
            .Tap(0.9f, -160f, Front + 200f)
            .Move("ball", 1.3f, -570f, Middle + 120f, Smooth).Move("ball", 1.55f, -380f, Middle + 40f, Smooth).Move("ball", 1.8f, -110f, Front)
            .Rotate("ball", 1.3f, 0f).Rotate("ball", 1.8f, -540f)
            .Rotate("keeper", 1.2f, 0f, Smooth).Rotate("keeper", 1.35f, -14f, Smooth).Rotate("keeper", 1.55f, 0f)
            .Burst(1.8f, -140f, Front + 160f)
            .Move("blue1", 2.0f, -160f, Front, Smooth).Move("blue1", 3.0f, 260f, Front)
            .Move("ball", 2.0f, -110f, Front, Smooth).Move("ball", 3.0f, 320f, Front)
            .Run("blue1", 2.0f, 3.0f)
            .Move("ball", 3.4f, 320f, Front)
            .Done();

    // Bumping into the player with the ball is a foul: he tumbles, and the referee shows a card.
    private static void Foul(SceneSkeleton s) =>
        Begin(s, "foul", ("red1", 420f, Middle), ("ball", 360f, Middle), ("blue1", -260f, Back), ("referee", 560f, -900f), ("card", 0f, 0f))
            .Move("red1", 0f, 420f, Middle).Move("red1", 1.0f, 60f, Middle)
            .Move("ball", 0f, 360f, Middle).Move("ball", 1.0f, 0f, Middle).Move("ball", 1.3f, -120f, Front + 40f)
            .Run("red1", 0f, 1.0f)
            .Move("blue1", 0f, -260f, Back).Move("blue1", 0.3f, -260f, Back, In).Move("blue1", 1.0f, 10f, Middle + 30f)
            .Run("blue1", 0.3f, 1.0f)
            .Burst(1.0f, 40f, Middle + 160f)
            .Rotate("red1", 1.0f, 0f, Out).Rotate("red1", 1.25f, -80f).Move("red1", 1.25f, 80f, Middle - 30f)
            .Move("referee", 1.3f, 560f, -900f, Pop).Move("referee", 1.7f, 560f, Middle - 60f)
            .Scale("card", 1.7f, 0f, Pop).Scale("card", 2.0f, 1.2f).Wobble("card", 2.0f, 3.0f, 12f, 2)
            .Rotate("red1", 2.9f, -80f, Smooth).Rotate("red1", 3.2f, 0f)
            .Move("referee", 3.1f, 560f, Middle - 60f, In).Move("referee", 3.4f, 560f, -900f)
            .Done();
}
