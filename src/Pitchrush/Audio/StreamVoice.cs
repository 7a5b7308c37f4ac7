using Pitchrush.Engine.Audio;
using Raylib_cs;

namespace Pitchrush.Desktop.Audio;

/// <summary>
/// A looping voice: the clip's samples are fed into a stream buffer by buffer, wrapping around
/// without a gap (music loops must not click at the seam). With looping turned off it plays to the
/// clip's end and stops.
/// </summary>
internal sealed unsafe class StreamVoice : IVoice
{
    // Frames per stream buffer: two of these are queued, about 46 ms at 44.1 kHz.
    private const int BufferFrames = 1024;

    private readonly AudioClip _clip;
    private readonly float[] _chunk;
    private AudioStream _stream;
    private int _position;
    private int _silentBuffers;
    private bool _stopped;

    public StreamVoice(AudioClip clip, float volume, float pitch)
    {
        _clip = clip;
        _chunk = new float[BufferFrames * clip.Channels];
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        Loop = true;
        SetVolume(volume);
        SetPitch(pitch);
        Fill();
        Fill();
        Raylib.PlayAudioStream(_stream);
    }

    public bool Loop { get; set; }

    public bool IsPlaying => !_stopped;

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));

    public void SetPitch(float pitch) => Raylib.SetAudioStreamPitch(_stream, Math.Max(0.01f, pitch));

    public void Stop()
    {
        _stopped = true;
        Raylib.StopAudioStream(_stream);
    }

    public void Update()
    {
        if (_stopped)
            return;
        while (Raylib.IsAudioStreamProcessed(_stream))
            Fill();
        // Both queued buffers have played silence: the clip has ended.
        if (_silentBuffers > 2)
            Stop();
    }

    private void Fill()
    {
        var samples = _clip.Samples.Span;
        var channels = _clip.Channels;
        var written = 0;
        while (written < BufferFrames)
        {
            if (_position >= _clip.Frames)
            {
                if (!Loop || _clip.Frames == 0)
                    break;
                _position = 0;
            }

            var frames = Math.Min(BufferFrames - written, _clip.Frames - _position);
            samples.Slice(_position * channels, frames * channels).CopyTo(_chunk.AsSpan(written * channels));
            written += frames;
            _position += frames;
        }

        if (written == 0)
            _silentBuffers++;
        _chunk.AsSpan(written * channels).Clear();
        fixed (float* data = _chunk)
            Raylib.UpdateAudioStream(_stream, data, BufferFrames);
    }

    public void Dispose()
    {
        if (_stream.Buffer == IntPtr.Zero)
            return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
    }
}
