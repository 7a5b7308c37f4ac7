using System.Globalization;
using Pitchrush.Bench;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

var options = BenchOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Pitchrush.Bench: {error}");
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

if (options.StartupRuns > 0)
    return StartupRunner.Run(options.StartupRuns, options.Program);

// The game's own log lines would drown the table; errors still reach stderr, warnings are counted (a fresh
// data folder warns once about each file it does not have yet).
Log.ConsoleEnabled = false;
var warnings = 0;
using var errors = Log.AddSink(e =>
{
    if (e.Level == LogLevel.Error || (Environment.GetEnvironmentVariable("BENCH_TRACE") == "1" && e.Message.StartsWith("Fire", StringComparison.Ordinal)))
        Console.Error.WriteLine($"[{e.Level}] {e.Message}");
    else if (e.Level == LogLevel.Warning)
        Interlocked.Increment(ref warnings);
});

// Coins, preferences and tournaments of the run live in a folder of their own.
var dataFolder = Directory.CreateTempSubdirectory("pitchrush-bench-").FullName;
var exit = 0;
try
{
    using (DataFolder.Use(dataFolder))
    using (DeviceLanguage.Use(SystemLanguage.English))
    {
        if (options.Tournament)
        {
            using var tournament = new TournamentRunner(options.Seed, options.Skill);
            var result = tournament.Run();
            Console.WriteLine(result.Summary);
            return result.Won ? 0 : 1;
        }
    }

    using (DataFolder.Use(dataFolder))
    using (DeviceLanguage.Use(SystemLanguage.English))
    using (var runner = new MatchRunner(options.Pauses, options.FrameTime, options.Skill > 0 ? options.Skill : null))
    {
        var goals = 0;
        var fouls = 0;
        var userGoals = 0;
        var opponentGoals = 0;
        long frames = 0;
        var wall = TimeSpan.Zero;
        var (wins, draws, losses, stuck, unresolved) = (0, 0, 0, 0, 0);
        for (var i = 0; i < options.Matches; i++)
        {
            var (result, time) = runner.PlayTimed(options.Seed + i);
            wall += time;
            goals += result.Goals;
            fouls += result.Fouls;
            userGoals += result.UserScore;
            opponentGoals += result.OpponentScore;
            frames += result.Frames;
            unresolved += result.UnresolvedShots;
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

        var gameSeconds = frames * runner.FrameTime;
        var allocPerFrame = runner.SteadyFrames > 0 ? (double)runner.SteadyAllocatedBytes / runner.SteadyFrames : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"user_goals={userGoals} opponent_goals={opponentGoals} warnings={warnings} pauses={runner.Pauses?.Pauses ?? 0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"matches={options.Matches} goals={goals} fouls={fouls} frames={frames} ms_per_match={wall.TotalMilliseconds / options.Matches:F1} realtime_ratio={gameSeconds / wall.TotalSeconds:F1} alloc_bytes_per_frame={allocPerFrame:F0} wins={wins} draws={draws} losses={losses} stuck={stuck} unresolved_shots={unresolved}"));
    }
}
finally
{
    Directory.Delete(dataFolder, recursive: true);
}

return exit;
