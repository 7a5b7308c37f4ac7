using System.Diagnostics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game;
using Pitchrush.Game.Data;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Bench;

/// <summary>One match's outcome as the bench reports it.</summary>
internal sealed record MatchResult(int UserScore, int OpponentScore, int Goals, int Fouls, int Frames, bool Completed, bool Finished, string Summary)
{
    public int UnresolvedShots { get; init; }
}

/// <summary>
/// Plays matches of the scene "Game" (walk-in, match, cut scenes, final scene) on one headless host with the
/// bot on the child's side. A match ends when the bot presses the final scene's button.
/// </summary>
internal sealed class MatchRunner : IDisposable
{
    /// <summary>A match that has not reached the final scene's button after this much game time is stuck.</summary>
    public const float MatchTimeout = 900f;

    // Play frames of the first match also pay for the first run of every code path; they are left out of the
    // allocation figure when there is more than one match.
    private const int WarmUpMatches = 1;

    private readonly HeadlessHost _host;
    private readonly MatchTally _tally;
    private readonly int? _skill;
    private bool _buttonPressed;
    private int _played;

    public MatchRunner(bool pauses = false, float frameTime = 1f / 60f, int? skill = null)
    {
        _host = new HeadlessHost(frameTime);
        _skill = skill;
        _host.MakeCurrent();
        GameSetup.ResetStatics();
        GameSetup.Install(_host, new LaunchOptions { Scene = GameScene.Name, Autoplay = true },
            new GameSetupOptions { StandaloneMatch = false, StartServices = false });
        if (pauses)
            Pauses = RandomPauses.AddTo(_host);
        _tally = MatchTally.AddTo(_host);
        // The final scene's button would load the menus; here it ends the match.
        GameLinks.loadScene = _ => _buttonPressed = true;
    }

    public float FrameTime => _host.FrameTime;

    /// <summary>Where the last match stands (state, clock, scenes on screen).</summary>
    public string Where => _tally.Where();

    /// <summary>The random pauses, when the run takes them.</summary>
    public RandomPauses? Pauses { get; }

    public long SteadyAllocatedBytes { get; private set; }

    public long SteadyFrames { get; private set; }

    public MatchResult Play(int seed)
    {
        Rng.Seed(seed);
        _buttonPressed = false;
        GameController.userTeamModel = default;
        GameController.opponentTeamModel = default;
        if (_skill is int skill)
            standAtPlaceFor(skill);
        _host.Scenes.LoadScene(GameScene.Name);
        var measure = _played++ >= WarmUpMatches;
        var maxFrames = (int)(MatchTimeout / _host.FrameTime);
        for (var i = 0; i < maxFrames && !_buttonPressed; i++)
        {
            var wasPlaying = isPlaying();
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.StepFrames(1);
            if (measure && wasPlaying && isPlaying())
            {
                SteadyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                SteadyFrames++;
            }
        }

        return new MatchResult(GameController.userScore, GameController.opponentScore, _tally.Goals, _tally.Fouls,
            _tally.Frames, _tally.Completed, _buttonPressed, _tally.Summary()) { UnresolvedShots = _tally.UnresolvedShots };
    }

    /// <summary>Plays one match and times it.</summary>
    public (MatchResult Result, TimeSpan Wall) PlayTimed(int seed)
    {
        var watch = Stopwatch.StartNew();
        var result = Play(seed);
        return (result, watch.Elapsed);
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

    public void Dispose()
    {
        _host.Dispose();
        GameSetup.ResetStatics();
    }
}
