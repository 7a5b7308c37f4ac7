using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// Esc in the menus: the open panel on top answers it first (a dialog says no, a panel closes, see
/// <see cref="EscapePanels"/>); with none open it is the page header's back, and on the start page it asks
/// whether to leave the game.
/// </summary>
public class MenuKeys : Component
{
    public MainUI? mainUI;
    public QuitGame? quit;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || mainUI is null || mainUI.CurrentState == MainUI.State.None)
            return;
        if (EscapePanels.Escape(Host))
            return;
        if (mainUI.CurrentState == MainUI.State.Start)
            quit?.Ask();
        else if (mainUI.GetPage(mainUI.CurrentState)?.Header is { } header)
            header.BackButton_Clicked();
        else
            // A page without a header (or none yet) still lets Esc lead back towards home.
            mainUI.Fire(mainUI.CanFire(MainUI.Trigger.GotoStart) ? MainUI.Trigger.GotoStart : MainUI.Trigger.GotoTeamSelection);
    }
}
