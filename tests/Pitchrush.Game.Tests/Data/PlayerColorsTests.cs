/*
 * Checks the player colours and the hex parser. PlayerColorsService loads a resource when Instance
 * is first used, so a GameTestData with the wanted fixture is opened before that, and its lists
 * and its maps in both directions are compared. ColorUtilityEx.ParseHex is called directly and
 * needs no set-up.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class PlayerColorsTests
{
    /// <summary>
    /// The order is part of the check: Names and Colors are parallel lists, and black must stay
    /// last.
    /// </summary>
    private static readonly string[] BuiltInNames = ["white", "yellow", "orange", "red", "green", "light_blue", "blue", "black"];

    [Fact]
    public void The_resource_holds_the_eight_colours_in_table_order()
    {
        using var data = new GameTestData();
        var service = PlayerColorsService.Instance;
        var builtIn = new PlayerColorsModel().Mappings;

        Assert.Equal(BuiltInNames, service.Names);
        Assert.Equal(BuiltInNames.Select(n => builtIn[n]), service.Colors);
        Assert.Equal("black", service.Names[^1]);
        for (var i = 0; i < BuiltInNames.Length; i++)
        {
            Assert.Equal(service.Colors[i], service.NameColorMapping[BuiltInNames[i]]);
            Assert.Equal(BuiltInNames[i], service.ColorNameMapping[service.Colors[i]]);
        }
    }

    /// <summary>
    /// Here snow and white are the same colour. The reverse map has colours as keys, so the later
    /// name replaces the earlier one and three names leave two entries.
    /// </summary>
    [Fact]
    public void Two_names_of_one_colour_leave_the_later_in_the_reverse_map()
    {
        using var data = new GameTestData(fixtures: "DupColors");
        var service = PlayerColorsService.Instance;
        Assert.Equal(["snow", "coal", "white"], service.Names);
        Assert.Equal("white", service.ColorNameMapping[new Color(1, 1, 1, 1)]);
        Assert.Equal(2, service.ColorNameMapping.Count);
    }

    [Fact]
    public void A_missing_colour_resource_fails_the_first_caller()
    {
        using var data = new GameTestData(fixtures: "Nothing", exclusive: true);
        // The exception comes from reading Instance itself, before any member is used.
        Assert.Throws<FileNotFoundException>(() => PlayerColorsService.Instance);
    }

    /// <summary>
    /// The # and surrounding white space are optional, and a missing alpha means 255. Short forms
    /// double each digit: F80 is read as FF8800, which gives 255, 136, 0.
    /// </summary>
    [Theory]
    [InlineData("F5F5F5FF", 245, 245, 245, 255)]
    [InlineData("#F5F5F5FF", 245, 245, 245, 255)]
    [InlineData("  #F5F5F5FF \n", 245, 245, 245, 255)]
    [InlineData("d02c27", 208, 44, 39, 255)]
    [InlineData("#1D991780", 29, 153, 23, 128)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("F808", 255, 136, 0, 136)]
    public void Parse_hex_reads_html_hex_colours(string text, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), ColorUtilityEx.ParseHex(text));

    /// <summary>
    /// Only one # is removed, a sign is no hex digit even where the length fits, and five digits
    /// match no form. Without a fallback argument the result is opaque white.
    /// </summary>
    [Theory]
    [InlineData("red")]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("##FFFFFF")]
    [InlineData("#+FFFFF")]
    [InlineData(null)]
    public void Parse_hex_gives_the_fallback_for_other_texts(string? text)
    {
        Assert.Equal(new Color(1, 1, 1, 1), ColorUtilityEx.ParseHex(text));
        Assert.Equal(Color.Clear, ColorUtilityEx.ParseHex(text, Color.Clear));
    }
}
