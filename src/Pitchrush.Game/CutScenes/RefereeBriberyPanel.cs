using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// The offer to bribe the referee after a red card: accept the foul, pay 100 coins, or watch a video.
/// A successful bribe closes the foul scene at once and the free kick goes to the child's side.
/// </summary>
public class RefereeBriberyPanel : Component
{
    public const float fadeTime = 0.3f;

    public FoulScene? scene;
    public Text? creditLabel;
    public CanvasGroup? canvasGroup;
    public BriberyPanelButton? briberyButton;

    private static ICreditStatusDisplay? coinDisplay => CreditService.Instance?.CreditStatus as ICreditStatusDisplay;

    protected override void Start()
    {
        briberyButton?.setMoneyStatus();
        if (creditLabel != null)
            creditLabel.Value = ContentData.getLabelText("briberyLabel").ToUpper(deviceCulture());
    }

    // The child has chosen (paid, accepted, or a video is showing): the offer takes no second answer.
    private bool _answered;

    public void activate()
    {
        _answered = false;
        SceneObject.SetActive(true);
        briberyButton?.setMoneyStatus();
        if (canvasGroup is { } group)
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, fadeTime).SetTarget(this);
        coinDisplay?.Activate(0f);
    }

    public void hide()
    {
        Tweens.Kill(this);
        if (canvasGroup != null)
            canvasGroup.Alpha = 0f;
        SceneObject.SetActive(false);
        coinDisplay?.Deactivate();
    }

    public void deactivate()
    {
        if (canvasGroup is { } group)
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, fadeTime).SetTarget(this);
        coinDisplay?.Deactivate();
    }

    public void acceptFoul()
    {
        if (_answered)
            return;
        _answered = true;
        scene?.showRepetition();
        hide();
    }

    public void bribeReferee()
    {
        if (_answered)
            return;
        if (!CreditService.bribeReferee())
        {
            CreditService.Instance?.TradePanel?.activate(true);
            return;
        }

        _answered = true;
        var display = coinDisplay;
        display?.updateCredits(false, false, 0f, false);
        Scheduler.Delay((display?.CountTime ?? 0f) + 0.25f, this, static p => p.onBriberySuccess(), this);
    }

    public void onBriberySuccess()
    {
        coinDisplay?.Hide();
        CutScene.setBribery(true);
        CutScene.closeFoulScene();
        deactivate();
    }

    public void getBribe()
    {
        if (_answered)
            return;
        // Without a video to show nothing comes up, and the offer stays open for another answer.
        _answered = GameLinks.Current.isAdAvailable();
        GameLinks.Current.startDefaultAd(watched =>
        {
            if (watched)
                onVideoComplete();
            else
                _answered = false;
        });
    }

    public void onVideoComplete()
    {
        coinDisplay?.Hide();
        CutScene.setBribery(true);
        CutScene.closeFoulScene();
    }

    // Upper case by the rules of the device's language (Turkish dotted i, ...).
    private static CultureInfo deviceCulture()
    {
        try
        {
            return CultureInfo.GetCultureInfo(LanguageConverter.convertLan(DeviceLanguage.CurrentName));
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
