using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Coins;

/// <summary>Shows the price of a new team ("-500").</summary>
public sealed class TeamPrice : Component
{
    public Text? label;

    protected override void Start()
    {
        if (label is not null)
            label.Value = PriceText.Minus(CreditService.teamPrice);
    }
}
