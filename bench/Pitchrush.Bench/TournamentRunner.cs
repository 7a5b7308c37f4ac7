using System.Diagnostics;
using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;

namespace Pitchrush.Bench;

/// <summary>What one tournament took.</summary>
internal sealed record TournamentResult(bool Won, int Matches, int Wins, int Losses, int Draws, int CoinsSpent, int CoinsEarned,
    double GameSeconds, TimeSpan Wall)
{
    /// <summary>The team's tournament wins before and after the run (-1 before its first match is unknown).</summary>
    public int TeamWinsBefore { get; init; } = -1;

    public int TeamWinsAfter { get; init; } = -1;

    /// <summary>The smallest of the three visions' distances between the two jerseys over the tournament's matches.</summary>
    public double JerseysApart { get; init; } = double.PositiveInfinity;

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"tournament won={(Won ? 1 : 0)} matches={Matches} wins={Wins} losses={Losses} draws={Draws} coins_spent={CoinsSpent} coins_earned={CoinsEarned} team_wins={TeamWinsBefore}->{TeamWinsAfter} realtime_ratio={GameSeconds / Math.Max(1e-9, Wall.TotalSeconds):F1} kit_de_min={MatchResult.KitFigure(JerseysApart)}");
}

/// <summary>
/// Plays a whole tournament headless, the way a child does it: from the start page through the team
/// selection and the ladder, match after match with the bot, until the tournament is won.
/// </summary>
internal sealed class TournamentRunner : IDisposable
{
    /// <summary>A tournament still running after this much game time is stuck.</summary>
    public const float Timeout = 2f * 3600f;

    /// <summary>The bot's reaction time as a share of a young child's.</summary>
    public const float QuickReactions = 0.35f;

    private readonly HeadlessHost _host = new();
    private readonly MatchTally _tally;
    private int _teamWinsBefore = -1;

    public TournamentRunner(int seed, int skill)
    {
        _host.MakeCurrent();
        Rng.Seed(seed);
        GameController.forcedSkillID = skill;
        GameSetup.Install(_host, new LaunchOptions { Scene = "UI", Seed = seed });
        // A quick player: a young child's reactions do not climb twenty places.
        AutoPlayer.AddTo(_host).ReactionScale = QuickReactions;
        Pilot = MenuPilot.AddTo(_host);
        _tally = MatchTally.AddTo(_host);
        // Straight to the menus: the tutorial counts as seen.
        PrivacySettings.data.hideTutorial = true;
        _host.Scenes.LoadScene("UI");
    }

    public MenuPilot Pilot { get; }

    public TournamentResult Run()
    {
        var watch = Stopwatch.StartNew();
        int wins = 0, losses = 0, draws = 0, spent = 0, earned = 0;
        var credits = -1;
        var frames = 0L;
        GameController? counted = null;
        var maxFrames = (long)(Timeout / _host.FrameTime);
        while (!Pilot.Done && frames < maxFrames)
        {
            _host.StepFrames(1);
            frames++;
            // Each match is counted at its final whistle, with the score as it ended.
            if (GameController.instance is { state: GameController.State.finishGame } ended && !ReferenceEquals(ended, counted))
            {
                counted = ended;
                if (GameController.userScore > GameController.opponentScore)
                    wins++;
                else if (GameController.userScore < GameController.opponentScore)
                    losses++;
                else
                    draws++;
            }

            if (_teamWinsBefore < 0 && GameController.instance is { } match && TeamsService.Instance.HasTeam(GameController.userTeamModel.Id))
                _teamWinsBefore = TeamsService.Instance.GetTeamById(GameController.userTeamModel.Id).Wins;
            if (CreditService.data is null)
                continue;
            var now = CreditService.getCredits();
            if (credits >= 0 && now < credits)
                spent += credits - now;
            else if (credits >= 0 && now > credits)
                earned += now - credits;
            credits = now;
        }

        var team = GameController.userTeamModel.Id;
        var won = Pilot.Done && !TournamentService.Instance.HasTournament(team);
        var teamWins = TeamsService.Instance.HasTeam(team) ? TeamsService.Instance.GetTeamById(team).Wins : -1;
        return new TournamentResult(won, wins + losses + draws, wins, losses, draws, spent, earned, frames * _host.FrameTime, watch.Elapsed)
        {
            TeamWinsBefore = _teamWinsBefore,
            TeamWinsAfter = teamWins,
            JerseysApart = _tally.JerseysApartMin,
        };
    }

    public void Dispose()
    {
        // The host goes first, while the game's statics it may still use are in place.
        _host.Dispose();
        GameSetup.ResetStatics();
    }
}
