using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Audio;

/// <summary>
/// Where the engine's audio goes: the <see cref="IAudioBackend"/> service of the current host. A host
/// that has none gets a silent <see cref="NullAudioBackend"/> on its own clock, so the game runs
/// (and tests measure clip lengths) without a sound device.
/// </summary>
public static class AudioSystem
{
    private static readonly System.Diagnostics.Stopwatch Wall = System.Diagnostics.Stopwatch.StartNew();
    private static readonly NullAudioBackend Hostless = new(() => Wall.Elapsed.TotalSeconds);
    private static int _lastVoice;

    /// <summary>The backend of the current host (or a silent one when no host runs).</summary>
    public static IAudioBackend Backend
    {
        get => For(GameHost.Current);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            GameHost.Require().SetService(value);
        }
    }

    /// <summary>The backend of a given host, creating its silent one on first use.</summary>
    public static IAudioBackend For(GameHost? host)
    {
        if (host is null)
        {
            return Hostless;
        }

        if (host.GetService<IAudioBackend>() is { } backend)
        {
            return backend;
        }

        return AddSilent(host);
    }

    // Apart from For: a lambda capturing the host there would allocate its closure on every call.
    private static NullAudioBackend AddSilent(GameHost host)
    {
        var silent = new NullAudioBackend(() => host.Clock.UnscaledTime);
        host.SetService<IAudioBackend>(silent);
        return silent;
    }

    /// <summary>Hands out a voice number no other source holds.</summary>
    public static int NextVoice() => Interlocked.Increment(ref _lastVoice);
}
