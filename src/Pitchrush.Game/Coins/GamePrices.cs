using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Coins;

/// <summary>Shows what a win brings and a loss costs ("+200", "-200").</summary>
public sealed class GamePrices : Component
{
    public Text? labelWin;

    public Text? labelLost;

    protected override void Start()
    {
        if (labelWin is not null)
            labelWin.Value = PriceText.Plus(CreditService.winnerBonus);
        if (labelLost is not null)
            labelLost.Value = PriceText.Minus(CreditService.additionalPayment);
    }
}
