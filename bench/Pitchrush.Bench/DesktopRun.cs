using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pitchrush.Bench;

/// <summary>
/// The desktop's own figures: runs the program (a match with the bot, 1280×720, no sound) with <c>--stats</c>
/// and reads its line. A warm run keeps one data folder and cache between runs; a cold one starts with a fresh
/// data folder and a fresh art and sound cache (the page cache stays as it is).
/// </summary>
internal static partial class DesktopRun
{
    public const float Seconds = 30f;

    public sealed record Figures(double StartupMs, double FrameP50Ms, double FrameP99Ms, int DrawCallsMax, double RssMbMax);

    public static Figures? Run(string program, int seed, string dataFolder, string cacheFolder, out string? error)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { program, "--scene", "Game", "--autoplay", "--mute", "--window", "1280x720", "--stats",
                     "--quit-after", Seconds.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--data-dir", dataFolder })
            start.ArgumentList.Add(a);
        start.Environment["XDG_CACHE_HOME"] = cacheFolder;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(Seconds + 60)))
        {
            process.Kill(entireProcessTree: true);
            error = "the desktop program did not stop";
            return null;
        }

        var m = StatsLine().Match(output.Result);
        if (process.ExitCode != 0 || !m.Success)
        {
            error = $"the desktop program exited with {process.ExitCode} and no stats line: {errors.Result.Trim()}";
            return null;
        }

        error = null;
        double d(int i) => double.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return new Figures(d(1), d(2), d(3), (int)d(4), d(5));
    }

    [GeneratedRegex(@"^stats startup_ms=(\d+) frame_p50_ms=([\d.]+) frame_p99_ms=([\d.]+) draw_calls_max=(\d+) rss_mb_max=(\d+)", RegexOptions.Multiline)]
    private static partial Regex StatsLine();
}
