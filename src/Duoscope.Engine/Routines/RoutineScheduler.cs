/*
 * Drives iterator-based routines from one shared list. Start runs a new routine at once up to its
 * first wait; Advance records that wait on the handle, and the two step methods later test it and
 * call Advance again. Ending a routine only flags its handle, and the list is compacted after a
 * step's loop, so indexes stay valid while routines start or stop one another.
 */
using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Timing;

namespace Duoscope.Engine.Routines;

/// <summary>
/// Steps routines once per frame after Update, and those waiting for the end of the frame after drawing.
/// A wait always lasts at least until the next frame; timed waits resume on the first frame whose time reaches the deadline.
/// </summary>
internal static class RoutineScheduler
{
    // Frame times are sums of float steps; without slack a 1.5 s wait could land one frame late.
    private const double Slack = 1e-5;

    private static readonly List<RoutineHandle> Active = new();
    private static bool _inEndOfFrame;

    static RoutineScheduler() => StaticState.Register(Reset);

    /// <summary>Routines still running (finished ones leave the list at the next step).</summary>
    internal static int ActiveCount
    {
        get
        {
            int running = 0;
            foreach (var handle in Active)
                if (!handle.IsFinished) running++;
            return running;
        }
    }

    /// <summary>
    /// Throws on a null routine. A destroyed or inactive owner yields a handle that is already
    /// finished, so a routine waiting on it carries on at once.
    /// </summary>
    public static RoutineHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed)
        {
            Log.Warning($"Routine {routine.GetType().Name} not started: {owner.GetType().Name} is destroyed");
            return new RoutineHandle(owner, null);
        }
        if (!owner.Node.ActiveInHierarchy)
        {
            Log.Warning($"Routine {routine.GetType().Name} not started: '{owner.Node.Path}' is inactive");
            return new RoutineHandle(owner, null);
        }
        // The handle joins both lists before its first run, because the routine may end during
        // that run and MarkFinished then takes it out of the owner's list.
        var handle = new RoutineHandle(owner, routine);
        (owner.Routines ??= new List<RoutineHandle>()).Add(handle);
        Active.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>Runs the routine until it yields a wait or ends.</summary>
    private static void Advance(RoutineHandle handle)
    {
        // Loops as long as there is something to run in this frame: entering a nested iterator,
        // returning from one, or meeting a finished handle goes round again, while a real wait
        // returns.
        while (!handle.IsFinished)
        {
            // Held in a local because MarkFinished clears handle.Current, and the error report
            // still needs the iterator.
            var current = handle.Current!;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception e) when (e is not CallbackException)
            {
                handle.MarkFinished();
                Report(e, handle, current);
                return;
            }
            if (handle.IsFinished) return; // stopped from inside itself
            if (!more)
            {
                // Outer is a stack of suspended iterators. If A yields B and B yields C, it holds
                // [A, B] while C runs; when C ends, B is popped and resumes in the same frame.
                if (handle.Outer is { Count: > 0 } outer)
                {
                    handle.Current = outer[^1];
                    outer.RemoveAt(outer.Count - 1);
                    continue;
                }
                handle.MarkFinished();
                return;
            }

            // A routine started during Update is looked at by StepFrame later in that same frame;
            // this frame number keeps its wait from ending there.
            int nextFrame = Time.frameCount + 1;
            switch (current.Current)
            {
                case null:
                    handle.Wait = WaitKind.Frame;
                    handle.ResumeFrame = nextFrame;
                    return;
                case WaitForSeconds wait:
                    handle.Wait = WaitKind.ScaledSeconds;
                    // Yielding 1.5 s at time 2.0 gives deadline 3.5. With zero seconds the
                    // deadline has already passed, and ResumeFrame alone holds the routine until
                    // the next frame.
                    handle.WaitDeadline = Time.timeAsDouble + wait.Seconds;
                    handle.ResumeFrame = nextFrame;
                    return;
                case WaitForSecondsRealtime wait:
                    handle.Wait = WaitKind.RealSeconds;
                    handle.WaitDeadline = Time.realtimeSinceStartupAsDouble + wait.Seconds;
                    handle.ResumeFrame = nextFrame;
                    return;
                case WaitForEndOfFrame:
                    handle.Wait = WaitKind.EndOfFrame;
                    // Yielded in frame 10 before the end-of-frame step, the wait ends in frame 10;
                    // yielded during that step, it ends in frame 11.
                    handle.ResumeFrame = _inEndOfFrame ? nextFrame : Time.frameCount;
                    return;
                case CustomYieldInstruction condition:
                    handle.Wait = WaitKind.Condition;
                    handle.Condition = condition;
                    handle.ResumeFrame = nextFrame;
                    return;
                // No ResumeFrame is set, as readiness depends only on the other handle. A routine
                // started and awaited from inside this one sits later in the list, so when it ends
                // in frame 10 this one resumes in frame 11.
                case RoutineHandle other:
                    if (other.IsFinished) continue;
                    handle.Wait = WaitKind.Routine;
                    handle.Awaited = other;
                    return;
                case IEnumerator nested:
                    (handle.Outer ??= new List<IEnumerator>()).Add(current);
                    handle.Current = nested;
                    continue;
                default:
                    // Anything else waits one frame, as the phone engine does.
                    handle.Wait = WaitKind.Frame;
                    handle.ResumeFrame = nextFrame;
                    return;
            }
        }
    }

    /// <summary>The routine step of the frame (after Update, before LateUpdate).</summary>
    public static void StepFrame()
    {
        // The count is fixed up front: routines started during the loop are appended beyond it and
        // have already run to their first wait inside Start.
        int count = Active.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < count; i++)
        {
            var handle = Active[i];
            if (handle.IsFinished || handle.Wait == WaitKind.EndOfFrame) continue;
            if (IsReady(handle, frame)) Advance(handle);
        }
        RemoveFinished();
    }

    /// <summary>Resumes routines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    public static void StepEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            int count = Active.Count;
            int frame = Time.frameCount;
            for (int i = 0; i < count; i++)
            {
                var handle = Active[i];
                if (!handle.IsFinished && handle.Wait == WaitKind.EndOfFrame && frame >= handle.ResumeFrame) Advance(handle);
            }
        }
        finally
        {
            // Cleared in a finally block, since a CallbackException can escape Advance and a flag
            // left set would delay later end-of-frame waits by a frame.
            _inEndOfFrame = false;
        }
        RemoveFinished();
    }

    /// <summary>
    /// Not a pure test: a condition that throws ends its routine here and is reported, and the
    /// answer is then false so that Advance is not called.
    /// </summary>
    private static bool IsReady(RoutineHandle handle, int frame)
    {
        switch (handle.Wait)
        {
            case WaitKind.Frame:
                return frame >= handle.ResumeFrame;
            case WaitKind.ScaledSeconds:
                // With deadline 1.5 and a summed time of 1.499995, adding the slack gives
                // 1.500005, so the routine resumes now.
                return frame >= handle.ResumeFrame && Time.timeAsDouble + Slack >= handle.WaitDeadline;
            case WaitKind.RealSeconds:
                return frame >= handle.ResumeFrame && Time.realtimeSinceStartupAsDouble + Slack >= handle.WaitDeadline;
            case WaitKind.Condition:
                // Checked first so that the condition is not evaluated in the frame that yielded
                // it.
                if (frame < handle.ResumeFrame) return false;
                try
                {
                    return !handle.Condition!.KeepWaiting;
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    var current = handle.Current!;
                    handle.MarkFinished();
                    Report(e, handle, current);
                    return false;
                }
            case WaitKind.Routine:
                return handle.Awaited!.IsFinished;
            default:
                return false;
        }
    }

    private static void Report(Exception e, RoutineHandle handle, IEnumerator routine)
    {
        string name = $"routine {routine.GetType().Name}";
        if (handle.Owner is { } owner) CallbackErrors.Report(e, name, owner);
        else CallbackErrors.Report(e, name, node: null);
    }

    /// <summary>
    /// Compacts in place and keeps the order, which decides who runs first. For [A, finished B, C],
    /// C moves to slot 1, write ends at 2 and the leftover tail is cut off. Must not run inside a
    /// step loop, whose indexes it would shift.
    /// </summary>
    private static void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < Active.Count; read++)
        {
            var handle = Active[read];
            if (!handle.IsFinished) Active[write++] = handle;
        }
        if (write < Active.Count) Active.RemoveRange(write, Active.Count - write);
    }

    private static void Reset()
    {
        // Marking comes before clearing so that handles still held elsewhere read as finished and
        // owners drop them. MarkFinished changes the owner's list, not Active, so this enumeration
        // stays valid.
        foreach (var handle in Active) handle.MarkFinished();
        Active.Clear();
        _inEndOfFrame = false;
    }
}
