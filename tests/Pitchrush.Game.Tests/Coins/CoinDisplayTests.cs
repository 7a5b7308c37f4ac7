/*
 * Exercises the coin badge, the trade panel and the price labels on a headless host, stepping
 * simulated time and tapping at screen positions. The constructor builds the sounds, a canvas, the
 * account, the badge and the panel, links the last two to the account, then boots the services and
 * runs a frame. Badge tests mostly start with ShowBadge, change the balance through the static
 * CreditService and check label, alpha, scale, active state and sounds at chosen moments. The
 * checkpoints therefore depend on the durations of counts, delays and fades.
 */
using System.Numerics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Services;
using Pitchrush.Game.Tests.Audio;
using Pitchrush.Game.Tests.Services;

namespace Pitchrush.Game.Tests.Coins;

public sealed class CoinDisplayTests : IDisposable
{
    /// <summary>
    /// The recipes use the controller's own sound names, because Source finds an audio source by
    /// that name. The counting clip lasts only 0.5 seconds, so it has to loop to be still playing
    /// one second into a two-second count.
    /// </summary>
    private static readonly SoundLibrary Library = StubSounds.Library(
    [
        StubSounds.Recipe(CreditStatusController.CountLoopSound, SoundGroups.UISounds, "Coins", loop: true, volume: 0.5f, seconds: 0.5),
        StubSounds.Recipe(CreditStatusController.CountEndSound, SoundGroups.UISounds, "Coins", volume: 0.7f, seconds: 0.3),
        .. StubSounds.Buttons,
    ]);

    private readonly ServicesTestState _state;
    private readonly SceneObject _canvas;
    private readonly SceneObject _sounds;
    private readonly CreditService _account;
    private readonly CreditStatusController _status;
    private readonly CreditsTradePanel _panel;
    private readonly IDisposable _language;

    /// <summary>
    /// xUnit makes a new instance per test through this public constructor, so each test gets its
    /// own scene. The private overload exists for the nested class, which needs another language.
    /// </summary>
    public CoinDisplayTests()
        : this(SystemLanguage.English)
    {
    }

