using static Pitchrush.Tools.CutSceneGen.Anim;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>
/// The cut-scene skeletons. Space: the 1920×1080 reference canvas, origin in the middle, y up. Every scene
/// is one bold idea with big, clear moves, readable by a five-year-old from across the room.
/// </summary>
internal static class Scenes
{
    /// <summary>
    /// Differs from Opaque in the last two digits, the alpha, so a fade between the two leaves the
    /// colour white throughout.
    /// </summary>
    private const string Clear = "FFFFFF00";
    private const string Opaque = "FFFFFFFF";

    /// <summary>
    /// The list builds every scene on each call, so callers get fresh skeletons whose JSON has not
    /// been handed out yet.
    /// </summary>
    public static IEnumerable<SceneSkeleton> All(ArtSizes art) =>
    [
        LogoCover(art), Stadium(art), Handshake(art), Card(art), Keeper(art), FinalWhistle(art), Trophy(art), Crowd(art),
    ];

    /// <summary>
    /// A green disc bursts open from the middle with the emblem spinning in; at 0.45 s it covers even a 21:9
    /// screen (radius 1536 against a half-diagonal of 1371), "covered" fires at 0.5 s, and by 1.55 s it is gone.
    /// </summary>
    private static SceneSkeleton LogoCover(ArtSizes art) =>
        new SceneSkeleton("cutscene_logo_cover", art)
            .Bone("disc").Bone("logo")
            .Slot("disc", "disc", "cutscene_disc", 6f)
            .Slot("logo", "logo", "logo", 2.2f)
            .Event("covered")
            .Animation("animation")
            .Scale("disc", 0f, 0.01f, Out).Scale("disc", 0.45f, 1f).Scale("disc", 1.1f, 1f, In).Scale("disc", 1.55f, 0.01f)
            .Color("disc", 0f, Clear).Color("disc", 0.06f, Opaque).Color("disc", 1.5f, Opaque).Color("disc", 1.55f, Clear)
            .Scale("logo", 0f, 0f, Pop).Scale("logo", 0.4f, 1f).Scale("logo", 0.9f, 1.12f, Smooth).Scale("logo", 1.05f, 1f, In).Scale("logo", 1.3f, 0f)
            .Rotate("logo", 0f, -360f, Out).Rotate("logo", 0.45f, 0f).Rotate("logo", 1.05f, 0f, In).Rotate("logo", 1.3f, 180f)
            .Color("logo", 0f, Clear).Color("logo", 0.1f, Opaque).Color("logo", 1.25f, Opaque).Color("logo", 1.3f, Clear)
            .Event(0.5f, "covered")
            .Move("disc", 1.7f, 0f, 0f)
            .Done();

    /// <summary>
    /// The camera flies into the floodlit stadium while the crowd's flashlights sparkle. The stadium's picture
    /// (its own sky included) covers a 1920 × 1080 window from the first frame on: it grows from 1.2 to 1.6
    /// times, rising as it grows so its middle stays within 8 units of the window's; wider windows scale the
    /// whole scene up.
    /// </summary>
    private static SceneSkeleton Stadium(ArtSizes art)
    {
        var s = new SceneSkeleton("cutscene_stadium", art)
            .Bone("world").Bone("light_left", "world", -860f, 330f).Bone("light_right", "world", 860f, 330f)
            .Slot("sky", "root", "cutscene_sky", 5.6f)
            .Slot("backdrop", "world", "stadium_backdrop", 2.6f, 0f, 40f)
            .Slot("stadium", "world", "stadium", 1.6f, 0f, -120f)
            .Slot("light_left", "light_left", "floodlight", 1.5f)
            .Slot("light_right", "light_right", "floodlight", 1.5f, flip: true);
        var flashes = new[] { (-520f, 120f), (-180f, 190f), (260f, 150f), (600f, 110f), (40f, 230f) };
        for (var i = 0; i < flashes.Length; i++)
            s.Bone("flash" + i, "world", flashes[i].Item1, flashes[i].Item2).Slot("flash" + i, "flash" + i, "particle_star", 2.2f, color: Clear);

        var a = s.Animation("zoom_in")
            .Scale("world", 0f, 1.2f, Smooth).Scale("world", 2.6f, 1.6f)
            .Move("world", 0f, 0f, 144f, Smooth).Move("world", 2.6f, 0f, 200f)
            .Wobble("light_left", 0f, 3f, 6f, 2).Wobble("light_right", 0f, 3f, -6f, 2);
        for (var i = 0; i < flashes.Length; i++)
        {
            var t = 0.3f + 0.45f * i;
            a.Color("flash" + i, 0f, Clear).Color("flash" + i, t, Clear).Color("flash" + i, t + 0.12f, Opaque).Color("flash" + i, t + 0.4f, Clear)
                .Scale("flash" + i, t, 0.4f, Pop).Scale("flash" + i, t + 0.2f, 1.3f).Scale("flash" + i, t + 0.4f, 0.6f);
        }

        return a.Move("world", 3f, 0f, 200f).Done();
    }

