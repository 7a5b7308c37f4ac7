using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Coins;

/// <summary>Shows the entry fee of a match ("-50").</summary>
public sealed class GamePrice : Component
{
    public Text? label;

    protected override void Start()
    {
        if (label is not null)
            label.Value = PriceText.Minus(CreditService.entryFee);
    }
}
