/*
 * Checks the order TeamCardOrder gives a mixed list of teams. The places and started flags go
 * through the shared TournamentService instance, so they must be stored before Order reads them.
 */
using Pitchrush.Game.Data;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Teams;

public sealed class TeamCardOrderTests : IDisposable
{
    private readonly GameTestData _data = new();

    public void Dispose() => _data.Dispose();

    private static TeamModel Team(int id, string name, int wins) => new() { Id = id, Name = name, Wins = wins };

    private static void Tournament(int teamId, int rank, bool started)
    {
        var t = TournamentService.Instance.GetOrCreateTournament(teamId);
        t.UserRank = rank;
        t.HasStarted = started;
        TournamentService.Instance.UpdateTournament(t);
    }

    [Fact]
    public void Started_tournaments_first_by_name_then_wins_then_name_equal_teams_by_place_worst_first()
    {
        var teams = new List<TeamModel>
        {
            Team(1, "Delta", 0), Team(2, "Alpha", 3), Team(3, "Zulu", 1), Team(4, "Bravo", 0),
            Team(5, "Echo", 0), Team(6, "Echo", 0), Team(7, "Echo", 0), Team(8, "Yankee", 9),
        };
        Tournament(3, 4, started: true);
        Tournament(1, 11, started: true);
        // Three equal "Echo" teams: one with a tournament not started at place 6, one at 15, one without.
        Tournament(5, 6, started: false);
        Tournament(7, 15, started: false);

        var order = TeamCardOrder.Order(teams, TournamentService.Instance).Select(t => t.Id).ToArray();

        // Delta leads Zulu by name although its rank is 11 against 4. Yankee (9 wins) and Alpha
        // (3) follow, then Bravo. Among the Echoes, no tournament comes first, then rank 15, then
        // 6.
        Assert.Equal([1, 3, 8, 2, 4, 6, 7, 5], order);
    }
}
