/*
 * Drives the game's menus and matches with bots on one headless host until a tournament is won or
 * the game time runs out. The constructor sets up the host, the bots and the first scene; Run then
 * steps frame by frame, counting results from menu state changes and coins from changes in the
 * balance. The host and the game's statics are shared by both, so an instance is meant for one Run
 * followed by Dispose.
 */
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
    /// <summary>
    /// The lower bound on the wall time keeps the division away from zero.
    /// </summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"tournament won={(Won ? 1 : 0)} matches={Matches} wins={Wins} losses={Losses} draws={Draws} coins_spent={CoinsSpent} coins_earned={CoinsEarned} realtime_ratio={GameSeconds / Math.Max(1e-9, Wall.TotalSeconds):F1}");
}

/// <summary>
/// Plays a whole tournament headless, the way a child does it: from the start page through the team
/// selection and the ladder, match after match with the bot, until the tournament is won.
/// </summary>
internal sealed class TournamentRunner : IDisposable
{
    /// <summary>A tournament still running after this much game time is stuck.</summary>
    public const float Timeout = 2f * 3600f;

    private readonly HeadlessHost _host = new();

    public TournamentRunner(int seed, int skill)
    {
        // The host is made current and the random numbers are seeded before the game is installed
        // and the scene loaded, so that set-up already draws from this seed.
        _host.MakeCurrent();
        Rng.Seed(seed);
        GameController.forcedSkillID = skill;
        GameSetup.Install(_host, new LaunchOptions { Scene = "UI", Seed = seed });
        AutoPlayer.AddTo(_host);
        Pilot = MenuPilot.AddTo(_host);
        // Straight to the menus: the tutorial counts as seen.
        PrivacySettings.data.hideTutorial = true;
        _host.Scenes.LoadScene("UI");
    }

    public MenuPilot Pilot { get; }

    public TournamentResult Run()
    {
        var watch = Stopwatch.StartNew();
        int wins = 0, losses = 0, draws = 0, spent = 0, earned = 0;
        // -1 means no balance has been seen yet, so the starting coins become the baseline and do
        // not count as earned.
        var credits = -1;
        var frames = 0L;
        var menu = MainUI.Instance;
        void onState(MainUI.State from, MainUI.State to)
        {
            // Only a ranking page entered straight from None counts as a match result; moving to
            // it from another page would count the same score again.
            if (from != MainUI.State.None || to != MainUI.State.TournamentRanking)
                return;
            if (GameController.userScore > GameController.opponentScore)
                wins++;
            else if (GameController.userScore < GameController.opponentScore)
                losses++;
            else
                draws++;
        }
        if (menu != null)
            menu.StateChanged += onState;

        // At a frame time of 1/60 s the limit is about 432,000 frames.
        var maxFrames = (long)(Timeout / _host.FrameTime);
        while (!Pilot.Done && frames < maxFrames)
        {
            _host.StepFrames(1);
            frames++;
            if (CreditService.data is null)
                continue;
            var now = CreditService.getCredits();
            // Compares the balance between frames: 100 to 70 adds 30 to spent. A gain and a cost
            // within one frame show up only as their net change.
            if (credits >= 0 && now < credits)
                spent += credits - now;
            else if (credits >= 0 && now > credits)
                earned += now - credits;
            credits = now;
        }
        if (menu != null)
            menu.StateChanged -= onState;

        // Won needs both the pilot's end and no stored tournament for the user's team, so a run
        // stopped by the time limit is not a win.
        var won = Pilot.Done && !TournamentService.Instance.HasTournament(GameController.userTeamModel.Id);
        return new TournamentResult(won, wins + losses + draws, wins, losses, draws, spent, earned, frames * _host.FrameTime, watch.Elapsed);
    }

    public void Dispose()
    {
        // The host goes first, while the game's statics it may still use are in place.
        _host.Dispose();
        GameSetup.ResetStatics();
    }
}
