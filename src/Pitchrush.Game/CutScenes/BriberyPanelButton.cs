using System.Globalization;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>One choice of the bribery offer: accept the foul, pay with coins, or watch a video.</summary>
public class BriberyPanelButton : ButtonBase
{
    public enum State
    {
        accept = 0,
        bribery = 1,
        money = 2,
    }

    /// <summary>Opacity of the coin button while the coins are not enough.</summary>
    public const float dimmed = 0.5f;

    public RefereeBriberyPanel? controller;
    public bool clickEnable = true;
    public CanvasGroup? canvasGroup;
    public Text? label;
    public State state;

    protected override void Start()
    {
        callback = onClick;
        if (state == State.bribery && label != null)
            label.Value = "-" + CreditService.bribeMoney.ToString(CultureInfo.InvariantCulture);
    }

    public void setMoneyStatus()
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = CreditService.getCredits() < CreditService.bribeMoney ? dimmed : 1f;
    }

    // Brightens as soon as the coins are enough (after a video reward, say); only setMoneyStatus dims.
    protected override void Update()
    {
        if (canvasGroup != null && CreditService.data is { } balance && balance.credits >= CreditService.bribeMoney)
            canvasGroup.Alpha = 1f;
    }

    public void onClick()
    {
        if (clickEnable)
        {
            switch (state)
            {
                case State.money:
                    controller?.getBribe();
                    break;
                case State.bribery:
                    controller?.bribeReferee();
                    break;
                case State.accept:
                    controller?.acceptFoul();
                    break;
            }
        }

        enable = true;
    }
}
