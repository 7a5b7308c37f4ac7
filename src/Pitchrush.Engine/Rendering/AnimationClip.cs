using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// A named piece of animation: tracks that set properties of an object and its children over time
/// (local position, rotation, scale, active flag, the colour or alpha of an <see cref="IColorable"/> such as a
/// sprite or decal, or any float through a setter). Its length is its latest key unless set longer; a looping
/// clip starts over at its end, any other holds its last values.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private float _length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds; at least the time of the latest key.</summary>
    public float Length
    {
        get
        {
            var length = _length;
            foreach (var t in _tracks)
                length = MathF.Max(length, t.Length);
            return length;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip LocalPosition(string path, params ReadOnlySpan<Keyframe<Vector3>> keys) =>
        Add(path, Vector3.Lerp, static (o, v) => o.Transform.LocalPosition = v, keys);

    public AnimationClip LocalScale(string path, params ReadOnlySpan<Keyframe<Vector3>> keys) =>
        Add(path, Vector3.Lerp, static (o, v) => o.Transform.LocalScale = v, keys);

    /// <summary>Local rotation as Euler degrees, blended per angle (so 0 → 360 is a full turn).</summary>
    public AnimationClip LocalEulerAngles(string path, params ReadOnlySpan<Keyframe<Vector3>> keys) =>
        Add(path, Vector3.Lerp, static (o, v) => o.Transform.LocalEulerAngles = v, keys);

    /// <summary>The colour of the first <see cref="IColorable"/> component of the object.</summary>
    public AnimationClip Color(string path, params ReadOnlySpan<Keyframe<Color>> keys) =>
        Add(path, Core.Color.LerpUnclamped, static (o, v) =>
        {
            if (o.GetComponent<IColorable>() is { } c)
                c.Color = v;
        }, keys);

    /// <summary>Only the alpha of the first <see cref="IColorable"/> component of the object.</summary>
    public AnimationClip Alpha(string path, params ReadOnlySpan<Keyframe<float>> keys) =>
        Add(path, Lerp, static (o, v) =>
        {
            if (o.GetComponent<IColorable>() is { } c)
                c.Color = c.Color.WithAlpha(v);
        }, keys);

    /// <summary>The object's active flag; it switches at each key, no blending.</summary>
    public AnimationClip Active(string path, params ReadOnlySpan<Keyframe<bool>> keys) =>
        Add(path, static (a, b, t) => t >= 1f ? b : a, static (o, v) => o.SetActive(v), keys);

    /// <summary>Any float, through a setter that receives the target object.</summary>
    public AnimationClip Float(string path, Action<SceneObject, float> setter, params ReadOnlySpan<Keyframe<float>> keys) =>
        Add(path, Lerp, setter, keys);

    /// <summary>Sets every track to its value at <paramref name="time"/> on the objects below <paramref name="root"/>.</summary>
    internal void Apply(SceneObject root, float time, Func<SceneObject, string, SceneObject?> resolve)
    {
        foreach (var track in _tracks)
            if (resolve(root, track.Path) is { } target)
                track.Apply(target, time);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private AnimationClip Add<T>(string path, Func<T, T, float, T> blend, Action<SceneObject, T> setter, ReadOnlySpan<Keyframe<T>> keys) =>
        AddTrack(new PropertyTrack<T>(path, blend, setter, keys));
}
