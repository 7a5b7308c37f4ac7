namespace Pitchrush.Game.coins;

/// <summary>
/// The coin display as the cut scenes and the bribery panel use it: besides counting, it comes and goes.
/// </summary>
public interface ICreditStatusPanel : ICreditStatusDisplay
{
    /// <summary>How long one count from the last balance to the new one takes, in seconds.</summary>
    float countTime { get; }

    void Activate(float delay);

    void Deactivate();

    /// <summary>Gone at once, without its animation.</summary>
    void Hide();
}
