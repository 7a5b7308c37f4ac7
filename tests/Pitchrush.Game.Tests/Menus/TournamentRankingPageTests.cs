/*
 * Drives the tournament ladder through the menu pages with taps and stepped game time, as a player
 * would. Each test starts with OpenLadder, which goes through the team selection so that the
 * user's team is set in GameController before the ladder is shown. MenuPagesFixture holds the
 * menu, its pages and a count of scene loads, and that count is how the tests see a match begin.
 * The checks compare what the page shows with the stored tournament, the credits and the static
 * match context.
 */
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Menus;

public sealed class TournamentRankingPageTests : IDisposable
{
    private readonly MenuPagesFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>From the team selection's first card to the ladder, as a child does it.</summary>
    private void OpenLadder()
    {
        _ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        // Game time has to pass between the actions, because the pages need frames to change
        // before the next tap or state check.
        _ui.Host.Step(1.5f);
        _ui.Tap(_ui.Selection.PlayButton!.SceneObject);
        _ui.Host.Step(2f);
        Assert.Equal(MainUI.State.TournamentRanking, _ui.Menu.CurrentState);
    }

    /// <summary>
    /// Takes the zero-based place, not the number shown, and also accepts the empty rows outside 0
    /// to 19.
    /// </summary>
    private TournamentTeamsListItemController Row(int rank) => _ui.Ranking.TeamsList!.GetItemByRank(rank)!;

    [Fact]
    public void A_new_ladder_has_the_user_at_place_20_under_the_banner_and_empty_rows_below_the_last_place()
    {
        OpenLadder();
        var t = TournamentService.Instance.GetTournament(GameController.userTeamModel.Id);
        Assert.Equal(19, _ui.Ranking.UserRank);
        var opponent = TeamsService.Instance.GetTeamById(t.Ranking[19]);
        Assert.Equal(opponent.Id, GameController.opponentTeamModel.Id);

        // The row at the user's place sits in the middle of the list, at Y 0. It shows 19 + 1 = 20
        // as its number, and the name of the opponent to beat, not the user's own team.
        var centre = Row(19);
        Assert.Equal(0f, centre.RectTransform.AnchoredPosition.Y);
        Assert.Equal("20", centre.RankText!.Value);
        Assert.Equal(opponent.GetName().ToUpperInvariant(), centre.NameText!.Value);
        Assert.Equal("1", Row(0).RankText!.Value);
        Assert.Equal(40, _ui.Ranking.TeamsList!.ItemContainer!.Transform.Children.Count);
        // Rows stand for places -1 .. 38: one above the top, and 19 below the last place.
        foreach (var p in Enumerable.Range(20, 19).Append(-1))
        {
            // The empty rows exist as objects and only their texts are switched off, so
            // GetItemByRank still finds them.
            Assert.False(Row(p).RankText!.Enabled);
            Assert.False(Row(p).NameText!.Enabled);
        }
        Assert.Equal("20", _ui.Ranking.MatchBanner!.RankText!.Value);
        Assert.Equal(opponent.GetName().ToUpperInvariant(), _ui.Ranking.MatchBanner.OpponentText!.Value);
        Assert.True(_ui.Ranking.PlayButtonTweenable!.IsFullyShown);
        Assert.True(_ui.Ranking.OpponentSkeletonPlayerTweenable!.IsShown);
    }

    [Fact]
    public void Row_opacity_follows_the_curve_by_the_distance_from_the_middle()
    {
        OpenLadder();
        var list = _ui.Ranking.TeamsList!;
        var curve = list.AlphaCurve!;
        var row = Row(19);
        // The curve's input falls from 1 in the middle to 0 at a distance of 500, the same in both
        // directions: 250 gives 1 - 250/500 = 0.5, and 800 is held at 0 instead of going negative.
        foreach (var (offset, t) in new[] { (0f, 1f), (250f, 0.5f), (-250f, 0.5f), (500f, 0f), (800f, 0f) })
        {
            // Row 19 starts at the middle, so shifting the whole list by the offset puts the row
            // at just that distance. The opacity is worked out during a frame, hence the single
            // step before the check.
            list.RectTransform.AnchoredPosition = list.RectTransform.AnchoredPosition with { Y = offset };
            _ui.Host.StepFrames(1);
            Assert.Equal(curve(t), row.CanvasGroup!.Alpha, 3);
        }
        // Fixes both ends of the curve; without this a curve with one constant value would pass
        // the loop above.
        Assert.Equal(0f, curve(0f));
        Assert.Equal(1f, curve(1f));
    }

    [Fact]
    public void Play_pays_the_fee_once_and_starts_one_match_even_when_pressed_twice()
    {
        OpenLadder();
        var coins = CreditService.getCredits();
        var play = _ui.Ranking.PlayButton!.SceneObject;
        _ui.Tap(play);
        // The second press comes 0.4 s after the first, when HasStartedGame has to hold back a
        // second payment.
        _ui.Host.Step(0.4f);
        _ui.Tap(play);
        Assert.True(TournamentRankingController.HasStartedGame);
        Assert.Equal(coins - CreditService.entryFee, CreditService.getCredits());
        Assert.True(_ui.Host.RunUntil(() => _ui.Loads > 0, 5f));
        // Keeps running after the first load so that a second one, if the other press had caused
        // it, would have time to show up in the count.
        _ui.Host.Step(2f);
        Assert.Equal(1, _ui.Loads);
        Assert.Equal(coins - CreditService.entryFee, CreditService.getCredits());
        Assert.True(TournamentService.Instance.GetTournament(GameController.userTeamModel.Id).HasStarted);
        Assert.Equal((19, 20), (GameController.userRank, GameController.userRankMax));
    }

    [Fact]
    public void Play_without_the_entry_fee_opens_the_trade_panel_and_nothing_else()
    {
        OpenLadder();
        // Brings any balance to one below the fee. With 50 credits and a fee of 10, for example,
        // it adds -50 + 10 - 1 = -41 and leaves 9.
        CreditService.addCredits(-CreditService.getCredits() + CreditService.entryFee - 1);
        _ui.Tap(_ui.Ranking.PlayButton!.SceneObject);
        _ui.Host.Step(2f);
        Assert.True(CreditsTradePanel.Instance!.SceneObject.ActiveInHierarchy);
        Assert.Equal(CreditService.entryFee - 1, CreditService.getCredits());
        Assert.False(TournamentRankingController.HasStartedGame);
        Assert.Equal(0, _ui.Loads);
        // The stored tournament must stay unstarted too, since a refused payment may not leave
        // half a start behind.
        Assert.False(TournamentService.Instance.GetTournament(GameController.userTeamModel.Id).HasStarted);
    }

    [Fact]
    public void Back_returns_to_the_team_selection()
    {
        OpenLadder();
        // The button is found by its path in the page's hierarchy, so renaming or moving one of
        // these objects breaks this lookup.
        _ui.Tap(_ui.Ranking.SceneObject.Find("Visible/Header/BackButton")!);
        _ui.Host.Step(1f);
        Assert.Equal(MainUI.State.TeamSelection, _ui.Menu.CurrentState);
        Assert.False(_ui.Ranking.PlayButtonTweenable!.IsShown);
    }
}