    /// <summary>The two captains' arms swing in, the hands meet with a star and shake three times.</summary>
    private static SceneSkeleton Handshake(ArtSizes art) =>
        new SceneSkeleton("cutscene_handshake", art)
            .Bone("rays").Bone("hands").Bone("arm_left", "hands", -330f, 10f).Bone("arm_right", "hands", 330f, -10f).Bone("star", "root", 0f, 150f)
            .Slot("rays", "rays", "cutscene_rays", 4.2f, color: "FFFFFFB0")
            .Slot("arm_left", "arm_left", "handshake_arm")
            .Slot("arm_right", "arm_right", "handshake_arm", flip: true)
            .Slot("star", "star", "particle_star", 5f, color: Clear)
            .Animation("animation")
            .Scale("rays", 0f, 0.2f, Out).Scale("rays", 0.6f, 1f).Rotate("rays", 0f, 0f).Rotate("rays", 2.6f, -50f)
            .Move("arm_left", 0f, -900f, -60f, Out).Move("arm_left", 0.6f, 0f, 0f)
            .Move("arm_right", 0f, 900f, 60f, Out).Move("arm_right", 0.6f, 0f, 0f)
            .Move("hands", 0.6f, 0f, 0f, Smooth).Move("hands", 0.8f, 0f, 50f, Smooth).Move("hands", 1.0f, 0f, -40f, Smooth)
            .Move("hands", 1.2f, 0f, 50f, Smooth).Move("hands", 1.4f, 0f, -40f, Smooth).Move("hands", 1.6f, 0f, 50f, Smooth).Move("hands", 1.8f, 0f, 0f)
            .Color("star", 0f, Clear).Color("star", 0.55f, Clear).Color("star", 0.65f, Opaque).Color("star", 2.1f, Opaque).Color("star", 2.4f, Clear)
            .Scale("star", 0.55f, 0.2f, Pop).Scale("star", 0.85f, 1.2f, Smooth).Scale("star", 2.4f, 1f)
            .Rotate("star", 0.55f, 0f).Rotate("star", 2.4f, 180f)
            .Move("hands", 2.6f, 0f, 0f)
            .Done();

    /// <summary>The referee's arm shoots up with the card, which shakes; the red card also flashes the screen.</summary>
    private static SceneSkeleton Card(ArtSizes art)
    {
        // The card's bone hangs on the arm, so raising the arm brings sleeve and card along. The
        // card slot starts with the yellow piece and also carries the red one, which lets both
        // animations share one skeleton. The flash is the first slot and lies behind everything
        // else.
        var s = new SceneSkeleton("cutscene_card", art)
            .Bone("rays").Bone("arm", "root", 0f, -200f).Bone("card", "arm", 0f, 330f)
            .Slot("flash", "root", "cutscene_disc", 5f, color: "FF3B3B00")
            .Slot("rays", "rays", "cutscene_rays", 4f)
            // The sleeve carries the arm on below the picture's bottom edge, so it never ends in mid-air.
            .Slot("sleeve", "arm", "card_sleeve", 1.1f, 0f, -570f)
            .Slot("arm", "arm", "card_arm", 1.1f)
            .Slot("card", "card", "card_yellow", 3.2f, 0f, 120f, more: "card_red");
        // Each colour becomes an animation of its own on the same bones; the tuple gives its name,
        // the card piece to show and its length in seconds.
        foreach (var (name, card, length) in new[] { ("yellow_card", "card_yellow", 1.8f), ("red_card", "card_red", 2.4f) })
        {
            // The arm bone stands at y -200, so the offset of -1100 starts it at -1300, far below
            // the canvas edge at -540. Wobble and pulse take length - 0.3 as their end, 1.5 s for
            // yellow and 2.1 s for red, which leaves a short rest before the last key.
            var a = s.Animation(name)
                .Show("card", 0f, card)
                .Move("arm", 0f, 0f, -1100f, Pop).Move("arm", 0.45f, 0f, 0f)
                .Scale("rays", 0f, 0.1f, Out).Scale("rays", 0.5f, 1f).Rotate("rays", 0f, 0f).Rotate("rays", length, 40f)
                .Wobble("card", 0.5f, length - 0.3f, name == "red_card" ? 12f : 8f, name == "red_card" ? 3 : 2)
                .Pulse("arm", 0.5f, length - 0.3f, 0.06f, 2);
            // The transparent keys keep the same red as the bright ones, so only the alpha moves:
            // 00, 90, 00, 70, 00, a strong flash and a weaker one. The yellow animation has no
            // flash keys and relies on the slot's own alpha of 00.
            if (name == "red_card")
                a.Color("flash", 0.4f, "FF3B3B00").Color("flash", 0.55f, "FF3B3B90").Color("flash", 0.8f, "FF3B3B00")
                    .Color("flash", 1.1f, "FF3B3B70").Color("flash", 1.4f, "FF3B3B00");
            // Holds the arm up until the full length. The skeleton is returned after the loop,
            // once both animations are done.
            a.Move("arm", length, 0f, 0f).Done();
        }

        return s;
    }

