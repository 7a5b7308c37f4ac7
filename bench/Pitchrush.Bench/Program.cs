using System.Globalization;
using Pitchrush.Bench;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Bots;

var parsed = BenchOptions.Parse(args);
if (parsed.Answered("Pitchrush.Bench") is { } answered)
    return answered;
var options = parsed.Options!;

if (options.StartupRuns > 0)
    return StartupRunner.Run(options.StartupRuns, options.Program, options.Teams);

// The game's own log lines would drown the table; errors still reach stderr, warnings are counted (a fresh
// data folder warns once about each file it does not have yet).
Log.ConsoleEnabled = false;
// The game's sounds as a start of the game has them: read from the cache the desktop program keeps (made by the first
// start of this build, which renders them), so a match is not also the synthesiser's. An empty cache folder
// (XDG_CACHE_HOME) gives the very first start's figures.
var soundCache = new SoundCache(Path.Combine(DataFolder.CachePath, "sounds"));
var soundsCached = Directory.Exists(soundCache.Folder);
_ = SoundLibrary.Preload(soundCache);
// Exceptions thrown anywhere in the process, caught or not: none should be the game's way of finding things out.
var thrown = new System.Collections.Concurrent.ConcurrentDictionary<string, int>(StringComparer.Ordinal);
AppDomain.CurrentDomain.FirstChanceException += (_, e) => thrown.AddOrUpdate(e.Exception.GetType().Name, 1, static (_, n) => n + 1);
var warnings = 0;
using var errors = Log.AddSink(e =>
{
    if (e.Level == LogLevel.Error)
        Console.Error.WriteLine($"[{e.Level}] {e.Message}");
    else if (e.Level == LogLevel.Warning)
        Interlocked.Increment(ref warnings);
});

if (options.MonkeyGestures > 0 || options.AppMinutes > 0f || options.SoakMatches > 0)
{
    // The whole game from a plain start, in a data folder of its own.
    var gameFolder = Directory.CreateTempSubdirectory("pitchrush-bench-").FullName;
    try
    {
        if (options.Teams > 0)
            TeamCatalogue.Write(gameFolder, options.Teams);
        using (DataFolder.Use(gameFolder))
        using (DeviceLanguage.Use(options.Language))
        {
            var runner = new WholeGameRunner(options.Seed, options.WindowWidth, options.WindowHeight, options.Language);
            if (options.MonkeyGestures > 0)
                return runner.Monkey(options.MonkeyGestures);
            if (options.AppMinutes > 0f)
                return runner.App(options.AppMinutes);
            return runner.Soak(options.SoakMatches);
        }
    }
    finally
    {
        Directory.Delete(gameFolder, recursive: true);
    }
}

if (options.Tournament)
{
    // Coins, preferences and tournaments of the run live in a folder of their own.
    var tournamentFolder = Directory.CreateTempSubdirectory("pitchrush-bench-").FullName;
    try
    {
        if (options.Teams > 0)
            TeamCatalogue.Write(tournamentFolder, options.Teams);
        using (DataFolder.Use(tournamentFolder))
        using (DeviceLanguage.Use(SystemLanguage.English))
        using (var tournament = new TournamentRunner(options.Seed, options.Skill ?? -1))
        {
            var result = tournament.Run();
            Console.WriteLine(result.Summary);
            return result.Won ? 0 : 1;
        }
    }
    finally
    {
        Directory.Delete(tournamentFolder, recursive: true);
    }
}

