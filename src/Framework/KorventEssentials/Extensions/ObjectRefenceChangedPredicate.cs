using System.Collections;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>
/// Watches an object reference by polling and reports each change of reference identity. The first check always
/// reports, even none; later checks report only when the selector returns a different object. Polling runs on the
/// main thread as a routine of the schedule element, every poll interval of real time, until <see cref="Cancel"/>.
/// </summary>
public sealed class ObjectRefenceChangedPredicate<T> where T : class
{
    private bool initialized;
    private bool initialChecked;
    private T? lastObjectReference;
    private Func<T?>? objectSelector;
    private Action<T?>? referenceChangedCallback;
    private readonly Routine scheduleItem;

    /// <summary>The polling routine; it ends once the watcher is cancelled or its schedule element stops.</summary>
    public Routine ScheduleItem => scheduleItem;

    public ObjectRefenceChangedPredicate(Behaviour scheduleElement, Func<T?> objectSelector, Action<T?> referenceChangedCallback,
        int pollIntervalMs = 100)
    {
        ArgumentNullException.ThrowIfNull(scheduleElement);
        ArgumentOutOfRangeException.ThrowIfNegative(pollIntervalMs);
        this.objectSelector = objectSelector;
        this.referenceChangedCallback = referenceChangedCallback;
        initialized = true;
        scheduleItem = scheduleElement.StartRoutine(Poll(pollIntervalMs / 1000f));
    }

    /// <summary>Yields the reference to watch (the last subscriber's answer counts). Subscribing is safe from any thread.</summary>
    public event Func<T?>? ObjectSelector
    {
        add => AtomicDelegate.Add(ref objectSelector, value);
        remove => AtomicDelegate.Remove(ref objectSelector, value);
    }

    /// <summary>Receives each new reference. Subscribing is safe from any thread.</summary>
    public event Action<T?>? ReferenceChanged
    {
        add => AtomicDelegate.Add(ref referenceChangedCallback, value);
        remove => AtomicDelegate.Remove(ref referenceChangedCallback, value);
    }

    /// <summary>False once cancelled.</summary>
    public bool IsWatching => initialized;

    /// <summary>Reads the reference now and reports it when it changed (or when nothing has been reported yet).</summary>
    public void Check()
    {
        if (!initialized) return;
        Func<T?>? selector = Volatile.Read(ref objectSelector);
        T? current = selector is null ? null : selector();
        if (initialChecked && ReferenceEquals(current, lastObjectReference)) return;
        initialChecked = true;
        lastObjectReference = current;
        Volatile.Read(ref referenceChangedCallback)?.Invoke(current);
    }

    /// <summary>Stops watching for good; the polling ends at its next turn.</summary>
    public void Cancel() => initialized = false;

    private IEnumerator Poll(float intervalSeconds)
    {
        // The first check comes with the next frame, once the creator holds the watcher.
        yield return null;
        while (initialized)
        {
            Check();
            if (!initialized) yield break;
            yield return new WaitForSecondsRealtime(intervalSeconds);
        }
    }
}
