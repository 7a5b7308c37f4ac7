/*
 * Drives AudioSource components inside a HeadlessHost, stepping the host's clock by hand and
 * reading the result from the source or from the NullAudioBackend behind it. Backend, listener
 * volume and time scale are reached through static members, so a host has to exist before objects
 * are created, and each test disposes its own. Setup covers the common case of one active source
 * with a clip; tests that need another order of steps build their scene themselves.
 */
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 mono samples a second, the sample count is the length in milliseconds: 0.5 s gives
    /// 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    private static (HeadlessHost Host, AudioSource Source, NullAudioBackend Backend) Setup(float clipSeconds = 1f)
    {
        var host = new HeadlessHost();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip(clipSeconds);
        host.StepFrames(1);
        // The cast throws if the host has installed another kind of backend, which would make the
        // voice queries in these tests impossible.
        return (host, source, (NullAudioBackend)AudioSystem.Backend);
    }

    [Fact]
    public void One_shot_plays_for_its_length_over_pitch_on_the_host_clock()
    {
        var (host, source, _) = Setup(1f);
        // A deconstructed tuple cannot be declared with using, so the host gets a second name that
        // disposes it at the end of the test.
        using var _host = host;
        // At pitch 2 the 1 s clip lasts 0.5 s, so it still plays at 0.4 s and is over at 0.6 s.
        source.Pitch = 2f;
        source.Play();
        Assert.True(source.IsPlaying);
        host.Step(0.4f);
        Assert.True(source.IsPlaying);
        host.Step(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Audio_plays_on_while_the_game_is_paused()
    {
        var (host, source, _) = Setup(1f);
        using var _host = host;
        Time.TimeScale = 0f;
        source.Play();
        // Longer than the 1 s clip: a voice that followed scaled time would still be at its start.
        host.Step(1.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loop_keeps_playing_until_stopped_and_play_restarts_from_the_beginning()
    {
        var (host, source, backend) = Setup(0.5f);
        using var _host = host;
        source.Loop = true;
        source.Play();
        // Enough for four passes of the 0.5 s clip, so a one-shot would have ended long before.
        host.Step(2f);
        Assert.True(source.IsPlaying);
        source.Play();
        // The second Play reuses the source's voice: its count goes to 2 and its position returns
        // to 0.
        Assert.Equal(2, backend.PlayCount(source.Voice));
        Assert.Equal(0, backend.Position(source.Voice), 3);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changes_reach_a_playing_voice_and_volume_is_clamped()
    {
        var (host, source, backend) = Setup();
        using var _host = host;
        source.Play();
        source.Volume = 1.7f;
        Assert.Equal(1f, source.Volume);
        // The backend must get the clamped value too, not the 1.7 that was assigned.
        Assert.Equal(1f, backend.VolumeOf(source.Voice));
        source.Volume = -3f;
        Assert.Equal(0f, backend.VolumeOf(source.Voice));
        source.Pitch = 1.3f;
        Assert.Equal(1.3f, backend.PitchOf(source.Voice));
    }

    [Fact]
    public void Play_on_awake_is_off_by_default_and_plays_when_turned_on()
    {
        using var host = new HeadlessHost();
        var quiet = new SceneObject("quiet").AddComponent<AudioSource>();
        quiet.Clip = Clip(1f);
        var holder = new SceneObject("auto");
        // Switched off before the component is added, so the clip and PlayOnAwake are in place
        // when the object first becomes active.
        holder.SetActive(false);
        var auto = holder.AddComponent<AudioSource>();
        auto.Clip = Clip(1f);
        auto.PlayOnAwake = true;
        host.StepFrames(1);
        Assert.False(quiet.PlayOnAwake);
        Assert.False(quiet.IsPlaying);
        Assert.False(auto.IsPlaying);
        holder.SetActive(true);
        host.StepFrames(1);
        Assert.True(auto.IsPlaying);
    }

    [Fact]
    public void Disabling_the_object_stops_and_an_inactive_source_does_not_start()
    {
        var (host, source, _) = Setup();
        using var _host = host;
        source.Play();
        source.SceneObject.SetActive(false);
        // No step in between: deactivating the object silences the source at once.
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("empty").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Destroying_the_source_releases_its_voice()
    {
        var (host, source, backend) = Setup();
        using var _host = host;
        source.Play();
        Assert.Equal(1, backend.VoiceCount);
        SceneObject.Destroy(source.SceneObject);
        // The voice count is read only after a frame has run following Destroy.
        host.StepFrames(1);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void Listener_volume_is_clamped_and_kept_per_host()
    {
        using (var host = new HeadlessHost())
        {
            AudioListener.Volume = 0.25f;
            Assert.Equal(0.25f, AudioSystem.Backend.MasterVolume);
            AudioListener.Volume = 4f;
            Assert.Equal(1f, AudioListener.Volume);
            // Left at 0 when this host is disposed, so the value of 1 read under the next host
            // cannot be a leftover.
            AudioListener.Volume = 0f;
        }

        using var next = new HeadlessHost();
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void An_installed_backend_is_what_sources_play_through()
    {
        using var host = new HeadlessHost();
        // This clock stands still at 0, so the test depends on no passing of time.
        var backend = new NullAudioBackend(() => 0);
        AudioSystem.Backend = backend;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        host.StepFrames(1);
        source.Play();
        Assert.Equal(1, backend.PlayCount(source.Voice));
        Assert.Same(source.Clip, backend.ClipOf(source.Voice));
    }
}
