using Spanwright.Platform.Routines;

namespace Spanwright.Platform.Web;

/// <summary>A web request in flight; done (on the main thread) once its answer or failure is in. Yield it to wait.</summary>
public sealed class HttpRequestOperation : CustomYield
{
    private CompletionHandlers<HttpRequestOperation> _completed;

    internal HttpRequestOperation(HttpRequest request) => webRequest = request;

    public HttpRequest webRequest { get; }

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : 0f;

    /// <summary>Raised once when the request is done; subscribing after that calls the handler at once.</summary>
    public event Action<HttpRequestOperation> completed
    {
        add => _completed.Add(this, isDone, value);
        remove => _completed.Remove(value);
    }

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        isDone = true;
        _completed.Complete(this);
    }
}
