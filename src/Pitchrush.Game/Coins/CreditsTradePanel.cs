using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Services;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Coins;

/// <summary>The panel that offers <see cref="CreditService.videoBonus"/> coins for watching a rewarded video.</summary>
public sealed class CreditsTradePanel : CreditsItemBase, ICreditTradePanel, IEscapePanel
{
    /// <summary>The live panel.</summary>
    public static CreditsTradePanel? Instance;

    /// <summary>The coin display, which counts up after a reward.</summary>
    public CreditStatusController? statusController;

    public Text? headline;

    public Text? subline;

    public Text? creditLabel;

    /// <summary>Starts the default rewarded video; a video watched to its reward pays out, anything else leaves the panel open.</summary>
    public void ShowAd() => RewardedAdsService.StartDefaultAd(success =>
    {
        if (success)
            onVideoComplete();
    });

    /// <summary>Closes the panel at once and pays the video bonus; the display counts up with its end animation.</summary>
    public void onVideoComplete()
    {
        SceneObject.SetActive(false);
        CreditService.addCredits(CreditService.videoBonus);
        CreditService.updateCreditStatus();
    }

    /// <summary>Esc closes the panel, as its close button does.</summary>
    public void Escape() => deactivate(true);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (headline is not null)
            headline.Value = ContentLabels.Upper("videoPanelHeadline");
        if (subline is not null)
            subline.Value = ContentLabels.Upper("videoPanelSubline");
        if (creditLabel is not null)
            creditLabel.Value = PriceText.Plus(CreditService.videoBonus);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
