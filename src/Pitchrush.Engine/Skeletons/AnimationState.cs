using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// Plays animations on tracks (higher tracks are applied over lower ones). Each track has a current entry,
/// optionally a queue of entries to follow and, while a mix lasts, the entries it blends in over.
/// <see cref="Update"/> advances time and raises callbacks; <see cref="Apply(Skeleton)"/> poses a skeleton.
/// </summary>
/// <remarks>
/// Callbacks (<see cref="Start"/>, <see cref="Complete"/>, <see cref="End"/>, <see cref="Event"/> and the same
/// on each <see cref="TrackEntry"/>) are raised after the state has finished changing, so a listener may set
/// or queue animations from inside one. Events of an entry that is being mixed out are not raised.
/// </remarks>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();
    private readonly List<Notification> _queue = new();
    private readonly List<TrackEntry> _chain = new();
    private readonly PoseMixer _mixer = new();
    private readonly Dictionary<string, Animation> _missing = new(StringComparer.Ordinal);
    // Room for a current entry with its mixes and queue, so the first animations in play do not grow it.
    private readonly List<TrackEntry> _live = new(8);
    // Entries no track reaches any more, shared by the states of a thread: a new skeleton reuses what earlier ones left.
    [ThreadStatic]
    private static Stack<TrackEntry>? s_pool;

    private static Stack<TrackEntry> FreeEntries => s_pool ??= new Stack<TrackEntry>();
    private bool _draining;
    private bool _sweep;
    private int _mark;

    public AnimationState(SkeletonData data)
    {
        Data = data;
    }

    public SkeletonData Data { get; }

    /// <summary>Speed of every track; 0 freezes the state.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Mix duration given to new entries (each entry's own value can be changed after).</summary>
    public float DefaultMix { get; set; }

    /// <summary>Current entry per track index (null for an empty track).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>
    /// When set, entries that no longer play (ended and no longer blended from or queued) go back to a pool
    /// and are handed out again by later calls. Only for owners that keep no entry, nor a handler on one, past
    /// the frame they got it in.
    /// </summary>
    public bool ReusesEntries { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Replaces the track's current entry and queue with <paramref name="animationName"/>, mixing from the old one.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Resolve(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        var entry = NewEntry(trackIndex, animation, loop);
        var current = GetCurrent(trackIndex);
        if (current != null)
        {
            current.Next = null;
            // An entry that never showed is not worth blending from; blend from what was showing.
            entry.MixingFrom = current.WasApplied ? current : current.MixingFrom;
            TrimChain(entry);
            Enqueue(NotificationKind.End, current);
        }

        SetTrack(trackIndex, entry);
        Enqueue(NotificationKind.Start, entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="animationName"/> after the last entry of the track. With
    /// <paramref name="delay"/> ≤ 0 it starts that long before the previous entry's end (0 = at its end; for a
    /// looping one, the end of its current pass); with a positive delay it starts that many seconds after the
    /// previous entry started. On an empty track it becomes current at once and waits a positive delay
    /// before its time runs.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, Resolve(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        var entry = NewEntry(trackIndex, animation, loop);
        entry.Delay = delay;
        var last = GetCurrent(trackIndex);
        if (last == null)
        {
            entry.Hold = MathF.Max(delay, 0f);
            SetTrack(trackIndex, entry);
            Enqueue(NotificationKind.Start, entry);
            Drain();
            return entry;
        }

        while (last.Next != null)
        {
            last = last.Next;
        }

        if (delay <= 0f)
        {
            var d = last.Duration;
            var end = last.Loop && d > 0f ? d * (1f + MathF.Floor(last.TrackTime / d)) : d;
            entry.StartAt = MathF.Max(0f, end + delay);
        }
        else
        {
            entry.StartAt = delay;
        }

        last.Next = entry;
        return entry;
    }

    /// <summary>Empties the track; the skeleton keeps its last pose.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current == null)
        {
            return;
        }

        current.Next = null;
        current.MixingFrom = null;
        _tracks[trackIndex] = null;
        _sweep = true;
        Enqueue(NotificationKind.End, current);
        Drain();
    }

    /// <summary>
    /// For an owner that is gone: with <see cref="ReusesEntries"/>, every entry goes back to the pool at once,
    /// without events, and the state is left empty. A new skeleton then takes them instead of making new ones.
    /// </summary>
    public void ReleaseEntries()
    {
        if (!ReusesEntries || _draining)
        {
            return;
        }

        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i] = null;
        }

        _queue.Clear();
        foreach (var e in _live)
        {
            e.Reset(0, e.Animation, false, 0f);
            FreeEntries.Push(e);
        }

        _live.Clear();
        _sweep = false;
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Name of the track's current animation, or null when the track is empty.</summary>
    public string? GetCurrentAnimationName(int trackIndex = 0) => GetCurrent(trackIndex)?.Animation.Name;

    /// <summary>Duration of the named animation (its last key's time); 0, logged, when there is none.</summary>
    public float GetAnimationDuration(string animationName) => Resolve(animationName).Duration;

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales) and raises callbacks.</summary>
    public void Update(float delta)
    {
        // Entries dropped before this update are not touched by anyone any more (see ReusesEntries).
        if (_sweep)
        {
            Sweep();
        }

        delta = MathF.Max(delta, 0f) * TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null)
            {
                continue;
            }

            entry.MixTime += delta;
            for (var from = entry.MixingFrom; from != null; from = from.MixingFrom)
            {
                from.TrackTime += delta * from.TimeScale;
                from.MixTime += delta;
            }

            var d = delta * entry.TimeScale;
            if (entry.Hold > 0f)
            {
                if (d < entry.Hold)
                {
                    entry.Hold -= d;
                    continue;
                }

                d -= entry.Hold;
                entry.Hold = 0f;
            }

            Advance(i, entry, d);
        }

        Drain();
    }

    /// <summary>Poses <paramref name="skeleton"/> from every track; false when all tracks are empty.</summary>
    public bool Apply(Skeleton skeleton) => Apply(skeleton, pose: true, settle: true);

    /// <summary>
    /// Does what <see cref="Apply(Skeleton)"/> does to the tracks (entries count as shown, finished mixes are
    /// dropped) without posing anything: a frame nobody draws keeps the same timeline.
    /// </summary>
    public void Settle() => Apply(null, pose: false, settle: true);

    /// <summary>Poses <paramref name="skeleton"/> as <see cref="Apply(Skeleton)"/> would, leaving the tracks as they are.</summary>
    internal void PoseOnly(Skeleton skeleton) => Apply(skeleton, pose: true, settle: false);

    private bool Apply(Skeleton? skeleton, bool pose, bool settle)
    {
        var applied = false;
        foreach (var entry in _tracks)
        {
            if (entry == null)
            {
                continue;
            }

            _chain.Clear();
            for (var e = entry; e != null; e = e.MixingFrom)
            {
                _chain.Add(e);
            }

            if (pose)
            {
                _mixer.Begin(skeleton!);
            }

            for (var k = _chain.Count - 1; k >= 0; k--)
            {
                var e = _chain[k];
                if (pose)
                {
                    _mixer.Add(e.Animation, e.AnimationTime, e.MixAlpha, first: k == _chain.Count - 1);
                }

                if (settle)
                {
                    e.WasApplied = true;
                }
            }

            if (pose)
            {
                _mixer.Write(skeleton!);
            }

            // Once an entry is fully in, everything it blended over no longer shows.
            foreach (var e in _chain)
            {
                if (!settle)
                {
                    break;
                }

                if (e.MixAlpha >= 1f)
                {
                    _sweep |= e.MixingFrom != null;
                    e.MixingFrom = null;
                    break;
                }
            }

            applied = true;
        }

        return applied;
    }

    private void Advance(int trackIndex, TrackEntry entry, float d)
    {
        while (true)
        {
            var now = entry.TrackTime + d;
            var next = entry.Next;
            if (next != null && now >= next.StartAt)
            {
                var switchAt = MathF.Max(next.StartAt, entry.TrackTime);
                Process(entry, switchAt);
                var rest = entry.TimeScale > 0f ? (now - switchAt) / entry.TimeScale : 0f;
                entry.TrackTime = switchAt;
                entry.Next = null;
                next.MixingFrom = entry;
                next.MixTime = rest;
                TrimChain(next);
                SetTrack(trackIndex, next);
                Enqueue(NotificationKind.End, entry);
                Enqueue(NotificationKind.Start, next);
                entry = next;
                d = rest * next.TimeScale;
                continue;
            }

            entry.TrackTime = now;
            Process(entry, now);
            return;
        }
    }

    // Raises the events and completions between the entry's last processed time and 'to'.
    private void Process(TrackEntry entry, float to)
    {
        var from = entry.LastTime;
        if (to < from || (to == from && from >= 0f))
        {
            return;
        }

        entry.LastTime = to;
        var duration = entry.Animation.Duration;
        var events = entry.Animation.EventKeys;
        if (duration <= 0f)
        {
            if (from < 0f)
            {
                foreach (var e in events)
                {
                    Enqueue(NotificationKind.Event, entry, e);
                }

                Enqueue(NotificationKind.Complete, entry);
            }

            return;
        }

        if (!entry.Loop)
        {
            QueueEvents(entry, events, from, to);
            if (from < duration && to >= duration)
            {
                Enqueue(NotificationKind.Complete, entry);
            }

            return;
        }

        // Looping: every pass the update crosses raises its events and one completion, however long the step.
        const int maxPasses = 1000;
        var firstPass = from < 0f ? 0 : (int)MathF.Floor(from / duration);
        var lastPass = Math.Min((int)MathF.Floor(to / duration), firstPass + maxPasses);
        for (var p = firstPass; p <= lastPass; p++)
        {
            var offset = p * duration;
            QueueEvents(entry, events, from - offset, to - offset);
            if (p > firstPass)
            {
                Enqueue(NotificationKind.Complete, entry);
            }
        }
    }

    private void QueueEvents(TrackEntry entry, SkeletonEvent[] events, float lo, float hi)
    {
        foreach (var e in events)
        {
            if (e.Time > hi)
            {
                break;
            }

            if (e.Time > lo || (lo < 0f && e.Time <= 0f))
            {
                Enqueue(NotificationKind.Event, entry, e);
            }
        }
    }

    private Animation Resolve(string name)
    {
        if (Data.FindAnimation(name) is { } animation)
        {
            return animation;
        }

        if (!_missing.TryGetValue(name, out animation))
        {
            // An unknown name plays as an empty animation so a wrong name cannot stop a match.
            Log.Error($"Skeleton \"{Data.Name}\": no animation \"{name}\".");
            animation = new Animation(name);
            _missing[name] = animation;
        }

        return animation;
    }

    private TrackEntry NewEntry(int trackIndex, Animation animation, bool loop)
    {
        if (!ReusesEntries)
        {
            return new TrackEntry(trackIndex, animation, loop, DefaultMix);
        }

        _sweep = true;
        if (FreeEntries.TryPop(out var entry))
        {
            entry.Reset(trackIndex, animation, loop, DefaultMix);
        }
        else
        {
            entry = new TrackEntry(trackIndex, animation, loop, DefaultMix);
        }

        _live.Add(entry);
        return entry;
    }

    // Returns to the pool every handed-out entry no track reaches any more (as current, queued or mixed from).
    private void Sweep()
    {
        if (_draining)
        {
            return;
        }

        _mark++;
        foreach (var current in _tracks)
        {
            for (var e = current; e != null; e = e.MixingFrom)
            {
                e.Mark = _mark;
            }

            for (var e = current?.Next; e != null; e = e.Next)
            {
                e.Mark = _mark;
            }
        }

        var kept = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var e = _live[i];
            if (e.Mark == _mark)
            {
                _live[kept++] = e;
            }
            else
            {
                e.Reset(0, e.Animation, false, 0f);
                FreeEntries.Push(e);
            }
        }

        _live.RemoveRange(kept, _live.Count - kept);
        _sweep = false;
    }

    private void SetTrack(int index, TrackEntry entry)
    {
        while (_tracks.Count <= index)
        {
            _tracks.Add(null);
        }

        _tracks[index] = entry;
    }

    // Rapid replacements during mixes would otherwise grow the chain without bound.
    private void TrimChain(TrackEntry entry)
    {
        const int maxChain = 6;
        var e = entry;
        for (var n = 1; e.MixingFrom != null; n++, e = e.MixingFrom)
        {
            if (n >= maxChain)
            {
                e.MixingFrom = null;
                _sweep = true;
                break;
            }
        }
    }

    private void Enqueue(NotificationKind kind, TrackEntry entry, SkeletonEvent? e = null) =>
        _queue.Add(new Notification(kind, entry, e));

    private void Drain()
    {
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            // Listeners may change the state; whatever they cause is appended and raised in turn.
            for (var i = 0; i < _queue.Count; i++)
            {
                var n = _queue[i];
                switch (n.Kind)
                {
                    case NotificationKind.Start:
                        n.Entry.RaiseStart();
                        Start?.Invoke(n.Entry);
                        break;
                    case NotificationKind.Complete:
                        n.Entry.RaiseComplete();
                        Complete?.Invoke(n.Entry);
                        break;
                    case NotificationKind.End:
                        n.Entry.RaiseEnd();
                        End?.Invoke(n.Entry);
                        break;
                    case NotificationKind.Event:
                        n.Entry.RaiseEvent(n.Event!);
                        Event?.Invoke(n.Entry, n.Event!);
                        break;
                }
            }
        }
        finally
        {
            _queue.Clear();
            _draining = false;
        }
    }

    private enum NotificationKind
    {
        Start,
        Complete,
        End,
        Event,
    }

    private readonly record struct Notification(NotificationKind Kind, TrackEntry Entry, SkeletonEvent? Event);
}
