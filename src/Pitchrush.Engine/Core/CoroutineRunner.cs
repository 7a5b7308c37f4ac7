/*
 * Steps nested enumerators across frames, keeping the wait state on each Coroutine. Start runs the
 * first step at once; RunFrame and RunEndOfFrame then share one pass that picks the coroutines due
 * in that phase, asks IsReady, and lets Resume step them to their next wait. Stopping just clears
 * IsRunning, and entries are removed at the end of a pass, so a stop made during a pass does not
 * shift the list.
 */
using System.Collections;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Core;

/// <summary>
/// Runs the host's coroutines. A coroutine's first step runs when it starts; later steps run in the
/// coroutine phase of a frame (or at the end of the frame after <see cref="WaitForEndOfFrame"/>).
/// A coroutine stops with its owner's object being deactivated or destroyed.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly GameHost _host;
    private readonly List<Coroutine> _running = [];

    internal CoroutineRunner(GameHost host) => _host = host;

    /// <summary>
    /// Includes coroutines that have stopped but have not yet been removed by a pass.
    /// </summary>
    public int Count => _running.Count;

    /// <summary>Starts a coroutine, optionally owned by a component.</summary>
    public Coroutine Start(IEnumerator routine, Component? owner = null)
    {
        var co = new Coroutine(routine, owner);
        // A dead owner gets back a coroutine that is already stopped, and its routine runs no
        // step.
        if (owner is not null && !SceneObject.IsAlive(owner))
        {
            co.IsRunning = false;
            return co;
        }
        _running.Add(co);
        Resume(co);
        return co;
    }

    public void Stop(Coroutine co) => co.IsRunning = false;

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner)
                co.IsRunning = false;
    }

    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var frame = _host.Clock.FrameCount;
        // Coroutines started during this pass wait for the next one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning)
                continue;
            if (co.Owner is not null && (!SceneObject.IsAlive(co.Owner) || !co.Owner.SceneObject.ActiveInHierarchy))
            {
                co.IsRunning = false;
                continue;
            }
            if (co.WaitsForEndOfFrame != endOfFrame)
                continue;
            // A coroutine already stepped in this frame waits for the next one. The end-of-frame
            // pass is exempt, so a step that yields WaitForEndOfFrame can still resume in the same
            // frame.
            if (!endOfFrame && co.LastStepFrame == frame)
                continue;
            if (IsReady(co))
                Resume(co);
        }
        _running.RemoveAll(static c => !c.IsRunning);
    }

    /// <summary>
    /// Both timers allow 1e-6 seconds for float rounding. A null or unrecognised yield is ready at
    /// once, and a stopped coroutine counts as finished for one that waits on it.
    /// </summary>
    private bool IsReady(Coroutine co) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => _host.Clock.Time >= co.ResumeAt - 1e-6f,
        WaitForSecondsRealtime => _host.Clock.UnscaledTime >= co.ResumeAt - 1e-6f,
        WaitForEndOfFrame => true,
        WaitUntil w => Check(w.Condition, co),
        WaitWhile w => !Check(w.Condition, co),
        Coroutine other => !other.IsRunning,
        Tween t => !t.IsActive || t.IsComplete,
        AsyncOperation op => op.IsDone,
        _ => true,
    };

    private bool Check(Func<bool> condition, Coroutine co)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            // Clearing IsRunning is what prevents another step: WaitWhile inverts the false below
            // into ready, and Resume's loop then exits before calling MoveNext.
            co.IsRunning = false;
            _host.ReportException(e, "a coroutine's wait condition");
            return false;
        }
    }

    private void Resume(Coroutine co)
    {
        co.LastStepFrame = _host.Clock.FrameCount;
        co.Waiting = null;
        co.WaitsForEndOfFrame = false;
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                co.IsRunning = false;
                _host.ReportException(e, "a coroutine");
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                    co.IsRunning = false;
                // The parent enumerator goes on within the same step, so the end of a nested
                // routine costs no frame.
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // At scaled time 2, a wait of 0.5 sets 2.5, and the coroutine resumes in the
                    // first frame pass whose clock has reached it.
                    co.ResumeAt = _host.Clock.Time + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    co.ResumeAt = _host.Clock.UnscaledTime + w.Seconds;
                    break;
                case WaitForEndOfFrame:
                    co.WaitsForEndOfFrame = true;
                    break;
            }
            co.Waiting = top.Current;
            return;
        }
    }
}
