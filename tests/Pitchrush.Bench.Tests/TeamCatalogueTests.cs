using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game;
using Pitchrush.Game.Data;
using Pitchrush.Game.Bots;

namespace Pitchrush.Bench.Tests;

/// <summary>The team files of the menu runs (<c>--teams N</c>), read back as the game reads them.</summary>
public sealed class TeamCatalogueTests
{
    static TeamCatalogueTests() => Log.ConsoleEnabled = false;

    [Theory]
    [InlineData(1)]
    [InlineData(53)]
    [InlineData(500)]
    [InlineData(5000)]
    public void The_game_reads_back_as_many_teams_as_asked_for_each_with_its_own_id(int count)
    {
        var folder = Directory.CreateTempSubdirectory("pitchrush-teams-").FullName;
        try
        {
            TeamCatalogue.Write(folder, count);
            using var data = DataFolder.Use(folder);
            GameSetup.ResetStatics();
            var teams = TeamsService.Instance.Teams;

            Assert.Equal(count, teams.Count);
            Assert.Equal(count, teams.Select(t => t.Id).Distinct().Count());
            Assert.All(teams, t => Assert.False(string.IsNullOrEmpty(t.GetName())));
            Assert.All(teams, t => Assert.NotEmpty(t.Players!));
            // The defaults come first, as on a first start; the rest are the player's own, editable.
            var defaults = TeamsService.Instance.DefaultTeams;
            Assert.Equal(defaults.Take(count).Select(t => t.Id), teams.Take(defaults.Count).Select(t => t.Id));
            Assert.All(teams.Skip(defaults.Count), t => Assert.True(t.IsEditable && t.Id >= 1000));
        }
        finally
        {
            GameSetup.ResetStatics();
            Directory.Delete(folder, recursive: true);
        }
    }
}
