using System.Runtime.InteropServices;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>
/// Drives component callbacks for one host: activation (Awake/OnEnable), the Start/Update/LateUpdate
/// passes in execution order, and deferred destruction.
/// </summary>
internal sealed class Lifecycle(GameHost host)
{
    private enum Callback { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }

    private static readonly Comparison<Component> ByOrder = (a, b) =>
        a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.CreationIndex.CompareTo(b.CreationIndex);

    private static readonly IComparer<Component> OrderComparer = Comparer<Component>.Create(ByOrder);

    private readonly List<Component> _all = [];
    // Subsets of _all in the same order: not started yet, and those whose type has Update / LateUpdate.
    private readonly List<Component> _unstarted = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _pending = [];
    private readonly List<Component> _merging = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<SceneObject> _buildRoots = [];
    private bool _removedAny;
    // Something may have become ready to start since the last start pass (a new, awoken or enabled component,
    // an object turned on); without it the pass has nothing to find among the components not started yet.
    private bool _startable = true;
    private int _buildDepth;

    /// <summary>Changes with every active flag, parent or destruction in the host (stamps cached hierarchy state).</summary>
    /// <remarks>
    /// One counter for every host of the process, so that the check of a kept state is one load: a change in
    /// one host only makes the others walk up once more. It only ever grows (several hosts may run on threads
    /// of their own), so no state kept before a change can match after it.
    /// </remarks>
    public static int HierarchyVersion => _hierarchyVersion;

    private static int _hierarchyVersion;

    public void HierarchyChanged()
    {
        Interlocked.Increment(ref _hierarchyVersion);
        _startable = true;
    }

    /// <summary>Number of live components (for diagnostics and benchmarks).</summary>
    public int ComponentCount => _all.Count + _pending.Count;

    /// <summary>True while a scene or prefab is being built: activation waits until the build ends.</summary>
    public bool IsBuilding => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; the outermost end awakes and enables every built tree that is active.</summary>
    public void EndBuild(IEnumerable<SceneObject> roots)
    {
        _buildRoots.AddRange(roots);
        if (--_buildDepth > 0)
            return;
        var batch = new List<Component>();
        foreach (var root in _buildRoots)
            if (!root.IsDestroyed && root.ActiveInHierarchy)
                CollectActive(root, batch);
        _buildRoots.Clear();
        ActivateBatch(batch);
    }

    public void Register(Component component)
    {
        _pending.Add(component);
        Activate(component);
    }

    public void Activate(Component component)
    {
        _startable = true;
        UI.UiChanges.Note();
        if (IsBuilding || !component.SceneObject.ActiveInHierarchy)
            return;
        var batch = RentBatch();
        batch.Add(component);
        ActivateBatch(batch);
        ReturnBatch(batch);
    }

    public void Deactivate(Component component)
    {
        UI.UiChanges.Note();
        if (component.EnableCalled)
        {
            component.SetEnableCalled(false);
            Invoke(component, Callback.OnDisable);
        }
    }

    public void SubtreeActivated(SceneObject root)
    {
        if (IsBuilding)
            return;
        var batch = RentBatch();
        CollectActive(root, batch);
        ActivateBatch(batch);
        ReturnBatch(batch);
    }

    public void SubtreeDeactivated(SceneObject root)
    {
        var batch = RentBatch();
        CollectAll(root, batch);
        foreach (var c in batch)
        {
            host.Coroutines.StopAll(c);
            Deactivate(c);
        }
        ReturnBatch(batch);
    }

    // Lists for the components of a subtree switched on or off; a callback may switch another one meanwhile.
    // Two are made with the host, so the first switch in play allocates nothing.
    private readonly Stack<List<Component>> _batches = new([new List<Component>(32), new List<Component>(32)]);

    private List<Component> RentBatch() => _batches.TryPop(out var batch) ? batch : new List<Component>();

    private void ReturnBatch(List<Component> batch)
    {
        batch.Clear();
        _batches.Push(batch);
    }

    /// <summary>Calls Start on every awoken, active component that has not started yet.</summary>
    public void RunStart()
    {
        MergePending();
        if (!_startable)
            return;
        _startable = false;
        var startedAny = false;
        for (var i = 0; i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if (c.Awoken && !c.Started && c.IsActiveAndEnabled)
            {
                c.MarkStarted();
                startedAny = true;
                Invoke(c, Callback.Start);
            }
        }
        if (startedAny)
            _unstarted.RemoveAll(static c => c.Started);
    }

