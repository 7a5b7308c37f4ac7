using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Game.Audio;

/// <summary>
/// The game's master volume on one host: the sound switch a grown-up flips with M, and the hold a rewarded
/// video puts on the sound while it plays. The game is heard only with the switch on and no hold, so a game
/// switched off stays silent after a video.
/// </summary>
public sealed class MasterSound
{
    private readonly GameHost _host;

    private MasterSound(GameHost host) => _host = host;

    /// <summary>The sound switch is off.</summary>
    public bool Muted { get; private set; }

    /// <summary>A rewarded video holds the sound off.</summary>
    public bool Held { get; private set; }

    public static MasterSound For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetService<MasterSound>() is { } sound)
            return sound;
        sound = new MasterSound(host);
        host.SetService(sound);
        return sound;
    }

    /// <summary>The master sound of the current host.</summary>
    public static MasterSound Current => For(GameHost.Require());

    /// <summary>Puts the hold on or lifts it on the current host (a rewarded video); without a host, the plain volume.</summary>
    public static void Hold(bool held)
    {
        if (GameHost.Current is { } host)
            For(host).SetHeld(held);
        else
            AudioListener.Volume = held ? 0f : 1f;
    }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        Apply();
    }

    public void SetHeld(bool held)
    {
        Held = held;
        Apply();
    }

    private void Apply() => AudioSystem.For(_host).MasterVolume = Muted || Held ? 0f : 1f;
}
