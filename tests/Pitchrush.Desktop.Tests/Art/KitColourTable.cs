namespace Pitchrush.Desktop.Tests.Art;

/// <summary>The kit colour table, name → RGB, as the colour picker shows it.</summary>
internal static class KitColourTable
{
    public static TheoryData<string, string> Colours => new()
    {
        { "white", "F5F5F5" }, { "yellow", "FFC116" }, { "orange", "FFA200" }, { "red", "D02C27" },
        { "green", "1D9917" }, { "light_blue", "50B4DB" }, { "blue", "173CC5" }, { "black", "434343" },
    };
}
