using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Audio;

/// <summary>
/// Plays a clip on its object through the host's audio backend. One voice per source: playing again
/// restarts from the beginning. Changes of volume, pitch and looping reach a playing voice at once.
/// A source stops when its object is disabled and lets go of its voice when destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly int _voice = AudioSystem.NextVoice();
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Backend.SetLoop(_voice, value);
        }
    }

    /// <summary>Volume 0 … 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Backend.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Playback speed: 1 as recorded, 2 an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : value;
            Backend.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>Whether the source starts playing by itself when its object becomes active (off unless set).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the clip is sounding (a one-shot stops being so when it has played through).</summary>
    public bool IsPlaying => Backend.IsPlaying(_voice);

    /// <summary>The backend voice number of this source (for hosts and tests).</summary>
    public int Voice => _voice;

    private IAudioBackend Backend => AudioSystem.For(SceneObject?.Host);

    /// <summary>Plays the clip from the beginning (a playing source restarts). Without a clip, or on an inactive object, nothing happens.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Backend.Play(_voice, Clip, _loop, _volume, _pitch);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => Backend.Stop(_voice);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Backend.Stop(_voice);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Backend.Release(_voice);
}
