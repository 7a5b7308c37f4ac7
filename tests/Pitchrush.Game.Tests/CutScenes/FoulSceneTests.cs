/*
 * Drives the foul cut scene through stepped time and checks what a first and a second foul by one
 * player lead to. Each test takes a fixture from Kicked; most then call SecondFoul and step just
 * past half the red card's length, which brings up the bribery panel. From there the offer is
 * accepted, paid or answered with a video, and the outcome is followed through the logo cover to
 * the free kick. The balance, CutScene.bribery and GameLinks.Current are reached statically, so a
 * test sets its links before the panel uses them.
 */
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.CutScenes;

public class FoulSceneTests
{
    /// <summary>
    /// The match is already kicked off, so a foul can follow at once. The caller owns the fixture
    /// and disposes it with using. The default 500 credits cover the bribe's price of 100.
    /// </summary>
    private static CutSceneFixture Kicked(int credits = 500)
    {
        var f = new CutSceneFixture(credits: credits);
        f.Match.KickOff();
        return f;
    }

    /// <summary>
    /// Read from the animation itself, so the waits in the tests follow the card's real length
    /// instead of repeating a number.
    /// </summary>
    private static float RedCard(CutSceneFixture f) => f.Director.foulScene!.card!.AnimationState.GetAnimationDuration("red_card");

    /// <summary>
    /// Returns at the moment the red card starts, with no time stepped since, so callers can
    /// measure their waits from the card's beginning. The first foul has to run its full course
    /// before the same player can commit the next one in play.
    /// </summary>
    private static void SecondFoul(CutSceneFixture f, out Pitchrush.Game.Actors.Player tackler)
    {
        tackler = f.Foul().tackler;
        // Card 2 s, replay 2 s, then the wipe.
        f.Step(4.1f);
        f.UntilCovered(() => !f.Director.foulScene!.SceneObject.ActiveSelf);
        // The free kick comes 0.75 s after the cover, so 0.8 s puts the match back in play.
        f.Step(0.8f);
        // Handing over the first tackler is what makes this his second foul, and so a red card.
        f.Foul(tackler);
    }

    [Fact]
    public void A_yellow_card_goes_to_the_repetition_after_two_seconds_without_a_bribe_offer()
    {
        using var f = Kicked();
        f.Foul();
        var scene = f.Director.foulScene!;
        Assert.True(scene.SceneObject.ActiveSelf);
        Assert.Equal("yellow_card", scene.card!.AnimationState.GetCurrentAnimationName());
        // If the animation happened to last 2 s, the steps below could not tell a fixed wait from
        // one that follows the animation.
        Assert.NotEqual(2f, scene.card.AnimationState.GetAnimationDuration("yellow_card"));

        // 1.95 s and then 0.1 s more bracket the change at 2 s: the card is still up before it and
        // gone at 2.05 s.
        f.Step(1.95f);
        Assert.True(scene.cardHolder!.ActiveSelf);
        f.Step(0.1f);
        Assert.False(scene.cardHolder.ActiveSelf);
        Assert.True(scene.repetition!.ActiveSelf);
        Assert.True(f.IsPlaying("CryingSoft"));
        Assert.Equal("crying", scene.victim!.animationState!.GetCurrentAnimationName());
        Assert.Equal("foul_sorry", scene.offender!.animationState!.GetCurrentAnimationName());
        Assert.False(scene.refereeBriberyPanel!.SceneObject.ActiveSelf);

        // 2 s of replay, the wipe, then the free kick 0.75 s after "covered".
        f.Step(1.95f);
        Assert.False(f.Director.logoCover!.SceneObject.ActiveSelf);
        f.Step(0.1f);
        f.UntilCovered(() => !scene.SceneObject.ActiveSelf);
        // 0.7 s and then 0.8 s after the cover enclose the 0.75 s mark, so the state turns from
        // foul to play between the two checks.
        f.Step(0.7f);
        Assert.Equal(GameController.State.foul, f.Controller.state);
        f.Step(0.1f);
        Assert.Equal(GameController.State.play, f.Controller.state);
        Assert.False(CutScene.bribery);
    }

