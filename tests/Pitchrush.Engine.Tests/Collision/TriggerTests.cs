/*
 * Checks when trigger contacts begin and end, who hears about it, and how many contacts the world
 * counts. Most tests place colliders, step the host and compare a journal that recorders on both
 * objects share, so the order of the lines is part of what is checked. Contacts are ended in
 * several ways: by moving apart, by switching a collider or object off, by destroying it and from
 * inside an event handler. One further test covers only the movement of the 2D body that carries
 * the ball.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;

namespace Pitchrush.Engine.Tests.Collision;

public class TriggerTests
{
    /// <summary>
    /// One journal serves both objects, which makes the order of events between the two sides
    /// visible.
    /// </summary>
    private sealed class Scene
    {
        public SceneObject Ball { get; } = new("ball");
        public SceneObject Player { get; } = new("player");
        public SphereCollider BallCollider { get; set; } = null!;
        public CapsuleCollider PlayerCollider { get; set; } = null!;
        public List<string> Journal { get; } = [];
    }

    // A trigger ball at x = -3 rolling along +x through a player's capsule standing at the origin.
    private static Scene Build(float speed = 6f)
    {
        var scene = new Scene();
        scene.Ball.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        var sphere = scene.Ball.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        var body = scene.Ball.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(speed, 0f);
        var capsule = scene.Player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        // The capsule stands on y = 0 and its inner segment runs from 0.4 to 1.4. The ball's
        // height of 0.5 falls within that, so the two meet at exactly the sum of the radii, 0.7.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        scene.Ball.AddComponent<TriggerRecorder>().Journal = scene.Journal;
        scene.Player.AddComponent<TriggerRecorder>().Journal = scene.Journal;
        scene.BallCollider = sphere;
        scene.PlayerCollider = capsule;
        return scene;
    }

    [Fact]
    public void Trigger_sphere_moving_through_capsule_reports_one_enter_and_one_exit_to_both_sides()
    {
        using var host = new HeadlessHost();
        var s = Build();
        var second = new List<string>();
        // Two more recorders on the player, one of them disabled: each enabled component must hear
        // the event, not just the first, and the disabled one must hear nothing.
        s.Player.AddComponent<TriggerRecorder>().Journal = second;
        var disabled = s.Player.AddComponent<TriggerRecorder>();
        disabled.Enabled = false;

        float? enteredAt = null;
        // The condition also serves as a probe, noting the ball's x the first time the journal has
        // an entry. At speed 6 the trip from -3 to 3 takes one second, within the limit of two.
        host.RunUntil(() =>
        {
            if (enteredAt is null && s.Journal.Count > 0)
                enteredAt = s.Ball.Transform.Position.X;
            return s.Ball.Transform.Position.X > 3f;
        }, 2f);

        Assert.Equal(["ball enter player", "player enter ball", "ball exit player", "player exit ball"], s.Journal);
        Assert.Equal(["player enter ball", "player exit ball"], second);
        Assert.Empty(disabled.Journal);
        // Contact begins once the gap (0.3 + 0.4 between centre and axis) closes, within one frame's travel.
        Assert.InRange(enteredAt!.Value, -0.7f, -0.7f + 0.1f + 1e-3f);
        Assert.Equal(0, PhysicsWorld.For(host).ContactCount);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    [InlineData("destroy")]
    [InlineData("other collider")]
    public void Ending_a_collider_in_contact_reports_its_exit(string how)
    {
        using var host = new HeadlessHost();
        var s = Build(speed: 0f);
        // With speed 0 the body leaves the ball where it is put, so only the switch below can end
        // the contact.
        s.Ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.StepFrames(2);
        Assert.Equal(["ball enter player", "player enter ball"], s.Journal);
        s.Journal.Clear();

        switch (how)
        {
            case "collider": s.BallCollider.Enabled = false; break;
            case "object": s.Ball.SetActive(false); break;
            case "destroy": SceneObject.Destroy(s.Ball); break;
            case "other collider": s.PlayerCollider.Enabled = false; break;
        }
        // The exits are delivered by stepping, not by the calls above, so the journal is read only
        // afterwards.
        host.StepFrames(3);

        // An inactive or destroyed object hears nothing; a live object whose collider was switched off still does.
        var expected = how switch
        {
            "collider" => new[] { "ball exit player", "player exit ball" },
            "other collider" => ["ball exit player", "player exit ball"],
            _ => ["player exit ball"],
        };
        // In the "object" and "destroy" cases only the player is left to hear the exit, so a
        // single line is expected.
        Assert.Equal(expected, s.Journal);
        Assert.Equal(0, PhysicsWorld.For(host).ContactCount);

        // Switching the collider on again in the same place must begin a new contact with its own
        // enter pair, not silently resume the old one.
        if (how == "collider")
        {
            s.Journal.Clear();
            s.BallCollider.Enabled = true;
            host.StepFrames(2);
            Assert.Equal(["ball enter player", "player enter ball"], s.Journal);
        }
    }

    [Fact]
    public void Collider_switched_off_by_an_enter_handler_never_reports_that_contact()
    {
        using var host = new HeadlessHost();
        var s = Build(speed: 0f);
        var third = new SceneObject("keeper");
        third.Transform.Position = new Vector3(-3f, 0f, 0f);
        var keeperCollider = third.AddComponent<CapsuleCollider>();
        third.AddComponent<TriggerRecorder>().Journal = s.Journal;
        // The ball's handler switches the keeper's collider off when it meets the player first.
        s.Ball.AddComponent<SwitchOff>().Target = keeperCollider;
        s.Ball.Transform.Position = new Vector3(-1.5f, 0.5f, 0f);
        s.PlayerCollider.Transform.Position = new Vector3(-1.5f, 0f, 0f);
        // All three now overlap: the keeper is 0.3 from the ball, whose radius alone is 0.3. No
        // step has run since the objects were made, so the earlier places leave no events behind.
        third.Transform.Position = new Vector3(-1.5f, 0f, 0.3f);
        host.StepFrames(3);

        // Neither an enter nor an exit may name the keeper, since a contact that was never
        // announced has no end to report.
        Assert.DoesNotContain(s.Journal, e => e.Contains("keeper"));
        Assert.Contains("ball enter player", s.Journal);
    }

    private sealed class SwitchOff : Component
    {
        public Collider? Target { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Any enter triggers this, whichever collider was met. It runs while events are being
            // handed out, so the target goes off with its own contact still to be reported.
            if (Target is not null)
                Target.Enabled = false;
        }
    }

    [Fact]
    public void Solids_alone_and_colliders_of_one_object_never_touch()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var a = new SceneObject("a");
        a.AddComponent<SphereCollider>();
        a.AddComponent<BoxCollider>().IsTrigger = true;
        a.AddComponent<TriggerRecorder>().Journal = journal;
        var b = new SceneObject("b");
        // At 0.9 apart b's sphere overlaps both of a's colliders: 0.5 + 0.5 reaches 1. Of the
        // three overlapping pairs, one is two solids and one belongs to a single object, which
        // leaves one contact.
        b.Transform.Position = new Vector3(0.9f, 0f, 0f);
        b.AddComponent<SphereCollider>();
        b.AddComponent<TriggerRecorder>().Journal = journal;
        host.StepFrames(2);

        // a's solid sphere and b's solid sphere overlap but neither is a trigger; a's trigger box touches b.
        Assert.Equal(["a enter b", "b enter a"], journal);
        Assert.Equal(1, PhysicsWorld.For(host).ContactCount);
    }

    [Fact]
    public void Rigidbody_2_d_moves_on_scaled_time_and_holds_while_frozen()
    {
        using var host = new HeadlessHost();
        var row = new SceneObject("row");
        row.Transform.Position = new Vector3(1f, 2f, 3f);
        var body = row.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(3f, -1f);

        host.Step(1f);
        Assert.Equal(4f, row.Transform.Position.X, 3);
        Assert.Equal(1f, row.Transform.Position.Y, 3);
        // Compared without tolerance, because a 2D velocity must leave z untouched.
        Assert.Equal(3f, row.Transform.Position.Z);

        // At time scale 0 a whole second passes without movement. At 0.5 the next second counts as
        // half, so x grows by 3 × 0.5 = 1.5, from 4 to 5.5.
        host.Clock.TimeScale = 0f;
        host.Step(1f);
        Assert.Equal(4f, body.Position.X, 3);

        host.Clock.TimeScale = 0.5f;
        body.Enabled = true;
        host.Step(1f);
        Assert.Equal(5.5f, body.Position.X, 3);
    }

    // A contact is kept by the side made last: a sphere made after a crowd keeps all twelve contacts, one made before
    // is kept by each of them. Either way every contact begins once, the contacts
    // of a collider switched off end at once and only they, and the count follows.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crowd_around_one_trigger_begins_and_ends_each_contact_once(bool sphereFirst)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SphereCollider? sphere = null;
        // Kept as a local function so that the same sphere can be made before or after the crowd;
        // exactly one of the two calls runs.
        void makeSphere()
        {
            var obj = new SceneObject("sphere");
            sphere = obj.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 2f;
            obj.AddComponent<TriggerRecorder>().Journal = journal;
        }

        if (sphereFirst)
            makeSphere();
        var crowd = new List<SceneObject>();
        // The crowd stands on a circle of radius 1, inside the sphere's radius of 2. Neighbours
        // are about 0.31 apart and overlap with radii of 0.2, but they are solids, so the count
        // stays at twenty.
        for (var i = 0; i < 20; i++)
        {
            var obj = new SceneObject($"c{i:00}");
            obj.Transform.Position = new Vector3(MathF.Cos(i * 0.31f), 0f, MathF.Sin(i * 0.31f));
            obj.AddComponent<SphereCollider>().Radius = 0.2f;
            obj.AddComponent<TriggerRecorder>().Journal = journal;
            crowd.Add(obj);
        }
        if (!sphereFirst)
            makeSphere();
        var world = PhysicsWorld.For(host);

        host.StepFrames(3);
        Assert.Equal(20, world.ContactCount);
        Assert.Equal(20, journal.Count(e => e.StartsWith("sphere enter", StringComparison.Ordinal)));
        Assert.All(crowd, c => Assert.True(world.IsTouching(sphere!, c.GetComponent<Collider>()!)));

        journal.Clear();
        crowd[5].SetActive(false);
        // Ended at once, whichever side kept it; both hear it at the next step.
        Assert.False(world.IsTouching(sphere!, crowd[5].GetComponent<Collider>()!));
        // Read before any step: the contact is gone as soon as the object is inactive, while its
        // exit event waits for the next step.
        Assert.Equal(19, world.ContactCount);
        host.StepFrames(2);
        Assert.Equal(["sphere exit c05"], journal.Where(e => e.StartsWith("sphere", StringComparison.Ordinal)));
        Assert.Equal(19, world.ContactCount);

        journal.Clear();
        sphere!.Enabled = false;
        host.StepFrames(2);
        // Counted from the crowd's side. The inactive c05 hears nothing and its contact had
        // already ended, so nineteen lines remain.
        Assert.Equal(19, journal.Count(e => e.EndsWith("exit sphere", StringComparison.Ordinal)));
        Assert.Equal(0, world.ContactCount);

        journal.Clear();
        sphere.Enabled = true;
        // With both sides back on, all twenty contacts must begin again, so ending them left
        // nothing behind that blocks a new enter.
        crowd[5].SetActive(true);
        host.StepFrames(2);
        Assert.Equal(20, journal.Count(e => e.StartsWith("sphere enter", StringComparison.Ordinal)));
        Assert.Equal(20, world.ContactCount);
    }
}
