namespace Pitchrush.Game.Coins;

/// <summary>The panel that offers coins for a rewarded video, as the coin account sees it.</summary>
public interface ICreditTradePanel
{
    void activate(bool animate);

    void hide();
}
