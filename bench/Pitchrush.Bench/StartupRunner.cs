/*
 * Times the desktop program's start-up by launching it 2N + 1 times, one launch after another, and
 * reading two times from what it prints. Run owns a temporary root with the art caches and passes
 * a cache folder to Measure, which makes one launch and returns its two times, or null. The first
 * launch only fills the warm cache; each round then pairs a cold launch with a warm one. A single
 * null ends the run with exit code 1, before the medians are printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Pitchrush.Game.Bots;

namespace Pitchrush.Bench;

/// <summary>
/// Starts the desktop program (it needs a display: run under xvfb-run) and reads its start-up lines: from
/// process start to the first drawn frame of the intro and to the first frame of a usable start page. Each
/// run has a fresh data folder; "cold" runs also get an empty art cache, "warm" ones share a cache that the
/// first run filled.
/// </summary>
internal static partial class StartupRunner
{
    public static int Run(int runs, string? program, int teams = 0)
    {
        program ??= FindProgram();
        if (program is null || !File.Exists(program))
        {
            Console.Error.WriteLine("Pitchrush.Bench: the desktop program was not found; build it (dotnet build -c Release) or pass --program PATH/Pitchrush.dll");
            return 2;
        }

        var root = Directory.CreateTempSubdirectory("pitchrush-startup-").FullName;
        try
        {
            var warmCache = Path.Combine(root, "warm-cache");
            // Must come before the loop, or the first warm launch would meet an empty cache. Its
            // times are dropped: 5 runs make 11 launches, 10 of them counted.
            if (Measure(program, teams, warmCache) is null)
                return 1;
            var cold = new List<(long First, long Ready)>();
            var warm = new List<(long First, long Ready)>();
            for (var i = 0; i < runs; i++)
            {
                // The round's number in the folder name keeps the cache new; a shared name would
                // make the second cold launch a warm one.
                var c = Measure(program, teams, Path.Combine(root, "cold-cache-" + i));
                var w = Measure(program, teams, warmCache);
                if (c is null || w is null)
                    return 1;
                cold.Add(c.Value);
                warm.Add(w.Value);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run={i + 1} cold_first_frame_ms={c.Value.First} cold_start_page_ms={c.Value.Ready} warm_first_frame_ms={w.Value.First} warm_start_page_ms={w.Value.Ready}"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"runs={runs} cold_first_frame_ms={Median(cold, x => x.First)} cold_start_page_ms={Median(cold, x => x.Ready)} warm_first_frame_ms={Median(warm, x => x.First)} warm_start_page_ms={Median(warm, x => x.Ready)} (medians)"));
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static (long First, long Ready)? Measure(string program, int teams, string cache)
    {
        var data = Directory.CreateTempSubdirectory("data-").FullName;
        try
        {
            // The team file has to be in the data folder before the process starts with it.
            if (teams > 0)
                TeamCatalogue.Write(data, teams);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { program, "--mute", "--data-dir", data, "--quit-after", "6" })
                start.ArgumentList.Add(arg);
            start.Environment["XDG_CACHE_HOME"] = cache;
            using var process = Process.Start(start)!;
            // Read alongside standard output: if the program filled an unread error pipe, it would
            // block and the read below would never end.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // The two lines are looked for in both streams, and success depends on finding them,
            // not on the exit code.
            var all = output + errors.Result;
            var first = FirstFrame().Match(all);
            var ready = StartPage().Match(all);
            if (!first.Success || !ready.Success)
            {
                Console.Error.WriteLine($"Pitchrush.Bench: no start-up lines (exit {process.ExitCode}):\n{all}");
                return null;
            }

            return (long.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(ready.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static long Median(List<(long First, long Ready)> values, Func<(long First, long Ready), long> pick)
    {
        var sorted = values.Select(pick).Order().ToArray();
        // For an even count this is the upper of the two middle values: 10, 20, 30, 40 gives index
        // 2, so 30. The list must not be empty.
        return sorted[sorted.Length / 2];
    }

    // The bench and the program sit in one repository: bench/…/bin/Release/net10.0 and src/Pitchrush/bin/Release/net10.0.
    private static string? FindProgram()
    {
        // Climbs from the bench's own folder to the drive's root, so the nearest Release build
        // wins; null when no parent holds one.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Pitchrush", "bin", "Release", "net10.0", "Pitchrush.dll");
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }

    [GeneratedRegex(@"Start-up: first frame after (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Start-up: start page ready after (\d+) ms")]
    private static partial Regex StartPage();
}