    /// <summary>
    /// The ball drops in spinning from above the window, the big gloves clap shut on it, squeeze, and lift it up
    /// proudly. The gloves and their cuffs are white: the game tints them in the catching team's kit.
    /// </summary>
    private static SceneSkeleton Keeper(ArtSizes art)
    {
        var s = new SceneSkeleton("cutscene_keeper", art)
            .Bone("rays").Bone("catch", "root", 0f, -60f)
            .Bone("ball", "catch", 0f, 40f).Bone("glove_left", "catch", -150f, 0f, 12f).Bone("glove_right", "catch", 150f, 0f, -12f)
            .Slot("rays", "rays", "cutscene_rays", 4.2f)
            .Slot("ball", "ball", "ball", 2.6f);
        foreach (var side in new[] { "glove_left", "glove_right" })
        {
            var flip = side == "glove_left";
            s.Slot(side + "_cuff", side, "keeper_glove_cuff", 1.6f, flip: flip)
                .Slot(side, side, "keeper_glove", 1.6f, flip: flip)
                .Slot(side + "_strap", side, "keeper_glove_strap", 1.6f, flip: flip);
        }
        var stars = new[] { (-330f, 260f), (0f, 380f), (330f, 260f) };
        for (var i = 0; i < stars.Length; i++)
            s.Bone("star" + i, "catch", stars[i].Item1, stars[i].Item2).Slot("star" + i, "star" + i, "particle_star", 2.6f, color: Clear);

        var a = s.Animation("animation")
            .Scale("rays", 0f, 0.2f, Out).Scale("rays", 0.6f, 1f).Rotate("rays", 0f, 0f).Rotate("rays", 2.6f, 45f)
            // From above the top edge, which every window shape shares (the canvas is always 1080 high), and never
            // from a side, where a window narrower or wider than the art would show it waiting half in view.
            .Move("ball", 0f, 260f, 820f, In).Move("ball", 0.6f, 0f, 0f).Rotate("ball", 0f, 720f, Out).Rotate("ball", 0.6f, 0f)
            .Move("glove_left", 0f, -200f, -40f, In).Move("glove_left", 0.6f, 0f, 0f)
            .Move("glove_right", 0f, 200f, -40f, In).Move("glove_right", 0.6f, 0f, 0f)
            .Scale("catch", 0.6f, 1f, Out).Scale("catch", 0.7f, 1.12f, 0.88f).Scale("catch", 0.9f, 1f)
            .Move("catch", 1.2f, 0f, 0f, Pop).Move("catch", 1.6f, 0f, 110f).Move("catch", 2.2f, 0f, 110f, Smooth).Move("catch", 2.6f, 0f, 80f);
        for (var i = 0; i < stars.Length; i++)
        {
            var t = 0.65f + 0.1f * i;
            a.Color("star" + i, 0f, Clear).Color("star" + i, t, Opaque).Color("star" + i, 2.2f, Opaque).Color("star" + i, 2.5f, Clear)
                .Scale("star" + i, t, 0.2f, Pop).Scale("star" + i, t + 0.3f, 1.2f).Scale("star" + i, 2.5f, 0.8f)
                .Rotate("star" + i, t, 0f).Rotate("star" + i, 2.5f, 120f);
        }

        return a.Done();
    }

