/*
 * Exercises the SoundFX calls, which find sounds by name and group, on a real scene tree with a
 * silent audio backend. The constructor builds the SFX group from a small library, as group, then
 * category, then sound object; each test calls SoundFX, steps the host's clock where time matters,
 * and reads the result from the AudioSource or from the backend's record of its voice. Host, audio
 * backend and random generator are shared through static state, so each test makes its own host
 * and disposes of it.
 */
using System.Numerics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Tests.Audio;

public sealed class SoundFXTests : IDisposable
{
    // A small library in the shape of the real one: "BallKick" twice (two categories), a loop, a UI sound.
    private static readonly SoundLibrary Library = StubSounds.Library(
    [
        StubSounds.Recipe("BallKick", SoundGroups.SFX, "Ball", volume: 0.8f, seconds: 1.0),
        StubSounds.Recipe("BallKick", SoundGroups.SFX, "Player", volume: 0.6f, seconds: 1.0),
        StubSounds.Recipe("AudienceLoop", SoundGroups.SFX, "Audience", loop: true, volume: 0.45f, seconds: 2.0),
        .. StubSounds.Buttons,
    ]);

    /// <summary>
    /// Created by a field initializer, so the host is already there when the constructor body adds
    /// scene objects.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _sfx;

    public SoundFXTests()
    {
        // A fixed seed makes the pitches drawn in the random pitch test the same on each run.
        Rng.Seed(42);
        _sfx = StubSounds.Group(SoundGroups.SFX, Library);
        _host.StepFrames(1);
    }

    private NullAudioBackend Backend => (NullAudioBackend)AudioSystem.Backend;

    /// <summary>
    /// The path is "Category/Sound" below the SFX group; a wrong one fails the test with a null
    /// reference.
    /// </summary>
    private AudioSource Source(string path) => _sfx.Find(path)!.GetComponent<AudioSource>()!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Groups_hold_categories_holding_sounds_with_their_settings()
    {
        // One object per category, in the order the recipes first name them; "Buttons" is missing
        // because its recipes belong to another group.
        Assert.Equal(["Ball", "Player", "Audience"], _sfx.Transform.Children.Select(c => c.SceneObject.Name));
        var crowd = Source("Audience/AudienceLoop");
        Assert.True(crowd.Loop);
        Assert.Equal(0.45f, crowd.Volume);
        Assert.Same(Library["AudienceLoop"], crowd.Clip);
        Assert.False(crowd.PlayOnAwake);
        Assert.NotNull(crowd.GetComponent<Sound>());
    }

    [Fact]
    public void Play_sound_plays_every_object_of_that_name_and_restarts_a_playing_one()
    {
        // One call reaches both BallKick objects, since the category plays no part in the lookup.
        SoundFX.playSound("BallKick", SoundGroups.SFX);
        Assert.True(Source("Ball/BallKick").IsPlaying);
        Assert.True(Source("Player/BallKick").IsPlaying);
        // Half of the one-second clip: the sound is still running, so the position of 0 below can
        // only come from a restart.
        _host.Step(0.5f);
        SoundFX.playSound("BallKick", SoundGroups.SFX);
        var kick = Source("Ball/BallKick");
        Assert.Equal(2, Backend.PlayCount(kick.Voice));
        Assert.Equal(0, Backend.Position(kick.Voice), 3);
    }

    [Fact]
    public void Play_loop_leaves_a_running_sound_running_and_starts_a_stopped_one()
    {
        var crowd = Source("Audience/AudienceLoop");
        SoundFX.playLoop("AudienceLoop", SoundGroups.SFX);
        _host.Step(0.5f);
        SoundFX.playLoop("AudienceLoop", SoundGroups.SFX);
        // Still one start, and a position that has moved on by the half second: the second call
        // left the voice alone.
        Assert.Equal(1, Backend.PlayCount(crowd.Voice));
        Assert.True(Backend.Position(crowd.Voice) >= 0.5);
        // Longer than the two-second clip, so only looping can keep it playing.
        _host.Step(5f);
        Assert.True(crowd.IsPlaying);

        SoundFX.stopSound("AudienceLoop", SoundGroups.SFX);
        Assert.False(crowd.IsPlaying);
        SoundFX.playLoop("AudienceLoop", SoundGroups.SFX);
        Assert.True(crowd.IsPlaying);
        Assert.Equal(2, Backend.PlayCount(crowd.Voice));
    }

