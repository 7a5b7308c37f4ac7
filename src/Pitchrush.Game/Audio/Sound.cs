using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Game.Audio;

/// <summary>Fades the volume of the audio source on its object; a new fade replaces a running one.</summary>
public class Sound : Component
{
    /// <summary>Kept for the scene data; not used.</summary>
    public bool stopEnable = true;

    /// <summary>The audio source on the same object.</summary>
    public AudioSource? sound;

    /// <summary>Kept for the scene data; not used.</summary>
    public object? volumeTrigger;

    /// <summary>Kept for the scene data; not used.</summary>
    public float targetVolume;

    /// <summary>The source's volume when this component woke; not read.</summary>
    public float maxVolume;


    /// <summary>Tweens the source's volume from where it is to <paramref name="volume"/> over <paramref name="time"/> seconds, cancelling a running fade first.</summary>
    public void fadeVolume(float volume, float time)
    {
        // The fade may come before Awake (the object was built this frame): take the source now.
        sound ??= GetComponent<AudioSource>();
        Tweens.Kill(SceneObject);
        if (sound is not { } source)
        {
            return;
        }

        // Straight in volume: an even fade, no easing was asked for.
        TweenPool.To(source, getVolume, setVolume, volume, time).SetEase(Ease.Linear).SetTarget(SceneObject);
    }

    private static readonly Func<object, float> getVolume = static s => ((AudioSource)s).Volume;
    private static readonly Action<object, float> setVolume = static (s, v) => ((AudioSource)s).Volume = v;

    /// <inheritdoc/>
    protected override void Awake()
    {
        sound = GetComponent<AudioSource>();
        maxVolume = sound?.Volume ?? 0f;
    }
}
