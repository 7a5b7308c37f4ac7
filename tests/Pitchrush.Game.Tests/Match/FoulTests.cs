/*
 * Stages a collision between a user midfielder and the opposing ball carrier and follows the foul
 * through to the free kick. Foul() sets up possession and the contact, which moves the controller
 * to the foul state; PlayFreeKick() then runs prepareFreeKick, a wait and setFreeKick, which
 * brings play back. The tackler's warnings decide the outcome: one shows the yellow card, two send
 * him off unless the director's bribery flag is set. A second foul is staged after the first free
 * kick has been played.
 */
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

public class FoulTests
{
    // The opponent's midfield carrier is run into by the user's steered midfield player on the same track.
    private static (Player tackler, Player carrier) Foul(MatchFixture match, Player? tackler = null)
    {
        var c = match.Controller;
        var carrier = match.Row(match.Opponent, PlayerGrid.RowType.midfield).playerList[0];
        // Possession is set by hand: automatic attack mode and the carrier's row first, then the
        // ball itself.
        c.attackMode = GameController.AttackMode.automatically;
        c.activeGrid = carrier.grid;
        carrier.addBall(true);
        // Passing the earlier tackler makes the same player offend again, so his warnings go from
        // 1 to 2 instead of starting with someone else.
        tackler ??= match.Row(match.User, PlayerGrid.RowType.midfield).playerList[0];
        c.setMovable(tackler);
        // Contact counts as a foul after a track change; without this flag the touch leaves
        // warnings at 0, as the last test shows.
        tackler.changedPosition = true;
        MatchFixture.Touch(tackler, carrier.bodyCollider!);
        return (tackler, carrier);
    }

    private static void PlayFreeKick(MatchFixture match)
    {
        match.Controller.prepareFreeKick();
        match.Step(0.75f);
        match.Controller.setFreeKick();
    }

    [Fact]
    public void A_first_foul_shows_the_yellow_card_and_the_fouled_side_takes_the_free_kick()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var (tackler, carrier) = Foul(match);

        Assert.Equal(GameController.State.foul, match.Controller.state);
        Assert.Equal(1, tackler.warnings);
        Assert.Contains("prepareFoulScene", match.Director!.Calls);
        Assert.Null(match.Ball.parentPlayer);
        Assert.All(match.User.grids, g => Assert.Equal(PlayerGrid.State.stop, g.state));

        PlayFreeKick(match);

        // The fouled carrier takes the free kick and passes on at once through the pass assistant.
        var c = match.Controller;
        Assert.True(tackler.yellowCard!.ActiveSelf);
        Assert.Same(carrier, c.lastActivePlayer);
        Assert.Equal(PlayerBase.State.shotBall, carrier.state);
        Assert.NotNull(c.targetPlayer);
        Assert.Contains(c.targetPlayer, match.Opponent.player);
        // The receiver becomes active at the kick, while the ball is still on its way to his
        // ballHolder.
        Assert.Same(c.targetPlayer, c.activePlayer);
        Assert.Same(c.targetPlayer!.ballHolder, match.Ball.ballTarget);
        Assert.Equal(GameController.State.play, c.state);
        Assert.Equal(9, match.User.player.Count);
    }

    [Fact]
    public void A_second_foul_sends_the_player_off_for_the_rest_of_the_match()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var (tackler, _) = Foul(match);
        PlayFreeKick(match);
        Foul(match, tackler);
        Assert.Equal(2, tackler.warnings);

        match.Controller.prepareFreeKick();
        // Steering is taken from the offender in prepareFreeKick already, before the wait and the
        // kick.
        Assert.Null(match.Controller.movablePlayer);
        match.Step(0.75f);
        match.Controller.setFreeKick();
        match.Step(0.1f);

        var row = match.Row(match.User, PlayerGrid.RowType.midfield);
        // One of nine players is gone and his row shrinks from three to two, while originPlayer
        // still holds the full nine.
        Assert.Equal(8, match.User.player.Count);
        Assert.DoesNotContain(tackler, row.playerList);
        Assert.Equal(2, row.playerList.Count);
        Assert.True(tackler.IsDestroyed);
        Assert.NotSame(tackler, match.Controller.movablePlayer);
        Assert.Equal(9, match.User.originPlayer.Count);
    }

    [Fact]
    public void With_bribery_the_second_foul_gives_the_ball_to_the_fouling_player_and_keeps_one_warning()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var (tackler, _) = Foul(match);
        PlayFreeKick(match);
        var (_, carrier) = Foul(match, tackler);
        // The flag is set after the second foul has raised warnings to 2 and before the free kick
        // is prepared, so the sequence that follows takes the count back to 1 and turns possession
        // round.
        match.Director!.bribery = true;

        PlayFreeKick(match);

        Assert.Equal(1, tackler.warnings);
        Assert.Contains(tackler, match.User.player);
        Assert.Same(tackler, match.Controller.activePlayer);
        Assert.Same(tackler, match.Ball.parentPlayer);
        Assert.Null(match.Controller.guiltyPlayer);
        Assert.Equal(GameController.AttackMode.manually, match.Controller.attackMode);
        Assert.Equal(GameController.State.play, match.Controller.state);
        Assert.False(carrier.hasBall);
    }

    [Fact]
    public void A_tackle_needs_a_fresh_swipe_and_a_row_of_one_only_gets_a_first_caution()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var c = match.Controller;
        var carrier = match.Row(match.Opponent, PlayerGrid.RowType.midfield).playerList[0];
        c.attackMode = GameController.AttackMode.automatically;
        c.activeGrid = carrier.grid;
        carrier.addBall(true);
        var row = match.Row(match.User, PlayerGrid.RowType.midfield);
        var tackler = row.playerList[0];
        c.setMovable(tackler);

        // changedPosition has not been set here, so the same contact passes without a warning and
        // play goes on.
        MatchFixture.Touch(tackler, carrier.bodyCollider!);
        Assert.Equal(0, tackler.warnings);
        Assert.Equal(GameController.State.play, c.state);

        // Leaves the tackler alone in his row. With one warning already, another foul would empty
        // the row, so the touch changes neither the count nor the state.
        row.playerList.RemoveRange(1, 2);
        tackler.warnings = 1;
        tackler.changedPosition = true;
        MatchFixture.Touch(tackler, carrier.bodyCollider!);
        Assert.Equal(1, tackler.warnings);
        Assert.Equal(GameController.State.play, c.state);
    }
}
