/*
 * Supplies the component that the lifecycle tests watch: each overridden callback adds one line to
 * a list the test can replace with its own. The two subclasses differ from it only in their
 * execution order.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Tests.Core;

/// <summary>Records its callbacks into a shared journal as "name.Callback".</summary>
public class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public Action<Probe>? OnUpdateAction { get; set; }

    private void Note(string what) => Journal.Add($"{Name}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        // Noted before the action runs, so the entry exists even when the action throws.
        Note("Update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

[ExecutionOrder(-1000)]
public sealed class EarlyProbe : Probe;

[ExecutionOrder(-100)]
public sealed class MiddleProbe : Probe;
