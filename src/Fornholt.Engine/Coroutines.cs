/*
 * Keeps the running step sequences in one list and advances them against the game clock. Start
 * runs a sequence to its first wait; after that, ResumeDue tests each wait and
 * ResumeAfterFixedStep handles those waiting for a fixed step. Both go through Resume, which
 * reports failures, and on to Step, which records the next wait. Stopping only sets IsDone, and
 * the entry leaves the list at the end of ResumeDue.
 */
using System.Collections;

namespace Fornholt.Engine;

/// <summary>
/// Runs step sequences: each resumes once its wait is over, never in the frame the wait began. A
/// sequence that fails, in a step or in the condition it waits on, is reported and ends there; the
/// others resume as usual.
/// </summary>
public sealed class Coroutines
{
    private readonly GameClock _clock;
    private readonly Func<Exception, bool> _report;
    private readonly List<Coroutine> _running = [];

    internal Coroutines(GameClock clock, Func<Exception, bool> report)
    {
        _clock = clock;
        _report = report;
    }

    internal Coroutine Start(Component owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, routine, name);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            // A sequence cannot run on an inactive object; it ends at once.
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Component owner, string name)
    {
        // Entries are marked rather than removed, because a step may call this while a resume loop
        // is indexing the list.
        foreach (var co in _running)
        {
            if (ReferenceEquals(co.Owner, owner) && co.Name == name)
                co.IsDone = true;
        }
    }

    internal static void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
        {
            if (ReferenceEquals(co.Owner, owner))
                co.IsDone = true;
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in _running)
        {
            if (ReferenceEquals(co.Owner.GameObject, go))
                co.IsDone = true;
        }
    }

    /// <summary>Resumes the sequences waiting for a fixed step; called right after each fixed step.</summary>
    internal void ResumeAfterFixedStep()
    {
        // The count is fixed up front, so sequences started by a step in this loop are not visited
        // until a later pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            // The frame check is skipped here, so a sequence can advance once for each fixed step
            // within a single frame.
            if (!co.IsDone && !co.Owner.IsDestroyed && co.Waiting is WaitForFixedUpdate)
                Resume(co, checkWait: false);
        }
    }

    internal void ResumeDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.Owner.IsDestroyed)
            {
                co.IsDone = true;
                continue;
            }
            if (co.WaitFromFrame < _clock.FrameCount)
                Resume(co, checkWait: true);
        }
        _running.RemoveAll(static co => co.IsDone);
    }

    /// <summary>
    /// The try covers the wait test too, since a custom KeepWaiting may throw. If _report returns
    /// false, the exception is not caught and escapes the loop.
    /// </summary>
    private void Resume(Coroutine co, bool checkWait)
    {
        try
        {
            if (!checkWait || !StillWaiting(co))
                Step(co);
        }
        catch (Exception e) when (_report(e))
        {
            co.IsDone = true;
        }
    }

    private bool StillWaiting(Coroutine co) => co.Waiting switch
    {
        null => false,
        WaitForSeconds => _clock.Time + GameClock.Epsilon < co.WaitUntilTime,
        WaitForSecondsRealtime => _clock.RealTime + GameClock.Epsilon < co.WaitUntilTime,
        WaitForFixedUpdate => true,
        Coroutine inner => !inner.IsDone,
        IYieldInstruction custom => custom.KeepWaiting,
        _ => false,
    };

    private void Step(Coroutine co)
    {
        co.Waiting = null;
        // IsDone is read again on each turn because a step can stop its own sequence.
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.IsDone = true;
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // A nested sequence runs at once, with no frame lost; when it ends, it is popped
                // and the outer one continues in the same loop.
                co.Stack.Push(nested);
                continue;
            }
            co.Waiting = yielded;
            co.WaitFromFrame = _clock.FrameCount;
            // Timed waits become an absolute time on the matching clock: 0.5 seconds yielded at
            // time 2 is due at 2.5.
            co.WaitUntilTime = yielded switch
            {
                WaitForSeconds w => _clock.Time + w.Seconds,
                WaitForSecondsRealtime r => _clock.RealTime + r.Seconds,
                _ => 0,
            };
            return;
        }
    }
}
