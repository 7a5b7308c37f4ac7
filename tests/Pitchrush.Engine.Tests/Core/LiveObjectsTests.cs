/*
 * Checks that the live-object counts of a host rise with what a test creates and fall again once
 * the owner is gone. The single test takes a snapshot before, during and after, and compares
 * differences, so whatever the host holds by itself does not matter.
 */
using System.Collections;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Tests.Core;

public class LiveObjectsTests
{
    private sealed class Runner : Component;

    [Fact]
    public void Counts_objects_components_tweens_delays_and_coroutines_and_drops_them_with_their_owner()
    {
        using var host = new HeadlessHost();
        host.Scenes.Catalog.Register("S", _ => { });
        host.Scenes.LoadScene("S");
        var before = LiveObjects.Of(host);

        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        new SceneObject("grandchild", child);
        var runner = root.AddComponent<Runner>();
        var value = 0f;
        // The tween, the delayed call and the coroutine would run well past the few frames stepped
        // here, so they leave the counts only through their owner.
        Tweens.To(() => value, v => value = v, 1f, 5f).SetTarget(root);
        Scheduler.Delay(5f, () => { }, root);
        runner.StartCoroutine(Forever());
        var survivor = new SceneObject("survivor");
        SceneObject.DontDestroyOnLoad(survivor);
        host.StepFrames(1);

        var during = LiveObjects.Of(host);
        // Four objects: root, child, grandchild and survivor.
        Assert.Equal(before.SceneObjects + 4, during.SceneObjects);
        Assert.Equal(before.Components + 1, during.Components);
        Assert.Equal(before.Tweens + 1, during.Tweens);
        Assert.Equal(before.DelayedCalls + 1, during.DelayedCalls);
        Assert.Equal(before.Coroutines + 1, during.Coroutines);

        // Cancelling by target drops the tween and the delayed call tied to root. The coroutine
        // belongs to the runner component and goes when root is destroyed.
        Scheduler.Cancel(root);
        SceneObject.Destroy(root);
        host.StepFrames(2);
        var after = LiveObjects.Of(host);
        // The survivor is not below root, so it is the one object left over; every other count
        // must be back at its starting value.
        Assert.Equal(before with { SceneObjects = before.SceneObjects + 1 }, after);
        Assert.Equal($"objects={after.SceneObjects} components={after.Components} tweens=0 delayed_calls=0 coroutines=0", after.ToString());

        static IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }
}
