using System.Numerics;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>
/// A named template: a builder that fills a fresh root object with children and components.
/// Each instantiation runs the builder again, so instances are independent; Awake runs after the whole
/// instance is built.
/// </summary>
public sealed class Prefab(string name, Action<SceneObject> build)
{
    private bool _isUI;

    public string Name { get; } = name;

    /// <summary>A template whose instances are UI objects (their root has a rect transform).</summary>
    public static Prefab UI(string name, Action<SceneObject> build) => new(name, build) { _isUI = true };

    /// <summary>Builds an instance under <paramref name="parent"/> (or as a root of the current scene).</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Instantiate(parent, null, null);

    /// <summary>Builds an instance at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var lifecycle = GameHost.Require().Lifecycle;
        lifecycle.BeginBuild();
        SceneObject? root = null;
        try
        {
            root = _isUI ? SceneObject.CreateUI(Name, parent) : new SceneObject(Name, parent);
            build(root);
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
        }
        finally
        {
            lifecycle.EndBuild(root is null ? [] : [root]);
        }
        return root;
    }

    /// <summary>Static form, reads like the platform call.</summary>
    public static SceneObject Instantiate(Prefab prefab, SceneObject? parent = null) => prefab.Instantiate(parent);
}
