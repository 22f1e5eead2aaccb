/*
 * Drives iterator-based routines by stepping them and parking them between steps. Start and the
 * three Run passes call Step, which advances the innermost iterator until Park files the routine
 * in a wait list or with the routine it waits for. Each pass swaps its list with an empty spare
 * before walking it, so a routine parked during a pass waits for a later one. Stopping a routine
 * does not search the lists; its entry stays until a pass meets it and skips it.
 */
using System.Collections;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Routines;

/// <summary>
/// Resumes the routines of one engine at their points of the frame: frame waits (next frame, seconds,
/// real seconds, custom waits) after Update, fixed waits after each fixed step's physics, end-of-frame
/// waits at the end of the frame. A routine waiting for another resumes as soon as that one ends.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private List<Routine> _frameWaits = new();
    private List<Routine> _frameWaitsRunning = new();
    private List<Routine> _endOfFrameWaits = new();
    private List<Routine> _endOfFrameRunning = new();
    private List<Routine> _fixedWaits = new();
    private List<Routine> _fixedRunning = new();

    public RoutineScheduler(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// Counts list entries, so a stopped routine still counts until its pass drops it, while one
    /// waiting for another routine is in no list and is not counted.
    /// </summary>
    public int WaitingCount => _frameWaits.Count + _endOfFrameWaits.Count + _fixedWaits.Count;

    /// <summary>
    /// The first step runs before this returns, so the handle may already be done. The routine
    /// joins its owner's list before that step because End removes it from there.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, this);
        routine.Stack.Add(body);
        (owner.RoutinesOwned ??= new List<Routine>()).Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Also called by Routine.End for the waiters of a stopped routine, so they do not run inside
    /// the caller of Stop.
    /// </summary>
    internal void WaitNextFrame(Routine routine)
    {
        routine.Wait = WaitKind.NextFrame;
        routine.ResumeFrame = _engine.Time.FrameCount + 1;
        _frameWaits.Add(routine);
    }

    /// <summary>Runs the routine until it yields something that makes it wait, or ends.</summary>
    internal void Step(Routine routine)
    {
        while (!routine.IsDone)
        {
            // None marks the routine as running, which makes a pass skip an entry for it that is
            // still listed.
            routine.Wait = WaitKind.None;
            IEnumerator top = routine.Stack[^1];
            object? current;
            try
            {
                if (!top.MoveNext())
                {
                    // The body may have stopped its own routine during MoveNext; End has then
                    // emptied the stack, and the removal below would throw.
                    if (routine.IsDone) return;
                    routine.Stack.RemoveAt(routine.Stack.Count - 1);
                    if (routine.Stack.Count == 0)
                    {
                        routine.End(null, resumeWaitersNow: true);
                        return;
                    }
                    // A nested iterator ended, so the one that yielded it goes on in the same
                    // call, without losing a frame.
                    continue;
                }
                current = top.Current;
            }
            catch (Exception e)
            {
                Log.Exception(e);
                // An exception in a nested iterator ends the whole routine; the iterators below it
                // on the stack get no chance to catch it.
                routine.End(e, resumeWaitersNow: true);
                return;
            }
            // A body that stopped itself and then yielded must not be parked.
            if (routine.IsDone) return;
            if (Park(routine, current)) return;
        }
    }

    /// <summary>Files the routine under what it yielded; false when it may go on at once.</summary>
    private bool Park(Routine routine, object? yielded)
    {
        TimeState time = _engine.Time;
        switch (yielded)
        {
            case null:
                WaitNextFrame(routine);
                return true;
            case WaitForSeconds seconds:
                routine.Wait = WaitKind.ScaledSeconds;
                // At time 10 a wait of 0.5 gives deadline 10.5, and the routine resumes in the
                // first later frame whose time has reached it.
                routine.Deadline = time.Time + seconds.Seconds;
                routine.ResumeFrame = time.FrameCount + 1;
                _frameWaits.Add(routine);
                return true;
            case WaitForSecondsRealtime real:
                routine.Wait = WaitKind.RealSeconds;
                routine.Deadline = time.RealtimeSinceStartup + real.Seconds;
                routine.ResumeFrame = time.FrameCount + 1;
                _frameWaits.Add(routine);
                return true;
            case WaitForEndOfFrame:
                routine.Wait = WaitKind.EndOfFrame;
                _endOfFrameWaits.Add(routine);
                return true;
            case WaitForFixedUpdate:
                routine.Wait = WaitKind.FixedUpdate;
                _fixedWaits.Add(routine);
                return true;
            case Routine other:
                // Only a routine's own end wakes its waiters, so waiting for itself would never
                // finish.
                if (other == routine)
                {
                    Log.Error("A routine of '" + routine.Owner.name + "' tried to wait for itself; it goes on instead.");
                    return false;
                }
                if (other.IsDone) return false;
                routine.Wait = WaitKind.Routine;
                other.AddWaiter(routine);
                return true;
            case CustomYield custom:
                bool keepWaiting;
                try
                {
                    keepWaiting = custom.keepWaiting;
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    routine.End(e, resumeWaitersNow: true);
                    // The routine has ended without being filed; true makes Step return.
                    return true;
                }
                if (!keepWaiting) return false;
                routine.Wait = WaitKind.Custom;
                routine.Custom = custom;
                routine.ResumeFrame = time.FrameCount + 1;
                _frameWaits.Add(routine);
                return true;
            case IEnumerator nested:
                // Step loops and advances the new top iterator at once.
                routine.Stack.Add(nested);
                return false;
            default:
                // Anything else waits one frame, like null.
                WaitNextFrame(routine);
                return true;
        }
    }

    /// <summary>After Update: resumes the routines whose frame waits are over.</summary>
    public void RunFrameWaits()
    {
        if (_frameWaits.Count == 0) return;
        (_frameWaits, _frameWaitsRunning) = (_frameWaitsRunning, _frameWaits);
        List<Routine> running = _frameWaitsRunning;
        TimeState time = _engine.Time;
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            // Covers routines stopped while parked, including by one resumed earlier in this pass.
            if (r.IsDone) continue;
            if (r.Wait == WaitKind.None) continue; // already resumed another way
            if (r.Owner.IsDestroyed)
            {
                r.Stop();
                continue;
            }
            if (!IsReady(r, time))
            {
                // Also refiles a routine that IsReady has just ended because its condition threw;
                // the next pass drops it.
                _frameWaits.Add(r);
                continue;
            }
            r.Custom = null;
            Step(r);
        }
        running.Clear();
    }

    private static bool IsReady(Routine r, TimeState time)
    {
        // A routine that yields null during Update of frame 10 is listed before that frame's pass;
        // its ResumeFrame of 11 holds it back.
        if (time.FrameCount < r.ResumeFrame) return false;
        switch (r.Wait)
        {
            case WaitKind.ScaledSeconds:
                return time.Time >= r.Deadline;
            case WaitKind.RealSeconds:
                return time.RealtimeSinceStartup >= r.Deadline;
            case WaitKind.Custom:
                try
                {
                    return !r.Custom!.keepWaiting;
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    r.End(e, resumeWaitersNow: true);
                    return false;
                }
            default:
                return true;
        }
    }

    /// <summary>After each fixed step's physics: resumes the routines waiting for a fixed update.</summary>
    public void RunFixedWaits() => RunAll(ref _fixedWaits, ref _fixedRunning, WaitKind.FixedUpdate);

    /// <summary>At the end of the frame: resumes the routines waiting for it.</summary>
    public void RunEndOfFrameWaits() => RunAll(ref _endOfFrameWaits, ref _endOfFrameRunning, WaitKind.EndOfFrame);

    /// <summary>
    /// The lists come by reference so that the swap changes the fields, and Step then files new
    /// waits in the other list.
    /// </summary>
    private void RunAll(ref List<Routine> waiting, ref List<Routine> spare, WaitKind kind)
    {
        if (waiting.Count == 0) return;
        (waiting, spare) = (spare, waiting);
        List<Routine> running = spare;
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (r.IsDone || r.Wait != kind) continue;
            if (r.Owner.IsDestroyed)
            {
                r.Stop();
                continue;
            }
            Step(r);
        }
        running.Clear();
    }
}
