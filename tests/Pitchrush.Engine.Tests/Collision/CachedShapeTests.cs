/*
 * Checks that a collider's kept world shape and its kept contacts follow each change to the
 * transforms and settings they depend on. The first theory takes a change by name, applies it
 * through a small scene rig and compares the kept bounds with those of a newly made twin. The
 * other tests put recorders on both sides of a contact, let them write into one shared journal and
 * compare the whole list, so order and count both matter. Each test makes its host first and looks
 * at contacts only after stepping it.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;

namespace Pitchrush.Engine.Tests.Collision;

/// <summary>World shapes are kept between steps; every change that moves a shape must still reach it.</summary>
public class CachedShapeTests
{
    /// <summary>
    /// Each name must match a case in Apply exactly. An unknown name would fall through the switch,
    /// leave the bounds as they were and fail the test at its first assertion.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "move object", "move parent", "turn parent", "scale parent", "scale object", "re-parent",
        "centre", "radius", "height", "direction", "move while disabled", "move while object inactive",
    ];

    private sealed class Rig
    {
        public SceneObject Root { get; } = new("root");
        public SceneObject Other { get; } = new("other");
        public SceneObject Holder { get; }
        public SceneObject Body { get; }
        public CapsuleCollider Capsule { get; }

        /// <summary>
        /// The body ends up at world (1, 1, 0.5), off the axes of both root and holder, so turning
        /// either parent moves the capsule and does not merely spin it in place.
        /// </summary>
        public Rig()
        {
            Holder = new SceneObject("holder", Root);
            Holder.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            Body = new SceneObject("body", Holder);
            Body.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
            Capsule = Body.AddComponent<CapsuleCollider>();
            Capsule.Radius = 0.3f;
            Capsule.Height = 1.6f;
            Capsule.IsTrigger = true;
            Other.Transform.Position = new Vector3(-4f, 2f, 3f);
            Other.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        }

        public void Apply(string change)
        {
            switch (change)
            {
                case "move object": Body.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f); break;
                case "move parent": Root.Transform.Position += new Vector3(0f, 0f, 2f); break;
                case "turn parent": Holder.Transform.EulerAngles = new Vector3(0f, 0f, 90f); break;
                case "scale parent": Root.Transform.LocalScale = new Vector3(2f, 3f, 2f); break;
                // The 1.6 height shrinks to 0.8, which is still more than twice the 0.3 radius, so
                // the bounds really do get shorter.
                case "scale object": Body.Transform.LocalScale = new Vector3(1f, 0.5f, 1f); break;
                // With keepWorld false the local offset (0, 1, 0.5) is carried over to the new
                // parent, so the body jumps to about (-3.75, 3, 3.43). The test needs that jump,
                // because it asserts that the bounds changed.
                case "re-parent": Body.Transform.SetParent(Other.Transform, keepWorld: false); break;
                case "centre": Capsule.Center = new Vector3(0f, 0.4f, 0f); break;
                case "radius": Capsule.Radius = 0.6f; break;
                case "height": Capsule.Height = 3f; break;
                case "direction": Capsule.Direction = CapsuleDirection.XAxis; break;
                // The holder goes from x = 1 to x = 3 while the collider is off, with no step in
                // between. Switching the collider back on must not bring back the shape kept from
                // before.
                case "move while disabled":
                    Capsule.Enabled = false;
                    Holder.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
                    Capsule.Enabled = true;
                    break;
                // Here it is a grandparent that turns while the branch below it is inactive, so
                // the change has to reach the capsule through two levels once the holder is active
                // again.
                case "move while object inactive":
                    Holder.SetActive(false);
                    Root.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                    Holder.SetActive(true);
                    break;
            }
        }

        // The same collider on a new object at the body's place now: its shape was never kept.
        public Bounds Fresh()
        {
            // The twin hangs under the parent the body has now, so after "re-parent" it follows
            // the new one. Copying the local pose then gives it the same world pose, scale
            // included.
            var twin = new SceneObject("twin", Body.Transform.Parent!.SceneObject);
            twin.Transform.LocalPosition = Body.Transform.LocalPosition;
            twin.Transform.LocalRotation = Body.Transform.LocalRotation;
            twin.Transform.LocalScale = Body.Transform.LocalScale;
            var c = twin.AddComponent<CapsuleCollider>();
            c.Radius = Capsule.Radius;
            c.Height = Capsule.Height;
            c.Center = Capsule.Center;
            c.Direction = Capsule.Direction;
            var bounds = c.Bounds;
            // The bounds are read first, and the twin is destroyed at once so that it takes no
            // part in the step that follows.
            SceneObject.DestroyImmediate(twin);
            return bounds;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Kept_shape_follows_every_change(string change)
    {
        using var host = new HeadlessHost();
        var rig = new Rig();
        // One step before the change gives the world a chance to build and keep the shape; without
        // it there might be nothing stale to catch.
        host.StepFrames(1);
        var before = rig.Capsule.Bounds;

        rig.Apply(change);

        // Guards the next assertion: a change that left the bounds alone would make the comparison
        // with the twin prove nothing.
        Assert.NotEqual(before, rig.Capsule.Bounds);
        Assert.Equal(rig.Fresh(), rig.Capsule.Bounds);

        // A trigger placed where the shape is now must be met there.
        var probe = new SceneObject("probe");
        // A capsule is symmetric, so the centre of its bounds lies on its axis and even a probe of
        // radius 0.05 is well inside. This tests the contact search, where the assertions above
        // test only the bounds.
        probe.Transform.Position = rig.Capsule.Bounds.Center;
        var sphere = probe.AddComponent<SphereCollider>();
        sphere.Radius = 0.05f;
        sphere.IsTrigger = true;
        host.StepFrames(1);
        Assert.True(PhysicsWorld.For(host).IsTouching(sphere, rig.Capsule));
    }

    /// <summary>
    /// The lists are compared in order, box before ball. "nothing" has no case in the switch on
    /// purpose: it is the control run that must stay silent.
    /// </summary>
    public static TheoryData<string, string[]> SteadyContactEnds =>
    new()
    {
        // Each change to one side of a contact that has stood still for a while, and what both sides hear.
        { "nothing", [] },
        { "move the box's parent away", ["box exit ball", "ball exit box"] },
        { "shrink the box by its parent's scale", ["box exit ball", "ball exit box"] },
        { "shrink the box's size", ["box exit ball", "ball exit box"] },
        { "make the ball a solid", ["box exit ball", "ball exit box"] },
        { "re-parent the box far away", ["box exit ball", "ball exit box"] },
        { "switch the box off and on", ["box exit ball", "ball exit box", "box enter ball", "ball enter box"] },
        { "switch continuous detection on and off", [] },
    };

    /// <summary>
    /// The box reaches x = 1 and the ball spans 0.6 to 1.2, so they overlap from the start. Each
    /// change that ends the contact leaves a clear gap or takes away the only trigger.
    /// </summary>
    [Theory]
    [MemberData(nameof(SteadyContactEnds))]
    public void Contact_between_unmoved_colliders_stays_without_events_and_ends_on_any_change(string change, string[] expected)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var stand = new SceneObject("stand");
        var far = new SceneObject("far");
        far.Transform.Position = new Vector3(50f, 0f, 0f);
        var box = new SceneObject("box", stand);
        var boxCollider = box.AddComponent<BoxCollider>();
        boxCollider.Size = new Vector3(2f, 2f, 2f);
        box.AddComponent<TriggerRecorder>().Journal = journal;
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0.9f, 0f, 0f);
        var ballCollider = ball.AddComponent<SphereCollider>();
        ballCollider.Radius = 0.3f;
        ballCollider.IsTrigger = true;
        ball.AddComponent<TriggerRecorder>().Journal = journal;

        // The enter pair must appear once over ten steps, which shows that a standing contact is
        // not reported again.
        host.StepFrames(10);
        Assert.Equal(["box enter ball", "ball enter box"], journal);
        journal.Clear();

        switch (change)
        {
            case "move the box's parent away": stand.Transform.Position = new Vector3(0f, 5f, 0f); break;
            // The half width falls from 1 to 0.2 while the ball still begins at 0.6, so the shapes
            // part although neither object's local position changed.
            case "shrink the box by its parent's scale": stand.Transform.LocalScale = new Vector3(0.2f, 1f, 1f); break;
            case "shrink the box's size": boxCollider.Size = new Vector3(0.5f, 2f, 2f); break;
            // The box was never a trigger, so without the ball's flag the pair is two solids, and
            // its contact ends although they still overlap.
            case "make the ball a solid": ballCollider.IsTrigger = false; break;
            case "re-parent the box far away": box.Transform.SetParent(far.Transform, keepWorld: false); break;
            case "switch the box off and on":
                boxCollider.Enabled = false;
                // A step has to run while the box is off, so that the exits are heard before the
                // enters of the new contact.
                host.StepFrames(1);
                boxCollider.Enabled = true;
                break;
            case "switch continuous detection on and off":
                ballCollider.ContinuousDetection = true;
                host.StepFrames(1);
                ballCollider.ContinuousDetection = false;
                break;
        }
        host.StepFrames(10);

        Assert.Equal(expected, journal);
        // No events, or exits followed by enters, leave the pair touching; a list of two means
        // that the contact ended.
        Assert.Equal(expected.Length is 0 or 4, PhysicsWorld.For(host).IsTouching(ballCollider, boxCollider));
    }

    [Fact]
    public void Overlapping_solids_touch_once_one_becomes_a_trigger()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var wall = new SceneObject("wall");
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<TriggerRecorder>().Journal = journal;
        var ball = new SceneObject("ball");
        var ballCollider = ball.AddComponent<SphereCollider>();
        ball.AddComponent<TriggerRecorder>().Journal = journal;
        host.StepFrames(5);
        // Both shapes sit at the origin and overlap, yet two solids make no contact.
        Assert.Empty(journal);

        // Neither moved, but the pair was never tested before: it must not count as untouched.
        ballCollider.IsTrigger = true;
        host.StepFrames(1);
        Assert.Equal(["wall enter ball", "ball enter wall"], journal);
    }

    /// <summary>
    /// The path from the origin to (5.8, 0.8) passes about 0.68 from the gate's centre, inside the
    /// summed radii of 1.1. Its end is about 1.13 away, just outside them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ball_flying_through_a_trigger_that_has_not_moved_still_hears_enter_and_exit(bool stopsSweepingAfterTheJump)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var gate = new SceneObject("gate");
        gate.Transform.Position = new Vector3(5f, 0f, 0f);
        var gateCollider = gate.AddComponent<SphereCollider>();
        gateCollider.Radius = 1f;
        gateCollider.IsTrigger = true;
        gate.AddComponent<TriggerRecorder>().Journal = journal;
        var ball = new SceneObject("ball");
        var ballCollider = ball.AddComponent<SphereCollider>();
        ballCollider.Radius = 0.1f;
        ball.AddComponent<TriggerRecorder>().Journal = journal;
        host.StepFrames(5);

        ballCollider.ContinuousDetection = true;
        // Within one frame through the gate to just outside its edge (yet inside its box): only the path meets it.
        ball.Transform.Position = new Vector3(5.8f, 0.8f, 0f);
        host.StepFrames(1);
        Assert.Equal(["gate enter ball", "ball enter gate"], journal);
        // The contact came from the path alone; without the path (and no move) the shapes are apart.
        if (stopsSweepingAfterTheJump)
            ballCollider.ContinuousDetection = false;
        // The ball stands still in this step, so even with the sweep left on there is no path to
        // meet the gate, and both cases must hear the exit.
        host.StepFrames(1);
        Assert.Equal(["gate enter ball", "ball enter gate", "gate exit ball", "ball exit gate"], journal);
    }
}
