using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class TeamColorValidationTests
{
    [Theory]
    // Same coloured jersey: the opponent plays in white with its jersey colour as shorts.
    [InlineData("red", "blue", "red", "green", true, "white", "red")]
    // White against white with white shorts: black jersey.
    [InlineData("white", "blue", "white", "white", true, "black", "white")]
    // White against white with coloured shorts: the colours swap.
    [InlineData("white", "blue", "white", "yellow", true, "yellow", "white")]
    // Jerseys that look different: nothing changes, even with equal shorts.
    [InlineData("red", "blue", "light_blue", "blue", false, "light_blue", "blue")]
    [InlineData("white", "red", "black", "red", false, "black", "red")]
    [InlineData("yellow", "blue", "white", "yellow", false, "white", "yellow")]
    [InlineData("blue", "white", "black", "white", false, "black", "white")]
    // Different names that look alike: red and green to a deuteranope, red and black to a protanope,
    // yellow, orange and green to one or the other: the same change as for one colour.
    [InlineData("red", "white", "green", "white", true, "white", "green")]
    [InlineData("green", "white", "red", "blue", true, "white", "red")]
    [InlineData("yellow", "green", "orange", "white", true, "white", "orange")]
    [InlineData("orange", "white", "yellow", "blue", true, "white", "yellow")]
    [InlineData("yellow", "blue", "green", "white", true, "white", "green")]
    [InlineData("green", "white", "orange", "white", true, "white", "orange")]
    [InlineData("black", "white", "red", "white", true, "white", "red")]
    [InlineData("red", "blue", "black", "red", true, "white", "black")]
    public void ValidateOpponent_ChangesTheOpponentsKitOnlyWhenTheJerseysLookAlike(
        string userJersey, string userShorts, string jersey, string shorts, bool changed, string newJersey, string newShorts)
    {
        using var data = new GameTestData();
        var user = new TeamModel { Id = 1, JerseyColor = userJersey, ShortsColor = userShorts };
        var opponent = new TeamModel { Id = 2, Name = "Other", JerseyColor = jersey, ShortsColor = shorts };

        Assert.Equal(changed, TeamColorValidation.ValidateOpponent(user, ref opponent));

        Assert.Equal((newJersey, newShorts), (opponent.JerseyColor, opponent.ShortsColor));
        Assert.Equal((2, "Other"), (opponent.Id, opponent.Name));
        Assert.Equal((userJersey, userShorts), (user.JerseyColor, user.ShortsColor));
        // The new kit is clear of the user's jersey: a second check changes nothing.
        Assert.False(TeamColorValidation.ValidateOpponent(user, ref opponent));
    }

    /// <summary>
    /// Every pair of the colour table, each with how far apart the two look (CIEDE2000) with normal vision,
    /// with deuteranopia and with protanopia, and whether the pair clashes (under 20 in any of them). The
    /// distances were worked out apart from the game's code; the issue of red and green (70.8 apart, 2.6 for
    /// a deuteranope) and of yellow and orange (10.7; 4.5 and 6.7) was measured so too.
    /// </summary>
    [Theory]
    [InlineData("white", "white", 0.00, 0.00, 0.00, true)]
    [InlineData("white", "yellow", 30.28, 29.56, 30.88, false)]
    [InlineData("white", "orange", 32.37, 30.90, 33.01, false)]
    [InlineData("white", "red", 47.59, 40.97, 51.52, false)]
    [InlineData("white", "green", 41.12, 38.86, 38.19, false)]
    [InlineData("white", "light_blue", 27.39, 27.39, 22.67, false)]
    [InlineData("white", "blue", 60.18, 58.24, 53.01, false)]
    [InlineData("white", "black", 57.92, 57.92, 57.92, false)]
    [InlineData("yellow", "yellow", 0.00, 0.00, 0.00, true)]
    [InlineData("yellow", "orange", 10.72, 4.45, 6.69, true)]
    [InlineData("yellow", "red", 47.42, 27.17, 40.39, false)]
    [InlineData("yellow", "green", 40.32, 24.95, 17.09, true)]
    [InlineData("yellow", "light_blue", 51.52, 53.58, 48.60, false)]
    [InlineData("yellow", "blue", 79.67, 82.25, 75.11, false)]
    [InlineData("yellow", "black", 57.97, 58.82, 56.09, false)]
    [InlineData("orange", "orange", 0.00, 0.00, 0.00, true)]
    [InlineData("orange", "red", 37.66, 23.00, 34.28, false)]
    [InlineData("orange", "green", 46.58, 20.81, 10.47, true)]
    [InlineData("orange", "light_blue", 50.38, 52.53, 47.38, false)]
    [InlineData("orange", "blue", 72.52, 79.95, 71.18, false)]
    [InlineData("orange", "black", 53.97, 55.46, 49.18, false)]
    [InlineData("red", "red", 0.00, 0.00, 0.00, true)]
    [InlineData("red", "green", 70.76, 2.60, 22.56, true)]
    [InlineData("red", "light_blue", 60.92, 48.44, 50.09, false)]
    [InlineData("red", "blue", 45.15, 63.54, 51.98, false)]
    [InlineData("red", "black", 31.88, 30.61, 19.26, true)]
    [InlineData("green", "green", 0.00, 0.00, 0.00, true)]
    [InlineData("green", "light_blue", 47.43, 47.45, 47.23, false)]
    [InlineData("green", "blue", 63.27, 63.88, 65.32, false)]
    [InlineData("green", "black", 37.14, 32.21, 37.01, false)]
    [InlineData("light_blue", "light_blue", 0.00, 0.00, 0.00, true)]
    [InlineData("light_blue", "blue", 42.20, 33.92, 32.55, false)]
    [InlineData("light_blue", "black", 45.24, 42.28, 46.59, false)]
    [InlineData("blue", "blue", 0.00, 0.00, 0.00, true)]
    [InlineData("blue", "black", 29.32, 28.64, 28.63, false)]
    [InlineData("black", "black", 0.00, 0.00, 0.00, true)]
    public void Every_pair_of_the_colour_table_clashes_when_it_looks_alike_to_some_child(string a, string b, double normal, double deutan, double protan, bool clash)
    {
        using var data = new GameTestData();
        var d = TeamColorValidation.Differences(a, b) ?? throw new InvalidOperationException("a colour the table lacks");
        Assert.Equal((normal, deutan, protan), (Math.Round(d.Normal, 2), Math.Round(d.Deuteranopia, 2), Math.Round(d.Protanopia, 2)));
        Assert.Equal(d, TeamColorValidation.Differences(b, a));
        Assert.Equal(clash, TeamColorValidation.Clash(a, b));
        Assert.Equal(clash, TeamColorValidation.Clash(b, a));
        // Each pair that clashed by name clashes still.
        if (a == b)
            Assert.True(clash);

        // The kit check acts on exactly the clashing pairs, and what it gives is clear under all three visions.
        foreach (var (user, other) in new[] { (a, b), (b, a) })
        {
            var userTeam = new TeamModel { JerseyColor = user, ShortsColor = user };
            var opponent = new TeamModel { JerseyColor = other, ShortsColor = other == "white" ? "blue" : "white" };
            Assert.Equal(clash, TeamColorValidation.ValidateOpponent(userTeam, ref opponent));
            Assert.True(TeamColorValidation.Differences(user, opponent.JerseyColor)!.Value.Min >= TeamColorValidation.ClashDistance);
        }
    }

    [Fact]
    public void Every_kit_a_child_can_pick_against_every_kit_ends_in_jerseys_every_child_tells_apart()
    {
        using var data = new GameTestData();
        var names = PlayerColorsService.Instance.Names;
        foreach (var userJersey in names)
        foreach (var jersey in names)
        foreach (var shorts in names)
        {
            var user = new TeamModel { JerseyColor = userJersey, ShortsColor = shorts };
            var opponent = new TeamModel { JerseyColor = jersey, ShortsColor = shorts };
            var clash = TeamColorValidation.Clash(userJersey, jersey);
            Assert.Equal(clash, TeamColorValidation.ValidateOpponent(user, ref opponent));
            Assert.Equal(clash ? jersey : shorts, opponent.ShortsColor);
            var apart = TeamColorValidation.Differences(userJersey, opponent.JerseyColor)!.Value;
            Assert.True(apart.Min >= TeamColorValidation.ClashDistance, $"{userJersey} against {jersey}/{shorts}: {opponent.JerseyColor}");
        }
    }

    [Theory]
    // Two names of one colour: to the eye the same jersey.
    [InlineData("DupColors", "snow", "white", "white", true, "coal", "white")]
    // A near-white user jersey against a white one: the swap first, as for white against white.
    [InlineData("PaleColors", "cream", "white", "orange", true, "orange", "white")]
    [InlineData("PaleColors", "cream", "white", "cream", true, "black", "white")]
    // A white user jersey against a near-white one: white is taken, so black.
    [InlineData("PaleColors", "white", "cream", "orange", true, "black", "cream")]
    // A table without black: the table's colours in order, the first that is clear.
    [InlineData("WarmColors", "white", "white", "white", true, "yellow", "white")]
    [InlineData("WarmColors", "yellow", "orange", "white", true, "white", "orange")]
    // Names the table does not hold clash only with themselves, and are never handed out.
    [InlineData("WarmColors", "purple", "purple", "white", true, "white", "purple")]
    [InlineData("WarmColors", "purple", "white", "black", false, "white", "black")]
    [InlineData("WarmColors", "white", "white", "black", true, "yellow", "white")]
    public void ValidateOpponent_TakesTheFirstChoiceThatIsClear_OnAnyColourTable(
        string table, string userJersey, string jersey, string shorts, bool changed, string newJersey, string newShorts)
    {
        using var data = new GameTestData(fixtures: table);
        var user = new TeamModel { JerseyColor = userJersey, ShortsColor = "white" };
        var opponent = new TeamModel { JerseyColor = jersey, ShortsColor = shorts };
        Assert.Equal(changed, TeamColorValidation.ValidateOpponent(user, ref opponent));
        Assert.Equal((newJersey, newShorts), (opponent.JerseyColor, opponent.ShortsColor));
        Assert.False(TeamColorValidation.Clash(userJersey, opponent.JerseyColor));
    }

    [Fact]
    public void With_no_clear_choice_the_opponent_takes_the_jersey_that_looks_furthest()
    {
        using var data = new GameTestData(fixtures: "LookAlikeColors");
        var table = PlayerColorsService.Instance.Names;
        var user = new TeamModel { JerseyColor = "white", ShortsColor = "white" };
        var opponent = new TeamModel { JerseyColor = "snow", ShortsColor = "ivory" };
        var furthest = table.MaxBy(n => TeamColorValidation.Differences("white", n)!.Value.Min);
        Assert.All(table, n => Assert.True(TeamColorValidation.Clash("white", n)));

        Assert.True(TeamColorValidation.ValidateOpponent(user, ref opponent));
        Assert.Equal((furthest, "snow"), (opponent.JerseyColor, opponent.ShortsColor));
    }
}
