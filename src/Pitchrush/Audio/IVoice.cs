namespace Pitchrush.Desktop.Audio;

/// <summary>One sounding voice on the device: a one-shot sound or a gapless looping stream.</summary>
internal interface IVoice : IDisposable
{
    bool Loop { get; set; }

    bool IsPlaying { get; }

    void SetVolume(float volume);

    void SetPitch(float pitch);

    void Stop();

    /// <summary>Keeps the voice fed; called once per frame.</summary>
    void Update();
}
