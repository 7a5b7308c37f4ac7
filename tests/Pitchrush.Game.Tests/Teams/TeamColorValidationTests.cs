using Pitchrush.Game.Data;
using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Tests.Teams;

public class TeamColorValidationTests
{
    [Theory]
    // Same coloured jersey: the opponent plays in white with its jersey colour as shorts.
    [InlineData("red", "blue", "red", "green", true, "white", "red")]
    // White against white with white shorts: black jersey.
    [InlineData("white", "blue", "white", "white", true, "black", "white")]
    // White against white with coloured shorts: the colours swap.
    [InlineData("white", "blue", "white", "yellow", true, "yellow", "white")]
    // Different jerseys: nothing changes, even with equal shorts.
    [InlineData("red", "blue", "green", "blue", false, "green", "blue")]
    [InlineData("white", "red", "black", "red", false, "black", "red")]
    public void ValidateOpponent_ChangesTheOpponentsKitOnlyWhenTheJerseysMatch(
        string userJersey, string userShorts, string jersey, string shorts, bool changed, string newJersey, string newShorts)
    {
        var user = new TeamModel { Id = 1, JerseyColor = userJersey, ShortsColor = userShorts };
        var opponent = new TeamModel { Id = 2, Name = "Other", JerseyColor = jersey, ShortsColor = shorts };

        Assert.Equal(changed, TeamColorValidation.ValidateOpponent(user, ref opponent));

        Assert.Equal((newJersey, newShorts), (opponent.JerseyColor, opponent.ShortsColor));
        Assert.Equal((2, "Other"), (opponent.Id, opponent.Name));
        Assert.Equal((userJersey, userShorts), (user.JerseyColor, user.ShortsColor));
    }
}
