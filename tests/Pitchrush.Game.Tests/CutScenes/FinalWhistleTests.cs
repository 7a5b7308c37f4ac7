using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests.CutScenes;

/// <summary>The final whistle in the real scene "Game", with its referee, when play is still going on under it.</summary>
public sealed class FinalWhistleTests
{
    [Fact]
    public void A_ball_the_keeper_catches_after_the_final_whistle_shows_no_keeper_scene_and_the_final_scene_comes()
    {
        using var scene = new GameSceneFixture(seed: 6);
        Assert.True(scene.Host.RunUntil(() => GameController.instance is { state: GameController.State.play }, 20f), "no kick-off");
        var c = GameController.instance!;
        var director = CutScene.instance!;
        var clock = GameHeader.instance!.stopWatch!;

        // The clock's last tick while the other side's shot is in the air ...
        c.attackMode = GameController.AttackMode.automatically;
        c.setActivePlayer(c.opponentTeam.player[1]);
        clock.currentSecond = clock.gameDuration - 1;
        clock.setTime();
        Assert.Equal(GameController.State.finishGame, c.state);

        // ... and the ball reaches the keeper while the referee blows the whistle.
        scene.Host.Step(0.1f);
        c.goalState = GameController.GoalState.keeperGetBall;
        c.setActivePlayer(c.playerKeeper);
        c.prepareGoalKick();

        Assert.True(scene.Host.RunUntil(() => director.finalGameScene!.SceneObject.ActiveSelf, 20f), "the final scene never came");
        Assert.False(director.keeperScene!.SceneObject.ActiveSelf);
    }
}
