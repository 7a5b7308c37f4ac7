using System.Globalization;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Coins;

/// <summary>
/// The coin badge: shows the balance, counts from the old to the new balance with a looping coin sound after every
/// payment, and opens the trade panel when tapped.
/// </summary>
public sealed class CreditStatusController : ButtonBase, ICreditStatusDisplay
{
    public const string CountLoopSound = SoundIds.BankCountCoinLoop;
    public const string CountEndSound = SoundIds.BankCountCoinEnd;

    /// <summary>Where the coin icon sits relative to the badge's right edge, from the badge artwork.</summary>
    public const float CoinOffset = 67f;

    /// <summary>Where the balance may start, from the badge's left edge: clear of the coin (its right rim is at 125) with a gap.</summary>
    public const float LabelStart = 135f;

    /// <summary>Room kept free after the balance: the pill's rounded right end.</summary>
    public const float LabelEnd = 30f;

    /// <summary>Room around the balance inside the badge: the coin on the left, the rounded end, a little slack.</summary>
    public const float LabelPadding = LabelStart + LabelEnd + 16f;

    /// <summary>The smallest badge, so short balances still look like a pill.</summary>
    public const float MinBadgeWidth = 200f;

    private const float FadeTime = 0.1f;
    private const float BounceTime = 0.25f;
    private const float CoinSettle = 0.05f;

    public Text? label;

    public CanvasGroup? canvasGroup;

    /// <summary>Seconds a count takes.</summary>
    public float countTime = 2f;

    /// <summary>The balance the display last took over.</summary>
    public int currentCredits;

    /// <summary>The badge's background; its width follows the text.</summary>
    public RectTransform? buttonRect;

    public SceneObject? coin;

    public RectTransform? coinRect;

    // Coin copies that fly into the badge during a count, one a frame, each for 0.3 s: made with the badge and
    // handed out in turn, so a count makes no objects.
    private const int FlyingCoinRoom = 24;
    private readonly List<RectTransform> _flyingCoins = new(FlyingCoinRoom);
    private int _nextFlyingCoin;

    private TweenHandle _count;
    private float _counted;
    private bool _countEndAnim;
    private bool _countHides;
    private bool _countAddsCoins;

    // The labels of a count, each number made once (a count shows every number between two balances).
    private static readonly Dictionary<int, string> CountLabels = [];

    float ICreditStatusDisplay.CountTime => countTime;

