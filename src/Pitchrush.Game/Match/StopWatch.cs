using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Match;

/// <summary>
/// The match clock: counts the ticks of the match down and ends it. The first tick after every start or
/// resume comes after 1 s, every further one after 0.66 s.
/// </summary>
public class StopWatch : Component
{
    public const float firstTickDelay = 1f;
    public const float tickInterval = 0.66f;

    public Text? label;
    public Image? progress;
    public int currentSecond;
    public int gameDuration;

    // The numbers are made once and the tick is a static call with the clock passed in: a running clock
    // allocates nothing.
    private static readonly string?[] numbers = new string?[1000];
    private static readonly Action<StopWatch> tickLater = static w => w.setTime();

    /// <summary>True while a tick is pending: the clock runs.</summary>
    public bool isRunning { get; private set; }

    /// <summary>Counts every start, resume and stop, so a caller can tell whether anyone else touched the clock since.</summary>
    public int changes { get; private set; }

    protected override void Start()
    {
        gameDuration = GeneralGameSettings.gameDuration;
        show(gameDuration.ToString(CultureInfo.InvariantCulture));
        currentSecond = 0;
        if (progress != null) progress.FillAmount = 1f;
    }

    public void startGame()
    {
        if (currentSecond > 0)
        {
            resumGame();
            return;
        }

        currentSecond = 0;
        schedule(firstTickDelay);
    }

    public void resumGame()
    {
        Scheduler.Cancel(this);
        schedule(firstTickDelay);
    }

    public void pauseGame()
    {
        Scheduler.Cancel(this);
        isRunning = false;
        changes++;
    }

    public void setTime()
    {
        Scheduler.Cancel(this);
        isRunning = false;
        currentSecond++;
        var elapsed = Utils.getPercent(gameDuration, currentSecond) * 0.01f;
        if (progress != null) progress.FillAmount = 1f - elapsed;
        show(number((int)(gameDuration - currentSecond)));

        // The share in floats falls a hair short of 1 for some lengths (97, 99, ...); the tick count decides too.
        if (elapsed >= 1f || currentSecond >= gameDuration)
        {
            var controller = GameController.instance;
            controller?.director?.cancelPendingCalls();
            controller?.setState(GameController.State.finishGame);
            currentSecond = 0;
            if (progress != null) progress.FillAmount = 0f;
            show("0");
            return;
        }

        schedule(tickInterval);
    }

    private void schedule(float seconds)
    {
        Scheduler.Delay(seconds, this, tickLater, this);
        isRunning = true;
        changes++;
    }

    private static string number(int n) =>
        n is >= 0 and < 1000 ? numbers[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    private void show(string text)
    {
        if (label != null) label.Value = text;
    }
}