    private CoinDisplayTests(SystemLanguage language)
    {
        _state = new ServicesTestState();
        // The language is set before any UI is built, so a text resolved during construction or
        // boot already uses it.
        _language = DeviceLanguage.Use(language);
        _sounds = StubSounds.Group(SoundGroups.UISounds, Library);
        _canvas = SceneObject.CreateUI("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<GraphicRaycaster>();
        _account = new SceneObject("CreditService").AddComponent<CreditService>();
        _status = CoinPanels.CreateStatus(_canvas);
        _panel = CoinPanels.CreateTradePanel(_canvas, _status);
        // The badge and panel are linked before BootAll, so the account already has both when the
        // services start. The frame after it lets start-up work run before a test looks at
        // anything.
        _account.CreditStatus = _status;
        _account.TradePanel = _panel;
        _state.BootAll();
        Host.StepFrames(1);
    }

    private HeadlessHost Host => _state.Host;

    private string Label => _status.label!.Value;

    private float BadgeAlpha => _status.canvasGroup!.Alpha;

    public void Dispose()
    {
        _language.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// The cast needs an object with a RectTransform, as CreateUI makes; one with a plain transform
    /// would throw. The result is in screen coordinates, which is what Host.Tap takes.
    /// </summary>
    private static Vector2 Centre(SceneObject obj) => ((RectTransform)obj.Transform).ScreenRect.Center;

    /// <summary>
    /// Looks exactly two levels below the group: first the category object, such as "Coins", then
    /// the sound. Single makes a missing or doubled name fail here instead of returning a wrong
    /// source.
    /// </summary>
    private AudioSource Source(string sound) =>
        _sounds.Transform.Children.SelectMany(c => c.Children).Single(t => t.SceneObject.Name == sound).SceneObject.GetComponent<AudioSource>()!;

    private bool Playing(string sound) => Source(sound).IsPlaying;

    /// <summary>
    /// Asks the silent backend how often this source's voice was started. Unlike Playing, it also
    /// notices a sound that has already ended, so a count of 0 proves it was not played.
    /// </summary>
    private int Plays(string sound) => ((NullAudioBackend)AudioSystem.Backend).PlayCount(Source(sound).Voice);

    /// <summary>
    /// Counts direct children of the canvas only, and only active ones, so coins that have been
    /// switched off no longer count.
    /// </summary>
    private int FlyingCoins => _canvas.Transform.Children.Count(t => t.SceneObject.Name == "Coin" && t.SceneObject.ActiveSelf);

    /// <summary>Sets the balance and lets the badge show it, as a menu page would on entry.</summary>
    private void ShowBadge(int coins)
    {
        // addCredits takes a change, not a total, so the difference is added: going from 5 to
        // 1234567 adds 1234562.
        CreditService.addCredits(coins - CreditService.getCredits());
        _status.Activate(0f);
        Host.StepFrames(1);
        _status.setCredits();
        // Long enough for the fade-in to finish, so tests start from a fully opaque badge with the
        // balance already shown and no count running.
        Host.Step(0.2f);
    }

    private void TapButton(SceneObject button)
    {
        Host.Tap(Centre(button));
        Host.Step(0.3f);
    }

    /// <summary>
    /// The count covers 50 coins in two seconds, or 25 a second, so the label should be near 225
    /// after one second. The range 221 to 229 leaves room for the extra frame and for the step
    /// size.
    /// </summary>
    [Fact]
    public void Paying_the_entry_fee_counts_250_down_to_200_over_two_seconds_with_the_loop_then_fades_out()
    {
        ShowBadge(250);
        Assert.Equal("250", Label);
        Assert.Equal(1f, BadgeAlpha);

        CreditService.startGame();
        Host.StepFrames(1);
        Assert.True(Playing(CreditStatusController.CountLoopSound));
        Host.Step(1f);
        Assert.InRange(int.Parse(Label), 221, 229);
        Assert.True(Playing(CreditStatusController.CountLoopSound));

        Host.Step(1f);
        Assert.Equal("200", Label);
        Assert.False(Playing(CreditStatusController.CountLoopSound));
        // Paying plays no end sound. The badge is still active here because the fade starts only
        // once the count is over, and the next 0.15 seconds cover that fade.
        Assert.Equal(0, Plays(CreditStatusController.CountEndSound));
        Assert.True(_status.SceneObject.ActiveSelf);

        Host.Step(0.15f);
        Assert.Equal(0f, BadgeAlpha);
        Assert.False(_status.SceneObject.ActiveSelf);
        Assert.Equal(200, _status.currentCredits);
    }

    /// <summary>
    /// Halves go to the even neighbour: 124.5 gives 124, 125.5 gives 126 and 0.5 gives 0. Rounding
    /// halves up would show 125 and 1 instead, so the first and fourth rows catch that change.
    /// </summary>
    [Theory]
    [InlineData(124.5, "124")]
    [InlineData(125.5, "126")]
    [InlineData(124.49, "124")]
    [InlineData(0.5, "0")]
    [InlineData(199.7, "200")]
    public void The_counted_number_rounds_halves_to_the_even_neighbour(double value, string shown)
    {
        Assert.Equal(shown, CreditStatusController.CountLabel(value));
    }

    /// <summary>
    /// A balance of 5000 is far above the entry fee, so the panel can only have opened because of
    /// the tap and not through a failed fee check.
    /// </summary>
    [Fact]
    public void Tapping_the_badge_opens_the_trade_panel_even_when_coins_suffice()
    {
        ShowBadge(5000);
        Assert.False(_panel.SceneObject.ActiveSelf);
        TapButton(_status.buttonRect!.SceneObject);
        Host.Step(0.2f);

        Assert.True(_panel.SceneObject.ActiveSelf);
        Assert.Equal(1f, _panel.canvasGroup!.Alpha);
        Assert.Equal("+100", _panel.creditLabel!.Value);
        Assert.Equal("MORE COINS!", _panel.headline!.Value);
        Assert.Equal("WATCH A SHORT VIDEO TO GET COINS.", _panel.subline!.Value);
        Assert.Equal("WATCH VIDEO", _panel.SceneObject.GetComponentsInChildren<PlayAdButton>()[0].Label!.Value);

        // Another tap works too: the button is re-armed.
        TapButton(_panel.SceneObject.Find("Panel/CloseButton")!);
        Host.Step(0.2f);
        Assert.False(_panel.SceneObject.ActiveSelf);
        TapButton(_status.buttonRect.SceneObject);
        Assert.True(_panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_completed_video_adds_100_coins_closes_the_panel_and_counts_up_with_the_bounce()
    {
        ShowBadge(30);
        // The check has a side effect: with 30 coins against a fee of 50 it returns false and also
        // opens the trade panel, which is why no tap is needed here.
        Assert.False(_account.hasEnoughEntryFee());
        Host.Step(0.2f);
        Assert.True(_panel.SceneObject.ActiveSelf);

        TapButton(_panel.SceneObject.Find("Panel/PlayAdButton")!);
        Assert.NotNull(SceneObject.FindByName("RewardedVideo"));
        // Starting the video pays nothing. The 100 coins arrive only after the whole clip length
        // has run, and the panel closes with them.
        Assert.Equal(30, CreditService.getCredits());
        Host.Step(RewardedVideoScreen.ClipLength);

        Assert.Equal(130, CreditService.getCredits());
        Assert.False(_panel.SceneObject.ActiveSelf);
        // Stops just after the count ends, while the bounce is still under way, so the scale is
        // near 1 but not equal to it. The later 0.3 seconds bring it back to exactly 1.
        Host.Step(_status.countTime + 0.05f);
        Assert.Equal("130", Label);
        Assert.Equal(1, Plays(CreditStatusController.CountEndSound));
        Assert.InRange(_status.Transform.LocalScale.X, 0.8f, 1.1f);
        Assert.NotEqual(1f, _status.Transform.LocalScale.X);
        Host.Step(0.3f);
        Assert.Equal(Vector3.One, _status.Transform.LocalScale);
        Assert.True(_status.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_panel_open_and_the_coins_as_they_were()
    {
        ShowBadge(30);
        _panel.activate(false);
        _panel.ShowAd();
        Host.Step(2f);
        // This fixed screen position must hit the video's close control. Moving that control means
        // changing these numbers, or the video stays open and the null check fails.
        Host.Tap(40f, 680f);
        Host.Step(0.2f);

        Assert.Null(SceneObject.FindByName("RewardedVideo"));
        Assert.True(_panel.SceneObject.ActiveSelf);
        Assert.Equal(30, CreditService.getCredits());
        Assert.Equal(0, Plays(CreditStatusController.CountLoopSound));
    }

    [Fact]
    public void After_a_goal_of_the_user_the_badge_waits_then_counts_up_with_flying_coins_and_bounces_both()
    {
        ShowBadge(400);
        CreditService.addCredits(CreditService.goalPositive);
        // The third argument delays the start by one second: at 0.9 seconds the label still reads
        // 400 and no coin flies, while at 1.1 seconds the loop plays. The badge's own coin shrinks
        // to 0.3 at once, without waiting for the delay.
        _status.updateCredits(true, false, 1f, true);
        Assert.Equal(new Vector3(0.3f), _status.coin!.Transform.LocalScale);

        Host.Step(0.9f);
        Assert.Equal("400", Label);
        Assert.False(Playing(CreditStatusController.CountLoopSound));
        Assert.Equal(0, FlyingCoins);
        Host.Step(0.2f);
        Assert.True(Playing(CreditStatusController.CountLoopSound));
        Assert.InRange(FlyingCoins, 1, 10);

        Host.Step(1f);
        // At 2.1 seconds more coins are in the air than at the start. By 3.6 seconds the count is
        // done, the flying coins are gone and both scales have returned to 1.
        Assert.InRange(FlyingCoins, 10, 30);
        var flying = _canvas.Transform.Children.Last(t => t.SceneObject.Name == "Coin");
        Assert.Equal(_status.coin.GetComponent<Image>()!.Sprite, flying.SceneObject.GetComponent<Image>()!.Sprite);

        Host.Step(1.5f);
        Assert.Equal("500", Label);
        Assert.Equal(Vector3.One, _status.coin.Transform.LocalScale);
        Assert.Equal(Vector3.One, _status.Transform.LocalScale);
        Assert.Equal(0, FlyingCoins);
    }

    [Fact]
    public void After_a_goal_of_the_opponent_it_counts_down_plainly_and_stays()
    {
        ShowBadge(400);
        CreditService.addCredits(-CreditService.goalNegative);
        // With the end animation and the added coins both switched off, only the number moves. The
        // check at 1.5 seconds falls half a second into the count, when coins would be flying if
        // they were wanted.
        _status.updateCredits(false, false, 1f, false);
        Host.Step(1.5f);
        Assert.Equal(0, FlyingCoins);
        Host.Step(2f);

        Assert.Equal("350", Label);
        Assert.Equal(0, Plays(CreditStatusController.CountEndSound));
        Assert.Equal(Vector3.One, _status.coin!.Transform.LocalScale);
        Assert.True(_status.SceneObject.ActiveSelf);
        Assert.Equal(1f, BadgeAlpha);
    }

    /// <summary>
    /// Asks for the bounce, for hiding and for flying coins, yet none may happen: the balance
    /// equals the number shown, so there is nothing to count. The badge even stays visible although
    /// hiding was requested.
    /// </summary>
    [Fact]
    public void A_count_to_the_balance_already_shown_does_nothing()
    {
        ShowBadge(300);
        _status.updateCredits(true, true, 0f, true);
        Host.Step(2.5f);
        Assert.Equal(0, Plays(CreditStatusController.CountLoopSound));
        Assert.Equal(Vector3.One, _status.coin!.Transform.LocalScale);
        Assert.True(_status.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_badge_grows_with_the_number_and_the_coin_stays_at_its_left_end()
    {
        ShowBadge(5);
        var small = _status.buttonRect!.SizeDelta.X;
        // The coin's position is the offset minus the button's width, so it moves left by exactly
        // as much as the button widens. Checking one digit and then seven shows that both follow
        // the number.
        Assert.Equal(CreditStatusController.CoinOffset - small, _status.coinRect!.AnchoredPosition.X);

        ShowBadge(1234567);
        var wide = _status.buttonRect.SizeDelta.X;
        Assert.True(wide > small);
        Assert.Equal(CreditStatusController.CoinOffset - wide, _status.coinRect.AnchoredPosition.X);
    }

    [Fact]
    public void Deactivate_fades_out_and_hide_switches_off_at_once()
    {
        ShowBadge(100);
        _status.Deactivate();
        Host.Step(0.05f);
        Assert.True(_status.SceneObject.ActiveSelf);
        Assert.InRange(BadgeAlpha, 0.01f, 0.99f);
        Host.Step(0.1f);
        Assert.False(_status.SceneObject.ActiveSelf);

        // The delay holds back the fade, not the activation: after 0.3 of the 0.5 seconds the
        // object is active but still fully transparent, and after 0.7 seconds it is opaque.
        _status.Activate(0.5f);
        Host.Step(0.3f);
        Assert.True(_status.SceneObject.ActiveSelf);
        Assert.Equal(0f, BadgeAlpha);
        Host.Step(0.4f);
        Assert.Equal(1f, BadgeAlpha);

        _status.Hide();
        Assert.False(_status.SceneObject.ActiveSelf);
        Assert.Equal(0f, BadgeAlpha);
    }

    [Fact]
    public void Loading_the_account_hides_the_panel_and_the_panel_fades_in_and_out()
    {
        _panel.activate(true);
        Host.Step(0.2f);
        Assert.Equal(1f, _panel.canvasGroup!.Alpha);
        CreditService.loadData();
        Assert.False(_panel.SceneObject.ActiveSelf);

        // The panel is already off here. Closing it without animation also puts its alpha at 0, so
        // the following fade-in starts from a known value.
        _panel.deactivate(false);
        Assert.Equal(0f, _panel.canvasGroup.Alpha);
        _panel.activate(true);
        Host.StepFrames(2);
        Assert.InRange(_panel.canvasGroup.Alpha, 0.01f, 0.99f);
        // Closes the panel while its fade-in is only two frames old. The fade-out has to take
        // over, and the object is switched off only when that fade ends.
        _panel.deactivate(true);
        Host.Step(0.1f);
        Assert.True(_panel.SceneObject.ActiveSelf);
        Host.Step(0.1f);
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, _panel.canvasGroup.Alpha);
    }

    [Fact]
    public void Price_labels()
    {
        var labels = new SceneObject("Prices");
        // The parent stays inactive until each component has its label, so the components find
        // their labels set when they become active. The following frame lets them write their
        // texts.
        labels.SetActive(false);
        Text Label(string name) => SceneObject.CreateUI(name, labels).AddComponent<Text>();
        var price = labels.AddComponent<GamePrice>();
        price.label = Label("Fee");
        var prices = labels.AddComponent<GamePrices>();
        (prices.labelWin, prices.labelLost) = (Label("Win"), Label("Lost"));
        var team = labels.AddComponent<TeamPrice>();
        team.label = Label("Team");
        labels.SetActive(true);
        Host.StepFrames(1);

        Assert.Equal(["-50", "+200", "-200", "-500"], new[] { price.label.Value, prices.labelWin.Value, prices.labelLost.Value, team.label.Value });
    }

    /// <summary>
    /// Holds a scene instead of inheriting the outer class, so the English tests are not run again
    /// in Turkish. Being nested, it can reach the private constructor and fields.
    /// </summary>
    public sealed class Turkish : IDisposable
    {
        private readonly CoinDisplayTests _scene = new(SystemLanguage.Turkish);

        public void Dispose() => _scene.Dispose();

        [Fact]
        public void Panel_texts_are_upper_cased_by_the_device_language()
        {
            _scene._panel.activate(false);
            _scene.Host.StepFrames(1);
            // Turkish upper-cases "i" to the dotted "İ". Culture-neutral casing would produce a
            // plain "I" and fail here.
            Assert.Equal("VİDEO İZLE", _scene._panel.SceneObject.GetComponentsInChildren<PlayAdButton>()[0].Label!.Value);
            Assert.Equal("DAHA FAZLA JETON!", _scene._panel.headline!.Value);
        }
    }
}
