using Pitchrush.Game.Data;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The team editor as the team selection sees it. Until an editor is plugged in
/// (<see cref="TeamSelectionController.Editing"/>), the add card and the buttons that open editor pages stay hidden.
/// </summary>
public interface ITeamEditing
{
    TeamModel EditedModel { get; }

    bool IsNewTeam { get; }

    /// <summary>The edited team was stored since the editing started.</summary>
    bool HasChanges { get; }

    /// <summary>False when no new team can be made (the catalogue's ids have run out).</summary>
    bool CanCreateNew { get; }

    void StartEditing(TeamModel model);

    void CreateNew();
}
