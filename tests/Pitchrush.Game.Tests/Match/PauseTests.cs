/*
 * Drives the match scene through taps, swipes and keys on a headless host and checks what pausing
 * does to the time scale, the clock, the panels and the scene. Each test first runs the host until
 * the match is in play, then pauses through the button or GameController.pauseGame. The host goes
 * on stepping frames while the time scale is 0, so fades and input can still be tested during a
 * pause. Waits after each press give panels time to open or close before they are checked.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Match;

/// <summary>Pausing the real match through its buttons, including the presses a child makes by mistake.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// Finds the button by name and returns the centre of its screen rectangle. Single throws when
    /// the name is missing or occurs twice, so a tap can't silently go to the wrong button.
    /// </summary>
    private static Vector2 At(HeadlessHost host, string button) =>
        host.Scenes.ActiveScene.FindAll<ButtonBase>().Single(b => b.Name == button).SceneObject.RectTransform!.ScreenRect.Center;

    [Fact]
    public void Presses_that_do_not_resume_leave_the_match_paused_and_its_clock_and_pause_panel_agree()
    {
        using var f = new GameSceneFixture(seed: 4);
        var host = f.Host;
        // Runs until play begins, for at most 30 seconds; the assert stops the test there if the
        // match never gets that far.
        Assert.True(host.RunUntil(() => GameController.instance is { state: GameController.State.play }, 30f));
        host.Step(3f);
        var clock = GameHeader.instance!.stopWatch!;
        var panel = GameHeader.instance.pausePanel!;

        host.Tap(At(host, "PauseButton"));
        host.Step(0.5f);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // Remembered during the pause, so that the clock can be shown to stand still through the
        // failed presses and to run on after the real one.
        var second = clock.currentSecond;

        // The pause button once more, and the resume button pressed but left with the finger sliding off.
        host.Tap(At(host, "PauseButton"));
        host.Step(0.5f);
        var resume = At(host, "ResumeButton");
        // The press starts on the button but is released 300 pixels away, which must not count as
        // a click.
        host.Swipe(resume, resume + new Vector2(0f, 300f), 0.2f);
        host.Step(3f);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(second, clock.currentSecond);

        // Uses the position read before the swipe; the button must still be there and still
        // answer.
        host.Tap(resume);
        host.Step(3f);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        // Needs the three seconds stepped after the tap, since the clock only counts whole seconds
        // here and must pass the remembered one.
        Assert.True(clock.currentSecond > second, "the clock did not run on after the resume");
    }

    [Fact]
    public void While_paused_the_bribery_offer_behind_the_pause_panel_takes_no_tap()
    {
        using var f = new GameSceneFixture(seed: 4);
        var host = f.Host;
        Assert.True(host.RunUntil(() => GameController.instance is { state: GameController.State.play }, 30f));
        var c = GameController.instance!;
        // A second foul of one player: the red card, then the offer to bribe the referee.
        var offender = c.userTeam.player[4];
        // Set by hand so that one detectFoul call leads to the offer, with no earlier foul to play
        // first.
        offender.warnings = 2;
        c.detectFoul(offender, c.opponentTeam.player[4]);
        var offer = Pitchrush.Game.CutScenes.CutScene.instance!.foulScene!.refereeBriberyPanel!;
        // Waits for the fade as well as for the object, so the offer is fully up before the pause.
        // Otherwise a tap could be ignored merely because the offer was still appearing.
        Assert.True(host.RunUntil(() => offer.SceneObject.ActiveInHierarchy && offer.canvasGroup is { Alpha: >= 0.99f }, 10f), "no offer");

        GameController.pauseGame();
        host.Step(0.3f);
        var panel = GameHeader.instance!.pausePanel!;
        Assert.True(panel.ActiveInHierarchy);
        // A tap on one of the offer's buttons where the pause panel's own buttons are not.
        var buttons = panel.GetComponentsInChildren<ButtonBase>().Select(b => b.SceneObject.RectTransform!.ScreenRect).ToList();
        // Taken before the tap, so a bribe paid behind the panel would show as a changed balance.
        var coins = Pitchrush.Game.Coins.CreditService.getCredits();
        // Tries a 9 by 9 grid of points inside each of the two buttons and takes the first that no
        // pause panel button covers. For a button at X 100 and 200 wide, the columns run from 120
        // to 280 in steps of 20. First throws if every point is covered, so the test can't pass by
        // tapping the wrong thing.
        var free = new[] { "AcceptButton", "BriberyButton" }.Select(name => offer.SceneObject.Find(name)!.RectTransform!.ScreenRect)
            .SelectMany(r => Enumerable.Range(1, 9).SelectMany(i => Enumerable.Range(1, 9).Select(j => new Vector2(r.X + r.Width * i / 10f, r.Y + r.Height * j / 10f))))
            .First(p => !buttons.Any(r => r.Contains(p)));
        host.Tap(free);
        host.Step(0.5f);

        // An answered offer could show in several ways, so the offer, the coins and the repetition
        // are each checked.
        Assert.True(offer.SceneObject.ActiveInHierarchy, "the offer was answered behind the pause panel");
        Assert.Equal(coins, Pitchrush.Game.Coins.CreditService.getCredits());
        Assert.False(Pitchrush.Game.CutScenes.CutScene.instance.foulScene.repetition!.ActiveSelf, "the foul's repetition began behind the pause panel");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_match_left_while_paused_leaves_the_next_scene_at_normal_speed()
    {
        using var f = new GameSceneFixture(seed: 4);
        var host = f.Host;
        // The scene's builder does nothing, so a normal speed afterwards can't have been set by
        // the new scene's content.
        host.Scenes.Catalog.Register("Elsewhere", _ => { });
        Assert.True(host.RunUntil(() => GameController.instance is { state: GameController.State.play }, 30f));
        host.Tap(At(host, "PauseButton"));
        host.Step(0.5f);
        Assert.Equal(0f, Time.TimeScale);

        // Loads the scene directly without resuming first, so the time scale is still 0 when the
        // match is left.
        host.Scenes.LoadScene("Elsewhere");
        host.StepFrames(2);
        Assert.Null(GameController.instance);
        Assert.Equal(1f, Time.TimeScale);
    }

    // The home button asks first: the match is lost with its entry fee. No plays on from the pause panel,
    // Esc too; only yes leaves. The question fades in and out although the match stands paused behind it.
    [Theory]
    [InlineData("no")]
    [InlineData("escape")]
    [InlineData("yes")]
    public void Home_on_the_pause_panel_asks_before_the_match_is_left(string answer)
    {
        using var f = new GameSceneFixture(seed: 4);
        var host = f.Host;
        var left = new List<string>();
        Assert.True(host.RunUntil(() => GameController.instance is { state: GameController.State.play }, 30f));
        // Replaces the scene change with a recorder: leaving only adds the scene's name to the
        // list, and the match scene stays loaded for the checks that follow.
        GameLinks.Current.loadScene = left.Add;
        host.Tap(At(host, "PauseButton"));
        host.Step(0.5f);
        var question = GameHeader.instance!.leaveQuestion!;
        Assert.False(question.ActiveInHierarchy);

        host.Tap(At(host, "BackButton"));
        host.Step(0.5f);
        Assert.True(question.ActiveInHierarchy);
        // Full alpha after half a second at time scale 0 shows that the fade doesn't depend on
        // scaled time.
        Assert.Equal(1f, question.GetComponent<Pitchrush.Engine.UI.CanvasGroup>()!.Alpha);
        var text = question.GetComponent<Pitchrush.Game.Menus.DialogController>()!.Question!;
        Assert.Equal("Label_LeaveMatchQuestion", text.Id);
        // Pressing the home button alone must not leave; only the answer may add a name to the
        // list.
        Assert.Empty(left);
        Assert.Equal(0f, Time.TimeScale);

        switch (answer)
        {
            case "no": host.Tap(question.Find("Card/CancelButton")!.RectTransform!.ScreenRect.Center); break;
            case "escape": host.PressKey(Pitchrush.Engine.Inputs.KeyCode.Escape); break;
            // The "yes" case arrives here through the default branch.
            default: host.Tap(question.Find("Card/ConfirmButton")!.RectTransform!.ScreenRect.Center); break;
        }
        host.Step(0.5f);

        if (answer == "yes")
        {
            // Exactly one entry is expected, so a confirmation that asked for the scene twice
            // would fail too.
            Assert.Equal(["UI"], left);
            Assert.Equal(1f, Time.TimeScale);
            return;
        }
        Assert.Empty(left);
        Assert.False(question.ActiveInHierarchy);
        // Still paused, with the panel's buttons to press again.
        Assert.True(GameHeader.instance.pausePanel!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // Checks that the closed question no longer blocks input: the resume button beneath it has
        // to take the tap.
        host.Tap(At(host, "ResumeButton"));
        host.Step(0.5f);
        Assert.Equal(1f, Time.TimeScale);
    }
}
