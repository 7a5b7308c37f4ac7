/*
 * Checks the components that put a skeleton on a scene object: how they advance with game time,
 * when they pose, how they tint their draw list and how they place it in the world. Tests build a
 * component through one generic helper, then either step the headless host's frames or call the
 * component directly. The expected angles come from fixture animations, such as "turn", which
 * brings the "upper" bone from 0° to 90° in one second.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeleton;

namespace Pitchrush.Engine.Tests.Skeleton;

public class SkeletonComponentTests
{
    /// <summary>
    /// Sets the starting animation before the data, so the name is already there when the data
    /// arrives. With null no animation is named, which suits tests that look only at colours or
    /// transforms.
    /// </summary>
    private static T Create<T>(string? startWith = null) where T : SkeletonComponent, new()
    {
        var component = new SceneObject("character").AddComponent<T>();
        component.StartingAnimation = startWith;
        component.SkeletonData = SkeletonFixture.Load();
        return component;
    }

    [Fact]
    public void Runs_on_scaled_game_time_times_its_own_time_scale()
    {
        using var host = new HeadlessHost();
        var anim = Create<SkeletonAnimation>("turn");
        anim.TimeScale = 0.5f;
        Time.TimeScale = 0.5f;

        // 60 frames are one second of real time; 1 × 0.5 × 0.5 gives 0.25 s on the track, and a
        // quarter of the 90° turn is 22.5°.
        host.StepFrames(60);
        var entry = anim.AnimationState.GetCurrent(0)!;
        Assert.Equal(0.25f, entry.TrackTime, 3);
        Assert.Equal(22.5f, anim.Skeleton.FindBone("upper")!.Rotation, 1);

        Time.TimeScale = 0f;
        host.StepFrames(30);
        Assert.Equal(0.25f, entry.TrackTime, 3);
    }

    [Fact]
    public void An_animation_set_during_update_is_posed_in_the_same_frame_and_step_poses_at_once()
    {
        using var host = new HeadlessHost();
        var anim = Create<SkeletonAnimation>("zero");
        host.StepFrames(1);

        // Setting an animation changes only the state. The bone still reads 0 until something
        // applies the pose: a step of zero seconds here, the host's frame further down.
        anim.AnimationState.SetAnimation(0, "ninety", false);
        Assert.Equal(0f, anim.Skeleton.FindBone("upper")!.Rotation);
        anim.Step(0f);
        Assert.Equal(90f, anim.Skeleton.FindBone("upper")!.Rotation, 3);

        anim.AnimationState.SetAnimation(0, "zero", false);
        host.StepFrames(1);
        Assert.Equal(0f, anim.Skeleton.FindBone("upper")!.Rotation, 3);
    }

    [Fact]
    public void A_disabled_component_neither_advances_nor_poses()
    {
        using var host = new HeadlessHost();
        var anim = Create<SkeletonAnimation>("turn");
        anim.Enabled = false;
        host.StepFrames(30);
        Assert.Equal(0f, anim.AnimationState.GetCurrent(0)!.TrackTime);

        anim.Enabled = true;
        // Time spent disabled is not caught up: after 30 more frames the track stands at 0.5 s,
        // not 1 s.
        host.StepFrames(30);
        Assert.Equal(0.5f, anim.AnimationState.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void The_draw_list_multiplies_component_colour_parent_alpha_skeleton_and_slot_colours()
    {
        using var host = new HeadlessHost();
        var graphic = Create<SkeletonGraphic>();
        graphic.Color = new Color(0.5f, 1f, 1f, 0.8f);
        graphic.Skeleton.Color = new Color(1f, 0.5f, 1f, 1f);
        graphic.ParentAlpha = 0.5f;

        var back = graphic.DrawList[0];
        Assert.Equal("back_a", back.Region);
        Assert.Equal(0.5f, back.Color.R, 4);
        Assert.Equal(0.5f, back.Color.G, 4);
        // Alpha is the product of component 0.8, parent 0.5 and slot 128/255, about 0.2. Red gets
        // its half from the component and green from the skeleton, so a factor left out shows up
        // in one channel.
        Assert.Equal(0.8f * 0.5f * (128 / 255f), back.Color.A, 4);

        // A fully transparent parent empties the list instead of giving items with zero alpha.
        graphic.ParentAlpha = 0f;
        Assert.Empty(graphic.DrawList);
    }

    [Fact]
    public void Skeleton_to_world_applies_the_component_scale_and_the_object_transform()
    {
        using var host = new HeadlessHost();
        var anim = Create<SkeletonAnimation>();
        anim.Scale = 0.01f;
        anim.Transform.Position = new System.Numerics.Vector3(2f, 0f, 5f);
        // Scale comes before translation: 100 × 0.01 + 2 = 3 and 50 × 0.01 + 0 = 0.5, while z is
        // just the object's 5.
        var world = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(100f, 50f, 0f), anim.SkeletonToWorld);
        Assert.Equal(3f, world.X, 4);
        Assert.Equal(0.5f, world.Y, 4);
        Assert.Equal(5f, world.Z, 4);
    }

    [Fact]
    public void Without_data_the_component_is_invalid_and_says_so()
    {
        using var host = new HeadlessHost();
        var anim = new SceneObject("empty").AddComponent<SkeletonAnimation>();
        Assert.False(anim.IsValid);
        Assert.Empty(anim.DrawList);
        // Frames must pass without throwing although there is no skeleton; only asking for the
        // skeleton itself raises the exception.
        host.StepFrames(2);
        var ex = Assert.Throws<InvalidOperationException>(() => anim.Skeleton);
        Assert.Contains("no skeleton data", ex.Message, StringComparison.Ordinal);
    }
}
