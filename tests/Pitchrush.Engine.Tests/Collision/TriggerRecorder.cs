using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;

namespace Pitchrush.Engine.Tests.Collision;

/// <summary>Writes "enter:other" / "exit:other" with the frame number into a journal.</summary>
public sealed class TriggerRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Name} enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");
}
