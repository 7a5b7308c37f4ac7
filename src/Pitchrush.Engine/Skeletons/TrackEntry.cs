using System.Diagnostics.CodeAnalysis;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// One animation playing, or queued, on a track of an <see cref="AnimationState"/>. Returned by
/// <see cref="AnimationState.SetAnimation(int, string, bool)"/> and
/// <see cref="AnimationState.AddAnimation(int, string, bool, float)"/>; set its mix duration or time scale
/// right after, before the next update.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop, float mixDuration)
    {
        Reset(trackIndex, animation, loop, mixDuration);
    }

    public int TrackIndex { get; private set; }

    public Animation Animation { get; private set; }

    public string AnimationName => Animation.Name;

    public bool Loop { get; set; }

    /// <summary>Speed of this entry, multiplied with the state's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds over which this entry blends in over the one it replaced (0 = at once).</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of mixing so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The delay this entry was queued with (see <see cref="AnimationState.AddAnimation(int, string, bool, float)"/>).</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds this entry has played, in its own (scaled) time.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Where in the animation the entry is: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    public float Duration => Animation.Duration;

    /// <summary>True once a non-looping entry reached its end, or a looping one completed a pass.</summary>
    public bool IsComplete => Animation.Duration <= 0f ? LastTime >= 0f : TrackTime >= Animation.Duration;

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The entry this one is blending in over, while the mix lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>Raised when the entry becomes the track's current entry.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised each time the animation reaches its end (every pass when looping).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry stops being current: replaced, followed by a queued entry, or cleared.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised for each animation event key the entry's time passes.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    // Track time up to which events and completions were raised; below 0 until the first update.
    internal float LastTime { get; set; } = -1f;

    // Set once the entry has posed a skeleton.
    internal bool WasApplied { get; set; }

    // Seconds (in this entry's time) to wait before time advances; set when queued on an empty track.
    internal float Hold { get; set; }

    // For a queued entry: the previous entry's track time at which this one becomes current.
    internal float StartAt { get; set; }

    /// <summary>Blend weight against <see cref="MixingFrom"/>: 0 at the start of the mix, 1 when done.</summary>
    public float MixAlpha => MixDuration > 0f ? Math.Clamp(MixTime / MixDuration, 0f, 1f) : 1f;

    // Sweep mark of the owning state's entry pool.
    internal int Mark { get; set; }

    // Makes the entry as new: a pooled entry is handed out again with nothing of its last use.
    [MemberNotNull(nameof(Animation))]
    internal void Reset(int trackIndex, Animation animation, bool loop, float mixDuration)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
        TimeScale = 1f;
        MixTime = 0f;
        Delay = 0f;
        TrackTime = 0f;
        Next = null;
        MixingFrom = null;
        Start = null;
        Complete = null;
        End = null;
        Event = null;
        LastTime = -1f;
        WasApplied = false;
        Hold = 0f;
        StartAt = 0f;
    }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{TrackIndex}:{Animation.Name}";
}
