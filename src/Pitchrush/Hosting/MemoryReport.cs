/*
 * Puts two views of memory into one log line: the figures ReadStatus parses from the kernel's
 * status text, and the totals the renderer, sound library and garbage collector give. Nothing is
 * kept between calls, so each line is a fresh snapshot. A kernel figure that could not be read
 * shows as 0.
 */
using System.Globalization;
using Pitchrush.Desktop.Rendering;
using Pitchrush.Game.Audio;

namespace Pitchrush.Desktop.Hosting;

/// <summary>
/// Where the resident memory is, logged at exit: the kernel's counts (anonymous, file-backed, shared) and
/// what the program knows it holds itself (managed heap, art and text on the card, sound samples).
/// </summary>
internal static class MemoryReport
{
    public static string Line(Renderer renderer)
    {
        var status = ReadStatus();
        long kb(string key) => status.TryGetValue(key, out var v) ? v : 0;
        var sounds = 0L;
        // Unloaded clips are left out; the long cast keeps the byte count from overflowing int.
        foreach (var recipe in SoundLibrary.Default.All)
            if (SoundLibrary.Default[recipe.Name] is { IsLoaded: true } clip)
                sounds += clip.Samples.Length * (long)sizeof(float);
        const double Mb = 1024 * 1024;
        // The kernel counts in kB, so 204800 prints as 200 MB. GetTotalMemory(false) forces no
        // collection, so the heap figure can include garbage.
        return string.Create(CultureInfo.InvariantCulture,
            $"Memory: resident {kb("VmRSS") / 1024.0:F0} MB (peak {kb("VmHWM") / 1024.0:F0}; anonymous {kb("RssAnon") / 1024.0:F0}, files {kb("RssFile") / 1024.0:F0}, shared {kb("RssShmem") / 1024.0:F0}); "
            + $"managed heap {GC.GetTotalMemory(false) / Mb:F1} MB; art on the card {(renderer.Atlas?.Bytes ?? 0) / Mb:F1} MB; "
            + $"text pictures {renderer.TextBytes / Mb:F1} MB; sound samples read {sounds / Mb:F1} MB.");
    }

    private static Dictionary<string, long> ReadStatus()
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                var colon = line.IndexOf(':');
                // The length leaves out key, colon and the three characters of " kB": "VmRSS:
                // 204800 kB" stores 204800 under VmRSS.
                if (colon > 0 && line.EndsWith(" kB", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(colon + 1, line.Length - colon - 4).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb))
                    values[line[..colon]] = kb;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        // Empty without /proc, as the missing path raises an IOException; a read failing midway
        // keeps the entries parsed so far.
        return values;
    }
}
