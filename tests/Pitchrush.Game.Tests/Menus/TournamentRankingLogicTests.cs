/*
 * Runs a TournamentRankingController on its own, without the menu scene around it. PageAt stores a
 * rank for the user's team, puts the controller on a fresh scene object and activates it; the
 * tests then steer it through the static match context in GameController. The constructor boots
 * the services first because the user's team comes from their catalogue, and Dispose resets the
 * statics so that no team or score reaches the next test. Ranks count from 0 at the top to 19 at
 * the bottom, so a win subtracts one and -1 means the ladder is won.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Services;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>The ranking page's rules on a bare page object: the result of a match, the opponent's look.</summary>
public sealed class TournamentRankingLogicTests : IDisposable
{
    private readonly ServicesTestState _state = new();

    public TournamentRankingLogicTests()
    {
        _state.BootAll();
        GameController.userTeamModel = TeamsService.Instance.Teams[2];
        GameController.opponentTeamModel = default;
        GameController.gameCompleted = false;
        TournamentRankingController.HasStartedGame = false;
    }

    public void Dispose()
    {
        GameController.userTeamModel = default;
        GameController.opponentTeamModel = default;
        GameController.gameCompleted = false;
        GameController.userScore = 0;
        GameController.opponentScore = 0;
        GameController.ranking = null;
        TournamentRankingController.HasStartedGame = false;
        _state.Dispose();
    }

    private int UserTeamId => GameController.userTeamModel.Id;

    private TournamentRankingController PageAt(int? rank)
    {
        // The rank is stored before the page is activated, so the page finds it there. A null rank
        // leaves the store alone: the page then meets the tournament a test has prepared, or has
        // to start a new one.
        if (rank is { } r)
        {
            var t = TournamentService.Instance.GetOrCreateTournament(UserTeamId);
            t.UserRank = r;
            TournamentService.Instance.UpdateTournament(t);
        }
        var page = new SceneObject("Ranking").AddComponent<TournamentRankingController>();
        page.Activate(true);
        return page;
    }

    /// <summary>
    /// One event reaches several clients, so only the design client's copy is kept. The slice drops
    /// the ten characters of "design:kv_", which turns "design:kv_GameWon" into "GameWon"; it
    /// relies on the design events here carrying the kv_ prefix.
    /// </summary>
    private string[] Events() => _state.Sent().Where(e => e.StartsWith("design:", StringComparison.Ordinal))
        .Select(e => e["design:kv_".Length..]).ToArray();

    /// <summary>
    /// Covers each way a place can change: 19 won gives 18, 7 lost gives 8, 19 lost stays at 19
    /// because there is no lower place, and a draw keeps 5 and sends no result event, only the
    /// rank.
    /// </summary>
    [Theory]
    [InlineData(19, 2, 1, 18, "GameWon", "NewRank_18")]
    [InlineData(7, 1, 3, 8, "GameLost", "NewRank_8")]
    [InlineData(19, 0, 4, 19, "GameLost", "NewRank_19")]
    [InlineData(5, 1, 1, 5, null, "NewRank_5")]
    public void Set_ranking_moves_one_place_stores_it_and_sends_the_events(int rank, int user, int opponent, int expected, string? result, string newRank)
    {
        var page = PageAt(rank);
        // Set to true by hand so that the check for false further down proves setRanking cleared
        // it.
        TournamentRankingController.HasStartedGame = true;
        GameController.userScore = user;
        GameController.opponentScore = opponent;

        page.setRanking();

        Assert.Equal(expected, page.UserRank);
        Assert.Equal(expected, TournamentService.Instance.GetTournament(UserTeamId).UserRank);
        Assert.False(TournamentRankingController.HasStartedGame);
        Assert.Equal(result is null ? [newRank] : [result, newRank], Events());
        // A restart reads the same place from the file.
        TournamentService.ResetInstance();
        Assert.Equal(expected, TournamentService.Instance.GetTournament(UserTeamId).UserRank);
    }

    [Fact]
    public void A_win_at_the_top_ends_the_tournament_and_the_team_wins_once()
    {
        var page = PageAt(0);
        // Read before setRanking, which raises the count on the team held in the match context.
        var winsBefore = GameController.userTeamModel.Wins;
        GameController.userScore = 3;
        GameController.opponentScore = 2;

        page.setRanking();

        // Rank 0 minus one gives -1. That value is still sent as a rank event, and NewTournament
        // follows it once the ladder is won.
        Assert.Equal(["GameWon", "NewRank_-1", "NewTournament"], Events());
        Assert.False(TournamentService.Instance.HasTournament(UserTeamId));
        Assert.Equal(winsBefore + 1, GameController.userTeamModel.Wins);
        // Dropping both instances forces the next access to load from disk, so the checks below
        // cover what was saved and not what was in memory.
        TeamsService.ResetInstance();
        TournamentService.ResetInstance();
        Assert.Equal(winsBefore + 1, TeamsService.Instance.GetTeamById(UserTeamId).Wins);
        Assert.False(TournamentService.Instance.HasTournament(UserTeamId));
    }

    [Fact]
    public void A_new_tournament_puts_the_user_at_place_20_against_the_team_at_index_19()
    {
        var page = PageAt(null);
        var t = TournamentService.Instance.GetTournament(UserTeamId);
        Assert.Equal(19, page.UserRank);
        Assert.Equal(20, t.Ranking.Count);
        // The opponent is the team at the user's own index in Ranking: at index 19 the user plays
        // the team that holds the twentieth place.
        Assert.Equal(t.Ranking[19], GameController.opponentTeamModel.Id);
        Assert.Equal(page.lastOpponentTeam.Id, GameController.opponentTeamModel.Id);
    }

    [Fact]
    public void Start_game_fills_the_match_context_and_marks_the_tournament_started()
    {
        var page = PageAt(12);
        page.startGame();
        // The constructor set gameCompleted to false, so the true seen here was set after that.
        // The rank goes over zero-based, 12 for the thirteenth place, while the maximum is the
        // count of places, 20.
        Assert.Equal((true, 0, 0, 12, 20), (GameController.gameCompleted, GameController.userScore, GameController.opponentScore,
            GameController.userRank, GameController.userRankMax));
        Assert.True(TournamentService.Instance.GetTournament(UserTeamId).HasStarted);
    }

    [Fact]
    public void New_player_id_draws_only_free_pool_positions_and_keeps_the_first_player_when_none_is_free()
    {
        var seen = new HashSet<int>();
        // Five players give positions 1 to 4 to draw from. 2 and 4 are taken, and 5 and 6 lie
        // outside the range, which leaves 1 and 3.
        var team = new TeamModel { Players = [0, 2, 4, 5, 6] };
        // The draw is random, so it is repeated until missing one of the two free positions is
        // practically impossible.
        for (var i = 0; i < 200; i++)
        {
            TournamentRankingController.setNewPlayerID(team);
            seen.Add(TournamentRankingController.newPlayerID);
        }
        Assert.Equal([1, 3], seen.Order());

        // Every position 1 .. length - 1 is taken: no draw can find one.
        TournamentRankingController.setNewPlayerID(new TeamModel { Players = [7, 1, 2, 3] });
        // The last draw above left 1 or 3 in newPlayerID, so 7 can only come from the first entry
        // of this team.
        Assert.Equal(7, TournamentRankingController.newPlayerID);
        TournamentRankingController.setNewPlayerID(new TeamModel { Players = [] });
        // With no first player to fall back on the result is 0, not the 7 left from the call
        // before.
        Assert.Equal(0, TournamentRankingController.newPlayerID);
    }

    [Fact]
    public void Opponent_in_the_users_jersey_colour_plays_in_another_kit()
    {
        var user = GameController.userTeamModel;
        var t = TournamentService.Instance.GetOrCreateTournament(UserTeamId);
        // White is the replacement colour, so a user in white could not show the change. The
        // condition sits inside the search, and First throws when no team fits, so unsuitable data
        // fails the test instead of passing it by accident.
        var clash = TeamsService.Instance.Teams.First(x => x.Id != user.Id && x.JerseyColor == user.JerseyColor && user.JerseyColor != "white");
        // A new tournament puts the user at index 19, so the team written there becomes the
        // opponent when the page opens.
        t.Ranking[19] = clash.Id;
        TournamentService.Instance.UpdateTournament(t);
        PageAt(null);
        Assert.Equal(clash.Id, GameController.opponentTeamModel.Id);
        // The jersey turns white and the old jersey colour moves to the shorts, so the team can
        // still be recognised.
        Assert.Equal(("white", clash.JerseyColor), (GameController.opponentTeamModel.JerseyColor, GameController.opponentTeamModel.ShortsColor));
        // The catalogue keeps the team's own colours.
        Assert.Equal(clash.JerseyColor, TeamsService.Instance.GetTeamById(clash.Id).JerseyColor);
    }
}
