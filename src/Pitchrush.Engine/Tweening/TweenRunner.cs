using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Tweening;

/// <summary>The host's live tweens: advances them each frame and kills them by target.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new(64);
    private readonly List<Tween> _dead = new(16);

    // Pooled tweens ready before play, about as many as a match keeps running at once.
    public TweenRunner()
    {
        Tweener<float>.Reserve(64);
        Tweener<Vector3>.Reserve(16);
        Tweener<Quaternion>.Reserve(4);
        Sequence.Reserve(16);
    }

    /// <summary>Tweens that are alive and not inside a sequence.</summary>
    public int Count => _tweens.Count;

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween attached to <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Completes every tween attached to <paramref name="target"/>.</summary>
    public void Complete(object target)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive && _tweens[i].Parent is null && ReferenceEquals(_tweens[i].Target, target))
                _tweens[i].Complete();
    }

    /// <summary>Adds the target of every live tween (inside sequences too) to <paramref name="into"/>.</summary>
    public void CollectTargets(ISet<object> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var t in _tweens)
            if (t.IsActive && t.Target is { } target)
                into.Add(target);
    }

    /// <summary>True when a live tween is attached to <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
                return true;
        return false;
    }

    /// <summary>Drops every tween without callbacks and takes the pooled ones back (the host is going).</summary>
    internal void ReleaseAll()
    {
        foreach (var t in _tweens)
            if (t.Pooled && t.Parent is null)
                _dead.Add(t);
        _tweens.Clear();
        foreach (var t in _dead)
            t.Recycle();
        _dead.Clear();
    }

    internal void Run(Clock clock)
    {
        // Tweens created during this pass start advancing next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Parent is null)
                t.Advance(t.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
        // Dead tweens and those now inside a sequence leave in order; dead pooled ones are taken back (a
        // sequence takes its children with it).
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null)
            {
                _tweens[kept++] = t;
                continue;
            }
            if (t.Pooled && t.Parent is null)
                _dead.Add(t);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        // Only now, with none of them left in the list: a recycled sequence's children look new again.
        foreach (var t in _dead)
            t.Recycle();
        _dead.Clear();
    }
}
