namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// A named animation: bone and slot timelines and events. Its duration is the time of its last key of any
/// kind, so an animation ends exactly where its author put the last key.
/// </summary>
public sealed class Animation
{
    public Animation(
        string name,
        IEnumerable<RotateTimeline>? rotate = null,
        IEnumerable<TranslateTimeline>? translate = null,
        IEnumerable<ScaleTimeline>? scale = null,
        IEnumerable<AttachmentTimeline>? attachment = null,
        IEnumerable<ColorTimeline>? color = null,
        IEnumerable<SkeletonEvent>? events = null)
    {
        Name = name;
        RotateKeys = (rotate ?? []).ToArray();
        TranslateKeys = (translate ?? []).ToArray();
        ScaleKeys = (scale ?? []).ToArray();
        AttachmentKeys = (attachment ?? []).ToArray();
        ColorKeys = (color ?? []).ToArray();
        EventKeys = (events ?? []).OrderBy(e => e.Time).ToArray();

        var duration = 0f;
        foreach (var t in Rotate.Cast<CurveTimeline>().Concat(Translate).Concat(Scale).Concat(Color))
        {
            duration = MathF.Max(duration, t.LastTime);
        }

        foreach (var t in Attachment)
        {
            duration = MathF.Max(duration, t.LastTime);
        }

        foreach (var e in Events)
        {
            duration = MathF.Max(duration, e.Time);
        }

        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the last key.</summary>
    public float Duration { get; }

    public IReadOnlyList<RotateTimeline> Rotate => RotateKeys;

    public IReadOnlyList<TranslateTimeline> Translate => TranslateKeys;

    public IReadOnlyList<ScaleTimeline> Scale => ScaleKeys;

    public IReadOnlyList<AttachmentTimeline> Attachment => AttachmentKeys;

    public IReadOnlyList<ColorTimeline> Color => ColorKeys;

    /// <summary>Event keys in ascending time.</summary>
    public IReadOnlyList<SkeletonEvent> Events => EventKeys;

    // Arrays for the per-frame loops: iterating them allocates nothing.
    internal RotateTimeline[] RotateKeys { get; }

    internal TranslateTimeline[] TranslateKeys { get; }

    internal ScaleTimeline[] ScaleKeys { get; }

    internal AttachmentTimeline[] AttachmentKeys { get; }

    internal ColorTimeline[] ColorKeys { get; }

    internal SkeletonEvent[] EventKeys { get; }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> alone, without mixing.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        var pose = new PoseMixer();
        pose.Begin(skeleton);
        pose.Add(this, time, 1f, first: true);
        pose.Write(skeleton);
    }
}
