/*
 * Tests the silent backend alone, without a host: it asks a delegate for the time, and each test
 * moves _now and then queries a voice. Voices are numbers chosen by the caller. Position and
 * IsPlaying have to follow from the clock, the pitch and the loop flag, since nothing is actually
 * played.
 */
using Pitchrush.Engine.Audio;

namespace Pitchrush.Engine.Tests.Audio;

public class NullAudioBackendTests
{
    private double _now;

    /// <summary>
    /// The lambda reads the field at each call, so later changes to _now reach a backend that
    /// already exists.
    /// </summary>
    private NullAudioBackend Backend() => new(() => _now);

    private static AudioClip Clip(float seconds) => new("c", new float[(int)(seconds * 100)], 100);

    [Fact]
    public void Pitch_changed_midway_counts_time_at_each_speed()
    {
        var backend = Backend();
        backend.Play(1, Clip(1f), false, 1f, 1f);
        _now = 0.5;
        backend.SetPitch(1, 0.5f);
        _now = 1.4;
        // 0.5 s at pitch 1 plus 0.9 s at pitch 0.5 is 0.95. The last 0.05 s of the clip takes
        // another 0.1 s, so it ends at 1.5.
        Assert.Equal(0.95, backend.Position(1), 6);
        Assert.True(backend.IsPlaying(1));
        _now = 1.51;
        Assert.False(backend.IsPlaying(1));
    }

    [Fact]
    public void Turning_loop_off_on_a_finished_one_shot_does_not_restart_it()
    {
        var backend = Backend();
        backend.Play(1, Clip(1f), false, 1f, 1f);
        _now = 2;
        // Looping is switched on here, a second after the clip ended, and the voice must stay
        // finished.
        backend.SetLoop(1, true);
        Assert.False(backend.IsPlaying(1));
    }

    [Fact]
    public void Loop_turned_off_while_playing_ends_at_the_clip_end()
    {
        var backend = Backend();
        backend.Play(1, Clip(1f), true, 1f, 1f);
        _now = 0.5;
        backend.SetLoop(1, false);
        // The voice started at 0, so its first pass ends at 1.0: still playing at 0.9, over at
        // 1.1.
        _now = 0.9;
        Assert.True(backend.IsPlaying(1));
        _now = 1.1;
        Assert.False(backend.IsPlaying(1));
    }

    [Fact]
    public void Unknown_voices_are_silent_and_ignored()
    {
        var backend = Backend();
        // None of these calls may throw for a voice that was never played.
        backend.Stop(7);
        backend.SetVolume(7, 1f);
        backend.SetPitch(7, 2f);
        backend.Release(7);
        Assert.False(backend.IsPlaying(7));
        Assert.Equal(0, backend.PlayCount(7));
    }

    [Fact]
    public void Stopped_voice_keeps_its_position()
    {
        var backend = Backend();
        backend.Play(1, Clip(2f), false, 1f, 1f);
        _now = 0.7;
        backend.Stop(1);
        _now = 5;
        Assert.Equal(0.7, backend.Position(1), 6);
        Assert.False(backend.IsPlaying(1));
    }

    // A released voice's state is reused for later voices (of this or another backend): nothing of it may show.
    [Fact]
    public void A_voice_after_released_ones_starts_fresh()
    {
        var first = Backend();
        for (var voice = 1; voice <= 3; voice++)
        {
            // Loop, volume and pitch all differ from the values used further down, and two plays
            // raise the count to 2, so any leftover would show.
            first.Play(voice, Clip(5f), loop: true, 0.3f, 1.7f);
            first.Play(voice, Clip(5f), loop: true, 0.3f, 1.7f);
        }
        _now = 2;
        // One voice is stopped and the others still play, so both states go through Release.
        first.Stop(2);
        for (var voice = 1; voice <= 3; voice++)
            first.Release(voice);
        first.Release(99);
        Assert.Equal(0, first.VoiceCount);

        // The second backend has released nothing itself, which covers state shared between
        // instances.
        foreach (var backend in new[] { first, Backend() })
        {
            for (var voice = 10; voice <= 12; voice++)
            {
                Assert.Equal(0, backend.PlayCount(voice));
                backend.Play(voice, Clip(1f), loop: false, 0.8f, 1f);
                Assert.Equal(1, backend.PlayCount(voice));
                Assert.Equal(0.8f, backend.VolumeOf(voice));
                Assert.Equal(1f, backend.PitchOf(voice));
                Assert.Equal(0, backend.Position(voice), 6);
                Assert.True(backend.IsPlaying(voice));
            }
            // Past the end of the 1 s clip, so a loop flag left over from the earlier voices would
            // keep these playing.
            _now += 1.5;
            for (var voice = 10; voice <= 12; voice++)
            {
                Assert.False(backend.IsPlaying(voice));
                backend.Release(voice);
            }
        }
    }
}
