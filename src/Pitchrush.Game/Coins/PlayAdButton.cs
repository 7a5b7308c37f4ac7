/*
 * Writes the button's caption once at start and passes each tap to the live trade panel.
 */
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Coins;

/// <summary>The trade panel's button that starts the rewarded video.</summary>
public sealed class PlayAdButton : ButtonBase
{
    public Text? Label;

    protected override void Start()
    {
        if (Label is not null)
            Label.Value = ContentLabels.Upper("playerVideoButton");
        callback = () =>
        {
            // With no live panel no video starts, but enable is still set.
            CreditsTradePanel.Instance?.ShowAd();
            enable = true;
        };
    }
}
