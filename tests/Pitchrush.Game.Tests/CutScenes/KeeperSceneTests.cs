/*
 * Checks the keeper's scene in two ways. The first two tests run the real match scene, stage a
 * catch through toggleTeam and wait for the scene to open, then compare its colours, flag, name
 * and goal kick with the team that caught the ball. The last one needs no match: it plays the
 * skeleton's animation frame by frame and measures the drawn ball against the window's edges.
 */
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Art;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests.CutScenes;

/// <summary>The keeper's catch: whose keeper it was, and a ball that comes in cleanly at every window shape.</summary>
public sealed class KeeperSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gloves_cuffs_and_ribbon_wear_the_catching_teams_kit_flag_and_name(bool childsKeeper)
    {
        using var scene = new GameSceneFixture(seed: 5);
        scene.Host.Step(6f);
        var c = GameController.instance!;
        var director = Assert.IsType<CutScene>(c.director);
        // A shot and the keeper's catch, as the ball reports it: the child's own keeper, or theirs.
        var keeper = childsKeeper ? c.playerKeeper : c.opponentKeeper;
        // The attack mode has to name the shooting side before the catch is reported:
        // automatically when the other side shoots at the child's keeper, manually when the child
        // shoots at theirs.
        c.attackMode = childsKeeper ? GameController.AttackMode.automatically : GameController.AttackMode.manually;
        c.toggleTeam(keeper.ballCollider!.SceneObject.GetComponent<Pitchrush.Game.Actors.PlayerCollider>()!);
        // Makes sure the contact counted as a catch; otherwise the wait below would only run out
        // of time without showing why.
        Assert.Equal(GameController.GoalState.keeperGetBall, c.goalState);
        Assert.True(scene.Host.RunUntil(() => director.keeperScene!.SceneObject.ActiveInHierarchy, 2f), "no keeper scene");

        var keeperScene = director.keeperScene!;
        var team = childsKeeper ? GameController.userTeamModel : GameController.opponentTeamModel;
        var other = childsKeeper ? GameController.opponentTeamModel : GameController.userTeamModel;
        var colours = PlayerColorsService.Instance.NameColorMapping;
        var skeleton = keeperScene.skeletonAnimation!.Skeleton;
        Assert.Equal(team.Id, keeperScene.team.Id);
        foreach (var glove in new[] { "glove_left", "glove_right" })
        {
            Assert.Equal(colours[team.JerseyColor!], skeleton.FindSlot(glove)!.Color);
            Assert.Equal(colours[team.ShortsColor!], skeleton.FindSlot(glove + "_cuff")!.Color);
            // Guards the test itself: if both teams wore the same jersey colour, the checks above
            // would pass with the wrong team's kit.
            Assert.NotEqual(colours[other.JerseyColor!], skeleton.FindSlot(glove)!.Color);
        }
        Assert.Equal(colours[team.JerseyColor!], keeperScene.band!.Color);
        Assert.Equal("flag_" + team.Icon, keeperScene.bandFlag!.Sprite!.Name);
        Assert.Equal(team.GetName().ToUpperInvariant(), keeperScene.bandName!.Value);

        // The colours stay through the whole catch (the animation keys only the stars' colours).
        scene.Host.Step(1.5f);
        Assert.Equal(colours[team.JerseyColor!], skeleton.FindSlot("glove_right")!.Color);
    }

    // The second between the catch and its scene is still play: the keeper may pass the ball on to one of his
    // own side then. The scene and the goal kick stay the catcher's.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scene_and_the_goal_kick_stay_with_the_keeper_who_caught_the_ball(bool childsKeeper)
    {
        using var scene = new GameSceneFixture(seed: 5);
        scene.Host.Step(6f);
        var c = GameController.instance!;
        var director = Assert.IsType<CutScene>(c.director);
        var keeper = childsKeeper ? c.playerKeeper : c.opponentKeeper;
        c.attackMode = childsKeeper ? GameController.AttackMode.automatically : GameController.AttackMode.manually;
        c.toggleTeam(keeper.ballCollider!.SceneObject.GetComponent<Pitchrush.Game.Actors.PlayerCollider>()!);
        // A team mate of the catcher becomes the active player before the scene opens, so a scene
        // that took its team or keeper from the current ball holder would show up in the checks
        // below.
        c.setActivePlayer((childsKeeper ? c.userTeam : c.opponentTeam).player[4]);

        Assert.True(scene.Host.RunUntil(() => director.keeperScene!.SceneObject.ActiveInHierarchy, 2f), "no keeper scene");
        var team = childsKeeper ? GameController.userTeamModel : GameController.opponentTeamModel;
        Assert.Equal(team.Id, director.keeperScene!.team.Id);
        Assert.Same(keeper, c.activeKeeper);
    }

    // Half the window's width in the reference canvas, which is always 1080 high.
    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(16f / 9f)]
    [InlineData(2560f / 1080f)]
    public void The_caught_ball_comes_in_from_above_and_never_waits_half_in_view_at_a_side(float aspect)
    {
        var data = SkeletonAssets.Load("cutscene_keeper");
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "animation", false);
        // Half of 1080 is 540, times the aspect: 720 at 4:3, 960 at 16:9 and 1280 at 2560 by 1080.
        // The origin is the window's middle, so the edges lie at plus and minus these values.
        var halfWidth = 540f * aspect;
        var items = new List<SkeletonDrawItem>();
        var length = state.GetAnimationDuration("animation");
        var seenInside = false;
        for (var t = 0f; t <= length; t += 1f / 60f)
        {
            // The order matters: the pose is applied, then the bones' world transforms are
            // computed, and only then does the draw list hold this frame's positions.
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            skeleton.GetDrawList(items);
            var bounds = DrawnBounds.Of(items, null, "ball");
            var (min, max) = (bounds.Min, bounds.Max);
            // True as soon as any part of the ball overlaps the window, even if the rest is cut
            // off by an edge.
            var inView = max.X > -halfWidth && min.X < halfWidth && max.Y > -540f && min.Y < 540f;
            if (t == 0f)
                Assert.False(inView, $"the ball is already in view when the scene opens: {min}–{max}");
            if (inView)
            {
                // Only the left and right edges are tested here, since a ball coming in from above
                // is rightly cut by the top edge for a while.
                Assert.True(min.X >= -halfWidth && max.X <= halfWidth,
                    $"at {t:F2} s the ball sticks out of a side of the window ({min.X:F0}…{max.X:F0} of ±{halfWidth:F0})");
                // Counts only once the ball is below the top edge as well. At 16:9 a ball from
                // -100 to 100 across with its top at 500 counts; with its top at 600 it does not.
                seenInside |= max.Y <= 540f;
            }
            // Time moves on after the measurement, so the first pass sees the opening frame at 0
            // s.
            state.Update(1f / 60f);
        }

        // Without this, a ball that stayed out of view for the whole animation would pass every
        // check in the loop.
        Assert.True(seenInside, "the ball never came into view");
    }
}
