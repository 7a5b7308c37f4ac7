using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Game.Menus;

/// <summary>
/// Esc in the menus: it answers an open dialog with no and closes the difficulty panel; on a page it is the
/// header's back, and on the start page it asks whether to leave the game.
/// </summary>
public class MenuKeys : Component
{
    public MainUI? mainUI;
    public DialogController? dialog;
    public GameSettingsController? settings;
    public TutorialScene? tutorial;
    public QuitGame? quit;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || mainUI is null || mainUI.CurrentState == MainUI.State.None)
            return;
        if (dialog is { IsOpen: true })
            dialog.CancelButton_Clicked();
        else if (settings is { IsOpen: true })
            settings.Deactivate(false);
        else if (tutorial is { IsOpen: true })
            return;
        else if (mainUI.CurrentState == MainUI.State.Start)
            quit?.Ask();
        else if (mainUI.GetPage(mainUI.CurrentState)?.Header is { } header)
            header.BackButton_Clicked();
        else
            // A page without a header (or none yet) still lets Esc lead back towards home.
            mainUI.Fire(mainUI.CanFire(MainUI.Trigger.GotoStart) ? MainUI.Trigger.GotoStart : MainUI.Trigger.GotoTeamSelection);
    }
}
