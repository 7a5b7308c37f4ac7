using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// The menu scene showing the feedback a parent gets, for pictures: the consent panel with the policy's
/// address after the browser could not be opened (2 s), the speaker sign of M (sound off at 3.6 s), the add card
/// with the team's price (6.5 s) and the ladder's play button with the entry fee (10 s).
/// </summary>
public static class FeedbackTourScene
{
    public const string Name = "FeedbackTour";

    public static void Build(Scene scene)
    {
        if (PrivacySettings.isInit)
            PrivacySettings.Init();
        PrivacySettings.data.acceptPrivacy = false;
        PrivacySettings.data.hideTutorial = true;
        var menu = UIScene.Build();
        menu.SceneObject.AddComponent<Tour>().Menu = menu;
    }

    private sealed class Tour : Component
    {
        public MainUI Menu = null!;

        protected override void Start()
        {
            Scheduler.Delay(1f, ShowAddress, this);
            Scheduler.Delay(3f, () => SceneObject.Scene?.FindAll<PrivacyPanel>().FirstOrDefault()?.Confirm(), this);
            Scheduler.Delay(3.2f, () => Host.GetSystem<MuteKey>()?.Toggle(), this);
            Scheduler.Delay(4.5f, () => Menu.Fire(MainUI.Trigger.GotoTeamSelection), this);
            Scheduler.Delay(5.5f, () => TeamSelectionController.Instance?.SnapScrollRect?.GotoIndex(0), this);
            Scheduler.Delay(7.5f, () => TeamSelectionController.Instance?.SnapScrollRect?.GotoIndex(1), this);
            Scheduler.Delay(8.5f, () => TeamSelectionController.Instance?.PlayButton_Clicked(), this);
        }

        // As on a computer without a browser: the link shows the address instead.
        private void ShowAddress()
        {
            if (SceneObject.Scene?.FindAll<PrivacyPanel>().FirstOrDefault() is not { } panel)
                return;
            var launcher = WebBrowser.Launcher;
            WebBrowser.Launcher = _ => false;
            try
            {
                panel.OpenPrivacy();
            }
            finally
            {
                WebBrowser.Launcher = launcher;
            }
        }
    }
}
