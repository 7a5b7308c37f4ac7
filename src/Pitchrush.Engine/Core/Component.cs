using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Call order, per component:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active in the hierarchy (for a built scene or an
/// instantiated prefab: after the whole tree is built, all components ordered by
/// <see cref="ExecutionOrderAttribute"/> then creation).</item>
/// <item><see cref="OnEnable"/> right after Awake and whenever it becomes enabled and active again.</item>
/// <item><see cref="Start"/> once, at the start of the next frame's update phase, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> every frame while enabled and active.</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed (if OnEnable ran).</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame of the destroy request (if Awake ran).</item>
/// </list>
/// Disabled components and inactive objects get no per-frame callbacks. A component whose destruction was
/// requested gets no further callbacks besides OnDisable/OnDestroy. Trigger callbacks come from physics.
/// </remarks>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, int> OrderCache = new();
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> PassCache = new();
    private static long _nextId;

    private bool _enabled = true;

    protected Component()
    {
        CreationIndex = Interlocked.Increment(ref _nextId);
        ExecutionOrder = OrderCache.GetOrAdd(GetType(), t => t.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0);
        (HasUpdate, HasLateUpdate) = PassCache.GetOrAdd(GetType(), static t => (Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate))));
    }

    // The frame's passes walk only the components whose type has the callback.
    internal bool HasUpdate { get; }

    internal bool HasLateUpdate { get; }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The owner's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Creation order, used to break ties of <see cref="ExecutionOrder"/>.</summary>
    public long CreationIndex { get; }

    /// <summary>The callback order of this component's type.</summary>
    public int ExecutionOrder { get; }

    internal bool Awoken { get; private set; }
    internal bool Started { get; private set; }
    internal bool EnableCalled { get; private set; }
    internal bool DestroyRequested { get; set; }

    /// <summary>True once this component has been destroyed; it then gets no callbacks.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The owning host.</summary>
    protected GameHost Host => SceneObject.Host;

    /// <summary>Whether the component wants callbacks; turning it off calls OnDisable, on calls OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (value)
                SceneObject.Host.Lifecycle.Activate(this);
            else
                SceneObject.Host.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Enabled, alive and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !DestroyRequested && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The owner's name.</summary>
    public string Name => SceneObject.Name;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a coroutine owned by this component; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => SceneObject.Host.Coroutines.Start(routine, this);

    /// <summary>Stops one coroutine of this component.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
            SceneObject.Host.Coroutines.Stop(coroutine);
    }

    /// <summary>Stops every coroutine of this component.</summary>
    public void StopAllCoroutines() => SceneObject.Host.Coroutines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Another collider started touching a trigger of this object (or this object's trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collision.Collider other)
    {
    }

    /// <summary>A trigger contact of this object ended.</summary>
    protected internal virtual void OnTriggerExit(Collision.Collider other)
    {
    }

    internal void Attach(SceneObject owner) => SceneObject = owner;
    internal void MarkAwoken() => Awoken = true;
    internal void MarkStarted() => Started = true;
    internal void SetEnableCalled(bool value) => EnableCalled = value;

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
