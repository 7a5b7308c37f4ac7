using System.Globalization;
using System.Xml.Linq;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Data;

/// <summary>
/// Stored files whose ids a new team could collide with: no MaxId, a MaxId below the stored ids, MaxId at the
/// top of the range, two teams with one id, the ladder of a deleted team. Each case makes new teams through
/// the editor the way a child does and then checks that no stored team and no ladder was lost or taken over,
/// in memory and after a restart.
/// </summary>
public sealed class TeamIdFaultTests
{
    private const int Rockets = 1088;
    private const int Comets = 1090;
    private const int Deleted = 1500;

    public sealed record Case(string Name, int? MaxId, (int Id, string Name, int Wins)[] UserTeams, int[] Ladders, bool[] Made)
    {
        public override string ToString() => Name;
    }

    private static readonly (int, string, int)[] TwoTeams = [(Rockets, "Rockets 88", 2), (Comets, "Comets", 0)];

    private static readonly Case[] All =
    [
        new Case("no MaxId", null, TwoTeams, [Rockets], [true, true]),
        new Case("MaxId 1", 1, TwoTeams, [Rockets], [true, true]),
        new Case("MaxId between the stored ids", Rockets + 1, TwoTeams, [Rockets], [true]),
        new Case("MaxId at the top of the range", int.MaxValue, TwoTeams, [Rockets], [false]),
        new Case("a stored id two below the top", 1000, [(int.MaxValue - 2, "Summit", 1), (Rockets, "Rockets 88", 2)], [Rockets], [true, false]),
        new Case("two teams with one id, one with a default team's id", 1000,
            [(Rockets, "Rockets 88", 2), (Rockets, "Comets", 1), (5, "Sharks", 0)], [Rockets], [true]),
        new Case("the ladder of a deleted team", 1000, [(Rockets, "Rockets 88", 2)], [Rockets, Deleted], [true]),
    ];

    public static TheoryData<Case> Cases() => new(All);

    [Theory]
    [MemberData(nameof(Cases))]
    public void New_teams_made_in_the_editor_never_take_a_stored_teams_id_or_ladder(Case c)
    {
        HashSet<int> storedIds = [];
        List<(string?, string?, int)> stored = [];
        using var log = new LogCapture();
        using var f = new EditorFixture(plant: path =>
        {
            Plant(path, c);
            (storedIds, stored) = Stored(path);
        });
        CreditService.data!.credits = 5000;
        CreditService.saveData();
        var rocketsLadder = TournamentService.Instance.GetTournament(Rockets);
        f.OpenTeamSelection();

        var made = new List<TeamModel>();
        for (var i = 0; i < c.Made.Length; i++)
        {
            var coins = CreditService.getCredits();
            var name = "Dragons " + (i + 9).ToString(CultureInfo.InvariantCulture);
            var opened = f.MakeTeam(name);
            Assert.Equal(c.Made[i], opened);
            if (opened)
            {
                var team = TeamsService.Instance.Teams[0];
                Assert.Equal(name, team.Name);
                made.Add(team);
                continue;
            }

            // Refused before anything is paid, with the message on screen.
            Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
            Assert.Equal(coins, CreditService.getCredits());
            Assert.Equal(TeamSelectionController.NoNewTeamText, Alert.Current!.BottomText!.Id);
            Assert.True(log.Contains(LogLevel.Warning, "No new team can be made"));
            // A tap on the add button again brings the message up at once.
            f.Host.Tap(EditorFixture.At(f.Page<TeamSelectionController>(MainUI.State.TeamSelection).AddButton!));
            f.Host.Step(0.5f);
            Assert.True(Alert.Current.canvasGroup!.Alpha > 0.5f, "the message is not shown");
            Assert.Equal(coins, CreditService.getCredits());
        }

        void check()
        {
            var teams = TeamsService.Instance.Teams;
            Assert.Equal(teams.Count, teams.Select(t => t.Id).Distinct().Count());
            // Every team that was stored is still there, with what it had won; only the new ones came.
            var left = teams.Select(t => (t.Name, t.LocalizableName, t.Wins)).ToList();
            foreach (var old in stored)
                Assert.True(left.Remove(old), $"the stored team {old} is gone");
            Assert.Equal(made.Select(t => t.Name).Order(), left.Select(t => t.Name).Order());
            foreach (var team in made)
            {
                Assert.All(storedIds, id => Assert.True(team.Id > id, $"new id {team.Id} is not above the stored id {id}"));
                if (c.MaxId is { } maxId)
                    Assert.True(team.Id >= maxId);
                Assert.True(TeamsService.Instance.HasTeam(team.Id));
                // A new team starts at the bottom of a ladder of its own, never on a stored one.
                Assert.False(TournamentService.Instance.HasTournament(team.Id), $"the new team {team.Id} took over a stored ladder");
            }

            var rockets = teams.First(t => t.Name == "Rockets 88");
            Assert.Equal(Rockets, rockets.Id);
            var ladder = TournamentService.Instance.GetTournament(Rockets);
            Assert.Equal((rocketsLadder.UserRank, rocketsLadder.HasStarted), (ladder.UserRank, ladder.HasStarted));
            Assert.Equal(rocketsLadder.Ranking, ladder.Ranking);
        }

        check();
        var before = TeamsService.Instance.Teams.Select(t => (t.Id, t.GetName())).ToList();
        GameTestData.ResetServices();
        check();
        Assert.Equal(before, TeamsService.Instance.Teams.Select(t => (t.Id, t.GetName())).ToList());
    }

