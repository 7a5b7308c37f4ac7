/*
 * Checks the coin account: how it loads, changes, saves and spends the balance. Each test creates
 * a `CreditService` through `Create`, usually moves the balance with `SetBalance`, then calls the
 * static operations and looks at the balance, at `lastCredits`, at `Credits.xml` or at the
 * recorded panel calls. The balance is static while the service is a component, so a test needs a
 * live service before it pays with `startGame` or `startEdit`. The two private recorders at the
 * end stand in for the coin display and the trade panel.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Coins;

public sealed class CreditServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the data folder, host and
    /// recorders start fresh every time.
    /// </summary>
    private readonly GameTestData _data = new();
    private readonly HeadlessHost _host = new();
    private readonly Display _display = new();
    private readonly TradePanel _panel = new();

    public void Dispose()
    {
        // The host goes first, so the data folder still exists while the scene is torn down.
        _host.Dispose();
        _data.Dispose();
    }

    private CreditService Create(bool wired = true)
    {
        var service = new SceneObject("CreditService").AddComponent<CreditService>();
        // The frame runs before the panels are wired, so nothing the service does at startup can
        // reach the recorders. Their counts therefore start at zero for the test's own calls.
        _host.StepFrames(1);
        if (wired)
        {
            service.CreditStatus = _display;
            service.TradePanel = _panel;
        }

        return service;
    }

    /// <summary>
    /// Goes through zero because `addCredits` takes a change, not a total: from 500, -500 gives 0,
    /// then +40 gives 40. It also leaves `lastCredits` at 0, the balance before the second call.
    /// </summary>
    private void SetBalance(int coins)
    {
        CreditService.addCredits(-CreditService.getCredits());
        CreditService.addCredits(coins);
    }

    [Fact]
    public void First_start_copies_the_starting_balance_into_the_data_folder()
    {
        Create();
        Assert.Equal(500, CreditService.getCredits());
        Assert.Equal(500, CreditService.lastCredits);

        CreditService.addCredits(25);
        // 500 + 25 = 525 must be on disk right after the call, without a separate save. The byte
        // order mark is trimmed since only the text is compared.
        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" +
            "<Credits xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" credits=\"525\" />",
            _data.ReadFile("Credits.xml").TrimStart('\uFEFF'));
    }

    [Fact]
    public void Every_creation_reads_the_balance_again_from_the_file()
    {
        Create();
        CreditService.addCredits(-123);
        // Memory holds 377 at this point (500 - 123). Reading 42 afterwards proves that a new
        // service takes the file's value over the static one, and that `lastCredits` follows it.
        File.WriteAllText(_data.File("Credits.xml"), "<Credits credits=\"42\" />");
        Create();
        Assert.Equal(42, CreditService.getCredits());
        Assert.Equal(42, CreditService.lastCredits);
    }

    /// <summary>
    /// The fee is 50, so 49 and 50 sit on both sides of the limit: the exact amount is enough. The
    /// check charges nothing, and only a shortfall opens the panel.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(51, true)]
    public void Entry_fee_check_opens_the_trade_panel_when_short(int coins, bool enough)
    {
        var service = Create();
        SetBalance(coins);
        Assert.Equal(enough, service.hasEnoughEntryFee());
        Assert.Equal(enough ? 0 : 1, _panel.Activations);
        Assert.Equal(coins, CreditService.getCredits());
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void Team_price_check_opens_the_trade_panel_when_short(int coins, bool enough)
    {
        var service = Create();
        SetBalance(coins);
        Assert.Equal(enough, service.hasEnoughTeamMoney());
        Assert.Equal(enough ? 0 : 1, _panel.Activations);
    }

    /// <summary>
    /// The sum is held within 0 and `int.MaxValue`: 30 - 50 ends at 0, and `int.MaxValue` - 10 +
    /// 100 stays at the maximum instead of wrapping to a negative number. `lastCredits` keeps the
    /// balance from before the change, and the display is not called.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(130, -50, 80)]
    [InlineData(30, 100, 130)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    public void Goals_move_the_balance_and_it_stops_at_zero(int coins, int change, int expected)
    {
        Create();
        SetBalance(coins);
        CreditService.addCredits(change);
        Assert.Equal(expected, CreditService.getCredits());
        Assert.Equal(coins, CreditService.lastCredits);
        Assert.Empty(_display.Calls);
        Assert.Contains($"credits=\"{expected}\"", _data.ReadFile("Credits.xml"));
    }

    /// <summary>
    /// Unlike a conceded goal, a bribe is all or nothing: 99 coins stay 99, while 100 go down to 0.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    [InlineData(99, false, 99)]
    [InlineData(0, false, 0)]
    public void Bribing_needs_the_full_price(int coins, bool paid, int left)
    {
        Create();
        SetBalance(coins);
        // After `SetBalance` this is 0, not `coins`. A refused bribe with 99 coins that still
        // touched `lastCredits` would thus be noticed.
        var lastBefore = CreditService.lastCredits;
        Assert.Equal(paid, CreditService.bribeReferee());
        Assert.Equal(left, CreditService.getCredits());
        Assert.Equal(paid ? coins : lastBefore, CreditService.lastCredits);
    }

    [Fact]
    public void Entry_fee_and_team_price_are_paid_and_shown()
    {
        Create();
        CreditService.startGame();
        Assert.Equal(450, CreditService.getCredits());
        Assert.Equal(500, CreditService.lastCredits);
        CreditService.startEdit();
        // `startEdit` does not ask whether the price is covered: 450 - 500 stops at 0. Callers
        // check with `hasEnoughTeamMoney` beforehand.
        Assert.Equal(0, CreditService.getCredits());
        Assert.Equal(450, CreditService.lastCredits);
        CreditService.updateCreditStatus();

        // One entry per call, in order: the entry fee hides the display after counting, the team
        // price leaves it up, and the plain update plays the end animation. None of them plays the
        // added-coin animation.
        Assert.Equal(["False,True,0,False", "False,False,0,False", "True,False,0,False"], _display.Calls);
    }

    [Fact]
    public void Payments_without_a_live_account_do_nothing_and_missing_panels_are_no_fault()
    {
        var service = Create(wired: false);
        CreditService.startGame();
        Assert.Equal(450, CreditService.getCredits());
        CreditService.updateCreditStatus();
        SetBalance(10);
        Assert.False(service.hasEnoughEntryFee());

        // Once the service is destroyed and a frame has run, `Instance` is null. Payments then
        // leave the balance at 10, which can still be read because it is static.
        SceneObject.Destroy(service.SceneObject);
        _host.StepFrames(1);
        Assert.Null(CreditService.Instance);
        CreditService.startGame();
        CreditService.startEdit();
        Assert.Equal(10, CreditService.getCredits());
    }

    [Fact]
    public void Loading_hides_the_trade_panel()
    {
        Create();
        CreditService.loadData();
        Assert.Equal(1, _panel.Hides);
    }

    /// <summary>
    /// Cut-off XML, a value that is no number, a foreign root element and a balance supplied
    /// through a DTD entity are all treated as corrupt. In the last case 500 must come back, not
    /// the entity's 9999.
    /// </summary>
    [Theory]
    [InlineData("<Credits credits=")]
    [InlineData("<Credits credits=\"lots\" />")]
    [InlineData("<Teams />")]
    [InlineData("<!DOCTYPE Credits [<!ENTITY c \"9999\">]><Credits credits=\"&c;\" />")]
    public void A_corrupt_balance_file_is_kept_aside_and_the_starting_balance_restored(string content)
    {
        File.WriteAllText(_data.File("Credits.xml"), content);
        // Capturing has to start before `Create`, since the file is read and the warning logged in
        // there.
        using var log = new LogCapture();
        Create();

        Assert.Equal(500, CreditService.getCredits());
        // Exactly one copy is kept, with its content unchanged, and the warning names its path so
        // that the player's file can be found again.
        var aside = Assert.Single(_data.FilesAside("Credits.xml"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains(LogLevel.Warning, aside));
    }

    [Fact]
    public void The_fixed_amounts()
    {
        Assert.Equal(
            [50, 200, 200, 100, 100, 500, 100, 50],
            new[]
            {
                CreditService.entryFee, CreditService.winnerBonus, CreditService.additionalPayment, CreditService.bribeMoney,
                CreditService.videoBonus, CreditService.teamPrice, CreditService.goalPositive, CreditService.goalNegative,
            });
    }

    private sealed class Display : ICreditStatusDisplay
    {
        public List<string> Calls { get; } = new();

        public float CountTime => 2f;

        public void updateCredits(bool playEndAnim, bool hideAfterCout, float startDelay, bool playAddCoinAnim) =>
            Calls.Add($"{playEndAnim},{hideAfterCout},{startDelay},{playAddCoinAnim}");

        public void Activate(float delay) => Calls.Add($"Activate {delay}");

        public void Deactivate() => Calls.Add("Deactivate");

        public void Hide() => Calls.Add("Hide");
    }

    private sealed class TradePanel : ICreditTradePanel
    {
        public int Activations { get; private set; }

        public int Hides { get; private set; }

        /// <summary>
        /// The assertion sits inside the recorder, so opening the panel without animation fails at
        /// the call itself.
        /// </summary>
        public void activate(bool animate)
        {
            Assert.True(animate);
            Activations++;
        }

        public void hide() => Hides++;
    }
}