    [Fact]
    public void Random_pitch_stays_within_the_range_is_drawn_per_source_and_stays_on_the_source()
    {
        var ball = Source("Ball/BallKick");
        var player = Source("Player/BallKick");
        var pitches = new List<float>();
        var differed = false;
        for (var i = 0; i < 200; i++)
        {
            // A spread of 0.4 around the normal pitch of 1 gives the range 0.6 to 1.4 checked
            // below.
            SoundFX.playRamdomPitchSound("BallKick", 0.4f, SoundGroups.SFX);
            pitches.Add(ball.Pitch);
            // One unequal pair in 200 rounds is enough to show that the two sources do not share a
            // draw.
            differed |= ball.Pitch != player.Pitch;
            Assert.Equal(ball.Pitch, Backend.PitchOf(ball.Voice));
        }

        Assert.All(pitches, p => Assert.InRange(p, 0.6f, 1.4f));
        // Staying in range would also hold for a constant pitch; this demands that the draws come
        // near both ends.
        Assert.True(pitches.Min() < 0.7f && pitches.Max() > 1.3f);
        Assert.True(differed);

        // A plain play afterwards keeps the drawn pitch.
        var drawn = ball.Pitch;
        SoundFX.playSound("BallKick", SoundGroups.SFX);
        Assert.Equal(drawn, ball.Pitch);
        Assert.Equal(drawn, Backend.PitchOf(ball.Voice));
    }

    [Fact]
    public void Set_volume_sets_every_match()
    {
        SoundFX.setVolume(0.3f, "BallKick", SoundGroups.SFX);
        Assert.Equal(0.3f, Source("Ball/BallKick").Volume);
        Assert.Equal(0.3f, Source("Player/BallKick").Volume);
        // The audience loop keeps its recipe's volume, as its name does not match.
        Assert.Equal(0.45f, Source("Audience/AudienceLoop").Volume);
    }

    [Fact]
    public void Fade_to_volume_tweens_evenly_and_a_new_fade_replaces_a_running_one()
    {
        var crowd = Source("Audience/AudienceLoop");
        SoundFX.setVolume(0f, "AudienceLoop", SoundGroups.SFX);
        SoundFX.fadeToVolume(1f, 2f, "AudienceLoop", SoundGroups.SFX);
        _host.Step(1f);
        // Halfway through a two-second fade from 0 to 1, so about 0.5, with room for the frame
        // steps.
        Assert.InRange(crowd.Volume, 0.45f, 0.55f);

        // The second fade starts from where the first got to and the first no longer pulls up.
        SoundFX.fadeToVolume(0f, 1f, "AudienceLoop", SoundGroups.SFX);
        // Read before the clock moves on, this is the new fade's starting volume, about 0.5; half
        // of its one second later about 0.25 should be left.
        var from = crowd.Volume;
        _host.Step(0.5f);
        Assert.InRange(crowd.Volume, (from / 2) - 0.05f, (from / 2) + 0.05f);
        // Outlasts both fades: had the first one kept running, it would have ended at 1.
        _host.Step(3f);
        Assert.Equal(0f, crowd.Volume);
        Assert.Equal(0f, Backend.VolumeOf(crowd.Voice));
    }

    [Fact]
    public void Fade_to_volume_without_a_sound_component_changes_nothing()
    {
        // Bare sits where a sound belongs and has an AudioSource but no Sound component, and the
        // fade needs that component.
        var bare = new SceneObject("Bare", _sfx.Find("Ball"));
        var source = bare.AddComponent<AudioSource>();
        source.Volume = 0.7f;
        _host.StepFrames(1);
        SoundFX.fadeToVolume(0f, 0.5f, "Bare", SoundGroups.SFX);
        // Twice the fade's length, so a fade that did run would have reached 0.
        _host.Step(1f);
        Assert.Equal(0.7f, source.Volume);
    }

