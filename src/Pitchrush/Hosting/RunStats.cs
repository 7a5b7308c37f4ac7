using System.Diagnostics;
using System.Globalization;

namespace Pitchrush.Desktop.Hosting;

/// <summary>
/// What --stats prints at exit: start-up (process start to the first drawn frame), the frame-time median and
/// 99th percentile and the slowest frame over the frames after the first <see cref="WarmUpSeconds"/>, the most draw
/// calls of a frame and the peak resident memory.
/// </summary>
internal sealed class RunStats
{
    public const float WarmUpSeconds = 5f;

    private readonly List<double> _frameMs = [];
    private double? _startupMs;
    private int _drawCallsMax;

    public void Frame(TimeSpan work, int drawCalls, float clockSeconds)
    {
        _startupMs ??= (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        _drawCallsMax = Math.Max(_drawCallsMax, drawCalls);
        if (clockSeconds >= WarmUpSeconds)
            _frameMs.Add(work.TotalMilliseconds);
    }

    public string Line()
    {
        var sorted = _frameMs.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"stats startup_ms={_startupMs ?? 0:F0} frame_p50_ms={Percentile(sorted, 0.50):F2} frame_p99_ms={Percentile(sorted, 0.99):F2} draw_calls_max={_drawCallsMax} rss_mb_max={PeakResidentMegabytes():F0} frames={sorted.Length} frame_max_ms={(sorted.Length > 0 ? sorted[^1] : 0):F2}");
    }

    internal static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
            return 0;
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    // The kernel keeps the high-water mark; elsewhere the runtime's peak working set.
    private static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
                    return kb / 1024.0;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
