using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Scenes;

/// <summary>The team editor's four pages, and the editing service plugged into the team selection (its add card and edit buttons).</summary>
public sealed class TeamEditorPages : IMenuPageBuilder
{
    public void Build(MenuPageContext context)
    {
        new EditFlagPage().Build(context);
        new EditNamePage().Build(context);
        new EditColorsPage().Build(context);
        new EditPlayersPage().Build(context);
        TeamSelectionController.Editing = EditTeamService.Instance;
    }
}
