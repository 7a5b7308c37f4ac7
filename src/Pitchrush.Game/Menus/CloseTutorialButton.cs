using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>The tutorial's button: the next slide, or closing after the last.</summary>
public class CloseTutorialButton : ButtonBase
{
    protected override void Start() => callback = onClick;

    public void onClick()
    {
        enable = true;
        TutorialScene.instance?.onCloseTutorialScene();
    }
}
