/*
 * Starts the match scene without menus and checks how it is built, how the kick-off comes about
 * and how the two referees keep time. The fixture loads the scene on a headless host with a fixed
 * seed, and time moves only when a test steps it. Tests that look up scene parts first run one
 * frame, then reach them through GameController.instance. Timing is checked by stepping to just
 * before and just after an event.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Scenes;

/// <summary>The scene "Game" as the desktop program starts it on its own.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly GameSceneFixture _scene = new(seed: 11);

    private HeadlessHost _host => _scene.Host;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_scene_holds_every_piece_of_the_match()
    {
        _host.StepFrames(1);
        var c = GameController.instance!;
        Assert.True(c.standalone);
        Assert.NotNull(SceneObject.FindByName("SFX"));
        Assert.NotNull(SceneObject.FindByName("GroundCollider")!.GetComponent<BoxCollider>());
        // Three rows a side. Each row points to its neighbour by childGrid and back by parentGrid,
        // which the checks below follow for the first two.
        Assert.Equal(6, c.userTeam.grids.Count + c.opponentTeam.grids.Count);
        Assert.Equal(new[] { 1, 2, 3 }, c.userTeam.grids.Select(g => g.rowID));
        Assert.Same(c.userTeam.grids[1], c.userTeam.grids[0].childGrid);
        Assert.Same(c.userTeam.grids[0], c.userTeam.grids[1].parentGrid);
        Assert.Equal(9, c.userTeam.player.Count);
        Assert.Equal(9, c.opponentTeam.player.Count);
        foreach (var goal in new[] { c.leftGloal, c.rightGloal })
        {
            var slots = goal.SceneObject.GetComponentsInChildren<GoalSlot>();
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, slots.Select(s => s.slotID).Order());
            Assert.All(slots, s => Assert.NotNull(s.coll));
            Assert.Single(goal.SceneObject.GetComponentsInChildren<GoalShotTraget>());
        }
        Assert.True(c.cameraBox.targetCamera.IsMain);
        Assert.NotNull(GameHeader.instance);
        // The referees wait inactive until they are called in, so a search must include inactive
        // objects to find both.
        Assert.Equal(2, _host.Scenes.ActiveScene.FindAll<Referee>(includeInactive: true).Count);

        // Dressed in the sides' kits: the user's jersey on the user's players.
        var skeleton = c.userTeam.player[0].skeletonPlayer!.skeleton!;
        Assert.Equal("body_" + GameController.userTeamModel.JerseyColor, skeleton.FindSlot("body")!.AttachmentName);
    }

    [Fact]
    public void The_director_whistles_the_kick_off_and_the_match_on_its_own_brings_its_coins()
    {
        _host.StepFrames(1);
        var c = GameController.instance!;
        var director = Assert.IsType<Pitchrush.Game.CutScenes.CutScene>(c.director);
        // The scene has one referee for the single whistle and one for the final whistle, so the
        // state tells them apart; Single fails if that stops being true.
        Assert.Same(director.referee, _host.Scenes.ActiveScene.FindAll<Referee>(includeInactive: true).Single(r => r.state == Referee.State.singleWhistle));
        // The hidden badge already knows the balance, so a goal's count starts from it, not from zero.
        var badge = Assert.IsType<Pitchrush.Game.Coins.CreditStatusController>(Pitchrush.Game.Coins.CreditService.Instance?.CreditStatus);
        Assert.Equal(Pitchrush.Game.Coins.CreditService.getCredits(), badge.currentCredits);
        Assert.True(badge.currentCredits > 0);
        Assert.NotNull(Pitchrush.Game.Services.NetworkStatus.instance);

        // No play before the whistle; the whistle comes within a few seconds.
        _host.Step(0.4f);
        // At 0.4 seconds play must not have begun, and it must begin within the next 5. Together
        // they show that the kick-off waits for the whistle.
        Assert.NotEqual(GameController.State.play, c.state);
        Assert.True(_host.RunUntil(() => c.state == GameController.State.play, 5f));
        Assert.True(director.referee!.counter >= 1);
    }

    [Fact]
    public void Play_is_under_way_a_few_seconds_after_the_kick_off()
    {
        // The kick-off waits for the referee to come in and whistle, then the clock runs.
        _host.Step(6f);
        var c = GameController.instance!;

        Assert.Equal(GameController.State.play, c.state);
        Assert.NotNull(c.activePlayer);
        Assert.Contains(c.userTeam.grids.Concat(c.opponentTeam.grids), g => g.state == PlayerGrid.State.moving);
        var clock = GameHeader.instance!.stopWatch!;
        Assert.True(clock.SceneObject.ActiveInHierarchy);
        // Of the 6 seconds stepped, up to about three may go to the referee's entry before the
        // clock starts.
        Assert.True(clock.currentSecond >= 3, $"clock at {clock.currentSecond}");
    }

    [Fact]
    public void The_referee_whistles_once_and_calls_back_after_0_7_seconds()
    {
        _host.StepFrames(1);
        // The director would call the same referee in for the kick-off; this test calls it alone.
        GameController.instance!.director = null;
        var referee = _host.Scenes.ActiveScene.FindAll<Referee>(includeInactive: true).Single(r => r.state == Referee.State.singleWhistle);
        var called = -1f;
        // The time is taken at fadeIn and not at the whistle, so the expected 1.1 seconds include
        // the wait before the blow. The range allows 1.08 to 1.15, as the callback can only fall
        // on a frame.
        var start = Time.TimeSinceStart;

        referee.fadeIn(() => called = Time.TimeSinceStart, true);
        Assert.True(referee.SceneObject.ActiveSelf);
        _host.Step(3f);

        Assert.Equal(1, referee.counter);
        Assert.InRange(called - start, 1.1f - 0.02f, 1.1f + 0.05f);
        Assert.False(referee.SceneObject.ActiveSelf);
        // After the call the referee is inactive and parked its own height below its default
        // position.
        Assert.Equal(referee.defaultPosition.Y - referee.rectTrans!.Rect.Height, referee.rectTrans.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_large_referee_calls_back_after_the_third_blow()
    {
        _host.StepFrames(1);
        var referee = _host.Scenes.ActiveScene.FindAll<Referee>(includeInactive: true).Single(r => r.state == Referee.State.finalWhistle);
        var calls = 0;

        referee.fadeIn(() => calls++, false);
        // Time adds up over the steps: two blows by 1.2 seconds and the third by 2.5, with no
        // callback yet. The callback follows by 2.7, so it comes a little after the third blow and
        // not with it.
        _host.Step(1.2f);
        Assert.Equal(2, referee.counter);
        _host.Step(1.3f);
        Assert.Equal(3, referee.counter);
        Assert.Equal(0, calls);

        _host.Step(0.2f);
        Assert.Equal(3, referee.counter);
        Assert.Equal(1, calls);
    }
}
