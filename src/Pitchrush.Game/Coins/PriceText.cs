using System.Globalization;

namespace Pitchrush.Game.Coins;

/// <summary>How the coin labels write an amount: "+100" for coins won, "-50" for coins paid.</summary>
public static class PriceText
{
    public static string Plus(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    public static string Minus(int amount) => "-" + amount.ToString(CultureInfo.InvariantCulture);
}
