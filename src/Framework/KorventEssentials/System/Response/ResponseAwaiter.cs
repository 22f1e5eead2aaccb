using System.Runtime.CompilerServices;

namespace KV.Essentials;

/// <summary>
/// What <c>await response</c> uses. The awaiting code resumes in the posting context it awaited from: a response
/// completed on a worker thread resumes a main-thread awaiter through the main thread's context, one completed
/// on the awaiting thread resumes inside the call that set the result.
/// </summary>
public readonly struct ResponseAwaiter : INotifyCompletion
{
    private readonly Response? _response;

    public ResponseAwaiter(Response? response) => _response = response;

    public bool IsCompleted => _response == null || _response.Result != CallResult.Working;

    /// <summary>Returns nothing: the awaiting code reads <see cref="Response.Result"/> itself.</summary>
    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        if (_response == null || _response.Result != CallResult.Working)
        {
            continuation();
            return;
        }
        new PendingContinuation(_response, continuation, SynchronizationContext.Current).Subscribe();
    }

    /// <summary>The one-time handler that carries a continuation to the context it was awaited in.</summary>
    private sealed class PendingContinuation
    {
        private static readonly SendOrPostCallback RunPosted = state => ((Action)state!)();

        private readonly Response _response;
        private readonly Action _continuation;
        private readonly SynchronizationContext? _context;
        private readonly Action<CallResult> _handler;
        private int _claimed;

        public PendingContinuation(Response response, Action continuation, SynchronizationContext? context)
        {
            _response = response;
            _continuation = continuation;
            _context = context;
            _handler = OnResultChanged;
        }

        public void Subscribe()
        {
            _response.ResultChanged += _handler;
            // Another thread may have completed the response between the caller's check and the subscription; its
            // notification then missed us, and the continuation must not be lost.
            if (_response.Result != CallResult.Working) OnResultChanged(_response.Result);
        }

        private void OnResultChanged(CallResult result)
        {
            if (result == CallResult.Working) return;
            _response.ResultChanged -= _handler;
            if (Interlocked.Exchange(ref _claimed, 1) != 0) return;
            if (_context != null && !ReferenceEquals(SynchronizationContext.Current, _context))
                _context.Post(RunPosted, _continuation);
            else
                _continuation();
        }
    }
}
