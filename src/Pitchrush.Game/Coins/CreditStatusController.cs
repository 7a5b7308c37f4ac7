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

    private Tween? _count;

    float ICreditStatusDisplay.CountTime => countTime;

    /// <summary>The label for a counted number: rounded to the nearest integer, halves to the even neighbour.</summary>
    public static string CountLabel(double value) =>
        Math.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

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
        _count?.Kill();
        if (playAddCoinAnim && coin is not null)
            coin.Transform.LocalScale = new Vector3(0.3f);
        Scheduler.Delay(startDelay, static () => SoundFX.playSound(CountLoopSound, SoundGroups.UISounds), this);

        float counted = currentCredits;
        _count = Tweens.To(
                () => counted,
                v =>
                {
                    counted = v;
                    ShowNumber(v);
                    setCoinPosition();
                    if (playAddCoinAnim)
                        animCoins();
                },
                balance,
                countTime)
            .SetEase(Ease.Linear)
            .SetDelay(startDelay)
            .SetTarget(this)
            .OnComplete(() => EndCount(playEndAnim, hideAfterCout, playAddCoinAnim));
        currentCredits = balance;
    }

    /// <summary>A coin copy flies from the corner into the badge.</summary>
    public void animCoins()
    {
        if (coin is null || coinRect is null || Transform is not RectTransform badge || SceneObject.Parent is not { } parent)
            return;
        var flying = SceneObject.CreateUI(coin.Name, parent);
        var rect = flying.RectTransform!;
        rect.Set(badge.AnchorMin, badge.AnchorMax, coinRect.Pivot, new Vector2(150f, 150f), coinRect.SizeDelta);
        flying.Transform.LocalScale = Vector3.Zero;
        var picture = flying.AddComponent<Image>();
        picture.Sprite = coin.GetComponent<Image>()?.Sprite;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var pop = Tweens.Sequence();
        pop.Append(flying.Transform.ScaleTo(1.8f, 0.1f));
        pop.Append(flying.Transform.ScaleTo(0.8f, 0.2f));
        pop.SetTarget(flying.Transform);
        var targetX = badge.LocalPosition.X + coinRect.AnchoredPosition.X;
        var targetY = badge.LocalPosition.Y;
        Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, targetX, 0.3f)
            .SetEase(Ease.OutSine).SetTarget(rect);
        Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, targetY, 0.3f)
            .SetEase(Ease.OutCubic).SetTarget(rect)
            .OnComplete(() => SceneObject.Destroy(flying));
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
        _count = null;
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
