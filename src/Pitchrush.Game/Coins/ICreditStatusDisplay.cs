namespace Pitchrush.Game.Coins;

/// <summary>The coin display as the coin account and the bribery panel see it.</summary>
public interface ICreditStatusDisplay
{
    /// <summary>Seconds a count takes.</summary>
    float CountTime { get; }

    /// <summary>Counts from the last shown balance to the account's balance.</summary>
    void updateCredits(bool playEndAnim, bool hideAfterCout, float startDelay, bool playAddCoinAnim);

    /// <summary>Switches the badge on and fades it in after <paramref name="delay"/> seconds.</summary>
    void Activate(float delay);

    /// <summary>Fades the badge out, then switches it off.</summary>
    void Deactivate();

    /// <summary>Switches the badge off at once.</summary>
    void Hide();
}
