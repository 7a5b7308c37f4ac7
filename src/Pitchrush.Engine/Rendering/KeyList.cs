using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Values at times, kept in time order and blended between neighbours; the segment after a key follows
/// that key's easing curve. Before the first key the first value holds, after the last the last.
/// </summary>
internal sealed class KeyList<T>(Func<T, T, float, T> blend)
{
    private readonly List<(float Time, T Value, Ease Ease)> _keys = [];

    public int Count => _keys.Count;

    /// <summary>Time of the last key (0 when empty).</summary>
    public float LastTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key after any key of the same time.</summary>
    public void Add(float time, T value, Ease ease = Ease.Linear)
    {
        var index = _keys.FindIndex(k => k.Time > time);
        _keys.Insert(index < 0 ? _keys.Count : index, (time, value, ease));
    }

    public T Evaluate(float t, T empty)
    {
        if (_keys.Count == 0)
            return empty;
        if (t <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Count; i++)
        {
            if (t > _keys[i].Time)
                continue;
            var previous = _keys[i - 1];
            var span = _keys[i].Time - previous.Time;
            if (span <= 0f)
                return _keys[i].Value;
            var progress = EaseFunctions.Evaluate(previous.Ease, (t - previous.Time) / span);
            return blend(previous.Value, _keys[i].Value, progress);
        }
        return _keys[^1].Value;
    }
}
