using System.Collections;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>
/// Runs one resumable routine for a component. The routine's elements say what to wait for: a wait object
/// (<see cref="IYield"/>, resumed synchronously inside the call that finishes it, no polling), an engine wait
/// instruction or an empty element (handed to the engine's routine scheduler on the host), or a nested routine
/// (run inline). The runner is itself a wait object: Done when the routine ends or is stopped, Error when it throws.
/// </summary>
/// <remarks>
/// Only Done advances past an awaited object: when it ends in Error the routine stays suspended on it, and resumes
/// only if the object later reaches Done. Main thread only.
/// </remarks>
public class CoroutineEx : IYield
{
    private readonly IEnumerator _cursor;
    private readonly Behaviour _host;
    private readonly SceneObject _hostObject;
    private readonly ICustomCoroutineBehaviour? _customHost;
    private Action<IYield>? _onAwaitedChanged;
    private readonly Action<ICustomCoroutineBehaviour>? _onHostDisabled;
    private Action<IYield>? _stateChanged;
    private IYield? _awaited;

    private CoroutineEx(Behaviour owner, IEnumerator cursor, Behaviour? host)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(cursor);
        if (owner.IsNull())
            throw new ArgumentException($"The component {owner.GetType().Name} is already destroyed.", nameof(owner));
        State = YieldState.Yielding;
        Behaviour = owner;
        _cursor = Enumerator.Recursive(cursor);
        _host = host ?? owner;
        _customHost = _host as ICustomCoroutineBehaviour;
        if (_customHost != null)
        {
            _onHostDisabled = _ => Stop();
            _customHost.OnDisabled += _onHostDisabled;
        }
        _hostObject = _host.sceneObject;
    }

    public YieldState State { get; private set; }

    /// <summary>The error that ended the routine, if any.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>The component that owns the routine.</summary>
    public Behaviour Behaviour { get; }

    /// <summary>Raised once, when the runner finishes; the handler list is cleared then.</summary>
    public event Action<IYield>? StateChanged
    {
        add => _stateChanged += value;
        remove => _stateChanged -= value;
    }

    /// <summary>
    /// Starts <paramref name="routine"/> and runs its first step before returning. <paramref name="co"/> receives
    /// the runner before that first step, so code inside it can already see the runner.
    /// </summary>
    public static void Start(Behaviour owner, IEnumerable routine, out CoroutineEx co, Behaviour? host = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        co = new CoroutineEx(owner, routine.GetEnumerator(), host);
        co.RecurseIntoCoroutines(true);
    }

    public static CoroutineEx Start(Behaviour owner, IEnumerable routine, Behaviour? host = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Start(owner, routine.GetEnumerator(), host);
    }

    public static CoroutineEx Start(Behaviour owner, IEnumerator routine, Behaviour? host = null)
    {
        var co = new CoroutineEx(owner, routine, host);
        co.RecurseIntoCoroutines(true);
        return co;
    }

    /// <summary>Ends the routine as Done. A finished runner is left alone.</summary>
    public void Stop()
    {
        if (State != YieldState.Yielding) return;
        State = YieldState.Done;
        Finish();
    }

    /// <summary>Not finished, and the host still exists, is enabled and its object is active in the hierarchy.</summary>
    private bool IsActive =>
        State == YieldState.Yielding && !_host.IsNull() && _host.enabled && !_hostObject.IsNull() &&
        _hostObject.activeInHierarchy;

    private void RecurseIntoCoroutines(bool advanceNow)
    {
        if (!StepToNextUnfinishedElement(advanceNow)) return;
        if (!IsActive)
        {
            Stop();
            return;
        }
        object? current = _cursor.Current;
        if (current == null || EngineWaits.IsEngineWait(current))
        {
            _host.StartRoutine(BridgeEngineWait(current));
            return;
        }
        if (current is IYield awaited)
        {
            _awaited = awaited;
            awaited.StateChanged += _onAwaitedChanged ??= OnAwaitedChanged;
            return;
        }
        Error(Unsupported(current));
    }

    /// <summary>
    /// Moves to the next element unless the current one is a wait object that is not Done. Returns false when the
    /// runner has finished (the routine ended, it is no longer active, or its code threw).
    /// </summary>
    private bool StepToNextUnfinishedElement(bool advanceNow)
    {
        // One protected region, the normal end included: a listener that throws while the runner reports Done is
        // logged like an error of the routine, and the runner stays Done.
        try
        {
            while (advanceNow || _cursor.Current is IYield { State: YieldState.Done })
            {
                if (State != YieldState.Yielding || !IsActive || !_cursor.MoveNext())
                {
                    Stop();
                    return false;
                }
                advanceNow = false;
            }
        }
        catch (Exception e)
        {
            Error(e);
            return false;
        }
        return State == YieldState.Yielding;
    }

    private void OnAwaitedChanged(IYield awaited)
    {
        if (!IsActive)
        {
            awaited.StateChanged -= _onAwaitedChanged;
            _awaited = null;
            Stop();
            return;
        }
        if (!awaited.IsFinished()) return;
        awaited.StateChanged -= _onAwaitedChanged;
        _awaited = null;
        RecurseIntoCoroutines(false);
    }

    /// <summary>The engine-side routine that waits out one engine instruction (or one frame) at a time.</summary>
    private IEnumerator BridgeEngineWait(object? first)
    {
        yield return first;
        while (true)
        {
            if (!StepToNextUnfinishedElement(true)) yield break;
            if (!IsActive)
            {
                Stop();
                yield break;
            }
            object? current = _cursor.Current;
            if (current == null || EngineWaits.IsEngineWait(current))
            {
                yield return current;
                continue;
            }
            if (current is IYield)
                RecurseIntoCoroutines(false);
            else
                Error(Unsupported(current));
            yield break;
        }
    }

    private static InvalidOperationException Unsupported(object element) =>
        new($"A CustomCoroutine returned unexpectedly \"{element}\". This is not supported!");

    private void Error(Exception e)
    {
        Log.Exception(e);
        if (State != YieldState.Yielding) return;
        Exception = e;
        State = YieldState.Error;
        Finish();
    }

    private void Finish()
    {
        if (_customHost != null) _customHost.OnDisabled -= _onHostDisabled;
        if (_awaited != null)
        {
            _awaited.StateChanged -= _onAwaitedChanged;
            _awaited = null;
        }
        Action<IYield>? handlers = _stateChanged;
        _stateChanged = null;
        handlers?.Invoke(this);
    }
}
