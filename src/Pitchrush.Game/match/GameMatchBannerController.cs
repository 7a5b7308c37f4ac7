/*
 * Receives teams, place and score for the match banner and announces the opening of the rank.
 * GameHeader.setScore calls SetScore with both running totals, not with the goal just scored.
 * ShowFullSequence is the one method with an effect: it raises RankOpening.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.data;

namespace Pitchrush.Game.match;

/// <summary>The match banner: team names and flags with the user's place or the score.</summary>
public class GameMatchBannerController : Component
{
    /// <summary>
    /// Handlers run synchronously inside ShowFullSequence, in the order they subscribed; with no
    /// subscriber the call does nothing.
    /// </summary>
    public event Action? RankOpening;

    public void Set(TeamModel userTeamModel, TeamModel opponentTeamModel, int rankZeroBased)
    {
    }

    public void SetOpponent(TeamModel opponentTeamModel)
    {
    }

    public void SetRank(int rankZeroBased)
    {
    }

    public void SetScore(int userScore, int opponentScore)
    {
    }

    public void ShowRank()
    {
    }

    public void ShowFullSequence() => RankOpening?.Invoke();

    public void ShowScore(float delay = 0f, bool showTamsu = false, bool jump = false)
    {
    }

    public void HideScore(bool jump = false)
    {
    }

    public void HideFull(bool jump = false)
    {
    }
}
