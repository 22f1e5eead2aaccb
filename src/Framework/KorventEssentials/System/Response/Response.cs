namespace KV.Essentials;

/// <summary>
/// Completion record of an asynchronous operation. The caller hands it to the operation and then awaits it or
/// listens to <see cref="ResultChanged"/>; the operation sets <see cref="Result"/> to Ok or Error when it ends.
/// </summary>
/// <remarks>
/// The handler list is an immutable delegate swapped in with a compare-and-exchange loop, so handlers can be
/// added and removed from any thread and a notification in progress always runs on the list as it was when it
/// began. Completing a given response is the business of one thread.
/// </remarks>
public class Response
{
    // Volatile so that an awaiter on one thread sees a result completed on another.
    private volatile CallResult _result = CallResult.Working;
    private Action<CallResult>? _resultChanged;

    /// <summary>Raised with the new result each time it moves to Ok or Error. Handlers stay subscribed.</summary>
    public event Action<CallResult>? ResultChanged
    {
        add
        {
            Action<CallResult>? seen = Volatile.Read(ref _resultChanged);
            while (true)
            {
                var updated = (Action<CallResult>?)Delegate.Combine(seen, value);
                Action<CallResult>? found = Interlocked.CompareExchange(ref _resultChanged, updated, seen);
                if (ReferenceEquals(found, seen)) return;
                seen = found;
            }
        }
        remove
        {
            Action<CallResult>? seen = Volatile.Read(ref _resultChanged);
            while (true)
            {
                var updated = (Action<CallResult>?)Delegate.Remove(seen, value);
                Action<CallResult>? found = Interlocked.CompareExchange(ref _resultChanged, updated, seen);
                if (ReferenceEquals(found, seen)) return;
                seen = found;
            }
        }
    }

    /// <summary>
    /// The current result. Setting the same value again does nothing; setting Ok or Error notifies the handlers;
    /// setting Working makes the response reusable and forgets every handler without notifying anyone.
    /// </summary>
    public CallResult Result
    {
        get => _result;
        set
        {
            if (value == _result) return;
            _result = value;
            if (value == CallResult.Working)
            {
                Interlocked.Exchange(ref _resultChanged, null);
                return;
            }
            Volatile.Read(ref _resultChanged)?.Invoke(value);
        }
    }

    /// <summary>Completes a pending response with Error; a finished one is left alone.</summary>
    public void Cancel()
    {
        if (_result != CallResult.Working) return;
        Action<CallResult>? handlers = Volatile.Read(ref _resultChanged);
        _result = CallResult.Error;
        handlers?.Invoke(CallResult.Error);
    }

    public ResponseAwaiter GetAwaiter() => new(this);
}
