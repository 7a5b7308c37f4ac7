using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>
/// The team catalogue: the default teams of the resource and the player's working list in "Teams.xml".
/// </summary>
public sealed partial class TeamsService
{
    private const string _xmlPath = "Teams.xml";
    private const string _xmlDefaultResourcePath = "GameSettings/Teams-default.xml";

    private const int _newTeamPlayerCount = 10;

    private static TeamsService? _instance;

    private TeamsCollectionModel _teamsCollection = new();
    private TeamsCollectionModel _defaultTeamsCollection = new();

    // Where each id first stands in the working list and among the defaults; built again after a change.
    private Dictionary<int, int>? _workingIndex;
    private Dictionary<int, int>? _defaultIndex;

    private TeamsService()
    {
        LoadDefault();
    }

    /// <summary>The catalogue; the first use reads it, all at once (see <see cref="LoadInSteps"/>).</summary>
    public static TeamsService Instance
    {
        get
        {
            if (_instance is null)
            {
                var service = new TeamsService();
                foreach (var _ in service.Load())
                {
                }

                _instance = service;
            }

            return _instance;
        }
    }

    /// <summary>Copies of the working list's teams, in order.</summary>
    public List<TeamModel> Teams => _teamsCollection.Teams.Select(t => t.Copy()).ToList();

    /// <summary>Copies of the default teams, in order.</summary>
    public List<TeamModel> DefaultTeams => _defaultTeamsCollection.Teams.Select(t => t.Copy()).ToList();

    /// <summary>How many teams the working list holds.</summary>
    public int Count => _teamsCollection.Teams.Count;

    /// <summary>How many default teams there are.</summary>
    public int DefaultCount => _defaultTeamsCollection.Teams.Count;

    /// <summary>The id of the working list's team at <paramref name="index"/> (of the defaults past its end), without a copy.</summary>
    public int IdAt(int index) => index < Count ? _teamsCollection.Teams[index].Id : _defaultTeamsCollection.Teams[index - Count].Id;

    /// <summary>A copy of the working list's team at <paramref name="index"/> (of the defaults past its end).</summary>
    public TeamModel TeamAt(int index) => index < Count ? _teamsCollection.Teams[index].Copy() : _defaultTeamsCollection.Teams[index - Count].Copy();

    public bool HasTeam(int id) => WorkingIndexOf(id) >= 0 || DefaultIndexOf(id) >= 0;

    /// <summary>The working list's team with this id, else the default one, else an empty record (id 0).</summary>
    public TeamModel GetTeamById(int id)
    {
        var index = WorkingIndexOf(id);
        if (index >= 0)
            return _teamsCollection.Teams[index].Copy();
        index = DefaultIndexOf(id);
        return index >= 0 ? _defaultTeamsCollection.Teams[index].Copy() : default;
    }

    /// <summary>
    /// False once the ids have run out: every id up to the top of the range is stored or used up, so a new
    /// team would have to take an id that a stored team or ladder already has.
    /// </summary>
    public bool CanMakeNewTeam => NextId() is not null;

    /// <summary>
    /// A fresh team for the editor; its id is used up at once, even if the team is never added. The id is
    /// above <c>MaxId</c> and above every id stored anywhere (teams, defaults, ladders), so a file with a low
    /// or missing <c>MaxId</c> never hands out the id of a team that exists, nor of a deleted one whose
    /// ladder is still stored. Throws when <see cref="CanMakeNewTeam"/> is false.
    /// </summary>
    public TeamModel GetNewUserTeam()
    {
        var id = NextId() ?? throw new InvalidOperationException("Every team id is used up; no new team can be made.");
        _teamsCollection.MaxId = id + 1;
        Save();

        var names = PlayerColorsService.Instance.Names;
        var poolSize = PlayerPoolSize();

        // Every colour and every pool entry can be drawn, the last ones included.
        var team = new TeamModel
        {
            Id = id,
            Name = LocalizationService.Get("DefaultTeamName"),
            LocalizableName = null,
            Icon = "germany",
            JerseyColor = names.Count > 0 ? names[Rng.Range(0, names.Count)] : null,
            ShortsColor = names.Count > 0 ? names[Rng.Range(0, names.Count)] : null,
            IsEditable = true,
            SkillLevel = 0,
            Wins = 0,
            Players = new List<int>(_newTeamPlayerCount),
        };
        for (var i = 0; i < _newTeamPlayerCount; i++)
            team.Players.Add(Rng.Range(0, poolSize));
        team.GoalKeeper = Rng.Range(0, poolSize);
        return team;
    }

    public void AddUserTeam(TeamModel team)
    {
        _teamsCollection.Teams.Insert(0, team.Copy());
        _workingIndex = null;
        Save();
    }

    public void UpdateUserTeam(TeamModel team)
    {
        var index = WorkingIndexOf(team.Id);
        if (index < 0)
        {
            Log.Warning($"Trying to update team with unknown id {team.Id}. Doing nothing instead.");
            return;
        }

        _teamsCollection.Teams[index] = team.Copy();
        Save();
    }

    public void RemoveUserTeam(TeamModel team)
    {
        var index = WorkingIndexOf(team.Id);
        if (index < 0)
        {
            Log.Warning($"Trying to remove team with unknown id {team.Id}. Doing nothing instead.");
            return;
        }

        _teamsCollection.Teams.RemoveAt(index);
        _workingIndex = null;
        Save();
    }

    internal static void ResetInstance() => _instance = null;

    /// <summary>The id a new team gets, or null when none is left below the top of the range.</summary>
    private int? NextId()
    {
        var next = Math.Max(_teamsCollection.MaxId, (long)HighestStoredId() + 1);
        // The last id stays unused so that MaxId, the next id after it, can still be stored.
        return next < int.MaxValue ? (int)next : null;
    }

    private int HighestStoredId()
    {
        var highest = int.MinValue;
        foreach (var id in StoredIds())
            highest = Math.Max(highest, id);
        return highest;
    }

    /// <summary>With no id left above the stored ones, the highest one that nothing holds (a team must keep one).</summary>
    private int FreeIdBelowTop()
    {
        var used = StoredIds().ToHashSet();
        var id = int.MaxValue - 1;
        while (used.Contains(id))
            id--;
        return id;
    }

    /// <summary>Every team id stored: the working list, the defaults, and every ladder's owner and opponents.</summary>
    private IEnumerable<int> StoredIds()
    {
        foreach (var team in _teamsCollection.Teams)
            yield return team.Id;
        foreach (var team in _defaultTeamsCollection.Teams)
            yield return team.Id;
        foreach (var id in TournamentService.Instance.TeamIds())
            yield return id;
    }

    private static int PlayerPoolSize()
    {
        if (PlayerPool.data is null)
            PlayerPool.loadData();
        return PlayerPool.data?.Player.Count ?? 0;
    }

    private int WorkingIndexOf(int id) => (_workingIndex ??= IndexOf(_teamsCollection.Teams)).GetValueOrDefault(id, -1);

    private int DefaultIndexOf(int id) => (_defaultIndex ??= IndexOf(_defaultTeamsCollection.Teams)).GetValueOrDefault(id, -1);

    // Look-ups by id stay quick with thousands of teams; the first of two teams with one id wins, as a search would find it.
    private static Dictionary<int, int> IndexOf(List<TeamModel> teams)
    {
        var index = new Dictionary<int, int>(teams.Count);
        for (var i = 0; i < teams.Count; i++)
            index.TryAdd(teams[i].Id, i);
        return index;
    }
}
