using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>
/// The team catalogue: the default teams of the resource and the player's working list in "Teams.xml".
/// </summary>
public sealed class TeamsService
{
    private const string _xmlPath = "Teams.xml";
    private const string _xmlDefaultResourcePath = "GameSettings/Teams-default.xml";

    private const int _newTeamPlayerCount = 10;

    private static TeamsService? _instance;

    private TeamsCollectionModel _teamsCollection = new();
    private TeamsCollectionModel _defaultTeamsCollection = new();

    private TeamsService()
    {
        LoadDefault();
        Load();
    }

    public static TeamsService Instance => _instance ??= new TeamsService();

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

    public bool HasTeam(int id) =>
        GetIndexById(_teamsCollection.Teams, id) >= 0 || GetIndexById(_defaultTeamsCollection.Teams, id) >= 0;

    /// <summary>The working list's team with this id, else the default one, else an empty record (id 0).</summary>
    public TeamModel GetTeamById(int id)
    {
        var index = GetIndexById(_teamsCollection.Teams, id);
        if (index >= 0)
            return _teamsCollection.Teams[index].Copy();
        index = GetIndexById(_defaultTeamsCollection.Teams, id);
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
        Save();
    }

    public void UpdateUserTeam(TeamModel team)
    {
        var index = GetIndexById(_teamsCollection.Teams, team.Id);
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
        var index = GetIndexById(_teamsCollection.Teams, team.Id);
        if (index < 0)
        {
            Log.Warning($"Trying to remove team with unknown id {team.Id}. Doing nothing instead.");
            return;
        }

        _teamsCollection.Teams.RemoveAt(index);
        Save();
    }

    internal static void ResetInstance() => _instance = null;

    /// <summary>
    /// Gives every team whose id an earlier team of the list already has an id of its own: the catalogue finds
    /// teams by id, so such a team could never be edited or deleted without the earlier one changing instead.
    /// The first keeps the id (and the ladder stored under it). True when any id changed.
    /// </summary>
    private bool RenumberDuplicates()
    {
        var seen = new HashSet<int>();
        var changed = false;
        var teams = _teamsCollection.Teams;
        for (var i = 0; i < teams.Count; i++)
        {
            var team = teams[i];
            if (seen.Add(team.Id))
                continue;
            var id = NextId() ?? FreeIdBelowTop();
            Log.Warning($"{_xmlPath}: team \"{Log.Outside(team.GetName())}\" has the id {team.Id} of another team; it now has the id {id}.");
            team.Id = id;
            teams[i] = team;
            seen.Add(id);
            _teamsCollection.MaxId = Math.Max(_teamsCollection.MaxId, id + 1);
            changed = true;
        }

        return changed;
    }

    /// <summary>
    /// Cuts every stored name longer than a name can be typed (a file edited by hand, or damaged): drawn whole,
    /// such a name would paint over the card and the header. True when any name changed.
    /// </summary>
    private bool CutLongNames()
    {
        var changed = false;
        var teams = _teamsCollection.Teams;
        for (var i = 0; i < teams.Count; i++)
        {
            var team = teams[i];
            if (team.Name is not { } name || TeamModel.CutName(name) is var cut && cut.Length == name.Length)
                continue;
            Log.Warning($"{_xmlPath}: the name of team {team.Id} is longer than {TeamModel.MaxNameLength} characters; it is cut to \"{Log.Outside(cut)}\".");
            team.Name = cut;
            teams[i] = team;
            changed = true;
        }

        return changed;
    }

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

    private void LoadDefault()
    {
        try
        {
            _defaultTeamsCollection = ReadDefaults();
        }
        catch (Exception e)
        {
            Log.Error($"Could not load teams from {_xmlDefaultResourcePath}.\n{e}");
            throw;
        }
    }

    private void Load()
    {
        try
        {
            _teamsCollection = XmlSerializationService.Instance.Load<TeamsCollectionModel>(_xmlPath)
                ?? throw new InvalidDataException($"{_xmlPath} holds no teams.");
            if (RenumberDuplicates() | CutLongNames())
                Save();
        }
        catch (Exception e)
        {
            // A first start has no file yet: nothing went wrong, so no warning and no stack trace.
            if (DataFiles.IsMissing(e))
            {
                Log.Info($"No {_xmlPath} yet. Using to default teams.");
                _teamsCollection = ReadDefaults();
            }
            else
            {
                // The player's own teams live in that file: keep it as it is, and every team of it that reads.
                var text = DataFiles.TextOf(_xmlPath);
                DataFiles.KeepAside(_xmlPath);
                var salvaged = text is null ? null : StoredRecords.Teams(text);
                if (salvaged is { Teams.Count: > 0 })
                {
                    Log.Warning($"Could not load teams from {_xmlPath}. Keeping the {salvaged.Teams.Count} teams that read.\n{StoredRecords.Describe(e)}");
                    _teamsCollection = salvaged;
                    RenumberDuplicates();
                    CutLongNames();
                }
                else
                {
                    Log.Warning($"Could not load teams from {_xmlPath}. Using to default teams.\n{StoredRecords.Describe(e)}");
                    _teamsCollection = ReadDefaults();
                }
            }

            // An unwritable folder leaves the teams in memory; the game plays on and saves again later.
            Save();
        }
    }

    private void Save()
    {
        try
        {
            XmlSerializationService.Instance.Save(_teamsCollection, _xmlPath);
            PendingSaves.Succeeded(_xmlPath);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not save teams to {_xmlPath}\n{e.Message}");
            PendingSaves.Failed(_xmlPath, Save);
        }
    }

    private static TeamsCollectionModel ReadDefaults() =>
        XmlSerializationService.Instance.LoadResource<TeamsCollectionModel>(_xmlDefaultResourcePath)
        ?? throw new InvalidDataException($"{_xmlDefaultResourcePath} holds no teams.");

    private static int PlayerPoolSize()
    {
        if (PlayerPool.data is null)
            PlayerPool.loadData();
        return PlayerPool.data?.Player.Count ?? 0;
    }

    private static int GetIndexById(List<TeamModel> list, int id) => list.FindIndex(t => t.Id == id);
}
