namespace Pitchrush.Game.Ui;

/// <summary>Remainders for lists that wrap round (the endless bench, the page dots).</summary>
public static class ModUtil
{
    /// <summary>The remainder of <paramref name="x"/> by <paramref name="m"/> in 0 … m − 1; m of 0 gives x, m of −1 gives 0.</summary>
    public static int Mod(int x, int m)
    {
        if (m == 0)
            return x;
        var r = x % m;
        return r < 0 ? r + Math.Abs(m) : r;
    }
}
