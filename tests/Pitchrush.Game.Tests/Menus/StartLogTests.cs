using Pitchrush.Engine.Core;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>What a plain start writes to the log: what a parent or a developer can use, at its level.</summary>
public sealed class StartLogTests
{
    private const string HandedOver = "ButtonCallback on";

    [Fact]
    public void A_start_logs_the_privacy_panels_two_handed_over_buttons_at_most_and_no_warning()
    {
        using var first = new LogCapture();
        using var f = new MenuSceneFixture();
        Assert.Equal(
            ["ButtonCallback on 'ConfirmButton': PrivacyPanel.Confirm", "ButtonCallback on 'LinkButton': PrivacyPanel.OpenPrivacy"],
            first.Entries.Where(e => e.Message.StartsWith(HandedOver, StringComparison.Ordinal)).Select(e => e.Message).Order());
        Assert.DoesNotContain(first.Entries, e => e.Level != LogLevel.Info);
        f.Tap(f.Find<PrivacyPanel>()!.buttonConfirm!);
        PrivacySettings.data.hideTutorial = true;
        PrivacySettings.SaveData();

        using var later = new LogCapture();
        f.Restart();
        // Through the team selection (a card per team) and the colours page (its tabs).
        f.Tap(f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages/StartPage/PlayButton")!.GetComponent<ButtonBase>()!);
        f.Host.Step(1.5f);
        Pitchrush.Game.Teams.EditTeamService.Instance.StartEditing(Pitchrush.Game.Data.TeamsService.Instance.Teams[0]);
        f.Menu.Fire(MainUI.Trigger.GotoEditColors);
        f.Host.Step(2f);
        Assert.Equal(MainUI.State.EditColors, f.Menu.CurrentState);
        Assert.DoesNotContain(later.Entries, e => e.Message.StartsWith(HandedOver, StringComparison.Ordinal));
        Assert.DoesNotContain(later.Entries, e => e.Level != LogLevel.Info);
        // The page changes are there, in the words a developer looks for.
        Assert.Contains(later.Entries, e => e.Message == "Fire: GotoTeamSelection");
    }
}
