/*
 * A click only reports the button to its controller; the selected look changes when setActive or
 * setInactive is called, and each sets the flag, background, icon tint and tween together so they
 * stay in step.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>One difficulty level's button on the difficulty panel.</summary>
public class SettingsButton : ButtonBase
{
    public GameSettingsController? controller;
    public Tweenable? SelectedTweenable;
    public SceneObject? bg;
    public Color activeColor = Color.White;
    public int skillID;

    /// <summary>The image tinted while selected (the icon).</summary>
    public Image? iconImage;

    public bool IsSelected { get; private set; }

    protected override void Start() => callback = onClick;

    public void onClick() => controller?.setActiveButton(this);

    public void setActive()
    {
        IsSelected = true;
        bg?.SetActive(true);
        if (iconImage is not null)
            iconImage.Color = activeColor;
        SelectedTweenable?.Show();
    }

    /// <summary>
    /// The icon goes to opaque white, whatever colour it had before it was selected.
    /// </summary>
    public void setInactive()
    {
        IsSelected = false;
        bg?.SetActive(false);
        if (iconImage is not null)
            iconImage.Color = new Color(1f, 1f, 1f, 1f);
        SelectedTweenable?.Hide();
    }
}
