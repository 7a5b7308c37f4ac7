/*
 * Pins down when components get their callbacks, in which order, and how lookups treat inactive
 * objects. Probes write entries such as "a.Awake" into a journal list, and each callback test
 * steps a HeadlessHost by whole frames and compares the journal with the order it expects. Objects
 * are made while a host is alive, either directly, in a registered scene builder or in a prefab
 * builder. Several tests clear the journal halfway, so that later assertions see only what the
 * next frames wrote.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The journal is handed over only after AddComponent returns, so an entry in it comes from a
    /// callback that ran after that. Tests expecting Awake entries therefore rely on Awake being
    /// held back until a build ends or the object is activated.
    /// </summary>
    private static Probe Add<T>(SceneObject o, List<string> journal) where T : Probe, new()
    {
        var p = o.AddComponent<T>();
        p.Journal = journal;
        return p;
    }

    [Fact]
    public void Built_scene_awakes_all_then_starts_before_first_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Scenes.Catalog.Register("S", _ =>
        {
            var a = new SceneObject("a");
            var p = a.AddComponent<Probe>();
            // Written between adding the component and giving it the journal. The count is taken
            // before this entry goes in, so 0 means that nothing was recorded earlier.
            journal.Add($"built a (awoken so far: {journal.Count})");
            p.Journal = journal;
            Add<Probe>(new SceneObject("b", a), journal);
            Add<Probe>(new SceneObject("c"), journal);
        });
        host.Scenes.LoadScene("S");
        Assert.Equal("built a (awoken so far: 0)", journal[0]);
        host.StepFrames(2);

        var awakes = journal.FindAll(s => s.EndsWith(".Awake"));
        Assert.Equal(3, awakes.Count);
        // The last Awake must come before the first Start over all three objects, which is
        // stronger than checking the order for each object alone.
        var lastAwake = journal.FindLastIndex(s => s.EndsWith(".Awake"));
        var firstStart = journal.FindIndex(s => s.EndsWith(".Start"));
        Assert.True(lastAwake < firstStart);
        foreach (var name in new[] { "a", "b", "c" })
            Assert.True(journal.IndexOf($"{name}.Start") < journal.IndexOf($"{name}.Update"));
        // Two stepped frames give exactly two updates, so loading the scene must not run an update
        // of its own.
        Assert.Equal(2, journal.FindAll(s => s == "a.Update").Count);
    }

    [Fact]
    public void Object_activated_later_gets_awake_then_and_inactive_gets_nothing()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var late = new SceneObject("late");
        // Switched off before the component is added; on an active object, adding it could already
        // bring Awake.
        late.SetActive(false);
        Add<Probe>(late, journal);
        host.StepFrames(3);
        Assert.Empty(journal);

        late.SetActive(true);
        // Both callbacks are there before any frame is stepped, so SetActive runs them itself.
        // Start is left for the next frame, where it comes ahead of Update.
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        host.StepFrames(1);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal);

        journal.Clear();
        late.SetActive(false);
        host.StepFrames(2);
        // OnDisable is recorded once, and the two frames after it add nothing.
        Assert.Equal(["late.OnDisable"], journal);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_reenabling_calls_on_enable()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var p = Add<Probe>(new SceneObject("p"), journal);
        host.StepFrames(1);
        p.Enabled = false;
        // Cleared after disabling, so the empty journal below speaks only for the two frames and
        // not for callbacks made by the switch itself.
        journal.Clear();
        host.StepFrames(2);
        Assert.Empty(journal);
        p.Enabled = true;
        host.StepFrames(1);
        // Start is missing because it already ran in the first frame; enabling again repeats
        // OnEnable but neither Awake nor Start.
        Assert.Equal(["p.OnEnable", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void Destroyed_during_update_gets_no_further_callbacks_and_on_destroy_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var victim = Add<Probe>(new SceneObject("victim"), journal);
        // Made after the victim, yet it has to update first. If creation order alone decided,
        // victim.Update would be in the journal before the killer could act.
        var killer = Add<EarlyProbe>(new SceneObject("killer"), journal);
        // Destroy is called in the middle of the update pass, and the victim must be skipped for
        // the rest of that same frame, LateUpdate included.
        killer.OnUpdateAction = _ => SceneObject.Destroy(victim.SceneObject);
        host.StepFrames(1);
        Assert.DoesNotContain("victim.Update", journal);
        Assert.DoesNotContain("victim.LateUpdate", journal);
        Assert.Single(journal, "victim.OnDestroy");
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.False(SceneObject.IsAlive(victim.SceneObject));

        // Destroying an object that is already gone must be accepted and must not bring a second
        // OnDestroy, even after more frames.
        SceneObject.Destroy(victim.SceneObject);
        host.StepFrames(3);
        Assert.Single(journal, "victim.OnDestroy");
        Assert.DoesNotContain(host.Scenes.ActiveScene.RootObjects, o => o.Name == "victim");
    }

    [Fact]
    public void Execution_order_lower_first_then_creation_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Scenes.Catalog.Register("S", _ =>
        {
            Add<Probe>(new SceneObject("zero1"), journal);
            Add<MiddleProbe>(new SceneObject("menu"), journal);
            Add<Probe>(new SceneObject("zero2"), journal);
            Add<EarlyProbe>(new SceneObject("manager"), journal);
        });
        host.Scenes.LoadScene("S");
        // Creation order was zero1, menu, zero2, manager. The early probe moves to the front and
        // the middle one to second place, while the two plain probes keep the order in which they
        // were made.
        Assert.Equal(["manager.Awake", "menu.Awake", "zero1.Awake", "zero2.Awake"], journal.FindAll(s => s.EndsWith("Awake")));
        host.StepFrames(1);
        Assert.Equal(["manager.Update", "menu.Update", "zero1.Update", "zero2.Update"], journal.FindAll(s => s.EndsWith(".Update")));
    }

    // Components made after the passes' lists hold others (a scene after a scene, a prefab in play, objects made by
    // an Update) join them in execution order, then creation order, wherever they fall among the earlier ones.
    [Theory]
    [InlineData("zero", "early", "mid", "zero", "early")]
    [InlineData("early", "early", "early")]
    [InlineData("mid", "zero", "zero", "early", "mid", "early", "zero")]
    [InlineData("zero")]
    public void Components_made_later_join_the_passes_in_order(params string[] kinds)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var made = 0;
        void make(string kind)
        {
            // The running number makes names unique and records creation order over all batches.
            // The first data row gives zero0, early1, mid2, zero3, early4, and its second batch,
            // made in reverse, starts with early5, zero6.
            var obj = new SceneObject(kind + made++);
            if (kind == "early")
                Add<EarlyProbe>(obj, journal);
            else if (kind == "mid")
                Add<MiddleProbe>(obj, journal);
            else
                Add<Probe>(obj, journal);
        }

        host.Scenes.Catalog.Register("S", _ =>
        {
            foreach (var kind in kinds)
                make(kind);
        });
        host.Scenes.LoadScene("S");
        host.StepFrames(1);
        // A second batch, made between frames, and a third made by an Update.
        foreach (var kind in kinds.Reverse())
            make(kind);
        // Object 0 comes from the first batch. Asking for the base type Probe finds its component
        // whichever of the three kinds it is.
        var maker = SceneObject.FindByName(kinds[0] + "0")!.GetComponent<Probe>()!;
        maker.OnUpdateAction = p =>
        {
            // Removes itself before making anything, so the third batch is made once and not again
            // in the frame that is measured.
            p.OnUpdateAction = null;
            foreach (var kind in kinds)
                make(kind);
        };
        host.StepFrames(1);
        // Drops the frame in which the third batch appeared, as its members may have joined
        // partway. Only the next frame, with all three batches present from its start, is
        // compared.
        journal.Clear();
        host.StepFrames(1);

        // Turns the name's prefix into the expected place of its kind: early 0, mid 1, anything
        // else 2.
        static int rank(string name) => name.StartsWith("early", StringComparison.Ordinal) ? 0 : name.StartsWith("mid", StringComparison.Ordinal) ? 1 : 2;
        var updates = journal.FindAll(e => e.EndsWith(".Update", StringComparison.Ordinal)).Select(e => e[..^".Update".Length]).ToList();
        // Reads the digits as a number, because as text "zero10" would sort before "zero9".
        static int madeAs(string name) => int.Parse(new string(name.Where(char.IsDigit).ToArray()), System.Globalization.CultureInfo.InvariantCulture);
        var expected = updates.OrderBy(rank).ThenBy(madeAs).ToList();
        // Guards the comparison below, which would also pass if some components were missing from
        // the pass. Five kinds in three batches must give 15 updates.
        Assert.Equal(kinds.Length * 3, updates.Count);
        Assert.Equal(expected, updates);
    }

    [Fact]
    public void Exception_in_component_is_logged_and_frame_goes_on_when_not_rethrowing()
    {
        // With rethrowing off, the exception is expected to end up in the log instead of coming
        // out of StepFrames and failing the test.
        using var host = new HeadlessHost { RethrowExceptions = false };
        using var capture = new LogCapture();
        var journal = new List<string>();
        var bad = Add<Probe>(new SceneObject("bad"), journal);
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        // Made after the bad probe and of the same kind, so its turn comes after the throw. Its
        // update proves that the pass went on.
        var good = Add<Probe>(new SceneObject("good"), journal);
        host.StepFrames(1);
        Assert.Contains("good.Update", journal);
        Assert.True(capture.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Prefab_instances_are_independent_and_awake_after_build()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // The builder runs for each instance with a fresh root. It writes its own entry after
        // adding the root's probe, which shows that adding did not wake it.
        var prefab = new Prefab("Ball", root =>
        {
            Add<Probe>(root, journal);
            journal.Add("built root");
            Add<Probe>(new SceneObject("child", root), journal);
        });
        var parent = new SceneObject("parent");
        var a = prefab.Instantiate(parent);
        var b = Prefab.Instantiate(prefab, parent);
        // Only the first five entries are compared, since the second instance appends its own
        // after them. Both objects get Awake before either gets OnEnable, so a component can count
        // on its whole instance being awake by then.
        Assert.Equal(["built root", "Ball.Awake", "child.Awake", "Ball.OnEnable", "child.OnEnable"], journal.GetRange(0, 5));
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.NotNull(a.Find("child"));
        // Moving one instance must leave the other at the origin, so the two may not share a
        // transform.
        a.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        Assert.Equal(System.Numerics.Vector3.Zero, b.Transform.LocalPosition);
    }

    [Fact]
    public void Lookups_find_components_and_objects()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root);
        var leaf = new SceneObject("leaf", mid);
        var hidden = new SceneObject("hidden", root);
        hidden.SetActive(false);
        var top = root.AddComponent<Probe>();
        leaf.AddComponent<Probe>();
        hidden.AddComponent<Probe>();

        // The object mid has no probe itself, so the search climbs to root. The next line shows
        // that the search starts at the object it is called on, since leaf finds its own.
        Assert.Same(top, mid.GetComponentInParent<Probe>());
        Assert.Same(leaf, leaf.GetComponentInParent<Probe>()!.SceneObject);
        // Root and leaf are counted, the calling object included; the probe on the hidden object
        // joins only when inactive ones are asked for, which makes 3.
        Assert.Equal(2, root.GetComponentsInChildren<Probe>().Count);
        Assert.Equal(3, root.GetComponentsInChildren<Probe>(includeInactive: true).Count);
        // The path is relative to root and leaves out its name. A step that is not found gives
        // null, as the last assertion shows.
        Assert.Same(leaf, root.Find("mid/leaf"));
        Assert.Same(leaf, SceneObject.FindByName("leaf"));
        // Lookup by name passes over inactive objects, so null here does not mean that the object
        // is gone.
        Assert.Null(SceneObject.FindByName("hidden"));
        Assert.Null(root.Find("mid/nothing"));
    }
}
