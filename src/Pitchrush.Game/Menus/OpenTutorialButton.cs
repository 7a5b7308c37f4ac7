using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The start page's help button: opens the tutorial again. Its own click handling only re-arms it; the
/// opening is bound in the scene (<see cref="TutorialScene.startScene"/>).
/// </summary>
public class OpenTutorialButton : ButtonBase
{
    /// <summary>The tutorial this button opens, bound in the scene.</summary>
    public TutorialScene? tutorial;

    protected override void Start() => callback = onClick;

    public void onClick()
    {
        enable = true;
        (tutorial ?? TutorialScene.instance)?.startScene();
    }
}
