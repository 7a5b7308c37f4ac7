using System.Globalization;
using System.Text;

namespace Pitchrush.Bench;

/// <summary>The wall time of each frame's step, with the slowest frame of every screen (a long build, a layout pass).</summary>
internal sealed class FrameTimes
{
    private readonly Dictionary<string, double> _slowest = new(StringComparer.Ordinal);

    /// <summary>The slowest frame of all, in milliseconds.</summary>
    public double Slowest { get; private set; }

    public void Add(double milliseconds, string screen)
    {
        Slowest = Math.Max(Slowest, milliseconds);
        if (!_slowest.TryGetValue(screen, out var worst) || milliseconds > worst)
            _slowest[screen] = milliseconds;
    }

    /// <summary>The slowest frame per screen, slowest first: <c>frame_ms_max: UI/TeamSelection=12.3 ...</c>.</summary>
    public string SlowestLine()
    {
        var text = new StringBuilder("frame_ms_max:");
        foreach (var (screen, ms) in _slowest.OrderByDescending(s => s.Value).ThenBy(s => s.Key, StringComparer.Ordinal))
            text.Append(CultureInfo.InvariantCulture, $" {screen}={ms:F1}");
        return text.ToString();
    }
}
