/*
 * Accepts the teams and a zero-based place for a banner; the setters have empty bodies, so no
 * argument is kept.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.data;

namespace Pitchrush.Game.match;

/// <summary>The ranking screen's banner: names, flags and place.</summary>
public class MatchBannerController : Component
{
    public void Set(TeamModel userTeamModel, TeamModel opponentTeamModel, int rankZeroBased)
    {
    }

    public void SetOpponent(TeamModel opponentTeamModel)
    {
    }

    public void SetRank(int rankZeroBased)
    {
    }
}
