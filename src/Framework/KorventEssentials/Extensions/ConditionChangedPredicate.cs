using System.Collections;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>
/// Polls a condition and reports each change of its value. The first check always reports the current value; later
/// checks report only changes. Polling runs on the main thread as a routine of the schedule element, every poll
/// interval of real time, until <see cref="Cancel"/>.
/// </summary>
public sealed class ConditionChangedPredicate
{
    private bool initialized;
    private bool lastValue;
    private Func<bool>? predicate;
    private Action<bool>? conditionChangedCallback;
    private readonly Routine scheduleItem;

    public ConditionChangedPredicate(Behaviour scheduleElement, Func<bool> predicate, Action<bool> conditionChangedCallback, int pollIntervalMs = 100)
    {
        ArgumentNullException.ThrowIfNull(scheduleElement);
        ArgumentNullException.ThrowIfNull(predicate);
        ArgumentOutOfRangeException.ThrowIfNegative(pollIntervalMs);
        this.predicate = predicate;
        this.conditionChangedCallback = conditionChangedCallback;
        initialized = true;
        // The opposite of the current value, so the first check reports it.
        lastValue = !predicate();
        scheduleItem = scheduleElement.StartRoutine(Poll(pollIntervalMs / 1000f));
    }

    /// <summary>The polling routine; it ends once the watcher is cancelled or its schedule element stops.</summary>
    public Routine ScheduleItem => scheduleItem;

    /// <summary>The condition (the last subscriber's answer counts). Subscribing is safe from any thread.</summary>
    public event Func<bool>? Predicate
    {
        add => AtomicDelegate.Add(ref predicate, value);
        remove => AtomicDelegate.Remove(ref predicate, value);
    }

    /// <summary>Receives each new value. Subscribing is safe from any thread.</summary>
    public event Action<bool>? ConditionChanged
    {
        add => AtomicDelegate.Add(ref conditionChangedCallback, value);
        remove => AtomicDelegate.Remove(ref conditionChangedCallback, value);
    }

    public bool IsWatching => initialized;

    public void Check()
    {
        if (!initialized) return;
        Func<bool>? condition = Volatile.Read(ref predicate);
        bool value = condition is not null && condition();
        if (value == lastValue) return;
        lastValue = value;
        Volatile.Read(ref conditionChangedCallback)?.Invoke(value);
    }

    /// <summary>Stops for good: no further reports, and the polling ends at its next turn.</summary>
    public void Cancel() => initialized = false;

    private IEnumerator Poll(float intervalSeconds)
    {
        while (initialized)
        {
            Check();
            if (!initialized) yield break;
            yield return new WaitForSecondsRealtime(intervalSeconds);
        }
    }
}
