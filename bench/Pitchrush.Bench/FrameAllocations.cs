using System.Globalization;
using System.Text;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Bots;

namespace Pitchrush.Bench;

/// <summary>
/// The managed bytes the stepping thread allocates in each frame, summed over all frames and per screen
/// ("Game/play", "Game/goal", "UI/TeamSelection", ...), so a run can say not only that frames allocate but where.
/// The screen is named after the frame's allocation is read. Frames that run a step of a scene load, and frames that
/// write a stored file, are counted apart: building a scene makes its objects, a file's writer its buffers.
/// </summary>
internal sealed class FrameAllocations
{
    private readonly Dictionary<string, Tally> _screens = new(StringComparer.Ordinal);

    public long Frames { get; private set; }

    public long Bytes { get; private set; }

    /// <summary>Frames that allocated anything at all.</summary>
    public long AllocatingFrames { get; private set; }

    /// <summary>Frames that ran a step of a scene load or unload, and what they allocated.</summary>
    public long LoadFrames { get; private set; }

    public long LoadBytes { get; private set; }

    /// <summary>Frames that wrote a stored file (a goal's coins, a saved team), and what they allocated: the file's writer.</summary>
    public long StoreFrames { get; private set; }

    public long StoreBytes { get; private set; }

    public double BytesPerFrame => Frames > 0 ? (double)Bytes / Frames : 0;

    public double AllocatingPercent => Frames > 0 ? 100.0 * AllocatingFrames / Frames : 0;

    /// <summary>Runs one frame of <paramref name="host"/> and counts what it allocated.</summary>
    public long Step(HeadlessHost host)
    {
        var loading = host.Scenes.IsBusy;
        var writes = AtomicFile.Writes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (loading || host.Scenes.IsBusy)
        {
            LoadFrames++;
            LoadBytes += allocated;
        }
        else if (AtomicFile.Writes != writes)
        {
            StoreFrames++;
            StoreBytes += allocated;
        }
        else
            Add(allocated, allocated > 0 ? ScreenLog.NameOf(host) : null);
        return allocated;
    }

    /// <summary>Counts one frame that allocated <paramref name="bytes"/> on <paramref name="screen"/>.</summary>
    public void Add(long bytes, string? screen)
    {
        Frames++;
        if (bytes <= 0)
            return;
        Bytes += bytes;
        AllocatingFrames++;
        var key = screen ?? "-";
        _screens.TryGetValue(key, out var tally);
        _screens[key] = new Tally(tally.Frames + 1, tally.Bytes + bytes, Math.Max(tally.Largest, bytes));
    }

    /// <summary>
    /// The screens whose frames allocated, largest first: <c>alloc_screens: Game/goal=1200B/3f(max 800) ...</c>,
    /// or "none".
    /// </summary>
    public string ScreensLine()
    {
        var text = new StringBuilder("alloc_screens:");
        if (_screens.Count == 0)
            return text.Append(" none").ToString();
        foreach (var (screen, tally) in _screens.OrderByDescending(s => s.Value.Bytes).ThenBy(s => s.Key, StringComparer.Ordinal))
            text.Append(CultureInfo.InvariantCulture, $" {screen}={tally.Bytes}B/{tally.Frames}f(max {tally.Largest})");
        return text.ToString();
    }

    private readonly record struct Tally(long Frames, long Bytes, long Largest);
}
