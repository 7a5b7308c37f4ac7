using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>Reading the catalogue: the defaults, the player's file a slice at a time, and the repairs a read file may need.</summary>
public sealed partial class TeamsService
{
    /// <summary>
    /// Reads the catalogue a slice of teams at a time when nothing has read it yet, yielding how far it is
    /// (0 to 1) between slices: a large catalogue then spreads over the frames of the start, under the
    /// loading overlay, instead of holding one frame for seconds. A catalogue of up to one slice yields nothing.
    /// </summary>
    public static IEnumerable<float> LoadInSteps()
    {
        if (_instance is not null)
            yield break;
        var service = new TeamsService();
        foreach (var progress in service.Load())
            yield return progress;
        // Whoever asked for the catalogue meanwhile read it whole; that one stays.
        _instance ??= service;
    }

    private void LoadDefault()
    {
        try
        {
            _defaultTeamsCollection = ReadDefaults();
            _defaultIndex = null;
        }
        catch (Exception e)
        {
            Log.Error($"Could not load teams from {_xmlDefaultResourcePath}.\n{e}");
            throw;
        }
    }

    /// <summary>Reads "Teams.xml", yielding its progress between slices of teams.</summary>
    private IEnumerable<float> Load()
    {
        var reading = new StoredRecords.Reading<TeamsCollectionModel>();
        foreach (var progress in StoredRecords.Read(_xmlPath, StoredRecords.ReadTeams, reading))
            yield return progress;

        if (!reading.Missing && !reading.Damaged)
        {
            Use(reading.Records);
            if (RenumberDuplicates() | CutLongNames())
                Save();
            yield break;
        }

        if (reading.Missing)
        {
            // A first start has no file yet: nothing went wrong, so no warning and no stack trace.
            Log.Info($"No {_xmlPath} yet. Using to default teams.");
            Use(ReadDefaults());
        }
        else if (reading.Records.Teams.Count > 0)
        {
            // The player's own teams lived in that file: it is kept aside, and every team of it that reads.
            Log.Warning($"Could not load teams from {_xmlPath}. Keeping the {reading.Records.Teams.Count} teams that read.\n{reading.Problem}");
            Use(reading.Records);
            RenumberDuplicates();
            CutLongNames();
        }
        else
        {
            Log.Warning($"Could not load teams from {_xmlPath}. Using to default teams.\n{reading.Problem}");
            Use(ReadDefaults());
        }

        // An unwritable folder leaves the teams in memory; the game plays on and saves again later.
        Save();
    }

    private void Use(TeamsCollectionModel collection)
    {
        _teamsCollection = collection;
        _workingIndex = null;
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
            _workingIndex = null;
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

}
