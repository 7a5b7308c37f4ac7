using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>The difficulty panel: four buttons, one per level 1–4; the chosen one is stored in the general settings.</summary>
public class GameSettingsController : MenuPage, IEscapePanel
{
    public Tweenable? VisibleTweenable;
    public List<SettingsButton> buttons = [];
    public SettingsButton? activeButton;

    /// <summary>The panel is open (or opening).</summary>
    public bool IsOpen => SceneObject.ActiveSelf && VisibleTweenable is not { IsHiding: true };

    public override void Activate(bool jump)
    {
        foreach (var button in buttons)
            if (button.skillID == GeneralGameSettings.skills)
                setActiveButton(button);
        base.Activate(jump);
        VisibleTweenable?.Show(jump);
        Log.Info("GameSettingsController.Activate " + jump);
        SceneObject.SetActive(true);
    }

    public override void Deactivate(bool jump)
    {
        base.Deactivate(jump);
        // A jump completes at once, before a completion action could be added.
        if (VisibleTweenable is { } tweenable && !jump)
            tweenable.Hide().OnComplete(() => SceneObject.SetActive(false));
        else
        {
            VisibleTweenable?.Hide(true);
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Esc closes the panel, as its back button does.</summary>
    public void Escape() => Deactivate(false);

    public void setActiveButton(SettingsButton button)
    {
        activeButton?.setInactive();
        button.setActive();
        activeButton = button;
        GeneralGameSettings.skills = button.skillID;
        GeneralGameSettings.saveData();
    }

    protected override void Start() => Deactivate(true);
}
