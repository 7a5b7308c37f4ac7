using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>
/// Loads scenes by name from the <see cref="Catalog"/>, replacing the loaded scenes or added to them,
/// at once or over frames; keeps the loaded scenes in load order, the active scene, and the objects
/// marked to survive scene changes.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly List<Scene> _loaded = [];
    private readonly Queue<Job> _jobs = new();
    private readonly Scene _survivors;
    private Scene? _building;
    private Job? _current;
    private int _nextHandle = 1;

    internal SceneManager(GameHost host)
    {
        _host = host;
        _survivors = new Scene("DontDestroyOnLoad", 0) { IsLoaded = true };
        var first = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(first);
        ActiveScene = first;
    }

    /// <summary>The scene builders known by name.</summary>
    public SceneCatalog Catalog { get; } = new();

    /// <summary>The scene new root objects go to (unless a scene is being built).</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Number of loaded scenes.</summary>
    public int SceneCount => _loaded.Count;

    /// <summary>Loaded scenes in load order.</summary>
    public ListView<Scene> LoadedScenes => new(_loaded);

    /// <summary>The holder of the objects that survive scene changes.</summary>
    public Scene Survivors => _survivors;

    /// <summary>True while a background load or unload is queued or running.</summary>
    public bool IsBusy => _current is not null || _jobs.Count > 0;

    /// <summary>Raised after a scene has been built and awoken.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised with the previous and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene GetSceneAt(int index) => _loaded[index];

    /// <summary>The first loaded scene of that name.</summary>
    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene))
            return false;
        if (scene == ActiveScene)
            return true;
        var previous = ActiveScene;
        ActiveScene = scene;
        Raise(() => ActiveSceneChanged?.Invoke(previous, scene), "ActiveSceneChanged");
        return true;
    }

    /// <summary>Loads a scene completely, now.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var job = new Job(op => LoadSteps(name, mode, op));
        while (job.Step())
        {
        }
        return job.Operation.Scene;
    }

    /// <summary>Loads a scene over the next frames; the operation reports progress and completion.</summary>
    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(op => LoadSteps(name, mode, op));

    /// <summary>Unloads a loaded scene over the next frame(s).</summary>
    public AsyncOperation UnloadSceneAsync(Scene scene) => Enqueue(op => UnloadSteps(scene, op));

    /// <summary>Unloads the first loaded scene of that name; a name not loaded completes as failed.</summary>
    public AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is not null)
            return UnloadSceneAsync(scene);
        var op = new AsyncOperation();
        op.Finish(failed: true);
        return op;
    }

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Advances the running background operation by one step (called once a frame).</summary>
    internal void ProcessPending()
    {
        if (_current is null && _jobs.Count > 0)
            _current = _jobs.Dequeue();
        if (_current is not null && !_current.Step())
            _current = null;
    }

    internal void MarkSurvivor(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
            root = root.Parent;
        if (root.Scene == _survivors)
            return;
        root.Scene?.RemoveRoot(root);
        _survivors.AddRoot(root);
    }

    internal SceneObject? FindActiveByName(string name)
    {
        foreach (var scene in _loaded)
            foreach (var root in scene.RootObjects)
                if (FindIn(root, name) is { } found)
                    return found;
        foreach (var root in _survivors.RootObjects)
            if (FindIn(root, name) is { } found)
                return found;
        return null;
    }

    private AsyncOperation Enqueue(Func<AsyncOperation, IEnumerator<float>> steps)
    {
        var job = new Job(steps);
        _jobs.Enqueue(job);
        return job.Operation;
    }

    private IEnumerator<float> LoadSteps(string name, LoadSceneMode mode, AsyncOperation op)
    {
        var builder = Catalog.Get(name);
        if (builder is null)
        {
            Log.Error($"Scene '{name}' is not in the scene catalog.");
            op.Finish(failed: true);
            yield break;
        }

        var scene = new Scene(name, _nextHandle++);
        op.Scene = scene;
        var failed = false;
        using (var steps = builder(scene).GetEnumerator())
        {
            while (true)
            {
                bool more;
                _building = scene;
                _host.Lifecycle.BeginBuild();
                try
                {
                    more = steps.MoveNext();
                    if (more)
                        op.Progress = 0.9f * Math.Clamp(steps.Current, 0f, 1f);
                }
                catch (Exception e)
                {
                    _host.ReportException(e, $"building scene '{name}'");
                    more = false;
                    failed = true;
                }
                finally
                {
                    _building = null;
                    _host.Lifecycle.EndBuild([]);
                }
                if (!more)
                    break;
                yield return op.Progress;
            }
        }

        // The new scene joins first, so replacing the old ones never leaves the list empty.
        _loaded.Add(scene);
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Single)
            foreach (var old in _loaded.ToArray())
                if (old != scene)
                    Unload(old);
        op.Progress = 0.9f;
        _host.Lifecycle.BeginBuild();
        _host.Lifecycle.EndBuild(scene.RootObjects.ToArray());
        _host.Lifecycle.ReserveForPending();
        if (mode == LoadSceneMode.Single || !_loaded.Contains(ActiveScene))
            SetActiveScene(scene);
        Raise(() => SceneLoaded?.Invoke(scene, mode), "SceneLoaded");
        op.Finish(failed);
    }

    private IEnumerator<float> UnloadSteps(Scene scene, AsyncOperation op)
    {
        op.Scene = scene;
        if (!_loaded.Contains(scene))
        {
            op.Finish(failed: true);
            yield break;
        }
        op.Progress = 0.5f;
        yield return op.Progress;
        Unload(scene);
        op.Finish();
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
            SceneObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        Raise(() => SceneUnloaded?.Invoke(scene), "SceneUnloaded");
        if (ActiveScene == scene)
        {
            var previous = ActiveScene;
            if (_loaded.Count == 0)
            {
                // Keep somewhere for new objects until the next scene arrives.
                var empty = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
                _loaded.Add(empty);
            }
            ActiveScene = _loaded[^1];
            Raise(() => ActiveSceneChanged?.Invoke(previous, ActiveScene), "ActiveSceneChanged");
        }
    }

    private void Raise(Action raise, string what)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            _host.ReportException(e, what);
        }
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Transform.Children)
            if (FindIn(child.SceneObject, name) is { } found)
                return found;
        return null;
    }

    /// <summary>One queued operation: its steps run one a frame.</summary>
    private sealed class Job
    {
        private readonly IEnumerator<float> _steps;

        public Job(Func<AsyncOperation, IEnumerator<float>> steps) => _steps = steps(Operation);

        public AsyncOperation Operation { get; } = new();

        /// <summary>Runs one step; false when finished.</summary>
        public bool Step() => _steps.MoveNext();
    }
}