    /// <summary>The label for a counted number: rounded to the nearest integer, halves to the even neighbour.</summary>
    public static string CountLabel(double value)
    {
        var rounded = Math.Round(value, MidpointRounding.ToEven);
        if (rounded is < 0 or > int.MaxValue)
            return rounded.ToString("0", CultureInfo.InvariantCulture);
        var n = (int)rounded;
        lock (CountLabels)
        {
            if (CountLabels.TryGetValue(n, out var label))
                return label;
            // Held for the numbers a child's balance passes through; a run of many thousands starts afresh.
            if (CountLabels.Count >= 8192)
                CountLabels.Clear();
            return CountLabels[n] = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the balance at once.</summary>
    public void setCredits()
    {
        currentCredits = CreditService.getCredits();
        ShowNumber(currentCredits);
        Scheduler.Delay(CoinSettle, this, static c => c.setCoinPosition(), this);
    }

    /// <summary>Keeps the coin icon just left of the badge whatever the text's width.</summary>
    public void setCoinPosition()
    {
        if (coinRect is null || buttonRect is null)
            return;
        coinRect.AnchoredPosition = new Vector2(CoinOffset - buttonRect.SizeDelta.X, coinRect.AnchoredPosition.Y);
    }

    public void updateCredits(bool playEndAnim, bool hideAfterCout, float startDelay, bool playAddCoinAnim)
    {
        var balance = CreditService.getCredits();
        if (currentCredits == balance)
            return;

        // A new count takes over from one still running; only the last balance matters.
        _count.Kill();
        if (playAddCoinAnim && coin is not null)
            coin.Transform.LocalScale = new Vector3(0.3f);
        Scheduler.Delay(startDelay, static () => SoundFX.playSound(CountLoopSound, SoundGroups.UISounds), this);

        _counted = currentCredits;
        _countEndAnim = playEndAnim;
        _countHides = hideAfterCout;
        _countAddsCoins = playAddCoinAnim;
        _count = TweenPool.To(this, static b => ((CreditStatusController)b)._counted, static (b, v) => ((CreditStatusController)b).Counted(v),
                balance, countTime)
            .SetEase(Ease.Linear)
            .SetDelay(startDelay)
            .SetTarget(this)
            .OnComplete(this, static b => b.EndCount(b._countEndAnim, b._countHides, b._countAddsCoins));
        currentCredits = balance;
    }

    private void Counted(float value)
    {
        _counted = value;
        ShowNumber(value);
        setCoinPosition();
        if (_countAddsCoins)
            animCoins();
    }

    /// <summary>A coin copy flies from the corner into the badge.</summary>
    public void animCoins()
    {
        if (coin is null || coinRect is null || Transform is not RectTransform badge || NextFlyingCoin() is not { } rect)
            return;
        Tweens.Kill(rect);
        rect.Set(badge.AnchorMin, badge.AnchorMax, coinRect.Pivot, new Vector2(150f, 150f), coinRect.SizeDelta);
        rect.LocalScale = Vector3.Zero;
        rect.SceneObject.SetActive(true);
        // Over everything beside the badge, as a coin made now would be.
        rect.SetAsLastSibling();

        var pop = TweenPool.Sequence();
        pop.Append(ScaleTo(rect, 1.8f, 0.1f));
        pop.Append(ScaleTo(rect, 0.8f, 0.2f));
        pop.SetTarget(rect);
        var targetX = badge.LocalPosition.X + coinRect.AnchoredPosition.X;
        var targetY = badge.LocalPosition.Y;
        TweenPool.To(rect, static r => ((RectTransform)r).AnchoredPosition.X,
                static (r, x) => ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { X = x }, targetX, 0.3f)
            .SetEase(Ease.OutSine).SetTarget(rect);
        TweenPool.To(rect, static r => ((RectTransform)r).AnchoredPosition.Y,
                static (r, y) => ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { Y = y }, targetY, 0.3f)
            .SetEase(Ease.OutCubic).SetTarget(rect)
            .OnComplete(rect, static r => r.SceneObject.SetActive(false));
    }

    private static TweenHandle ScaleTo(Transform t, float scale, float duration) =>
        TweenPool.To(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, new Vector3(scale), duration);

    // The next coin copy in turn (the oldest, which has flown by then), made with the badge beside it.
    private RectTransform? NextFlyingCoin()
    {
        if (_flyingCoins.Count == 0)
            MakeFlyingCoins();
        if (_flyingCoins.Count == 0)
            return null;
        var rect = _flyingCoins[_nextFlyingCoin];
        _nextFlyingCoin = (_nextFlyingCoin + 1) % _flyingCoins.Count;
        return rect;
    }

    private void MakeFlyingCoins()
    {
        if (coin is null || SceneObject.Parent is not { } parent)
            return;
        var sprite = coin.GetComponent<Image>()?.Sprite;
        for (var i = 0; i < FlyingCoinRoom; i++)
        {
            var flying = SceneObject.CreateUI(coin.Name, parent);
            var picture = flying.AddComponent<Image>();
            picture.Sprite = sprite;
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            flying.SetActive(false);
            _flyingCoins.Add(flying.RectTransform!);
        }
    }

    /// <summary>Opens the trade panel, also when the coins would suffice.</summary>
    public void onClick()
    {
        CreditsTradePanel.Instance?.activate(true);
        enable = true;
    }

    public void Activate(float delay) => CanvasGroupFade.FadeIn(SceneObject, canvasGroup, FadeTime, delay);

    public void Deactivate() => CanvasGroupFade.FadeOut(SceneObject, canvasGroup, FadeTime);

    public void Hide() => CanvasGroupFade.FadeOut(SceneObject, canvasGroup, 0f);

    // The coin copies are made with the badge, not in the middle of the first count.
    protected override void Awake()
    {
        base.Awake();
        MakeFlyingCoins();
    }

    protected override void Start()
    {
        setCredits();
        callback = onClick;
        Scheduler.Delay(0.25f, this, static c => c.setCoinPosition(), this);
    }

    protected override void OnDestroy()
    {
        Scheduler.Cancel(this);
        if (canvasGroup is not null)
            Tweens.Kill(canvasGroup);
    }

    private void EndCount(bool playEndAnim, bool hideAfterCout, bool playAddCoinAnim)
    {
        _count = default;
        SoundFX.stopSound(CountLoopSound, SoundGroups.UISounds);
        if (playEndAnim)
        {
            SoundFX.playSound(CountEndSound, SoundGroups.UISounds);
            Transform.LocalScale = new Vector3(0.8f);
            Transform.ScaleTo(1f, BounceTime).SetEase(Ease.OutBack);
            if (playAddCoinAnim && coin is not null)
                coin.Transform.ScaleTo(1f, BounceTime).SetEase(Ease.OutBack);
        }
        else if (hideAfterCout)
        {
            Deactivate();
        }

        Scheduler.Delay(CoinSettle, this, static c => c.setCoinPosition(), this);
    }

    // The label, and the badge's width with it, so the pill grows with the number.
    private void ShowNumber(double value)
    {
        if (label is null)
            return;
        label.Value = CountLabel(value);
        if (buttonRect is not null)
            buttonRect.SizeDelta = buttonRect.SizeDelta with { X = MathF.Max(MinBadgeWidth, label.PreferredWidth + LabelPadding) };
    }
}
