using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Plays named states, each an <see cref="AnimationClip"/>, on its object and the object's children. One
/// state plays at a time; <see cref="Play(string)"/> switches at once and applies the new state's first
/// values in the same call. With no state yet, it starts <see cref="DefaultState"/> (or the first state added)
/// when enabled or, for states added later, at its next update. Runs in Update after the game's components, on scaled time unless <see cref="UseUnscaledTime"/>.
/// </summary>
[ExecutionOrder(9000)]
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly Dictionary<string, SceneObject?> _targets = new(StringComparer.Ordinal);
    private readonly Func<SceneObject, string, SceneObject?> _resolve;
    private AnimationClip? _clip;
    private float _time;

    public Animator() => _resolve = Resolve;

    /// <summary>The state started on enable when none plays; null means the first one added.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Playback speed factor (0 holds the pose).</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// The clips set only what is drawn (a ring's alpha and size): on a host that draws nothing the state's time
    /// runs as ever but nothing is set, and the next set on a drawing host shows the state where it is.
    /// </summary>
    public bool DrawingOnly { get; set; }

    /// <summary>State names in the order they were added.</summary>
    public IReadOnlyList<string> StateNames => _order;

    /// <summary>The playing state's name, or null before any state played.</summary>
    public string? CurrentStateName { get; private set; }

    public AnimationClip? CurrentClip => _clip;

    /// <summary>Seconds into the current state (within one loop for a looping clip).</summary>
    public float StateTime => _time;

    /// <summary>Progress through the current clip, 0…1 (1 for an empty clip).</summary>
    public float NormalizedTime => _clip is null || _clip.Length <= 0f ? 1f : Math.Clamp(_time / _clip.Length, 0f, 1f);

    /// <summary>A looping state, or one that has not reached its end yet.</summary>
    public bool IsPlaying => _clip is not null && (_clip.Loop || _time < _clip.Length);

    /// <summary>Adds (or replaces) a state.</summary>
    public Animator AddState(string name, AnimationClip clip)
    {
        if (!_states.ContainsKey(name))
            _order.Add(name);
        _states[name] = clip;
        return this;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public Animator AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>
    /// Switches to a state from its start and applies it now; playing the current state again changes
    /// nothing. An unknown name is logged and ignored. Returns whether the state exists.
    /// </summary>
    public bool Play(string stateName)
    {
        if (stateName == CurrentStateName && _clip is not null)
            return true;
        return Play(stateName, 0f);
    }

    /// <summary>Switches to a state (or restarts the current one) at a point of it, 0…1, and applies it now.</summary>
    public bool Play(string stateName, float normalizedTime)
    {
        if (!_states.TryGetValue(stateName, out var clip))
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return false;
        }
        _clip = clip;
        CurrentStateName = stateName;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
        Apply();
        return true;
    }

    /// <summary>Moves the current state on by <paramref name="deltaTime"/> × <see cref="Speed"/> and applies it.</summary>
    public void Advance(float deltaTime)
    {
        if (_clip is null)
            return;
        var length = _clip.Length;
        _time += deltaTime * Speed;
        if (_clip.Loop && length > 0f)
        {
            _time %= length;
            if (_time < 0f)
                _time += length;
        }
        else
        {
            _time = Math.Clamp(_time, 0f, length);
        }
        Apply();
    }

    protected internal override void OnEnable() => PlayDefaultIfIdle();

    protected internal override void Update()
    {
        // States added after the component was enabled start with its first update.
        PlayDefaultIfIdle();
        Advance(UseUnscaledTime ? Host.Clock.UnscaledDeltaTime : Host.Clock.DeltaTime);
    }

    private void PlayDefaultIfIdle()
    {
        if (_clip is null && (DefaultState ?? (_order.Count > 0 ? _order[0] : null)) is { } first)
            Play(first);
    }

    private void Apply()
    {
        if (DrawingOnly && !Host.Draws)
            return;
        _clip?.Apply(SceneObject, _time, _resolve);
    }

    private SceneObject? Resolve(SceneObject root, string path)
    {
        if (path.Length == 0)
            return root;
        if (_targets.TryGetValue(path, out var cached) && SceneObject.IsAlive(cached) && cached!.Transform.IsChildOf(root.Transform))
            return cached;
        var found = root.Find(path);
        _targets[path] = found;
        return found;
    }
}
