/*
 * Starts the built program as a separate process on the UI test scene and judges each run from
 * outside, by exit code, captured output, log file and screenshots. The tests that expect a
 * picture check the exit code first, so a failed start reports the program's own errors instead of
 * an unreadable file. They then open the screenshot with Picture and hand it to CheckLayout, which
 * compares sampled pixels with the scene's colours at positions scaled from the picture's height.
 */
using Pitchrush.Desktop.DevScenes;
using Pitchrush.Desktop.Tests.Art;
using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>The real program, under a display, on the UI test scene: what it draws and what it logs.</summary>
public sealed class UiTestSceneRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so logs, caches and screenshots of different tests
    /// never share a folder.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void The_scene_is_drawn_with_its_colours_where_they_belong()
    {
        // Nothing here creates shots/nested, so the test also needs the program to make missing
        // folders on the way to the file.
        var shot = Path.Combine(_data.Path, "shots", "nested", "ui.png");
        // The screenshot's time must lie before the quitting time; otherwise the run ends with
        // exit code 1, as the late screenshot test shows.
        var r = ProgramRun.Run(_data.Path, "--scene", UiTestScene.Name, "--screenshot", shot, "--at", "2", "--quit-after", "3");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.True(File.Exists(shot), "the screenshot is written at exactly the path given");

        using var picture = new Picture(shot);
        // No --window is passed, so this is the size the program picks by itself.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 20, "the picture is not blank");
        CheckLayout(picture);

        // Sprites share one atlas page; each text picture is its own texture: a few dozen calls in all.
        var (calls, quads) = ProgramRun.LastFrame(r);
        Assert.True(quads > 30, $"only {quads} quads");
        Assert.InRange(calls, 2, 60);
    }

    [DisplayFact]
    public void Without_a_sound_device_one_warning_is_logged_and_nothing_else_complains()
    {
        var r = ProgramRun.Run(_data.Path, "--scene", UiTestScene.Name, "--quit-after", "1");
        Assert.Equal(0, r.ExitCode);
        // The outside services announce their start as warnings on purpose; everything else must stay quiet.
        var warnings = Lines(r.Errors)
            .Where(l => l.StartsWith("[Warning]", StringComparison.Ordinal) && !l.EndsWith("Service Boot", StringComparison.Ordinal))
            .ToList();
        if (HasSoundCard())
        {
            // With a card present even the missing-device warning counts as a failure.
            Assert.Empty(warnings);
        }
        else
        {
            // Comparing the whole list fails on a second warning as well as on changed wording.
            Assert.Equal(["[Warning] No sound device could be opened; the game runs without sound."], warnings);
        }

        // Log lines start with a bracketed level, so a bare line, such as one of an unhandled
        // exception's stack trace, fails here.
        Assert.DoesNotContain(Lines(r.Errors), l => !l.StartsWith('['));
        Assert.DoesNotContain("[Error]", r.Errors);
    }

    [DisplayFact]
    public void Mute_opens_no_sound_device()
    {
        var r = ProgramRun.Run(_data.Path, "--scene", UiTestScene.Name, "--mute", "--quit-after", "0.5");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("[Info] Sound is off (--mute).", r.Output);
        // The log's first line says which build ran, and on which system.
        var first = File.ReadLines(Path.Combine(_data.Path, "Pitchrush.log")).First();
        // The version is escaped because its dots would otherwise match any character. The pattern
        // is tied to the line's end only, so other text may stand before the level.
        Assert.Matches(@"\[Info\] Pitchrush " + System.Text.RegularExpressions.Regex.Escape(Pitchrush.Game.GameInfo.Version)
            + @" \([a-z]+-[a-z0-9]+, \.NET \d+\.\d+\.\d+\)$", first);
        // On a machine without a card, trying to open a device would log the warning that contains
        // these words; their absence shows that muting skips the attempt.
        Assert.DoesNotContain("sound device", r.Errors);
    }

    [DisplayFact]
    public void Four_by_three_and_twenty_one_by_nine_keep_the_ui_inside_the_window()
    {
        // Both fit on xvfb-run's default 1280×1024 screen.
        foreach (var (w, h) in new[] { (1024, 768), (1260, 540) })
        {
            // Both runs share one data folder, so the size in the name keeps their pictures apart.
            var shot = Path.Combine(_data.Path, $"ui-{w}x{h}.png");
            var r = ProgramRun.Run(_data.Path, "--scene", UiTestScene.Name, "--window", $"{w}x{h}", "--screenshot", shot, "--at", "1",
                "--quit-after", "1.5");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode} at {w}x{h}: {r.Errors}");
            using var picture = new Picture(shot);
            Assert.Equal((w, h), (picture.Width, picture.Height));
            CheckLayout(picture);
        }
    }

    [DisplayFact]
    public void Fullscreen_covers_the_whole_display_and_lays_out()
    {
        var shot = Path.Combine(_data.Path, "full.png");
        var r = ProgramRun.Run(_data.Path, "--scene", UiTestScene.Name, "--window", "900x600", "--fullscreen", "--screenshot", shot,
            "--at", "1", "--quit-after", "1.5");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        using var picture = new Picture(shot);
        // The display's size depends on the machine, so the test can only demand that the
        // requested window size was not used.
        Assert.NotEqual((900, 600), (picture.Width, picture.Height));
        CheckLayout(picture);
    }

    [DisplayFact]
    public void A_screenshot_due_after_the_end_is_an_error()
    {
        var shot = Path.Combine(_data.Path, "late.png");
        var r = ProgramRun.Run(_data.Path, "--scene", UiTestScene.Name, "--screenshot", shot, "--at", "5", "--quit-after", "0.5");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("1 screenshot(s) not taken", r.Errors);
        Assert.False(File.Exists(shot));
    }

    // The canvas follows the window's height: one layout unit is height/1080 pixels.
    private static void CheckLayout(Picture p)
    {
        // For a 1280×720 picture s is about 0.667, so X(100) is 1280 - 66.7, cut to 1213, and
        // Y(100) is 720 - 66.7, cut to 653.
        var s = p.Height / 1080f;
        int X(float fromRight) => (int)(p.Width - fromRight * s);
        int Y(float fromBottom) => (int)(p.Height - fromBottom * s);
        Picture.AssertClose(UiTestScene.Marker, p.Dominant(X(100f), Y(100f)), "the marker at the lower right");
        // A half-transparent square over the background shows a mix of both colours, weighted by
        // its alpha, so the expected value is computed rather than read from the scene.
        var faded = Color.Lerp(UiTestScene.Background, UiTestScene.Faded, UiTestScene.FadedAlpha);
        Picture.AssertClose(faded, p.Dominant(X(260f), Y(100f)), "the half-transparent square");
        // At 720 pixels high the three samples sit near x = 1213, 1160 and 1106; this middle one
        // fails if either square grows or shifts into the gap.
        Picture.AssertClose(UiTestScene.Background, p.Dominant(X(180f), Y(100f)), "the background between the squares");
        Picture.AssertClose(UiTestScene.Background, p.Dominant((int)(p.Width / 2f), Y(20f)), "the background at the bottom");
        // The language panel's left margin, just inside it, and its lower edge region.
        Picture.AssertClose(UiTestScene.Background, p.Dominant((int)(20f * s), p.Height / 2), "the margin left of the panel");
        Picture.AssertClose(new Color(0.98f, 0.98f, 1f), p.Dominant((int)(60f * s), Y(80f)), "the language panel");
    }

    /// <summary>
    /// Trimming also removes the carriage return of Windows line ends, which would break the
    /// EndsWith test and the exact comparison of warnings.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Reads Linux's list of sound cards. A missing file counts as no card, and the caller then
    /// expects the warning.
    /// </summary>
    private static bool HasSoundCard() =>
        File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);
}
