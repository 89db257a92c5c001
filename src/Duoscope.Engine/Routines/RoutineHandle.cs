using System.Collections;
using Duoscope.Engine.Components;

namespace Duoscope.Engine.Routines;

/// <summary>A running routine. Keep it to stop the routine, or yield it from another routine to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal IEnumerator? Current;
    internal List<IEnumerator>? Outer;
    internal WaitKind Wait;
    internal double WaitDeadline;
    internal int ResumeFrame;
    internal CustomYieldInstruction? Condition;
    internal RoutineHandle? Awaited;

    internal RoutineHandle(Component? owner, IEnumerator? routine)
    {
        Owner = owner;
        Current = routine;
        IsFinished = routine is null;
    }

    public Component? Owner { get; }

    /// <summary>Ended: ran to completion, was stopped, or its owner was deactivated or destroyed.</summary>
    public bool IsFinished { get; private set; }

    public bool IsRunning => !IsFinished;

    public void Stop()
    {
        if (IsFinished) return;
        MarkFinished();
    }

    internal void MarkFinished()
    {
        IsFinished = true;
        Current = null;
        Outer = null;
        Condition = null;
        Awaited = null;
        Owner?.Routines?.Remove(this);
    }
}

internal enum WaitKind : byte { Frame, ScaledSeconds, RealSeconds, EndOfFrame, Condition, Routine }
