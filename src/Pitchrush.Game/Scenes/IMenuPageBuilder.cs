namespace Pitchrush.Game.Scenes;

/// <summary>
/// Builds one page (or panel) into the menu scene "UI". The scene calls every builder of
/// <see cref="MenuPages.All"/> in order while it is built; a page controller registers itself for its
/// state with <c>context.MainUI.SetPage(state, controller)</c>.
/// </summary>
public interface IMenuPageBuilder
{
    void Build(MenuPageContext context);
}
