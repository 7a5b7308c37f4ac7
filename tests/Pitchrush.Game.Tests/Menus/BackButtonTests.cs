/*
 * Puts a BackButton on the running menu's canvas, taps it from the team selection and waits for
 * the menu to return to its start state. The constructor must first confirm the privacy panel and
 * save the tutorial as hidden, so neither stands over the page.
 */
using System.Numerics;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>The menus' plain back button (a library piece: the pages' headers carry their own back buttons).</summary>
public sealed class BackButtonTests : IDisposable
{
    private readonly MenuSceneFixture _f = new();

    public BackButtonTests()
    {
        _f.Tap(_f.Find<PrivacyPanel>()!.buttonConfirm!);
        PrivacySettings.data.hideTutorial = true;
        PrivacySettings.SaveData();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_tap_fires_its_back_trigger_on_the_menu()
    {
        _f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        // Waiting for the state alone is not enough: the page may still be busy when the state has
        // already changed.
        Assert.True(_f.Host.RunUntil(() => _f.Menu.CurrentState == MainUI.State.TeamSelection && !_f.Menu.CurrentPageBusy, 10f));
        var canvas = _f.Host.Scenes.ActiveScene.Find("MenuCanvas")!;
        var back = MenuStyle.Button<BackButton>(canvas, "Back", "button_round_orange", Anchor.Center, Vector2.Zero, new Vector2(200f));
        _f.Host.Step(0.2f);

        _f.Tap(back);

        Assert.True(_f.Host.RunUntil(() => _f.Menu.CurrentState == MainUI.State.Start, 10f), $"the menu stayed at {_f.Menu.CurrentState}");
    }
}
