/*
 * Checks loading, unloading and switching of scenes, both at once and spread over frames. Scenes
 * are registered by name with a builder, and the objects it makes belong to the scene being
 * loaded. Asynchronous calls return an operation that moves on only while the host is stepped, so
 * the tests step until it is done. Counter components show whether objects lived on and kept being
 * updated.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Keeps its count in the instance, so a count that goes on rising proves the same component
    /// survived and was not built anew.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Scenes.Catalog.Register("A", _ => new SceneObject("a-root").AddComponent<Counter>());
        host.Scenes.Catalog.Register("B", _ => new SceneObject("b-root").AddComponent<Counter>());
        return host;
    }

    [Fact]
    public void Additive_keeps_objects_and_state_and_unloading_others_leaves_the_first()
    {
        using var host = HostWithScenes();
        var a = host.Scenes.LoadScene("A")!;
        host.StepFrames(5);
        var counter = a.Find("a-root")!.GetComponent<Counter>()!;
        Assert.Equal(5, counter.Updates);

        var op = host.Scenes.LoadSceneAsync("B", LoadSceneMode.Additive);
        // Returning from the call is not enough: the load needs frames, and RunUntil gives it up
        // to one second of them.
        Assert.False(op.IsDone);
        Assert.True(host.RunUntil(() => op.IsDone, 1f));
        Assert.Equal(["A", "B"], host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(counter.IsDestroyed);
        // Not compared with exactly 5, because scene A goes on updating in the frames that load B.
        Assert.True(counter.Updates >= 5);

        // Asking for A again: it is loaded, so only the others go.
        foreach (var other in host.Scenes.LoadedScenes.Where(s => s.Name != "A").ToArray())
        {
            // The loop runs over an array copy, as unloading changes the set of loaded scenes.
            var unload = host.Scenes.UnloadSceneAsync(other);
            Assert.True(host.RunUntil(() => unload.IsDone, 1f));
        }
        Assert.Equal(["A"], host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(counter.IsDestroyed);
        Assert.Same(a, host.Scenes.ActiveScene);
    }

    [Fact]
    public void Active_scene_change_carries_previous_and_new()
    {
        using var host = HostWithScenes();
        var a = host.Scenes.LoadScene("A")!;
        var changes = new List<(string, string)>();
        host.Scenes.ActiveSceneChanged += (prev, next) => changes.Add((prev.Name, next.Name));
        var b = host.Scenes.LoadScene("B", LoadSceneMode.Additive)!;
        // An additive load leaves the active scene alone and raises no change; only SetActiveScene
        // below does.
        Assert.Same(a, host.Scenes.ActiveScene);
        Assert.True(host.Scenes.SetActiveScene(b));
        Assert.Equal([("A", "B")], changes);
        var loaded = new List<string>();
        host.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);
        // B is active by now, so this replacing load reports a change from B to A. The SceneLoaded
        // handler was added after B came in, so it hears of A alone.
        host.Scenes.LoadScene("A");
        Assert.Equal([("A", "B"), ("B", "A")], changes);
        Assert.Equal(["A"], loaded);
    }

    [Fact]
    public void Survivors_outlive_replacing_load_others_are_destroyed()
    {
        using var host = HostWithScenes();
        var a = host.Scenes.LoadScene("A")!;
        var doomed = a.Find("a-root")!;
        var keeper = new SceneObject("keeper");
        var keeperCounter = keeper.AddComponent<Counter>();
        // Marks the object to outlive a replacing load, unlike a-root, which sits in the same
        // scene without the mark.
        SceneObject.DontDestroyOnLoad(keeper);

        var op = host.Scenes.LoadSceneAsync("B");
        host.RunUntil(() => op.IsDone, 1f);
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        // Taken after the load, since the keeper was also updated in the frames it took. Two more
        // frames must add exactly two.
        var before = keeperCounter.Updates;
        host.StepFrames(2);
        Assert.Equal(before + 2, keeperCounter.Updates);
        Assert.Same(keeper, SceneObject.FindByName("keeper"));
    }

    [Fact]
    public void Async_load_spreads_stepped_build_over_frames_with_rising_progress()
    {
        using var host = new HeadlessHost();
        host.Scenes.Catalog.RegisterStepped("Big", Build);
        var op = host.Scenes.LoadSceneAsync("Big");
        var progress = new List<float>();
        while (!op.IsDone)
        {
            host.StepFrames(1);
            progress.Add(op.Progress);
        }
        Assert.True(progress.Count >= 3);
        // Comparing with a sorted copy checks that progress never falls; equal neighbours are
        // allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(3, host.Scenes.ActiveScene.RootObjects.Count);

        static IEnumerable<float> Build(Scene scene)
        {
            for (var i = 0; i < 3; i++)
            {
                new SceneObject($"part{i}");
                // Yields 1/3, 2/3 and 1, with one object made before each. At least three frames
                // are expected, so the steps may not all run in one.
                yield return (i + 1) / 3f;
            }
        }
    }

    [Fact]
    public void Unknown_scene_fails_without_throwing()
    {
        using var host = new HeadlessHost();
        using var capture = new LogCapture();
        var op = host.Scenes.LoadSceneAsync("Nowhere");
        host.StepFrames(2);
        // A failed operation still counts as done, so code waiting on IsDone does not wait
        // forever. The name goes to the error log instead of an exception.
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.True(capture.Contains(LogLevel.Error, "Nowhere"));
    }
}