    [Fact]
    public void Absent_groups_and_names_do_nothing_and_log_nothing()
    {
        using var log = new LogCapture();
        // The constructor builds only the SFX group, so this group is absent although the sound's
        // name is a known one. That is passed over in silence, unlike the unknown names of the
        // next test.
        SoundFX.playSound("ButtonDown", SoundGroups.UISounds);
        SoundFX.playRamdomPitchSound("BallKick", 0.4f, "Nowhere");
        SoundFX.playLoop("Urge", SoundGroups.SFX);
        SoundFX.stopSound("BallKick", SoundGroups.SFXIntro);
        SoundFX.setVolume(0f, "BallKick", "Nowhere");
        SoundFX.fadeToVolume(0f, 1f, "BallKick", "Nowhere");
        // Waits out the one-second fade, so a late effect or log entry would be caught as well.
        _host.Step(1.5f);
        Assert.Empty(log.Entries);
        Assert.Equal(0, Backend.PlayCount(Source("Ball/BallKick").Voice));
        Assert.Equal(0.8f, Source("Ball/BallKick").Volume);
    }

    [Fact]
    public void A_name_no_recipe_has_is_logged_once_and_plays_nothing()
    {
        using var log = new LogCapture();
        SoundFX.playSound("BalKick", SoundGroups.SFX);
        // The same wrong name through another method adds no second entry: the warning is given
        // once per name, not once per call.
        SoundFX.playLoop("BalKick", SoundGroups.SFX);
        // The name is checked even though the group does not exist either, and for stopping as
        // well as playing.
        SoundFX.stopSound("Crowd", "Nowhere");

        Assert.Equal(
            ["Sound: no sound is named \"BalKick\" (group \"SFX\")", "Sound: no sound is named \"Crowd\" (group \"Nowhere\")"],
            log.Entries.Select(e => e.Message));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Equal(0, Backend.PlayCount(Source("Ball/BallKick").Voice));
    }

    [Fact]
    public void Only_objects_two_levels_below_an_active_group_count()
    {
        // A category itself, or something deeper, is not a sound of the group.
        var deeper = new SceneObject("BallGround", _sfx.Find("Ball/BallKick")).AddComponent<AudioSource>();
        // With a clip set, the source could play; what keeps it silent is its place, three levels
        // below the group instead of two.
        deeper.Clip = Library["BallKick"];
        _host.StepFrames(1);
        SoundFX.playSound("BallGround", SoundGroups.SFX);
        Assert.False(deeper.IsPlaying);

        _sfx.SetActive(false);
        // A request made while the group is off is dropped, not kept: the count is still 0 after
        // the group is switched on again.
        SoundFX.playSound("BallKick", SoundGroups.SFX);
        _sfx.SetActive(true);
        Assert.Equal(0, Backend.PlayCount(Source("Ball/BallKick").Voice));
    }

    [Fact]
    public void Without_a_host_calls_do_nothing()
    {
        // The test class disposes of the host again afterwards, so Dispose has to bear a second
        // call. The test has no assertion: it passes when neither SoundFX call throws.
        _host.Dispose();
        SoundFX.playSound("BallKick", SoundGroups.SFX);
        SoundFX.fadeToVolume(0f, 1f, "BallKick", SoundGroups.SFX);
    }

    [Fact]
    public void Button_sounds_play_press_and_release_when_the_pointer_presses_the_control()
    {
        // The button sounds live in a group of their own, which this test has to add to the scene.
        var ui = StubSounds.Group(SoundGroups.UISounds, Library);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var button = SceneObject.CreateUI("Button", canvas);
        // The button covers x 100 to 300 and y 100 to 180, so (150, 120) is on it and (600, 600)
        // is not.
        button.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        button.AddComponent<Image>();
        button.AddComponent<ButtonSounds>();
        _host.StepFrames(1);
        var down = ui.Find("Buttons/ButtonDown")!.GetComponent<AudioSource>()!;
        var up = ui.Find("Buttons/ButtonUp")!.GetComponent<AudioSource>()!;

        _host.PointerDown(150, 120);
        // Checked between press and release, to show that each of the two has its own sound.
        Assert.True(down.IsPlaying);
        Assert.False(up.IsPlaying);
        _host.PointerUp(150, 120);
        Assert.True(up.IsPlaying);

        // A press beside the control plays nothing.
        down.Stop();
        up.Stop();
        // Both sources were stopped just before, so one that plays now could only have been
        // started by this tap.
        _host.Tap(600, 600);
        Assert.False(down.IsPlaying);
        Assert.False(up.IsPlaying);
    }
}