var exit = 0;
using (DeviceLanguage.Use(SystemLanguage.English))
{
    var runner = new MatchRunner(options.Draw, options.FrameTime, options.Skill, options.Pauses, options.WindowWidth, options.WindowHeight, options.Idle, options.Clumsy);
    var goals = 0;
    var fouls = 0;
    var userGoals = 0;
    var opponentGoals = 0;
    long frames = 0;
    long steadyFrames = 0;
    var steadyWall = TimeSpan.Zero;
    var cold = TimeSpan.Zero;
    var coldFrames = 0;
    var (wins, draws, losses, stuck, unresolved, offscreen, hints) = (0, 0, 0, 0, 0, 0, 0);
    var jerseysApart = double.PositiveInfinity;
    for (var i = 0; i < options.Matches; i++)
    {
        // The first match also pays for every code path's first run: it is reported on its own.
        var first = i == 0;
        var (result, time) = runner.PlayTimed(options.Seed + i, measure: !first || options.Matches == 1);
        if (first)
        {
            cold = time;
            coldFrames = result.Frames;
        }
        else
        {
            steadyWall += time;
            steadyFrames += result.Frames;
        }
        goals += result.Goals;
        fouls += result.Fouls;
        userGoals += result.UserScore;
        opponentGoals += result.OpponentScore;
        frames += result.Frames;
        unresolved += result.UnresolvedShots;
        offscreen += result.CarrierOffscreenFrames;
        hints += result.Hints;
        jerseysApart = Math.Min(jerseysApart, result.JerseysApart);
        var status = result.Completed && result.Finished ? "" : result.Completed ? " NOT-FINISHED" : " NO-FINAL-WHISTLE";
        if (status.Length > 0)
            status += " " + runner.Where;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"match={i + 1} seed={options.Seed + i} {result.Summary} ms={time.TotalMilliseconds:F0}{status}"));
        if (status.Length > 0)
        {
            exit = 1;
            stuck++;
        }
        else if (result.UserScore > result.OpponentScore)
            wins++;
        else if (result.UserScore == result.OpponentScore)
            draws++;
        else
            losses++;
    }

    if (steadyFrames == 0)
    {
        steadyFrames = coldFrames;
        steadyWall = cold;
    }
    var steadyMatches = Math.Max(options.Matches - 1, 1);
    var allocPerFrame = runner.SteadyFrames > 0 ? (double)runner.SteadyAllocatedBytes / runner.SteadyFrames : 0;
    var allocatingPct = runner.SteadyFrames > 0 ? 100.0 * runner.SteadyAllocatingFrames / runner.SteadyFrames : 0;
    var rssMb = System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    // The whole run as a player meets it: every frame of every match, the cold one included, over all the wall time.
    var wholeWall = options.Matches > 1 ? cold + steadyWall : cold;
    var all = runner.AllFrames;
    Console.WriteLine(all.ScreensLine());
    Console.WriteLine("thrown:" + (thrown.IsEmpty ? " none" : string.Concat(thrown.OrderBy(t => t.Key, StringComparer.Ordinal).Select(t => $" {t.Key}={t.Value}"))));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"user_goals={userGoals} opponent_goals={opponentGoals} warnings={warnings} pauses={runner.PausesTaken}"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"matches={options.Matches} goals={goals} fouls={fouls} frames={frames} realtime_ratio={steadyFrames * runner.FrameTime / steadyWall.TotalSeconds:F1} whole_ratio={frames * runner.FrameTime / wholeWall.TotalSeconds:F1} ms_per_match={steadyWall.TotalMilliseconds / steadyMatches:F1} alloc_bytes_per_frame={allocPerFrame:F0} alloc_frames_pct={allocatingPct:F1} alloc_frames={runner.SteadyAllocatingFrames} alloc_bytes={runner.SteadyAllocatedBytes} steady_frames={runner.SteadyFrames} alloc_bytes_per_frame_all={all.BytesPerFrame:F0} alloc_frames_all_pct={all.AllocatingPercent:F1} alloc_bytes_all={all.Bytes} frames_all={all.Frames} store_frames={all.StoreFrames} alloc_bytes_store={all.StoreBytes} cold_ratio={coldFrames * runner.FrameTime / cold.TotalSeconds:F1} cold_ms={cold.TotalMilliseconds:F0} sound_cache={(soundsCached ? "read" : "made")} rss_mb_max={rssMb:F0} wins={wins} draws={draws} losses={losses} stuck={stuck} unresolved_shots={unresolved} carrier_offscreen_frames={offscreen} hints={hints} draw={(options.Draw ? 1 : 0)} kit_de_min={MatchResult.KitFigure(jerseysApart)}"));
}

// The desktop's figures: a cold start (fresh data folder and caches), then warm ones on what it left.
if (options.Desktop is { } program)
{
    var root = Directory.CreateTempSubdirectory("pitchrush-bench-desktop-").FullName;
    try
    {
        // Only the paths are made here. The root is new, so neither folder exists when the cold
        // run starts, and the warm run finds what the cold one left.
        var data = Path.Combine(root, "data");
        var cache = Path.Combine(root, "cache");
        var cold = DesktopRun.Run(program, options.Seed, data, cache, out var coldError);
        // The warm run is skipped when the cold one failed. Both calls write coldError, so it
        // holds the message of whichever run failed.
        var warm = cold is null ? null : DesktopRun.Run(program, options.Seed, data, cache, out coldError);
        if (cold is null || warm is null)
        {
            Console.Error.WriteLine($"Pitchrush.Bench: {coldError}");
            exit = 1;
        }
        else
        {
            // The frame times come from the warm run alone, while draw_calls_max is the larger of
            // the two runs.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"desktop startup_ms={warm.StartupMs:F0} cold_startup_ms={cold.StartupMs:F0} frame_p50_ms={warm.FrameP50Ms:F2} frame_p99_ms={warm.FrameP99Ms:F2} draw_calls_max={Math.Max(warm.DrawCallsMax, cold.DrawCallsMax)} rss_mb_max={warm.RssMbMax:F0} cold_rss_mb_max={cold.RssMbMax:F0}"));
        }
    }
    finally
    {
        Directory.Delete(root, recursive: true);
    }
}

return exit;