    [Fact]
    public void A_red_card_offers_the_bribe_after_half_of_its_animation()
    {
        using var f = Kicked();
        SecondFoul(f, out _);
        var scene = f.Director.foulScene!;
        Assert.Equal("red_card", scene.card!.AnimationState.GetCurrentAnimationName());
        var panel = scene.refereeBriberyPanel!;
        Assert.False(panel.SceneObject.ActiveSelf);
        // Stops 0.05 s short of the half; the next step ends 0.05 s past it, so the panel has to
        // appear within that tenth of a second.
        f.Step(RedCard(f) / 2f - 0.05f);
        Assert.False(panel.SceneObject.ActiveSelf);
        f.Step(0.1f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Contains("Activate(0)", f.Display.Calls);
        // The offer waits for the child: no repetition on its own.
        f.Step(5f);
        Assert.True(scene.cardHolder!.ActiveSelf);
    }

    [Fact]
    public void Accepting_the_foul_plays_the_heavy_crying_for_three_seconds_then_the_free_kick_for_the_fouled_side()
    {
        using var f = Kicked();
        SecondFoul(f, out var tackler);
        var scene = f.Director.foulScene!;
        f.Step(RedCard(f) / 2f + 0.1f);
        // Taken while the offer is open and compared at the end: accepting the foul costs no
        // coins.
        var coins = CreditService.getCredits();

        scene.refereeBriberyPanel!.acceptFoul();
        Assert.False(scene.refereeBriberyPanel.SceneObject.ActiveSelf);
        Assert.True(scene.repetition!.ActiveSelf);
        Assert.True(f.IsPlaying("CryingHeavy"));
        Assert.Equal("crying_tears", scene.victim!.animationState!.GetCurrentAnimationName());
        Assert.Equal("foul_sad", scene.offender!.animationState!.GetCurrentAnimationName());

        // The replay after a red card lasts 3 s, not the yellow card's 2 s; 2.95 s and 3.05 s lie
        // on either side of its end.
        f.Step(2.95f);
        Assert.False(f.Director.logoCover!.SceneObject.ActiveSelf);
        f.Step(0.1f);
        Assert.True(f.Director.logoCover.SceneObject.ActiveSelf);
        f.UntilCovered(() => !scene.SceneObject.ActiveSelf);
        f.Step(0.8f);
        Assert.Equal(GameController.State.play, f.Controller.state);
        Assert.False(CutScene.bribery);
        Assert.Equal(coins, CreditService.getCredits());
        // Accepting costs the side its player: the tackler is no longer in the team list.
        Assert.DoesNotContain(tackler, f.Match.User.player);
    }

    [Fact]
    public void A_bribe_with_coins_closes_the_scene_with_bribery_set_and_keeps_the_player()
    {
        // Exactly the price, the smallest balance that still pays: 100 - 100 leaves 0.
        using var f = Kicked(credits: 100);
        SecondFoul(f, out var tackler);
        var panel = f.Director.foulScene!.refereeBriberyPanel!;
        f.Step(RedCard(f) / 2f + 0.1f);
        Assert.Equal(1f, panel.briberyButton!.canvasGroup!.Alpha);

        panel.bribeReferee();
        Assert.Equal(0, CreditService.getCredits());
        Assert.Contains("updateCredits(False,False,0,False)", f.Display.Calls);
        // After 1.4 s the wipe has not begun, and at 1.5 s it has, so paying closes the scene
        // between those two moments.
        f.Step(1.2f + 0.2f);
        Assert.False(f.Director.logoCover!.SceneObject.ActiveSelf);
        f.Step(0.1f);
        Assert.True(CutScene.bribery);
        Assert.True(f.Director.logoCover.SceneObject.ActiveSelf);
        Assert.Contains("Hide", f.Display.Calls);
        Assert.False(f.Director.foulScene.repetition!.ActiveSelf);

        f.UntilCovered(() => !f.Director.foulScene.SceneObject.ActiveSelf);
        f.Step(0.8f);
        Assert.Contains(tackler, f.Match.User.player);
        // Two fouls were committed but one warning remains, so the bribe takes back the second and
        // he stays in the team.
        Assert.Equal(1, tackler.warnings);
        // The free kick goes to the tackler himself under manual attack, the reverse of the
        // accepted foul, where the fouled side takes it.
        Assert.Same(tackler, f.Controller.activePlayer);
        Assert.Equal(GameController.AttackMode.manually, f.Controller.attackMode);
    }

    [Fact]
    public void Too_few_coins_open_the_trade_panel_and_the_offer_stays()
    {
        // One coin below the price of 100, the largest balance that cannot pay.
        using var f = Kicked(credits: 99);
        SecondFoul(f, out _);
        var panel = f.Director.foulScene!.refereeBriberyPanel!;
        f.Step(RedCard(f) / 2f + 0.1f);
        var button = panel.briberyButton!;
        Assert.Equal(BriberyPanelButton.dimmed, button.canvasGroup!.Alpha);
        Assert.Equal("-100", button.label!.Value);

        button.onClick();
        Assert.Equal(1, f.Trade.Opened);
        Assert.Equal(99, CreditService.getCredits());
        f.Step(3f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(CutScene.bribery);

        // A video reward in the trade panel lifts the balance: the button brightens by itself.
        CreditService.addCredits(1);
        // Nobody tells the button about the new balance of 100; it has to notice within one frame.
        f.Host.StepFrames(1);
        Assert.Equal(1f, button.canvasGroup.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_bribes_the_referee_and_an_unfinished_one_changes_nothing(bool watched)
    {
        using var f = Kicked();
        Action<bool>? report = null;
        // Keeps the callback instead of showing a video, so the test decides when it ends and
        // whether it was watched.
        Pitchrush.Game.Match.GameLinks.Current.startDefaultAd = done => report = done;
        SecondFoul(f, out _);
        var panel = f.Director.foulScene!.refereeBriberyPanel!;
        f.Step(RedCard(f) / 2f + 0.1f);

        panel.getBribe();
        report!(watched);
        // No time is stepped after the report, so a watched video has to set the bribe and start
        // the wipe at once.
        Assert.Equal(watched, CutScene.bribery);
        Assert.Equal(watched, f.Director.logoCover!.SceneObject.ActiveSelf);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("pay")]
    [InlineData("accept")]
    [InlineData("video")]
    public void After_paying_the_offer_takes_no_second_answer(string second)
    {
        // Enough for three bribes, so a second charge would show as 100 left instead of 200 and
        // not be stopped by a low balance.
        using var f = Kicked(credits: 300);
        var asked = 0;
        Pitchrush.Game.Match.GameLinks.Current.startDefaultAd = _ => asked++;
        // With a video on offer, only the payment already made can keep the video case from asking
        // for one.
        Pitchrush.Game.Match.GameLinks.Current.isAdAvailable = () => true;
        SecondFoul(f, out _);
        var panel = f.Director.foulScene!.refereeBriberyPanel!;
        f.Step(RedCard(f) / 2f + 0.1f);

        panel.bribeReferee();
        f.Step(0.3f);
        // The panel is still up while the coins count down: a second tap, whichever button, changes nothing.
        switch (second)
        {
            case "pay": panel.bribeReferee(); break;
            case "accept": panel.acceptFoul(); break;
            default: panel.getBribe(); break;
        }

        Assert.Equal(200, CreditService.getCredits());
        Assert.Equal(0, asked);
        Assert.False(f.Director.foulScene.repetition!.ActiveSelf);
        // 1.8 s after paying, past the point where the bribe closes the scene, so a late second
        // charge would show too.
        f.Step(1.5f);
        Assert.True(CutScene.bribery);
        Assert.Equal(200, CreditService.getCredits());
    }

    [Fact]
    public void While_a_video_is_showing_the_coins_are_not_taken_and_without_one_the_offer_stays_open()
    {
        using var f = Kicked(credits: 300);
        Action<bool>? report = null;
        var available = true;
        Pitchrush.Game.Match.GameLinks.Current.startDefaultAd = done => report = done;
        // Reads the variable at each call, so availability can be switched off later in the test.
        Pitchrush.Game.Match.GameLinks.Current.isAdAvailable = () => available;
        SecondFoul(f, out _);
        var panel = f.Director.foulScene!.refereeBriberyPanel!;
        f.Step(RedCard(f) / 2f + 0.1f);

        panel.getBribe();
        // The video's callback is still pending, so this payment is ignored and the balance stays
        // at 300.
        panel.bribeReferee();
        Assert.Equal(300, CreditService.getCredits());
        // The video was closed early: the child may choose again.
        report!(false);
        available = false;
        // With no video to show, this request must not lock the offer: the payment that follows
        // still goes through, 300 - 100 = 200.
        panel.getBribe();
        panel.bribeReferee();
        Assert.Equal(200, CreditService.getCredits());
    }
}
