using System.Runtime.CompilerServices;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Hosting;

/// <summary>
/// Owns one running game: its clock, scenes, components, delayed calls, tweens, coroutines and systems,
/// and runs one frame in this order:
/// <list type="number">
/// <item>the clock advances;</item>
/// <item><see cref="FramePhase.Input"/> systems (input state, UI pointer events);</item>
/// <item>one step of a background scene load or unload;</item>
/// <item>Start of components that have not started;</item>
/// <item>Update;</item>
/// <item><see cref="FramePhase.Physics"/> systems (bodies, trigger contacts);</item>
/// <item>delayed calls, then tweens;</item>
/// <item>coroutines;</item>
/// <item>LateUpdate;</item>
/// <item><see cref="FramePhase.Late"/> systems;</item>
/// <item>end-of-frame coroutines, then <see cref="FramePhase.EndOfFrame"/> systems;</item>
/// <item>destruction of what was destroyed during the frame.</item>
/// </list>
/// The static facades (<see cref="Time"/>, <see cref="Scheduler"/>, <see cref="Tweens"/>) read <see cref="Current"/>.
/// </summary>
public class GameHost : IDisposable
{
    private readonly List<IFrameSystem> _systems = [];
    private static int _systemTypes;
    // Room for every system type a game asks for, so that the first ask in play allocates nothing.
    private object?[] _foundSystems = new object?[64];
    private readonly Dictionary<Type, object> _services = [];
    private double _unsimulated;
    private bool _disposed;

    public GameHost()
    {
        Current = this;
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Delays = new DelayedCalls(this);
        Tweens = new TweenRunner();
        Coroutines = new CoroutineRunner(this);
    }

    /// <summary>The host the static facades use: the one made or entered last.</summary>
    public static GameHost? Current { get; private set; }

    /// <summary>The current host, or a clear error when code runs outside one.</summary>
    public static GameHost Require() =>
        Current ?? throw new InvalidOperationException("No game host is running; create a GameHost (or HeadlessHost) first.");

    public Clock Clock { get; }

    /// <summary>The drawing surface's size; the desktop program keeps it in step with the window.</summary>
    public ScreenInfo Screen { get; } = new();
    public SceneManager Scenes { get; }
    public DelayedCalls Delays { get; }
    public TweenRunner Tweens { get; }
    public CoroutineRunner Coroutines { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Live components (diagnostics).</summary>
    public int ComponentCount => Lifecycle.ComponentCount;

    /// <summary>
    /// When true an exception in game code propagates (tests want to see it); when false it is logged
    /// and the frame goes on, so one faulty component never stops the game.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>
    /// False where nothing reads the drawing (headless hosts): the render systems build no lists and
    /// skeletons pose only when something reads them. Time, events and game state advance the same either way.
    /// </summary>
    public bool Draws { get; set; } = true;

    /// <summary>Raised after every frame.</summary>
    public event Action? FrameEnded;

    /// <summary>Makes this host the one the static facades use.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Set by the game to end the program after this frame (the desktop loop stops; tests can read it).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program that runs this host to close after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds a frame system (input, physics, UI events, rendering).</summary>
    public T AddSystem<T>(T system) where T : IFrameSystem
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        Array.Clear(_foundSystems);
        return system;
    }

    /// <summary>The first system of a type, if added.</summary>
    public T? GetSystem<T>() where T : class
    {
        // Asked many times a frame (the main camera, physics queries): the answer is kept until a system is added.
        var index = SystemSlot<T>.Index;
        if (index < _foundSystems.Length && _foundSystems[index] is { } found)
            return Unsafe.As<T>(found);
        foreach (var s in _systems)
            if (s is T t)
            {
                if (index >= _foundSystems.Length)
                    Array.Resize(ref _foundSystems, Math.Max(index + 1, _foundSystems.Length * 2));
                _foundSystems[index] = t;
                return t;
            }
        return null;
    }

    // A number per system type asked for, the index into a host's found systems.
    private static class SystemSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _systemTypes) - 1;
    }

    /// <summary>The first system of a type, added first when the host has none.</summary>
    public T GetOrAddSystem<T>() where T : class, IFrameSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Registers a service object under its type (text measurer, audio backend, platform services).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>A registered service, or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The length of one simulation step when the host is driven by <see cref="Advance"/> (1/60 s, as the tests and the bench run).</summary>
    public float FixedStep { get; set; } = 1f / 60f;

    /// <summary>
    /// Runs as many frames of <see cref="FixedStep"/> as the real time that passed covers (none when the display
    /// draws faster than the game steps, several after a long frame); the rest carries over to the next call.
    /// The game, its physics and its clock only ever see fixed steps, so the same seed and the same input
    /// give the same match at any display rate. A stall is cut at <see cref="Clock.MaximumDeltaTime"/>:
    /// the game then runs slower rather than racing to catch up. Returns the frames run.
    /// </summary>
    public int Advance(float elapsedRealSeconds)
    {
        var step = Math.Max(FixedStep, 1e-4f);
        _unsimulated += Math.Clamp(elapsedRealSeconds, 0f, Clock.MaximumDeltaTime);
        var frames = 0;
        // A hair of tolerance: 1/60 s measured by the display is not exactly the float 1/60.
        while (_unsimulated >= step - 1e-6)
        {
            RunFrame(step);
            _unsimulated -= step;
            frames++;
        }
        return frames;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        Current = this;
        Clock.Advance(unscaledDelta);
        RunSystems(FramePhase.Input);
        Scenes.ProcessPending();
        Lifecycle.RunStart();
        Lifecycle.RunUpdate();
        RunSystems(FramePhase.Physics);
        Delays.Run();
        Tweens.Run(Clock);
        Coroutines.RunFrame();
        Lifecycle.RunLateUpdate();
        RunSystems(FramePhase.Late);
        Coroutines.RunEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        Lifecycle.ProcessDestroyed();
        FrameEnded?.Invoke();
    }

    /// <summary>Drops every delayed call and tween attached to <paramref name="target"/>.</summary>
    public void CancelTarget(object target)
    {
        Delays.Cancel(target);
        Tweens.Kill(target);
    }

    /// <summary>Handles an exception thrown by game code: logged, and rethrown when <see cref="RethrowExceptions"/>.</summary>
    public void ReportException(Exception e, string context)
    {
        Log.Error($"Exception in {context}: {e}");
        if (RethrowExceptions)
            throw new GameCodeException(context, e);
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.Phase != phase)
                continue;
            try
            {
                s.Run(this);
            }
            catch (Exception e) when (e is not GameCodeException)
            {
                ReportException(e, $"system {s.GetType().Name}");
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                SceneObject.DestroyImmediate(root);
        foreach (var root in Scenes.Survivors.RootObjects.ToArray())
            SceneObject.DestroyImmediate(root);
        foreach (var s in _systems)
            (s as IDisposable)?.Dispose();
        foreach (var s in _services.Values)
            if (s is IDisposable d && !ReferenceEquals(d, this))
                d.Dispose();
        // What was still pending goes back to the pools for the next host.
        Delays.ReleaseAll();
        Tweens.ReleaseAll();
        if (Current == this)
            Current = null;
        GC.SuppressFinalize(this);
    }
}
