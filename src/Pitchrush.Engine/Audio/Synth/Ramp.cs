using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A value that changes over time through points, straight or along an exponential curve between
/// them (exponential suits pitch and filter sweeps, which the ear hears in ratios). Before the first
/// point and after the last the value holds.
/// </summary>
public sealed class Ramp
{
    private readonly double[] _times;
    private readonly double[] _values;
    private readonly bool _exponential;

    private Ramp(double[] times, double[] values, bool exponential)
    {
        _times = times;
        _values = values;
        _exponential = exponential;
        IsConstant = values.All(v => v == values[0]);
    }

    /// <summary>A value that never changes.</summary>
    public static Ramp Constant(double value) => new([0], [value], false);

    /// <summary>A straight change from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Ramp Linear(double from, double to, double seconds) => new([0, seconds], [from, to], false);

    /// <summary>A change by a constant ratio per second; both values must be positive.</summary>
    public static Ramp Exponential(double from, double to, double seconds) => Curve(true, (0, from), (seconds, to));

    /// <summary>Straight lines through (time, value) points.</summary>
    public static Ramp Points(params (double Time, double Value)[] points) => Curve(false, points);

    /// <summary>Exponential curves through (time, value) points; the values must be positive.</summary>
    public static Ramp ExponentialPoints(params (double Time, double Value)[] points) => Curve(true, points);

    /// <summary>The constant ramp.</summary>
    public static implicit operator Ramp(double value) => Constant(value);

    /// <summary>Whether the value never changes.</summary>
    public bool IsConstant { get; }

    /// <summary>The largest value the ramp reaches.</summary>
    public double Max => _values.Max();

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double At(double time)
    {
        if (time <= _times[0])
        {
            return _values[0];
        }

        var last = _times.Length - 1;
        if (time >= _times[last])
        {
            return _values[last];
        }

        var i = 1;
        while (_times[i] < time)
        {
            i++;
        }

        var span = _times[i] - _times[i - 1];
        var x = span <= 0 ? 1 : (time - _times[i - 1]) / span;
        var a = _values[i - 1];
        var b = _values[i];
        return _exponential ? a * Math.Pow(b / a, x) : a + ((b - a) * x);
    }

    /// <summary>The same curve with every value multiplied by <paramref name="factor"/>.</summary>
    public Ramp Scale(double factor) => new(_times, _values.Select(v => v * factor).ToArray(), _exponential);

    private static Ramp Curve(bool exponential, params (double Time, double Value)[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A ramp needs at least one point.", nameof(points));
        }

        for (var i = 1; i < points.Length; i++)
        {
            if (points[i].Time < points[i - 1].Time)
            {
                throw new ArgumentException("Ramp points must be in time order.", nameof(points));
            }
        }

        if (exponential && points.Any(p => p.Value <= 0))
        {
            throw new ArgumentException("An exponential ramp needs positive values.", nameof(points));
        }

        return new Ramp(points.Select(p => p.Time).ToArray(), points.Select(p => p.Value).ToArray(), exponential);
    }
}