    [Fact]
    public void Two_teams_with_one_id_each_keep_their_own_edits_and_deleting_one_keeps_the_other()
    {
        var c = All.Single(x => x.Name.StartsWith("two teams", StringComparison.Ordinal));
        using var f = new EditorFixture(plant: path => Plant(path, c));
        var comets = TeamsService.Instance.Teams.Single(t => t.Name == "Comets");
        Assert.NotEqual(Rockets, comets.Id);

        comets.Wins = 7;
        TeamsService.Instance.UpdateUserTeam(comets);
        TeamsService.Instance.RemoveUserTeam(TeamsService.Instance.Teams.Single(t => t.Name == "Sharks"));
        GameTestData.ResetServices();
        var teams = TeamsService.Instance.Teams;
        Assert.Equal(7, teams.Single(t => t.Name == "Comets").Wins);
        Assert.Equal(2, teams.Single(t => t.Name == "Rockets 88").Wins);
        Assert.DoesNotContain(teams, t => t.Name == "Sharks");
        // The default team that shared the removed team's id is still in the list.
        Assert.Contains(teams, t => t.LocalizableName == TeamsService.Instance.DefaultTeams.Single(d => d.Id == 5).LocalizableName);
    }

    /// <summary>The catalogue of the case: its user teams first, as the editor stores them, then the default teams.</summary>
    private static void Plant(string folder, Case c)
    {
        StoredCatalogue.Teams(c.UserTeams, c.MaxId).Save(Path.Combine(folder, "Teams.xml"));
        StoredCatalogue.Tournaments(c.Ladders).Save(Path.Combine(folder, "Tournaments.xml"));
    }

    /// <summary>
    /// What the planted files hold: every id (teams, ladders' owners and opponents) and every team by its
    /// name, name key and wins.
    /// </summary>
    private static (HashSet<int> Ids, List<(string?, string?, int)> Teams) Stored(string folder)
    {
        var teams = XDocument.Load(Path.Combine(folder, "Teams.xml")).Root!.Elements("Team").ToList();
        var ids = teams.Select(t => (int)t.Attribute("Id")!).ToHashSet();
        var tournaments = XDocument.Load(Path.Combine(folder, "Tournaments.xml")).Root!;
        ids.UnionWith(tournaments.Descendants("int").Concat(tournaments.Descendants("Rank")).Select(e => (int)e));
        return (ids, teams.Select(t => ((string?)t.Attribute("Name"), (string?)t.Attribute("LocalizableName"), (int)t.Attribute("Wins")!)).ToList());
    }
}
