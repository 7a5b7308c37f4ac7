using System.Diagnostics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Game;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Bench;

/// <summary>One match's outcome as the bench reports it.</summary>
internal sealed record MatchResult(int UserScore, int OpponentScore, int Goals, int Fouls, int Frames, bool Completed, bool Finished, string Summary)
{
    public int UnresolvedShots { get; init; }

    /// <summary>Frames in which the carrier or the ball in flight stood outside the camera's safe area.</summary>
    public int CarrierOffscreenFrames { get; init; }

    /// <summary>Hints the match showed the child.</summary>
    public int Hints { get; init; }

    /// <summary>The smallest of the three visions' distances between the two jerseys (infinite when unknown).</summary>
    public double JerseysApart { get; init; } = double.PositiveInfinity;

    /// <summary>The jerseys' distance as the bench lines print it ("none" when no match had both colours in the table).</summary>
    public static string KitFigure(double apart) =>
        double.IsInfinity(apart) ? "none" : apart.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>
/// Plays matches of the scene "Game" (walk-in, match, cut scenes, final scene) with the bot on the child's
/// side. Every match starts from nothing: its own headless host, data folder and services, so a match
/// gives the same line whether it is played alone or after others. A match ends when the bot presses the
/// final scene's button.
/// </summary>
internal sealed class MatchRunner(bool draws = false, float frameTime = 1f / 60f, int? skill = null, bool pauses = false, int windowWidth = 1280, int windowHeight = 720, bool idle = false, bool clumsy = false)
{
    /// <summary>A match that has not reached the final scene's button after this much game time is stuck.</summary>
    public const float MatchTimeout = 900f;

    public float FrameTime { get; } = frameTime;

    /// <summary>Whether the hosts build render lists and pose skeletons as the desktop does.</summary>
    public bool Draws => draws;

    /// <summary>Managed bytes the playing thread allocated in frames of steady play (they begin and end in <c>play</c>).</summary>
    public long SteadyAllocatedBytes { get; private set; }

    public long SteadyFrames { get; private set; }

    /// <summary>Frames of steady play that allocated anything at all (the game's events: passes, shots, tweens).</summary>
    public long SteadyAllocatingFrames { get; private set; }

    /// <summary>Every frame of the measured matches, from the walk-in's first to the final button, by screen.</summary>
    public FrameAllocations AllFrames { get; } = new();

    /// <summary>Where the last match stood when it ended (state, clock, scenes on screen).</summary>
    public string Where { get; private set; } = "";

    /// <summary>Pauses taken over all matches, when the run takes random pauses.</summary>
    public int PausesTaken { get; private set; }

    /// <summary>Plays one match of <paramref name="seed"/>; <paramref name="measure"/> counts its steady-play allocation.</summary>
    public MatchResult Play(int seed, bool measure = true)
    {
        var folder = Directory.CreateTempSubdirectory("pitchrush-bench-").FullName;
        try
        {
            using var data = DataFolder.Use(folder);
            ResetServices();
            using var host = new HeadlessHost(FrameTime, draws);
            host.Screen.Width = windowWidth;
            host.Screen.Height = windowHeight;
            return Play(host, seed, measure);
        }
        finally
        {
            ResetServices();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Plays one match and times it.</summary>
    public (MatchResult Result, TimeSpan Wall) PlayTimed(int seed, bool measure = true)
    {
        var watch = Stopwatch.StartNew();
        var result = Play(seed, measure);
        return (result, watch.Elapsed);
    }

    private MatchResult Play(HeadlessHost host, int seed, bool measure)
    {
        host.MakeCurrent();
        GameSetup.Install(host, new LaunchOptions { Scene = GameScene.Name, Autoplay = true },
            new GameSetupOptions { StandaloneMatch = false, StartServices = false });
        // An idle child never touches the pitch: the bot only answers what the match cannot go on without.
        var bot = AutoPlayer.AddTo(host);
        bot.Idle = idle;
        // The single matches keep the careful bot (their lines compare run with run) unless asked for a child's.
        bot.Clumsiness = clumsy ? AutoPlayer.ChildClumsiness : 0f;
        var randomPauses = pauses ? RandomPauses.AddTo(host) : null;
        var tally = MatchTally.AddTo(host);
        var buttonPressed = false;
        // The final scene's button would load the menus; here it ends the match.
        GameLinks.For(host).loadScene = _ => buttonPressed = true;
        Rng.Seed(seed);
        if (skill is int level)
            standAtPlaceFor(level);
        host.Scenes.LoadScene(GameScene.Name);
        var maxFrames = (int)(MatchTimeout / FrameTime);
        for (var i = 0; i < maxFrames && !buttonPressed; i++)
        {
            var wasPlaying = isPlaying();
            if (!measure)
            {
                host.StepFrames(1);
                continue;
            }

            var allocated = AllFrames.Step(host);
            if (wasPlaying && isPlaying())
            {
                SteadyAllocatedBytes += allocated;
                SteadyFrames++;
                if (allocated > 0)
                    SteadyAllocatingFrames++;
            }
        }

        Where = tally.Where();
        PausesTaken += randomPauses?.Pauses ?? 0;
        return new MatchResult(GameController.userScore, GameController.opponentScore, tally.Goals, tally.Fouls,
            tally.Frames, tally.Completed, buttonPressed, tally.Summary())
        {
            UnresolvedShots = tally.UnresolvedShots, JerseysApart = tally.JerseysApartMin,
            CarrierOffscreenFrames = tally.CarrierOffscreenFrames, Hints = tally.Hints,
        };
    }

    // The match picks its level from the user's place, so the bench puts the team where that level is played.
    private static void standAtPlaceFor(int skill)
    {
        var rank = skill switch { 1 => 19, 2 => 13, 3 => 9, _ => 2 };
        var team = TeamsService.Instance.Teams[5];
        GameController.userTeamModel = team;
        var tournament = TournamentService.Instance.GetOrCreateTournament(team.Id);
        tournament.UserRank = rank;
        TournamentService.Instance.UpdateTournament(tournament);
        GameController.userRank = rank;
    }

    private static bool isPlaying() => GameController.instance is { state: GameController.State.play };

    // Everything a match leaves behind: coins, tournaments, teams, the game's statics, preferences.
    private static void ResetServices()
    {
        GameSetup.ResetStatics();
        Preferences.Reload();
    }
}
