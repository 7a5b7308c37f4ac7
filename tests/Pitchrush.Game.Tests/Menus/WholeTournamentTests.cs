/*
 * Plays the last three matches of a tournament from the menus to the trophy and back, with nobody
 * at the controls. AutoPlayer plays the matches and MenuPilot works the menus between them, while
 * the condition passed to RunUntil watches each frame and turns every final score into a win. Once
 * the pilot is done, the test compares the match context, the stored data, the analytics log and
 * the team's card. The tournament has to be stored before the cards are created, because the pilot
 * picks the card at index 0.
 */
using Pitchrush.Game.Bots;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Menus;

public sealed class WholeTournamentTests
{
    [Fact]
    public void Winning_the_last_places_ends_the_tournament_adds_a_win_and_returns_to_the_team_selection()
    {
        // The event counts near the end need running services, since events sent before they start
        // are dropped.
        using var ui = new MenuPagesFixture(seed: 21, services: true);
        AutoPlayer.AddTo(ui.Host);
        var pilot = MenuPilot.AddTo(ui.Host);
        pilot.TeamCardIndex = 0;

        // A tournament three wins from the top: its card leads the carousel.
        var team = TeamsService.Instance.Teams[5];
        var tournament = TournamentService.Instance.GetOrCreateTournament(team.Id);
        // Ranks start at 0, so a team at 2 needs wins at 2, 1 and 0.
        tournament.UserRank = 2;
        TournamentService.Instance.MarkTournamentAsStarted(tournament);
        // Builds the cards again now that the tournament exists, so that this team's card comes
        // first and the pilot's index 0 means this team.
        ui.Selection.CreateItems();
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);

        // The bot plays every match to its final whistle; the scoreboard then says the child won.
        GameController? rigged = null;
        var ranks = new List<int>();
        var finalShows = 0;
        var done = ui.Host.RunUntil(() =>
        {
            // The match stays in finishGame for many frames. Remembering the instance already
            // handled makes each match count once; otherwise ranks would fill with repeats.
            if (GameController.instance is { state: GameController.State.finishGame } match && !ReferenceEquals(match, rigged))
            {
                rigged = match;
                // Recorded at the whistle, before the ranking page moves the user up, so the three
                // matches give 2, 1, 0.
                ranks.Add(GameController.userRank);
                GameController.userScore = GameController.opponentScore + 1;
            }
            // A flag and not a counter: it stays at 1 however many frames the final scene is
            // visible.
            if (FinalGameScene.Instance is { isShow: true })
                finalShows = 1;
            return pilot.Done;
        }, 1500f);

        Assert.True(done, $"the tournament ends (matches {pilot.MatchesStarted}, places {string.Join(",", ranks)})");
        Assert.Equal([2, 1, 0], ranks);
        Assert.Equal(1, finalShows);
        Assert.Equal(MainUI.State.TeamSelection, ui.Menu.CurrentState);
        Assert.False(TournamentService.Instance.HasTournament(team.Id));
        // team was taken from the catalogue before the matches and still holds the old count, so
        // one more is the win of this tournament.
        Assert.Equal(team.Wins + 1, TeamsService.Instance.GetTeamById(team.Id).Wins);
        var events = AnalyticsLog.ReadAll().Where(r => r.Client == "design").Select(r => r.Event).ToList();
        Assert.Equal(3, events.Count(e => e == "kv_GameWon"));
        Assert.Equal(1, events.Count(e => e == "kv_NewTournament"));
        Assert.Contains("kv_NewRank_-1", events);
        Assert.False(TournamentRankingController.HasStartedGame);

        // The file agrees after a restart, and the team's card shows the win.
        TeamsService.ResetInstance();
        TournamentService.ResetInstance();
        Assert.Equal(team.Wins + 1, TeamsService.Instance.GetTeamById(team.Id).Wins);
        Assert.False(TournamentService.Instance.HasTournament(team.Id));
        // The card led the carousel because of its tournament, which is now gone, so its place is
        // looked up by id instead of taken as 0.
        var place = ui.Selection.PlaceOf(t => t.Id == team.Id);
        ui.Carousel.GotoIndex(place, jump: true);
        ui.Host.StepFrames(1);
        var card = (Pitchrush.Game.Teams.TeamCardListItemController)ui.Selection.CardAt(place)!;
        Assert.Equal(team.Id, card.Model.Id);
        Assert.Equal((team.Wins + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), card.WinsText!.Value);
        // Without a running tournament the card has no rank to show.
        Assert.False(card.Rank!.ActiveSelf);
    }
}
