using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>A button that fires its back trigger on the menu (the forward fields are scene data no behaviour reads).</summary>
public class BackButton : ButtonBase
{
    public bool UseBackTrigger = true;
    public MainUI.Trigger BackTrigger = MainUI.Trigger.GotoStart;
    public bool UseNextTrigger;
    public MainUI.Trigger NextTrigger;

    protected override void Start() => callback = onClick;

    public void onClick() => MainUI.Instance?.TryFire(BackTrigger);
}
