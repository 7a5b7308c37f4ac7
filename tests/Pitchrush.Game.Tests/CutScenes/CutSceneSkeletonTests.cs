/*
 * Checks the cut-scene skeletons as data, without a match or a scene: that their animations last a
 * sensible time, that they draw only known art, and that the logo wipe hides the screen when it
 * says so. The wipe test steps an `AnimationState` by hand and applies it to the skeleton before
 * measuring.
 */
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Art;

namespace Pitchrush.Game.Tests.CutScenes;

public class CutSceneSkeletonTests
{
    [Theory]
    [InlineData("cutscene_stadium", "zoom_in")]
    [InlineData("cutscene_handshake", "animation")]
    [InlineData("cutscene_card", "yellow_card")]
    [InlineData("cutscene_card", "red_card")]
    [InlineData("cutscene_keeper", "animation")]
    [InlineData("cutscene_final_whistle", "time_over")]
    [InlineData("cutscene_logo_cover", "animation")]
    [InlineData("cutscene_trophy", "animation")]
    [InlineData("cutscene_crowd", "animation")]
    public void Every_scene_has_its_animation_long_enough_to_be_seen(string skeleton, string animation)
    {
        var state = new AnimationState(SkeletonAssets.Load(skeleton));
        Assert.InRange(state.GetAnimationDuration(animation), 0.7f, 4f);
    }

    [Fact]
    public void Every_region_is_a_piece_of_the_game_art()
    {
        // Gathered once as a set, since every draw item of all eight skeletons is looked up in it.
        // No animation is applied, so the regions are those of the setup pose.
        var pieces = GameArt.Pieces().Select(p => p.Name).ToHashSet();
        foreach (var name in new[] { "cutscene_stadium", "cutscene_handshake", "cutscene_card", "cutscene_keeper",
                     "cutscene_final_whistle", "cutscene_logo_cover", "cutscene_trophy", "cutscene_crowd" })
        {
            var skeleton = new Skeleton(SkeletonAssets.Load(name));
            var items = new List<SkeletonDrawItem>();
            skeleton.UpdateWorldTransform();
            skeleton.GetDrawList(items, Pitchrush.Engine.Core.Color.White);
            Assert.All(items, i => Assert.Contains(i.Region, pieces));
        }
    }

    [Fact]
    public void The_wipe_covers_a_wide_screen_at_covered_and_is_gone_within_two_seconds()
    {
        var data = SkeletonAssets.Load("cutscene_logo_cover");
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        float? coveredAt = null;
        // Keeps the time of the first "covered" event; events with other names leave it null.
        state.Event += (_, e) => coveredAt ??= e.Name == "covered" ? e.Time : null;
        state.SetAnimation(0, "animation", false);
        var disc = skeleton.FindSlot("disc")!;

        float Radius()
        {
            skeleton.UpdateWorldTransform();
            var bone = skeleton.FindBone("disc")!;
            // The length of the matrix's first row is the bone's scale along x, whatever its
            // rotation. A scale of 1 gives 1536, so the 1371 asked for below needs about 0.893.
            return 1536f * new System.Numerics.Vector2(bone.WorldMatrix.M11, bone.WorldMatrix.M12).Length();
        }

        for (var t = 0f; t < 2f; t += 0.05f)
        {
            state.Update(0.05f);
            state.Apply(skeleton);
            // `t + 0.05f` is the time after this step, and only steps from the event onwards
            // count. With an event at 0.52, the step ending at 0.55 is measured and the one at
            // 0.60 is too far away.
            if (coveredAt is { } at && MathF.Abs(t + 0.05f - at) < 0.06f)
                Assert.True(Radius() >= 1371f && disc.Color.A >= 0.99f, "not covering at \"covered\"");
        }

        // Without the event the loop would have asserted nothing, so its absence must fail here.
        Assert.NotNull(coveredAt);
        Assert.True(Radius() < 100f || disc.Color.A < 0.01f, "still covering after 2 s");
    }
}
