using Pitchrush.Engine.Core;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>Binds the start page's small buttons to the panels of the menu scene: help, difficulty and the way out.</summary>
public class StartPageWiring : Component
{
    public OpenTutorialButton? tutorial;
    public ButtonCallback? settings;
    public ButtonCallback? exit;

    protected override void Start()
    {
        var scene = SceneObject.Scene;
        var panel = scene?.FindAll<GameSettingsController>(includeInactive: true).FirstOrDefault();
        var quit = scene?.FindAll<QuitGame>(includeInactive: true).FirstOrDefault();
        if (tutorial is not null)
            tutorial.tutorial ??= scene?.FindAll<TutorialScene>(includeInactive: true).FirstOrDefault();
        if (settings is not null && panel is not null)
            settings.callback = () => panel.Activate(false);
        if (exit is not null && quit is not null)
            exit.callback = quit.Ask;
    }
}
