using Pitchrush.Engine.Core;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.CutScenes;

/// <summary>Between two moments the director hides every scene of the real match scene's overlay.</summary>
public sealed class HideScenesTests
{
    [Fact]
    public void Every_scene_the_overlay_built_and_both_referees_are_hidden_between_moments()
    {
        using var scene = new GameSceneFixture(seed: 3, userRank: 5);
        scene.Host.StepFrames(1);
        Scheduler.Cancel(GameController.instance!);
        var director = CutScene.instance!;
        // Found in the scene itself, not in the director's list: a scene the list misses stays on screen here.
        var built = new List<CutSceneBase> { director.referee!, director.refereeLarge! };
        foreach (var child in director.SceneObject.Transform.Children)
        {
            if (child.SceneObject.GetComponent<CutSceneBase>() is { } s and not LogoCover)
                built.Add(s);
        }

        CutSceneBase[] named = [director.stadionScene!, director.goalScene!, director.foulScene!, director.keeperScene!,
            director.finalWhistleScene!, director.finalGameScene!];
        Assert.All(named, s => Assert.Contains(s, built));

        foreach (var s in built)
            s.show();
        CutScene.hideScenes();

        Assert.All(built, s => Assert.False(s.SceneObject.ActiveSelf, $"{s.SceneObject.Name} is still shown"));
        // The logo wipe hides itself when its wipe ends; hiding it here would cut a wipe short.
        Assert.DoesNotContain(director.logoCover!, director.scenes);
    }
}
