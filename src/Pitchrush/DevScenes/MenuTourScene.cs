using Pitchrush.Engine.Core;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// The menu scene walking through its panels on its own, for pictures: the start page (0–2 s), the
/// difficulty panel (2–4 s), then the tutorial's four lessons from 4.5 s, one every 2.5 s, and from 15.5 s the
/// question whether to stop playing (--lang for each language).
/// </summary>
public static class MenuTourScene
{
    public const string Name = "MenuTour";

    public static void Build(Scene scene)
    {
        if (PrivacySettings.isInit)
            PrivacySettings.Init();
        PrivacySettings.data.acceptPrivacy = true;
        var menu = UIScene.Build();
        menu.SceneObject.AddComponent<Tour>();
    }

    private sealed class Tour : Component
    {
        protected override void Start()
        {
            var settings = SceneObject.Scene!.FindAll<GameSettingsController>(includeInactive: true)[0];
            Scheduler.Delay(2f, () => settings.Activate(false), this);
            Scheduler.Delay(4f, () => settings.Deactivate(false), this);
            Scheduler.Delay(4.2f, () => TutorialScene.instance?.startScene(), this);
            for (var i = 1; i <= 4; i++)
                Scheduler.Delay(4.5f + 2.5f * i, () => TutorialScene.instance?.onCloseTutorialScene(), this);
            var quit = SceneObject.GetComponent<QuitGame>();
            Scheduler.Delay(15.5f, () => quit?.Ask(), this);
        }
    }
}
