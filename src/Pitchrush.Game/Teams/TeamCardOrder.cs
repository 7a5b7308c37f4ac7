using Pitchrush.Game.Data;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The carousel's order of the teams: those with a started tournament first, by name; then the others by
/// wins (most first), then by name, teams equal in both in the order of their tournament place (worst first).
/// </summary>
public static class TeamCardOrder
{
    // Counts as the place of a team without a tournament: below every real place.
    public const int NoTournamentRank = 1000;

    public static List<TeamModel> Order(IEnumerable<TeamModel> teams, TournamentService tournaments)
    {
        var started = new List<TeamModel>();
        var others = new List<(TeamModel Team, int Rank)>();
        foreach (var team in teams)
        {
            if (tournaments.HasTournament(team.Id) && tournaments.GetTournament(team.Id) is var t)
            {
                if (t.HasStarted)
                    started.Add(team);
                else
                    others.Add((team, t.UserRank));
            }
            else
            {
                others.Add((team, NoTournamentRank));
            }
        }

        var byName = StringComparer.InvariantCulture;
        // One stable sort on the whole key.
        var result = started.OrderBy(t => t.GetName(), byName).ToList();
        result.AddRange(others
            .OrderByDescending(o => o.Team.Wins)
            .ThenBy(o => o.Team.GetName(), byName)
            .ThenByDescending(o => o.Rank)
            .Select(o => o.Team));
        return result;
    }
}
