using System.Collections;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The one way scenes change: loads a scene in the background, reports its progress, and lets load blockers
/// (the loading overlay) hold the change back until they are ready. Loading "UI" while it is loaded unloads
/// every other scene instead, so the menus keep their state across a match.
/// </summary>
[ExecutionOrder(-1000)]
public class TamsuSceneManager : Component
{
    public const string ObjectName = "TamsuSceneManager";

    private static TamsuSceneManager? _instance;

    private readonly List<object> _loadBlockers = [];
    private AsyncOperation? _asyncOperation;
    private float _lastProgress;

    public event Action? LoadStarted;
    public event Action? LoadCompleted;
    public event Action<float>? ProgressChanged;
    public event Action? LoadAboutToStart;

    /// <summary>The live manager; made (and kept across scene changes) on first use.</summary>
    public static TamsuSceneManager Instance
    {
        get
        {
            if (_instance is { } live && SceneObject.IsAlive(live))
                return live;
            var obj = new SceneObject(ObjectName);
            SceneObject.DontDestroyOnLoad(obj);
            return obj.AddComponent<TamsuSceneManager>();
        }
    }

    /// <summary>True from a load request until its completion.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The last progress reported (0 to 1).</summary>
    public float LastProgress => _lastProgress;

    /// <summary>Objects holding the current load back before it starts.</summary>
    public IReadOnlyList<object> LoadBlockers => _loadBlockers;

    /// <summary>Starts a load; false, doing nothing, while another one runs.</summary>
    public bool Load(string name, bool additive, bool allowDuplicates)
    {
        if (IsLoading)
            return false;
        IsLoading = true;
        StartCoroutine(LoadRoutine(name, additive, allowDuplicates));
        return true;
    }

    public void RegisterBlocker(object blocker) => _loadBlockers.Add(blocker);

    public void UnregisterBlocker(object blocker) => _loadBlockers.Remove(blocker);

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    private IEnumerator LoadRoutine(string name, bool additive, bool allowDuplicates)
    {
        IsLoading = true;
        LoadAboutToStart?.Invoke();
        while (_loadBlockers.Count > 0)
            yield return WaitForEndOfFrame.Instance;

        ReportProgress(0f);
        LoadStarted?.Invoke();
        var scenes = Host.Scenes;
        if (allowDuplicates || scenes.GetSceneByName(name) is null)
        {
            _asyncOperation = scenes.LoadSceneAsync(name, additive ? LoadSceneMode.Additive : LoadSceneMode.Single);
            while (!_asyncOperation.IsDone)
            {
                yield return WaitForEndOfFrame.Instance;
                ReportProgress(_asyncOperation.Progress);
            }
        }
        else if (!additive)
        {
            var others = scenes.LoadedScenes.Where(s => s.Name != name).ToArray();
            for (var i = 0; i < others.Length; i++)
            {
                _asyncOperation = scenes.UnloadSceneAsync(others[i]);
                while (!_asyncOperation.IsDone)
                {
                    yield return WaitForEndOfFrame.Instance;
                    ReportProgress((_asyncOperation.Progress + i) / others.Length);
                }
            }
        }

        scenes.SetActiveScene(scenes.GetSceneAt(scenes.SceneCount - 1));
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        ReportProgress(1f);
        _asyncOperation = null;
        IsLoading = false;
        LoadCompleted?.Invoke();
    }

    private void ReportProgress(float progress)
    {
        _lastProgress = progress;
        ProgressChanged?.Invoke(progress);
    }

    internal static void ResetInstance() => _instance = null;
}
