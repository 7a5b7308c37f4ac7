/*
 * Runs skeleton components inside a headless host and compares their animation time, pose and draw
 * output with values worked out by hand from `SkeletonFixture`. A test makes a host first, builds
 * a component through `Create`, steps frames, then reads either the component itself or the render
 * list the frame produced. World skeletons are looked up in `WorldRenderSystem`, canvas graphics
 * in `UiRenderList`. Expected numbers rest on the fixture's set-up pose, where "hand_a" is centred
 * at (32, 0), so a change to the fixture's bones or attachments moves them.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tests.UI;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.Skeletons;

public class SkeletonComponentTests
{
    /// <summary>
    /// The starting name is set before the data, so it is already known when the skeleton arrives.
    /// With null no animation is asked for and the skeleton stays in its set-up pose.
    /// </summary>
    private static T Create<T>(string? startWith = null) where T : SkeletonComponent, new()
    {
        var component = new SceneObject("character").AddComponent<T>();
        component.StartingAnimation = startWith;
        component.SkeletonData = SkeletonFixture.Load();
        return component;
    }

    // A camera 10 units in front of the origin, looking along +z.
    private static void AddCamera()
    {
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    /// <summary>
    /// Both scales multiply: 60 frames are 1 s of real time, and 1 × 0.5 × 0.5 leaves 0.25 s on the
    /// track. "turn" goes from 0° to 90° in 1 s, so the bone stands at 22.5°.
    /// </summary>
    [Fact]
    public void Runs_on_scaled_game_time_times_its_own_time_scale()
    {
        using var host = new HeadlessHost(draws: true);
        var anim = Create<SkeletonAnimation>("turn");
        anim.TimeScale = 0.5f;
        Time.TimeScale = 0.5f;

        host.StepFrames(60);
        var entry = anim.AnimationState.GetCurrent(0)!;
        Assert.Equal(0.25f, entry.TrackTime, 3);
        Assert.Equal(22.5f, anim.Skeleton.FindBone("upper")!.Rotation, 1);

        // A game time scale of zero freezes the track where it was, although frames still run.
        Time.TimeScale = 0f;
        host.StepFrames(30);
        Assert.Equal(0.25f, entry.TrackTime, 3);
    }

    [Fact]
    public void An_animation_set_during_update_is_posed_in_the_same_frame_and_step_poses_at_once()
    {
        using var host = new HeadlessHost(draws: true);
        var anim = Create<SkeletonAnimation>("zero");
        host.StepFrames(1);

        // Setting an animation changes only the state. The bone keeps its old 0° until something
        // applies the state, which `Step(0f)` does without moving time on.
        anim.AnimationState.SetAnimation(0, "ninety", false);
        Assert.Equal(0f, anim.Skeleton.FindBone("upper")!.Rotation);
        anim.Step(0f);
        Assert.Equal(90f, anim.Skeleton.FindBone("upper")!.Rotation, 3);

        // The bone still holds 90° here, so reading 0° after a single frame shows that the frame
        // posed from the new animation and not one frame late.
        anim.AnimationState.SetAnimation(0, "zero", false);
        host.StepFrames(1);
        Assert.Equal(0f, anim.Skeleton.FindBone("upper")!.Rotation, 3);
    }

    [Fact]
    public void A_disabled_component_neither_advances_nor_poses()
    {
        using var host = new HeadlessHost(draws: true);
        var anim = Create<SkeletonAnimation>("turn");
        anim.Enabled = false;
        host.StepFrames(30);
        // The track entry exists while the component is disabled, but its time has not moved. The
        // 30 skipped frames are not made up later: after enabling, 30 more give 0.5 s, not 1 s.
        Assert.Equal(0f, anim.AnimationState.GetCurrent(0)!.TrackTime);

        anim.Enabled = true;
        host.StepFrames(30);
        Assert.Equal(0.5f, anim.AnimationState.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void The_draw_list_multiplies_component_skeleton_and_slot_colours()
    {
        using var host = new HeadlessHost(draws: true);
        var anim = Create<SkeletonAnimation>();
        anim.Color = new Color(0.5f, 1f, 1f, 0.8f);
        anim.Skeleton.Color = new Color(1f, 0.5f, 1f, 1f);

        // The list is read without stepping a frame. The "back" slot adds its own FFFFFF80, so red
        // is 0.5 × 1 × 1, green 1 × 0.5 × 1, and alpha 0.8 × 1 × 128/255, about 0.40.
        var back = anim.DrawList[0];
        Assert.Equal("back_a", back.Region);
        Assert.Equal((0.5f, 0.5f), (back.Color.R, back.Color.G));
        Assert.Equal(0.8f * (128 / 255f), back.Color.A, 4);
    }

    [Fact]
    public void A_graphic_on_a_canvas_draws_its_regions_in_hierarchy_order_faded_by_its_groups()
    {
        using var ui = new UiTestScene();
        var panel = SceneObject.CreateUI("Panel", ui.CanvasObject);
        panel.RectTransform!.Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var character = SceneObject.CreateUI("Character", panel);
        character.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f), new Vector2(10f, 10f));
        var graphic = character.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonFixture.Load();
        graphic.Scale = 2f;
        // The badge is a later sibling of the character, so it must come after both skeleton
        // regions. It is the item with the null name in the list below.
        SceneObject.CreateUI("Badge", panel).AddComponent<Image>();

        ui.Host.StepFrames(1);
        var items = UiRenderList.For(ui.Host).Items;
        Assert.Equal(["back_a", "hand_a", null], items.Select(i => i.Name));
        Assert.Equal(0.5f * (128 / 255f), items[0].Color.A, 4);
        Assert.Equal(0.5f, graphic.ParentAlpha);

        // "hand_a" is 6 × 4 centred at (2, 0) on "lower" at (30, 0): on the screen ×2 from (100, 50).
        var hand = items[1].Positions;
        // The region's centre is at x = 100 + 2 × 32 = 164 with a half width of 6, and at y = 50
        // with a half height of 4. Minimum and maximum are used so that the check does not depend
        // on the order of the corners.
        var xs = new[] { hand.P0.X, hand.P1.X, hand.P2.X, hand.P3.X };
        var ys = new[] { hand.P0.Y, hand.P1.Y, hand.P2.Y, hand.P3.Y };
        Assert.Equal((158f, 170f), (xs.Min(), xs.Max()));
        Assert.Equal((46f, 54f), (ys.Min(), ys.Max()));

        // At zero alpha the group's whole content leaves the list, the badge included, instead of
        // staying as invisible items.
        group.Alpha = 0f;
        ui.Host.StepFrames(1);
        Assert.Empty(UiRenderList.For(ui.Host).Items);
    }

    [Fact]
    public void Skeleton_to_world_applies_the_component_scale_and_the_object_transform()
    {
        using var host = new HeadlessHost(draws: true);
        var anim = Create<SkeletonAnimation>();
        anim.Scale = 0.01f;
        anim.Transform.Position = new Vector3(2f, 0f, 5f);
        // The component scale comes first, then the object's transform: (100, 50) × 0.01 is (1,
        // 0.5), and adding the position (2, 0, 5) gives (3, 0.5, 5).
        var world = Vector3.Transform(new Vector3(100f, 50f, 0f), anim.SkeletonToWorld);
        Assert.Equal(3f, world.X, 4);
        Assert.Equal(0.5f, world.Y, 4);
        Assert.Equal(5f, world.Z, 4);
    }

    /// <summary>
    /// A component without data may sit in a running scene: its draw list is empty and frames pass
    /// without an exception. Only asking for the skeleton itself throws, so callers need to check
    /// `IsValid` first.
    /// </summary>
    [Fact]
    public void Without_data_the_component_is_invalid_and_says_so()
    {
        using var host = new HeadlessHost(draws: true);
        var anim = new SceneObject("empty").AddComponent<SkeletonAnimation>();
        Assert.False(anim.IsValid);
        Assert.Empty(anim.DrawList);
        host.StepFrames(2);
        var ex = Assert.Throws<InvalidOperationException>(() => anim.Skeleton);
        Assert.Contains("no skeleton data", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_world_skeleton_adds_its_regions_as_quads_kept_in_draw_order_against_depth()
    {
        using var host = new HeadlessHost(draws: true);
        AddCamera();
        var anim = Create<SkeletonAnimation>();
        anim.Scale = 0.1f;
        // Turned away from the camera, the parts lie at different depths; they must still draw back to front.
        anim.Transform.LocalEulerAngles = new Vector3(0f, -60f, 0f);
        anim.Transform.Position = new Vector3(1f, 0f, 0f);
        var pebble = new SceneObject("Pebble").AddComponent<SkeletonAnimation>();
        pebble.SkeletonData = SkeletonFixture.Load();
        pebble.Transform.Position = new Vector3(0f, 0f, 5f);

        host.StepFrames(1);
        // The pebble is 15 units from the camera and the arm 10, so the pebble is drawn first
        // although it was made second. Inside the arm the turn puts the hand at z ≈ 2.77 and the
        // back at z ≈ −0.43. Sorting single regions from far to near would swap them, so each
        // skeleton has to keep its slot order.
        var items = WorldRenderSystem.For(host).List.Items;
        Assert.Equal(["back_a", "hand_a", "back_a", "hand_a"], items.Select(i => i.Sprite));
        Assert.Same(pebble, items[0].Source);
        Assert.Same(anim, items[2].Source);

        // The unit quad's centre lands on the region's centre: "hand_a" at (32, 0) skeleton units, ×0.1, turned −60°.
        var centre = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), items[3].World);
        // Turning (3.2, 0, 0) by −60° about y gives x = 1.6 and z ≈ 2.77, and the object's
        // position moves x to 2.6.
        var expected = Vector3.Transform(new Vector3(3.2f, 0f, 0f), Matrix4x4.CreateRotationY(-MathF.PI / 3f)) + new Vector3(1f, 0f, 0f);
        Assert.Equal(expected.X, centre.X, 3);
        Assert.Equal(expected.Z, centre.Z, 3);
    }

    /// <summary>
    /// A billboard drops the object's rotation but keeps its scale, sign included: 32 × 0.1 × −2 =
    /// −6.4. Had the −60° turn been applied, the hand's centre would have left z = 0.
    /// </summary>
    [Fact]
    public void A_billboard_faces_the_camera_whatever_the_object_rotation()
    {
        using var host = new HeadlessHost(draws: true);
        AddCamera();
        var anim = Create<SkeletonAnimation>();
        anim.Billboard = true;
        anim.Scale = 0.1f;
        anim.Transform.LocalEulerAngles = new Vector3(0f, -60f, 0f);
        anim.Transform.LocalScale = new Vector3(-2f, 2f, 2f);

        host.StepFrames(1);
        var hand = WorldRenderSystem.For(host).List.Items[1];
        var centre = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), hand.World);
        // Mirrored by the negative x scale, doubled, and flat towards the camera (z unchanged).
        Assert.Equal(-6.4f, centre.X, 3);
        Assert.Equal(0f, centre.Z, 3);
    }
}
