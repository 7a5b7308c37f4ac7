using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// One animated property of a clip: the object it acts on (by <see cref="Path"/> below the animator's object,
/// "" for that object itself) and its values over time.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path;

    /// <summary>"" for the animator's own object, else a child path such as "ring/glow".</summary>
    public string Path { get; }

    /// <summary>Time of the track's last key.</summary>
    public abstract float Length { get; }

    /// <summary>Sets the property on <paramref name="target"/> to its value at <paramref name="time"/>.</summary>
    internal abstract void Apply(SceneObject target, float time);
}

/// <summary>A track whose values blend between keys and reach the object through a setter.</summary>
internal sealed class PropertyTrack<T> : AnimationTrack
{
    private readonly KeyList<T> _keys;
    private readonly Action<SceneObject, T> _setter;

    public PropertyTrack(string path, Func<T, T, float, T> blend, Action<SceneObject, T> setter, ReadOnlySpan<Keyframe<T>> keys)
        : base(path)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        _keys = new KeyList<T>(blend);
        _setter = setter;
        foreach (var k in keys)
            _keys.Add(k.Time, k.Value, k.Ease);
    }

    public override float Length => _keys.LastTime;

    internal override void Apply(SceneObject target, float time) => _setter(target, _keys.Evaluate(time, default!));
}
