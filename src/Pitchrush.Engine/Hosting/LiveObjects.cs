using System.Globalization;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Hosting;

/// <summary>
/// How much a host holds alive at one moment: scene objects (in every loaded scene and among the survivors),
/// components, tweens, delayed calls and coroutines. Soak runs compare these between returns to the same
/// screen; a count that keeps growing is a leak.
/// </summary>
public readonly record struct LiveObjects(int SceneObjects, int Components, int Tweens, int DelayedCalls, int Coroutines)
{
    /// <summary>Counts what <paramref name="host"/> holds now.</summary>
    public static LiveObjects Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var objects = 0;
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                objects += CountAlive(root);
        foreach (var root in host.Scenes.Survivors.RootObjects)
            objects += CountAlive(root);
        return new LiveObjects(objects, host.ComponentCount, host.Tweens.Count, host.Delays.PendingCount, host.Coroutines.Count);
    }

    /// <summary>One line of key=value pairs.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"objects={SceneObjects} components={Components} tweens={Tweens} delayed_calls={DelayedCalls} coroutines={Coroutines}");

    private static int CountAlive(SceneObject obj)
    {
        if (!SceneObject.IsAlive(obj))
            return 0;
        var n = 1;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            n += CountAlive(children[i].SceneObject);
        return n;
    }
}
