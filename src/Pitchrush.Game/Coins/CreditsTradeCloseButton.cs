using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Coins;

/// <summary>Closes the trade panel with its fade.</summary>
public sealed class CreditsTradeCloseButton : ButtonBase
{
    protected override void Start() => callback = () =>
    {
        CreditsTradePanel.Instance?.deactivate(true);
        enable = true;
    };
}
