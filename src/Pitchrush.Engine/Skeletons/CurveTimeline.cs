namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// Keys of one or more float channels (a rotation, an x/y pair, an RGBA colour) with the curve of each
/// segment. A key's curve shapes the way from that key to the next.
/// </summary>
public abstract class CurveTimeline
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly Curve[] _curves;

    protected CurveTimeline(int frameCount, int channels)
    {
        if (frameCount < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frameCount), "A timeline needs at least one key.");
        }

        Channels = channels;
        _times = new float[frameCount];
        _values = new float[frameCount * channels];
        _curves = new Curve[frameCount];
    }

    /// <summary>Floats per key.</summary>
    public int Channels { get; }

    public int FrameCount => _times.Length;

    /// <summary>Time of the last key: the timeline's share of the animation's duration.</summary>
    public float LastTime => _times[^1];

    public float GetTime(int frame) => _times[frame];

    public Curve GetCurve(int frame) => _curves[frame];

    /// <summary>Sets key <paramref name="frame"/>; keys must be set in ascending time.</summary>
    protected void SetFrame(int frame, float time, Curve curve, ReadOnlySpan<float> values)
    {
        if (frame > 0 && time < _times[frame - 1])
        {
            throw new ArgumentException("Keys must be in ascending time order.", nameof(time));
        }

        _times[frame] = time;
        _curves[frame] = curve;
        values[..Channels].CopyTo(_values.AsSpan(frame * Channels, Channels));
    }

    /// <summary>Writes the channels at <paramref name="time"/>; before the first key its values hold, after the last the last's.</summary>
    protected void Evaluate(float time, Span<float> result)
    {
        var n = Channels;
        if (time <= _times[0] || _times.Length == 1)
        {
            _values.AsSpan(0, n).CopyTo(result);
            return;
        }

        var last = _times.Length - 1;
        if (time >= _times[last])
        {
            _values.AsSpan(last * n, n).CopyTo(result);
            return;
        }

        var frame = FindFrame(time);
        var t0 = _times[frame];
        var t1 = _times[frame + 1];
        var span = t1 - t0;
        var f = span > 0f ? _curves[frame].Evaluate((time - t0) / span) : 1f;
        var a = frame * n;
        var b = a + n;
        for (var i = 0; i < n; i++)
        {
            result[i] = _values[a + i] + ((_values[b + i] - _values[a + i]) * f);
        }
    }

    // Last key whose time is at or before 'time' (binary search; keys ascend).
    private int FindFrame(float time)
    {
        int lo = 0, hi = _times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
