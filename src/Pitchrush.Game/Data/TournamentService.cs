using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>
/// The tournaments of the user teams, kept in "Tournaments.xml": created with random opponents, repaired when
/// an opponent was deleted, stored after every change.
/// </summary>
public sealed class TournamentService
{
    private const string _xmlPath = "Tournaments.xml";
    private const int _tournamentLength = 20;

    private static TournamentService? _instance;

    private TournamentsCollectionModel _model = new();

    private TournamentService()
    {
    }

    /// <summary>The tournaments; the first use reads them, all at once (see <see cref="LoadInSteps"/>).</summary>
    public static TournamentService Instance
    {
        get
        {
            if (_instance is null)
            {
                var service = new TournamentService();
                foreach (var _ in service.Load())
                {
                }

                _instance = service;
            }

            return _instance;
        }
    }

    /// <summary>
    /// Reads the tournaments a slice at a time when nothing has read them yet, yielding how far it is between
    /// slices (see <see cref="TeamsService.LoadInSteps"/>).
    /// </summary>
    public static IEnumerable<float> LoadInSteps()
    {
        if (_instance is not null)
            yield break;
        var service = new TournamentService();
        foreach (var progress in service.Load())
            yield return progress;
        _instance ??= service;
    }

    public bool HasTournament(int userTeamId) => _model.Mapping.ContainsKey(userTeamId);

    /// <summary>The stored tournament, repaired first; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public TournamentModel GetTournament(int userTeamId)
    {
        ValidateTournament(userTeamId);
        return _model.Mapping[userTeamId];
    }

    public TournamentModel CreateTournament(int userTeamId)
    {
        var tournament = CreateRandomTournament(userTeamId);
        _model.Mapping[userTeamId] = tournament;
        Save();
        return tournament;
    }

    public TournamentModel GetOrCreateTournament(int userTeamId) =>
        HasTournament(userTeamId) ? GetTournament(userTeamId) : CreateTournament(userTeamId);

    public void UpdateTournament(TournamentModel t)
    {
        _model.Mapping[t.UserTeamId] = t;
        Save();
    }

    public void MarkTournamentAsStarted(TournamentModel t)
    {
        t.HasStarted = true;
        UpdateTournament(t);
    }

    public void RemoveTournament(TournamentModel t)
    {
        _model.Mapping.Remove(t.UserTeamId);
        Save();
    }

    /// <summary>
    /// Appends up to <paramref name="maxTeamsCount"/> distinct ids drawn from <paramref name="teams"/>, never the
    /// user's team nor a forbidden id, and returns how many were appended. Every candidate can be drawn.
    /// </summary>
    public int FillWithRandomIds(List<int> result, List<TeamModel> teams, int userTeamId, List<int>? forbiddenIds, int maxTeamsCount)
    {
        var candidates = new List<int>(teams.Count);
        foreach (var team in teams)
        {
            if (team.Id != userTeamId && (forbiddenIds is null || !forbiddenIds.Contains(team.Id)))
                candidates.Add(team.Id);
        }

        var count = Math.Min(maxTeamsCount, candidates.Count);
        if (count <= 0)
            return count;

        for (var i = 0; i < count; i++)
        {
            var id = candidates[Rng.Range(0, candidates.Count)];
            candidates.Remove(id);
            result.Add(id);
        }

        return count;
    }

    /// <summary>Every team id the stored ladders name: their owners and their opponents.</summary>
    public IEnumerable<int> TeamIds()
    {
        foreach (var (key, tournament) in _model.Mapping)
        {
            yield return key;
            yield return tournament.UserTeamId;
            if (tournament.Ranking is { } ranking)
            {
                foreach (var id in ranking)
                    yield return id;
            }
        }
    }

    internal static void ResetInstance() => _instance = null;

    private TournamentModel CreateRandomTournament(int userTeamId)
    {
        var teams = TeamsService.Instance;
        var result = new List<int>(_tournamentLength);
        var n = FillWithRandomIds(result, teams.Teams, userTeamId, result, _tournamentLength);
        if (n <= _tournamentLength - 1)
            FillWithRandomIds(result, teams.DefaultTeams, userTeamId, result, _tournamentLength - n);

        return new TournamentModel
        {
            UserTeamId = userTeamId,
            UserRank = result.Count - 1,
            Ranking = result,
            HasStarted = false,
        };
    }

    private void ValidateTournament(int userTeamId)
    {
        var tournament = _model.Mapping[userTeamId];
        tournament.Ranking ??= new List<int>();
        var teams = TeamsService.Instance;
        var repaired = false;

        // A ladder no game could have stored: no opponents, or a place off the ladder. A ladder with no
        // opponents is drawn afresh; a place off it becomes the bottom place, where every tournament starts.
        if (tournament.Ranking.Count == 0)
        {
            Log.Warning($"{_xmlPath}: the tournament of team {userTeamId} has no opponents; drawing a new ladder.");
            tournament.Ranking = CreateRandomTournament(userTeamId).Ranking;
            tournament.UserRank = tournament.Ranking.Count - 1;
            repaired = true;
        }
        else if (tournament.UserRank < 0 || tournament.UserRank >= tournament.Ranking.Count)
        {
            Log.Warning($"{_xmlPath}: place {tournament.UserRank} of team {userTeamId} is not on its ladder of {tournament.Ranking.Count}; using the bottom place.");
            tournament.UserRank = tournament.Ranking.Count - 1;
            repaired = true;
        }

        var places = new List<int>();
        for (var i = 0; i < tournament.Ranking.Count; i++)
        {
            if (!teams.HasTeam(tournament.Ranking[i]))
                places.Add(i);
        }

        if (places.Count == 0)
        {
            if (repaired)
            {
                _model.Mapping[userTeamId] = tournament;
                Save();
            }

            return;
        }

        var replacements = new List<int>(places.Count);
        FillWithRandomIds(replacements, teams.DefaultTeams, userTeamId, tournament.Ranking, places.Count);
        for (var k = 0; k < replacements.Count; k++)
            tournament.Ranking[places[k]] = replacements[k];

        _model.Mapping[userTeamId] = tournament;
        Save();
    }

    /// <summary>Reads "Tournaments.xml", yielding its progress between slices of tournaments.</summary>
    private IEnumerable<float> Load()
    {
        var reading = new StoredRecords.Reading<TournamentsCollectionModel>();
        foreach (var progress in StoredRecords.Read(_xmlPath, StoredRecords.ReadTournaments, reading))
            yield return progress;
        _model = reading.Records;
        if (!reading.Missing && !reading.Damaged)
            yield break;

        if (reading.Missing)
        {
            Log.Info($"No {_xmlPath} yet. Creating empty.");
        }
        else
        {
            // The player's ladders lived in that file: it is kept aside, and every ladder of it that reads.
            var kept = _model.Mapping.Count > 0 ? $"Keeping the {_model.Mapping.Count} tournaments that read" : "Creating empty.";
            Log.Warning($"Could not load tournaments from {_xmlPath}. {kept}:\n{reading.Problem}");
        }

        Save();
    }

    private void Save()
    {
        try
        {
            XmlSerializationService.Instance.Save(_model, _xmlPath);
            PendingSaves.Succeeded(_xmlPath);
        }
        catch (Exception e)
        {
            Log.Error($"Could not save tournaments to {_xmlPath}:\n{e.Message}");
            PendingSaves.Failed(_xmlPath, Save);
        }
    }
}
