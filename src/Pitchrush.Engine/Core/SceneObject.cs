using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>
/// A node of a scene: a name, an active flag, a transform in the hierarchy and a list of components.
/// Created objects belong to the current host; roots go to the scene being built or else the active scene.
/// </summary>
public class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _isDestroyed;
    // ActiveInHierarchy as last walked, valid while the host's hierarchy version is the one stamped.
    private bool _activeInHierarchy;
    private int _activeStamp = -1;

    /// <summary>Creates an object with a 3D transform, optionally under a parent (local values stay zero).</summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
        : this(name, parent, static o => new Transform(o))
    {
    }

    /// <summary>Creates an object whose transform comes from a factory (UI objects use a rect transform).</summary>
    protected internal SceneObject(string name, SceneObject? parent, Func<SceneObject, Transform> transformFactory)
    {
        Host = GameHost.Require();
        Name = name;
        Transform = transformFactory(this);
        if (parent is null)
        {
            Scene = Host.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent.Transform, keepWorld: false);
        }
    }

    /// <summary>Creates a UI object: its transform is a <see cref="UI.RectTransform"/>.</summary>
    public static SceneObject CreateUI(string name = "UIObject", SceneObject? parent = null) =>
        new(name, parent, static o => new UI.RectTransform(o));

    /// <summary>The transform as a rect transform, or null for a 3D object.</summary>
    public UI.RectTransform? RectTransform => Transform as UI.RectTransform;

    /// <summary>The host that runs this object.</summary>
    public GameHost Host { get; }

    public string Name { get; set; }

    /// <summary>Free grouping number (ray cast filters use it).</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform (a rect transform for UI objects).</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (null once destroyed).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>This object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, and not destroyed.</summary>
    public bool ActiveInHierarchy =>
        // Every pass asks this of every component's object; the walk up runs again only after a change
        // of an active flag, a parent or a destruction anywhere.
        _activeStamp == Lifecycle.HierarchyVersion ? _activeInHierarchy : WalkUpActive();

    private bool WalkUpActive()
    {
        var version = Lifecycle.HierarchyVersion;
        var parent = Transform.Parent;
        var active = _activeSelf && !_isDestroyed && (parent is null || parent.SceneObject.ActiveInHierarchy);
        _activeInHierarchy = active;
        _activeStamp = version;
        return active;
    }

    /// <summary>True once destroyed; a destroyed object is out of its scene and gets no callbacks.</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            Host.Lifecycle.HierarchyChanged();
        }
    }

    /// <summary>True from the destroy request on.</summary>
    public bool DestroyRequested { get; internal set; }

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the reference is set and the object not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed && !obj.DestroyRequested;

    /// <summary>True when the reference is set and the component not destroyed.</summary>
    public static bool IsAlive(Component? component) =>
        component is not null && !component.IsDestroyed && !component.DestroyRequested && IsAlive(component.SceneObject);

    /// <summary>Turns the object on or off; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        Host.Lifecycle.HierarchyChanged();
        OnHierarchyActiveChanged(wasActive);
    }

    /// <summary>Adds a new component; on an active object it is awoken and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance made by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        Host.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or its nearest ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Components of the type on this object and its descendants, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as <see cref="GetComponentsInChildren{T}(bool)"/> does, without a new list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);
    }

    /// <summary>The first component of the type on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var all = GetComponentsInChildren<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>A descendant by name or by a "a/b/c" path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>The first active object with this name in any loaded scene (or among survivors).</summary>
    public static SceneObject? FindByName(string name) => GameHost.Require().Scenes.FindActiveByName(name);

    /// <summary>Requests destruction at the end of the frame; from now on it gets no callbacks.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is not null)
            obj.Host.Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Requests destruction of one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null)
            component.SceneObject.Host.Lifecycle.RequestDestroy(component);
    }

    /// <summary>Destroys at once (used by scene unloading and tests).</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is not null)
            obj.Host.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps this object's root alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.Host.Scenes.MarkSurvivor(obj);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.MoveToScene(scene);
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
            return;
        if (isActive)
            Host.Lifecycle.SubtreeActivated(this);
        else
            Host.Lifecycle.SubtreeDeactivated(this);
    }

    private static void Collect<T>(SceneObject obj, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchy)
            return;
        foreach (var c in obj._components)
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        foreach (var child in obj.Transform.Children)
            Collect(child.SceneObject, list, includeInactive);
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