    public void RunUpdate()
    {
        var components = _updates;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsActiveAndEnabled)
                InvokeUpdate(c);
        }
    }

    public void RunLateUpdate()
    {
        var components = _lateUpdates;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsActiveAndEnabled)
                InvokeLateUpdate(c);
        }
    }

    // The passes' own calls: IsActiveAndEnabled has ruled out a destroyed or requested component already.
    private void InvokeUpdate(Component c)
    {
        try
        {
            c.Update();
        }
        catch (Exception e)
        {
            host.ReportException(e, $"{Callback.Update} of {c}");
        }
    }

    private void InvokeLateUpdate(Component c)
    {
        try
        {
            c.LateUpdate();
        }
        catch (Exception e)
        {
            host.ReportException(e, $"{Callback.LateUpdate} of {c}");
        }
    }

    public void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyRequested)
            return;
        MarkRequested(obj);
        _destroyObjects.Add(obj);
    }

    public void RequestDestroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyRequested)
            return;
        component.DestroyRequested = true;
        _destroyComponents.Add(component);
    }

    /// <summary>Destroys everything requested so far (and whatever OnDestroy requests in turn).</summary>
    public void ProcessDestroyed()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var components = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in components)
                    DestroyComponent(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var objects = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objects)
                    DestroyNow(o);
            }
        }
        if (_removedAny)
        {
            _all.RemoveAll(static c => c.IsDestroyed);
            _unstarted.RemoveAll(static c => c.IsDestroyed);
            _updates.RemoveAll(static c => c.IsDestroyed);
            _lateUpdates.RemoveAll(static c => c.IsDestroyed);
            _pending.RemoveAll(static c => c.IsDestroyed);
            _removedAny = false;
        }
    }

    /// <summary>Destroys an object and its subtree at once: OnDisable, then OnDestroy, children first.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        MarkRequested(obj);
        var components = new List<Component>();
        CollectAll(obj, components);
        foreach (var c in components)
        {
            host.Coroutines.StopAll(c);
            Deactivate(c);
        }
        foreach (var c in components)
        {
            if (c.IsDestroyed)
                continue;
            c.IsDestroyed = true;
            if (c.Awoken)
                Invoke(c, Callback.OnDestroy, evenIfDestroyed: true);
            host.CancelTarget(c);
        }
        obj.Transform.SetParentForDestroy();
        MarkDestroyed(obj);
        _removedAny = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        host.Coroutines.StopAll(c);
        Deactivate(c);
        c.IsDestroyed = true;
        if (c.Awoken)
            Invoke(c, Callback.OnDestroy, evenIfDestroyed: true);
        host.CancelTarget(c);
        c.SceneObject.RemoveComponent(c);
        _removedAny = true;
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        host.CancelTarget(obj);
        host.CancelTarget(obj.Transform);
        foreach (var child in obj.Transform.Children)
            MarkDestroyed(child.SceneObject);
        obj.MoveToScene(null);
    }

    private static void MarkRequested(SceneObject obj)
    {
        obj.DestroyRequested = true;
        foreach (var c in obj.Components)
            c.DestroyRequested = true;
        foreach (var child in obj.Transform.Children)
            MarkRequested(child.SceneObject);
    }

    private void ActivateBatch(List<Component> batch)
    {
        batch.Sort(ByOrder);
        foreach (var c in batch)
        {
            if (!c.Awoken && !c.DestroyRequested && c.SceneObject.ActiveInHierarchy)
            {
                c.MarkAwoken();
                _startable = true;
                Invoke(c, Callback.Awake);
            }
        }
        foreach (var c in batch)
        {
            if (c.Awoken && !c.EnableCalled && c.IsActiveAndEnabled)
            {
                c.SetEnableCalled(true);
                Invoke(c, Callback.OnEnable);
            }
        }
    }


    private void MergePending()
    {
        if (_pending.Count == 0)
            return;
        _startable = true;
        // A scene's thousands of components come in creation order, mostly of one execution order: sorted once and
        // merged into each list, not inserted one by one (which moved half a list per component).
        _pending.Sort(ByOrder);
        Merge(_all, static _ => true);
        Merge(_unstarted, static c => !c.Started);
        Merge(_updates, static c => c.HasUpdate);
        Merge(_lateUpdates, static c => c.HasLateUpdate);
        _pending.Clear();
    }

    /// <summary>
    /// Makes room in the passes' lists for the components built and not merged yet: a scene load calls it at its
    /// end, so the first frame after it does not grow the lists.
    /// </summary>
    public void ReserveForPending()
    {
        var more = _pending.Count;
        _all.EnsureCapacity(_all.Count + more);
        _unstarted.EnsureCapacity(_unstarted.Count + more);
        _updates.EnsureCapacity(_updates.Count + more);
        _lateUpdates.EnsureCapacity(_lateUpdates.Count + more);
        _merging.EnsureCapacity(more);
    }

    // Merges the pending components that pass take (sorted, as the list is) into the list, from its end backwards.
    private void Merge(List<Component> into, Func<Component, bool> take)
    {
        _merging.Clear();
        foreach (var c in _pending)
            if (!c.IsDestroyed && take(c))
                _merging.Add(c);
        var add = _merging.Count;
        if (add == 0)
            return;
        var old = into.Count;
        CollectionsMarshal.SetCount(into, old + add);
        var items = CollectionsMarshal.AsSpan(into);
        var adds = CollectionsMarshal.AsSpan(_merging);
        int i = old - 1, j = add - 1, k = old + add - 1;
        while (j >= 0)
            items[k--] = i >= 0 && ByOrder(items[i], adds[j]) > 0 ? items[i--] : adds[j--];
        _merging.Clear();
    }

    private static void CollectActive(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children)
            CollectActive(child.SceneObject, into);
    }

    private static void CollectAll(SceneObject obj, List<Component> into)
    {
        foreach (var child in obj.Transform.Children)
            CollectAll(child.SceneObject, into);
        into.AddRange(obj.Components);
    }

    private void Invoke(Component c, Callback callback, bool evenIfDestroyed = false)
    {
        if (!evenIfDestroyed && (c.IsDestroyed || (c.DestroyRequested && callback != Callback.OnDisable)))
            return;
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.LateUpdate: c.LateUpdate(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            host.ReportException(e, $"{callback} of {c}");
        }
    }
}
