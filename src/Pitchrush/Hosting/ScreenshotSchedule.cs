using Pitchrush.Desktop.Options;

namespace Pitchrush.Desktop.Hosting;

/// <summary>
/// The pictures still to take. Each is taken on the first drawn frame whose clock time reaches its
/// moment; two due in the same frame are both taken from that frame.
/// </summary>
public sealed class ScreenshotSchedule(IEnumerable<ScreenshotRequest> requests)
{
    private readonly List<ScreenshotRequest> _pending = requests.OrderBy(r => r.At).ToList();

    public int Pending => _pending.Count;

    /// <summary>Removes and returns the requests due at <paramref name="time"/> seconds, earliest first.</summary>
    public IReadOnlyList<ScreenshotRequest> TakeDue(float time)
    {
        var count = 0;
        while (count < _pending.Count && _pending[count].At <= time)
            count++;
        if (count == 0)
            return [];
        var due = _pending.GetRange(0, count);
        _pending.RemoveRange(0, count);
        return due;
    }
}
