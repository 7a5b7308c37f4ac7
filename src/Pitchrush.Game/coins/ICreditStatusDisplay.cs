namespace Pitchrush.Game.coins;

/// <summary>The coin display as the coin account sees it: it counts from the last balance to the new one.</summary>
public interface ICreditStatusDisplay
{
    void updateCredits(bool playEndAnim, bool hideAfterCout, float startDelay, bool playAddCoinAnim);
}
