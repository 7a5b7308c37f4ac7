namespace Pitchrush.Game.Scenes;

/// <summary>
/// The builders of the menu scene's pages and panels, in drawing order (later ones in front). A new page
/// adds its builder here; see docs/menus.md.
/// </summary>
public static class MenuPages
{
    public static IReadOnlyList<IMenuPageBuilder> All { get; } =
    [
        new StartPage(),
        new TeamSelectionPageBuilder(),
        new TournamentRankingPageBuilder(),
        new TeamEditorPages(),
        new DifficultyPanel(),
        new TutorialPanel(),
    ];
}
