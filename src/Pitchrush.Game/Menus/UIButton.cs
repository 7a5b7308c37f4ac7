using Pitchrush.Engine.Core;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// A button configured in the scene: it fires a menu trigger, or else hands its click to the page
/// controllers it references, each acting on the button's <see cref="clickState"/>.
/// </summary>
public class UIButton : ButtonBase, IButtonPressListener
{
    public const float EditorSwooshDelay = 0.3f;

    /// <summary>Fired on the menu when not <see cref="MainUI.Trigger.GotoNone"/>; then nothing else happens.</summary>
    public MainUI.Trigger Trigger;

    /// <summary>What the press means to the controller it reaches.</summary>
    public ClickState clickState;

    // The controllers a button can call, in the order a click reaches them.
    public IUIButtonTarget? teamSelectionController;
    public IUIButtonTarget? dialogController;
    public IUIButtonTarget? teamCardListItemController;
    public IUIButtonTarget? headerController;
    public IUIButtonTarget? editFlagItemController;
    public IUIButtonTarget? colorPickerColorItemController;
    public IUIButtonTarget? editColorsController;

    public enum ClickState
    {
        confirm = 0,
        delete = 1,
        cancel = 2,
        edit = 3,
        back = 4,
        next = 5,
        editShort = 6,
        editShirt = 7,
        editFlag = 8,
        closeGameSettings = 9,
    }

    /// <summary>The button's action.</summary>
    public void onClick()
    {
        if (Trigger != MainUI.Trigger.GotoNone)
        {
            if (MainUI.Instance?.TryFire(Trigger) != true)
                return;
            if (Trigger is MainUI.Trigger.GotoEditName or MainUI.Trigger.GotoEditFlag or MainUI.Trigger.GotoEditColors or MainUI.Trigger.GotoEditPlayers)
                Scheduler.Delay(EditorSwooshDelay, playSwoosh, this);
            return;
        }

        IUIButtonTarget?[] targets =
        [
            teamSelectionController, dialogController, teamCardListItemController, headerController,
            editFlagItemController, colorPickerColorItemController, editColorsController,
        ];
        foreach (var target in targets)
            target?.OnUIButtonClick(this);
    }

    /// <summary>Called by the base when a press starts.</summary>
    public void onDown() => Press(true);

    /// <summary>Called by the base when the pointer leaves during a press.</summary>
    public void onExit() => Press(false);

    /// <summary>The page-turn sound that goes with opening an editor page.</summary>
    public void playSwoosh() => SoundFX.playSound(SoundIds.SwooshMedium, SoundGroups.UISounds);

    protected override void Start() => callback = onClick;

    protected override void OnDestroy() => Scheduler.Cancel(this);

    private void Press(bool pressed)
    {
        if (clickState == ClickState.editFlag && editFlagItemController is IUIButtonPressTarget item)
            item.OnUIButtonPress(this, pressed);
    }
}
