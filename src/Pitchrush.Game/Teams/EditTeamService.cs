using Pitchrush.Game.Data;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Teams;

/// <summary>
/// Keeps the team the editor works on, from its first page to the store into the catalogue. A new team
/// goes through every page before it is stored; an existing team is stored by each page's confirm.
/// </summary>
public sealed class EditTeamService : ITeamEditing
{
    /// <summary>Longest team name kept; a longer one is cut so that cards, banners and ladder rows stay readable.</summary>
    public const int MaxNameLength = TeamModel.MaxNameLength;

    private static EditTeamService? _instance;

    private EditTeamService()
    {
    }

    public static EditTeamService Instance => _instance ??= new EditTeamService();

    /// <summary>The team being edited.</summary>
    public TeamModel EditedModel { get; set; }

    /// <summary>The edited team is not in the catalogue yet (until the last page stores it).</summary>
    public bool IsNewTeam { get; private set; }

    /// <summary>The edited team has been stored since the editing started.</summary>
    public bool HasChanges { get; private set; }

    public bool CanCreateNew => TeamsService.Instance.CanMakeNewTeam;

    /// <summary>Starts a new team; its price has been booked by the team selection already.</summary>
    public void CreateNew()
    {
        EventsService.SendEvent("NewTeam");
        EditedModel = TeamsService.Instance.GetNewUserTeam();
        IsNewTeam = true;
        HasChanges = false;
    }

    public void StartEditing(TeamModel model)
    {
        EditedModel = model.Copy();
        IsNewTeam = false;
        HasChanges = false;
    }

    /// <summary>Stores the edited team: an update of a known one, else a new one at the front of the user's teams.</summary>
    public void ApplyChanges()
    {
        var teams = TeamsService.Instance;
        if (teams.HasTeam(EditedModel.Id))
            teams.UpdateUserTeam(EditedModel);
        else
            teams.AddUserTeam(EditedModel);
        HasChanges = true;
    }

    internal static void ResetInstance() => _instance = null;
}
