/*
 * Runs enumerators as routines spread over frames. Start takes a Routine from the pool or makes
 * one, adds it to the running list and calls Advance, which moves the enumerator on until SetWait
 * stores a wait on the routine. Step then asks IsReady about each running routine and advances
 * those whose wait is over. Stopping or failing only ends a routine; it stays in the running list
 * until Step removes it and puts it back in the pool. Waits are measured on the shared GameClock,
 * by frame number and by scaled or unscaled time.
 */
using System.Collections;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Timing;

namespace Vornhal.Engine.Routines;

/// <summary>
/// The global scheduler of timed routines. A routine runs at once up to its first wait; a wait of one frame
/// or of 0 s or less resumes on the next frame, never the same one. Routines survive scene changes unless they
/// are tied to an object or stopped by tag. A fault ends only the routine that raised it.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock _clock;
    private readonly EngineLog _log;
    private readonly StepList<Routine> _running = new();
    private readonly Stack<Routine> _free = new();

    public Scheduler(GameClock clock, EngineLog log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>Number of routines running now.</summary>
    public int Count => _running.Count;

    public RoutineHandle Start(IEnumerator body, string? tag = null, SceneObject? owner = null,
        RoutineTie tie = RoutineTie.Hide)
    {
        var routine = _free.Count > 0 ? _free.Pop() : new Routine();
        routine.Begin(body, tag, owner, tie);
        // Taken before the body runs. The generation goes with the object because pooled Routine
        // objects serve later routines too.
        var handle = new RoutineHandle(routine, routine.Generation);
        // Added before the first advance, so that code in the body can already find this routine
        // by tag or owner.
        _running.Add(routine);
        Advance(routine);
        return handle;
    }

    /// <summary>Calls an action after a delay of scaled (or real) seconds; 0 or less calls it next frame.</summary>
    public RoutineHandle Delay(double seconds, Action action, string? tag = null, SceneObject? owner = null,
        RoutineTie tie = RoutineTie.Hide, bool unscaled = false) =>
        Start(DelayBody(seconds, action, unscaled), tag, owner, tie);

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            handle.Routine!.End();
        }
    }

    /// <summary>
    /// A routine may call this from its own body, inside Step's pass. If its own tag matches,
    /// Advance sees IsDone after MoveNext and drops whatever was yielded.
    /// </summary>
    public void StopTag(string tag)
    {
        var count = _running.BeginPass();
        for (var i = 0; i < count; i++)
        {
            var r = _running.At(i);
            if (r != null && !r.IsDone && r.Tag == tag)
            {
                r.End();
            }
        }

        _running.EndPass();
    }

    public void StopOwnedBy(SceneObject owner)
    {
        var count = _running.BeginPass();
        for (var i = 0; i < count; i++)
        {
            var r = _running.At(i);
            if (r != null && !r.IsDone && r.Owner == owner)
            {
                r.End();
            }
        }

        _running.EndPass();
    }

    /// <summary>
    /// Ended routines can still sit in the list until the next Step, so they are skipped here.
    /// </summary>
    public int CountTag(string tag)
    {
        var n = 0;
        var count = _running.BeginPass();
        for (var i = 0; i < count; i++)
        {
            var r = _running.At(i);
            if (r != null && !r.IsDone && r.Tag == tag)
            {
                n++;
            }
        }

        _running.EndPass();
        return n;
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame step.</summary>
    public void Step()
    {
        var count = _running.BeginPass();
        for (var i = 0; i < count; i++)
        {
            var r = _running.At(i);
            if (r == null)
            {
                continue;
            }

            if (!r.IsDone && IsReady(r))
            {
                Advance(r);
            }

            // Checked again rather than in an else branch, because IsReady and Advance can both
            // end the routine. Recycling happens only here.
            if (r.IsDone)
            {
                _running.Remove(r);
                _free.Push(r);
            }
        }

        _running.EndPass();
    }

    /// <summary>
    /// Tests the stored waits in turn and clears each one that is over. The frame check comes
    /// first, so a condition is not called before the ready frame.
    /// </summary>
    private bool IsReady(Routine r)
    {
        if (_clock.FrameCount < r.ReadyFrame)
        {
            return false;
        }

        if (r.WaitCondition != null)
        {
            try
            {
                if (!r.WaitCondition())
                {
                    return false;
                }
            }
            catch (Exception e)
            {
                _log.Error("routine wait condition failed", e);
                r.End();
                return false;
            }

            r.WaitCondition = null;
        }

        if (r.WaitRoutine.Routine != null)
        {
            if (r.WaitRoutine.IsRunning)
            {
                return false;
            }

            r.WaitRoutine = default;
        }

        if (!double.IsNegativeInfinity(r.WaitTarget))
        {
            var now = r.WaitUnscaled ? _clock.UnscaledTime : _clock.Time;
            if (now < r.WaitTarget)
            {
                return false;
            }

            // Keeps the due time rather than the current time, so that chained scaled waits don't
            // gather frame delays. With a target of 1.00 reached at 1.01, a following wait of 0.5
            // s ends at 1.50, not 1.51.
            r.ResumeBase = r.WaitTarget;
            r.WaitTarget = double.NegativeInfinity;
        }

        return true;
    }

    /// <summary>
    /// Runs the innermost enumerator first. When it finishes it is popped and its parent goes on in
    /// the same frame; when none is left the routine ends.
    /// </summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone && r.HasFrames)
        {
            var current = r.Current!;
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception e)
            {
                _log.Error($"routine{(r.Tag != null ? " '" + r.Tag + "'" : "")} failed", e);
                // An exception in a nested enumerator ends the whole routine; the parent
                // enumerators are not resumed and cannot catch it.
                r.End();
                return;
            }

            if (r.IsDone)
            {
                return;
            }

            if (!moved)
            {
                r.Pop();
                continue;
            }

            if (SetWait(r, current.Current))
            {
                return;
            }
        }

        r.End();
    }

    /// <summary>Applies what a routine yielded; false when it asks to go on at once (a nested enumerator).</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        var nextFrame = _clock.FrameCount + 1;
        var resumeBase = r.ResumeBase;
        // The base serves only the first yield after a timed wait; any other yield in between
        // drops it.
        r.ResumeBase = null;
        switch (yielded)
        {
            case null:
                r.ReadyFrame = nextFrame;
                return true;
            case WaitSeconds wait:
            {
                var now = wait.Unscaled ? _clock.UnscaledTime : _clock.Time;
                var from = resumeBase.HasValue && !wait.Unscaled ? resumeBase.Value : now;
                r.WaitUnscaled = wait.Unscaled;
                r.WaitTarget = from + wait.Seconds;
                r.ReadyFrame = nextFrame;
                return true;
            }

            case WaitFrames frames:
                // Three frames yielded at frame 10 resume at frame 13; zero or a negative count
                // resumes at frame 11.
                r.ReadyFrame = _clock.FrameCount + Math.Max(1, frames.Frames);
                return true;
            case WaitUntil until:
                r.WaitCondition = until.Condition;
                r.ReadyFrame = nextFrame;
                return true;
            case RoutineHandle other:
                r.WaitRoutine = other;
                r.ReadyFrame = nextFrame;
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            default:
                r.ReadyFrame = nextFrame;
                return true;
        }
    }

    /// <summary>
    /// The action runs inside Advance, so an exception it throws is logged there and ends only this
    /// routine.
    /// </summary>
    private static IEnumerator DelayBody(double seconds, Action action, bool unscaled)
    {
        yield return unscaled ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }
}
