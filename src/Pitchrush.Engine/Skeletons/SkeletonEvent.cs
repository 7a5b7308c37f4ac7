namespace Pitchrush.Engine.Skeletons;

/// <summary>One key of an animation's event timeline; raised to listeners when the track's time passes it.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }

    /// <summary>The event's name, the one listeners switch on.</summary>
    public string Name => Data.Name;

    /// <summary>Animation time of the key, in seconds.</summary>
    public float Time { get; }

    public int Int { get; init; }

    public float Float { get; init; }

    public string? String { get; init; }

    public override string ToString() => $"{Name}@{Time}";
}
