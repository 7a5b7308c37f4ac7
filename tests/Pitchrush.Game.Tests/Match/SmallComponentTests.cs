/*
 * Exercises small visual components on the match fixture's headless host: a self-removing effect,
 * a turning bone, a fading skeleton and two ways of dressing a character. Each test starts a
 * match, attaches the component to a fresh object, sets its fields, then steps frames so that the
 * component runs. The outcome is read from the object or from the skeleton's bones, slots and
 * colour.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Art;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The one-shot effect and the smaller character components.</summary>
public class SmallComponentTests
{
    /// <summary>
    /// Adds a skeleton drawing with the footballer data loaded, so the bones and slots that the
    /// tests look up by name exist.
    /// </summary>
    private static T Drawing<T>(SceneObject obj) where T : SkeletonComponent, new()
    {
        var d = obj.AddComponent<T>();
        d.SkeletonData = SkeletonAssets.Load(SkeletonAssets.Footballer);
        return d;
    }

    [Fact]
    public void A_one_shot_effect_plays_and_then_removes_its_object()
    {
        using var match = new MatchFixture();
        match.Start();
        var obj = new SceneObject("Puff");
        var ps = obj.AddComponent<ParticleSystem>();
        // Five particles burst at 0 s, emission lasts 0.2 s and a particle lives 0.3 s, so the
        // effect is still playing after two frames and well over within the 1 s step.
        ps.Duration = 0.2f;
        ps.StartLifetime = 0.3f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        obj.AddComponent<OneWayParticles>();

        match.Host.StepFrames(2);
        Assert.True(ps.IsPlaying);
        Assert.False(obj.IsDestroyed);

        match.Step(1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_rotating_bone_turns_at_its_speed()
    {
        using var match = new MatchFixture();
        match.Start();
        var obj = SceneObject.CreateUI("Card");
        var drawing = Drawing<SkeletonGraphic>(obj);
        var rotation = obj.AddComponent<BoneRotation>();
        rotation.Speed = -90f;
        // One frame passes before the start angle is read, so the first-frame setup does not count
        // towards the turn.
        match.Host.StepFrames(1);
        var start = drawing.Skeleton.FindBone("ball")!.Rotation;

        match.Step(1f);

        // One second at -90 degrees per second; one decimal of tolerance absorbs frame rounding.
        Assert.Equal(start - 90f, drawing.Skeleton.FindBone("ball")!.Rotation, 1);
    }

    [Fact]
    public void A_skeleton_fades_with_its_panels_and_stops_when_they_are_clear()
    {
        using var match = new MatchFixture();
        match.Start();
        var panel = SceneObject.CreateUI("Panel");
        var outer = panel.AddComponent<CanvasGroup>();
        var inner = SceneObject.CreateUI("Inner", panel);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        var obj = SceneObject.CreateUI("Character", inner);
        var drawing = Drawing<SkeletonGraphic>(obj);
        obj.AddComponent<SkeletonAlphaFromCanvasGroup>();

        outer.Alpha = 0.5f;
        innerGroup.Alpha = 0.5f;
        match.Host.StepFrames(2);
        // The alphas of all enclosing groups multiply: 0.5 times 0.5 is 0.25.
        Assert.Equal(0.25f, drawing.Skeleton.Color.A, 4);
        Assert.True(drawing.Enabled);

        outer.Alpha = 0f;
        match.Host.StepFrames(1);
        // The inner group is still at 0.5, so one clear ancestor is enough to switch the drawing
        // off.
        Assert.False(drawing.Enabled);
        Assert.Equal(0f, drawing.Skeleton.Color.A);

        outer.Alpha = 1f;
        match.Host.StepFrames(1);
        // The fading component has to keep running while the drawing is disabled, as it is what
        // turns the drawing back on.
        Assert.True(drawing.Enabled);
    }

    [Fact]
    public void The_old_dress_up_component_dresses_from_its_settings()
    {
        using var match = new MatchFixture();
        match.Start();
        var obj = new SceneObject("Old");
        var drawing = Drawing<SkeletonAnimation>(obj);
        var old = obj.AddComponent<PlayerSkeleton>();
        // The settings are filled in before the first frame, in which the component dresses the
        // skeleton.
        old.skeletonAnimation = drawing;
        old.gender = PlayerSkeleton.Gender.girl;
        old.skinColor = PlayerSkeleton.SkinColor.black;
        old.trikotColor = PlayerSkeleton.TrikotColor.light_blue;
        old.shortsColor = PlayerSkeleton.ShortsColor.yellow;

        match.Host.StepFrames(1);

        var s = drawing.Skeleton;
        // Attachment names are put together from part and settings. The emblem takes the shorts'
        // yellow, not the jersey's light blue.
        Assert.Equal("head_girl_black", s.FindSlot("head")!.AttachmentName);
        Assert.Equal("hair_girl_01", s.FindSlot("hair")!.AttachmentName);
        Assert.Equal("trikot_left_light_blue", s.FindSlot("trikot_left")!.AttachmentName);
        Assert.Equal("emblem_yellow", s.FindSlot("emblem")!.AttachmentName);
    }

    [Fact]
    public void The_jersey_tool_tries_a_colour_on_the_shorts()
    {
        using var match = new MatchFixture();
        match.Start();
        var obj = SceneObject.CreateUI("Designer");
        var tool = obj.AddComponent<TrikotDesigner>();
        tool.skeletonGraphic = Drawing<SkeletonGraphic>(SceneObject.CreateUI("Character", obj));
        match.Host.StepFrames(1);

        // The part must be chosen first, because changeAttachments joins it with the colour:
        // shorts and green give shorts_green.
        tool.setType("shorts");
        tool.changeAttachments("green");
        Assert.Equal("shorts_green", tool.skeleton!.FindSlot("shorts")!.AttachmentName);

        // Closing only deactivates the tool's own object.
        tool.colse();
        Assert.False(obj.ActiveSelf);
    }
}