    /// <summary>The stopwatch pops up, its hand races round to twelve and the bells ring: time is over.</summary>
    private static SceneSkeleton FinalWhistle(ArtSizes art)
    {
        // The hand's picture sits 117 above its bone, so turning the bone swings the hand around a
        // point below the picture's middle, as on a clock face.
        var s = new SceneSkeleton("cutscene_final_whistle", art)
            .Bone("rays").Bone("clock", "root", 0f, 0f).Bone("hand", "clock", 0f, -30f)
            .Slot("rays", "rays", "cutscene_rays", 4.2f)
            .Slot("clock", "clock", "final_clock", 1.8f)
            .Slot("hand", "hand", "final_clock_hand", 1.8f, 0f, 117f);
        // These hang on the root, not on the clock, so they stay steady while the clock shakes.
        var stars = new[] { (-430f, 300f), (430f, 300f), (-470f, -180f), (470f, -180f) };
        for (var i = 0; i < stars.Length; i++)
            s.Bone("star" + i, "root", stars[i].Item1, stars[i].Item2).Slot("star" + i, "star" + i, "particle_star", 2.4f, color: Clear);

        // The hand turns from 300 degrees back to its set-up angle and arrives at 1.0 s, exactly
        // when the shaking starts; the two times belong together.
        var a = s.Animation("time_over")
            .Scale("rays", 0f, 0.2f, Out).Scale("rays", 0.6f, 1f).Rotate("rays", 0f, 0f).Rotate("rays", 2.8f, 40f)
            .Scale("clock", 0f, 0f, Pop).Scale("clock", 0.4f, 1f)
            .Rotate("hand", 0f, 300f, Out).Rotate("hand", 1.0f, 0f)
            .Wobble("clock", 1.0f, 2.2f, 9f, 5).Pulse("clock", 1.0f, 2.2f, 0.06f, 3);
        for (var i = 0; i < stars.Length; i++)
        {
            // Starts at 1.0, 1.12, 1.24 and 1.36 s, so the stars follow the ringing one after
            // another.
            var t = 1.0f + 0.12f * i;
            a.Color("star" + i, 0f, Clear).Color("star" + i, t, Opaque).Color("star" + i, 2.4f, Opaque).Color("star" + i, 2.7f, Clear)
                .Scale("star" + i, t, 0.2f, Pop).Scale("star" + i, t + 0.3f, 1.2f).Scale("star" + i, 2.7f, 0.8f);
        }

        // Keeps the clock at full size until 2.8 s, after the stars have faded at 2.7 s.
        return a.Scale("clock", 2.8f, 1f).Done();
    }

    /// <summary>The trophy floats and shines in front of turning rays (loops).</summary>
    private static SceneSkeleton Trophy(ArtSizes art)
    {
        // The stars are children of the trophy and float and tilt with it.
        var s = new SceneSkeleton("cutscene_trophy", art)
            .Bone("rays").Bone("trophy")
            .Slot("rays", "rays", "cutscene_rays", 4.4f, color: "FFFFFFC0")
            .Slot("trophy", "trophy", "trophy", 2.4f);
        var stars = new[] { (-200f, 260f), (210f, 160f), (-120f, -120f) };
        for (var i = 0; i < stars.Length; i++)
            s.Bone("star" + i, "trophy", stars[i].Item1, stars[i].Item2).Slot("star" + i, "star" + i, "particle_star", 2f, color: Clear);

        // The trophy's keys at 0 and 2 s are equal, so the loop closes without a jump. The rays
        // end 45 degrees away from their start, so their seam depends on a picture that looks the
        // same after that turn.
        var a = s.Animation("animation")
            .Rotate("rays", 0f, 0f).Rotate("rays", 2f, -45f)
            .Move("trophy", 0f, 0f, 0f, Smooth).Move("trophy", 1f, 0f, 30f, Smooth).Move("trophy", 2f, 0f, 0f)
            .Rotate("trophy", 0f, -3f, Smooth).Rotate("trophy", 1f, 3f, Smooth).Rotate("trophy", 2f, -3f);
        for (var i = 0; i < stars.Length; i++)
        {
            // Stars start at 0, 0.5 and 1 s and last 0.6 s each, so one begins 0.1 s before the
            // previous one is gone. The last fades at 1.6 s, well before the loop restarts at 2 s.
            var t = 0.5f * i;
            a.Color("star" + i, 0f, Clear).Color("star" + i, t, Clear).Color("star" + i, t + 0.25f, Opaque).Color("star" + i, t + 0.6f, Clear)
                .Scale("star" + i, t, 0.3f, Pop).Scale("star" + i, t + 0.3f, 1.2f).Scale("star" + i, t + 0.6f, 0.3f);
        }

        return a.Done();
    }

    /// <summary>Three rows of fans jumping in turns (loops).</summary>
    private static SceneSkeleton Crowd(ArtSizes art)
    {
        var s = new SceneSkeleton("cutscene_crowd", art);
        var a = s.Animation("animation");
        for (var i = 0; i < 3; i++)
        {
            var row = "row" + i;
            // Rows stand at y 180, 0 and -180, and the middle one is shifted 60 sideways so the
            // fans do not line up in columns. Going from top to bottom draws the lower rows in
            // front.
            s.Bone(row, "root", i % 2 == 0 ? 0f : 60f, 180f - 180f * i).Slot(row, row, "crowd", 4.2f);
            // The first value is where the row starts and ends, the second where it is at 0.4 s.
            // Row 1 has them swapped, so it comes down while rows 0 and 2 jump.
            var (low, high) = i % 2 == 0 ? (0f, 34f) : (34f, 0f);
            // The keys at 0 and 0.8 s must stay equal for the loop to close.
            a.Move(row, 0f, 0f, low, Smooth).Move(row, 0.4f, 0f, high, Smooth).Move(row, 0.8f, 0f, low);
        }

        return a.Done();
    }
}
