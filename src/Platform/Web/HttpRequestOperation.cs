using Spanwright.Platform.Logging;
using Spanwright.Platform.Routines;

namespace Spanwright.Platform.Web;

/// <summary>A web request in flight; done (on the main thread) once its answer or failure is in. Yield it to wait.</summary>
public sealed class HttpRequestOperation : CustomYield
{
    private Action<HttpRequestOperation>? _completed;

    internal HttpRequestOperation(HttpRequest request) => webRequest = request;

    public HttpRequest webRequest { get; }

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : 0f;

    /// <summary>Raised once when the request is done; subscribing after that calls the handler at once.</summary>
    public event Action<HttpRequestOperation> completed
    {
        add
        {
            if (isDone) SafeInvoke(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        isDone = true;
        Action<HttpRequestOperation>? handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        foreach (Delegate d in handlers.GetInvocationList()) SafeInvoke((Action<HttpRequestOperation>)d);
    }

    private void SafeInvoke(Action<HttpRequestOperation> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
