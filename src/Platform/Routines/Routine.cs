using System.Collections;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Routines;

/// <summary>
/// A running resumable routine started by <see cref="Behaviour.StartRoutine(IEnumerator)"/>. Yield it from
/// another routine to wait until it ends. Nested iterators yielded by the routine run inside it.
/// </summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(2);
    private List<Routine>? _waiters;

    internal Routine(Behaviour owner, RoutineScheduler? scheduler)
    {
        Owner = owner;
        Scheduler = scheduler;
    }

    internal static Routine Finished(Behaviour owner) => new(owner, null) { IsDone = true };

    public Behaviour Owner { get; }

    internal RoutineScheduler? Scheduler { get; }

    /// <summary>True until the routine ends, is stopped or fails.</summary>
    public bool IsRunning => !IsDone;

    /// <summary>True once the routine has ended, was stopped or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when it ended because <see cref="Stop"/> was called (or its owner was disabled).</summary>
    public bool WasStopped { get; private set; }

    /// <summary>The exception that ended the routine, if one did (it has been logged).</summary>
    public Exception? Exception { get; private set; }

    // What the routine waits for.
    internal WaitKind Wait;
    internal int ResumeFrame;
    internal double Deadline;
    internal CustomYield? Custom;

    /// <summary>Ends the routine; it never resumes. Routines waiting for it resume in the next frame.</summary>
    public void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        End(null, resumeWaitersNow: false);
    }

    internal void End(Exception? exception, bool resumeWaitersNow)
    {
        if (IsDone) return;
        IsDone = true;
        Exception = exception;
        Stack.Clear();
        Custom = null;
        Owner.RoutinesOwned?.Remove(this);
        List<Routine>? waiters = _waiters;
        _waiters = null;
        if (waiters is null || Scheduler is null) return;
        foreach (Routine waiter in waiters)
        {
            if (waiter.IsDone) continue;
            if (resumeWaitersNow) Scheduler.Step(waiter);
            else Scheduler.WaitNextFrame(waiter);
        }
    }

    internal void AddWaiter(Routine waiter) => (_waiters ??= new List<Routine>(1)).Add(waiter);
}
