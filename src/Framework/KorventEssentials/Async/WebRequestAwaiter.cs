using System.Runtime.CompilerServices;
using Spanwright.Platform.Web;

namespace Spanwright.Framework.KorventEssentials.Async;

/// <summary>
/// Lets asynchronous code await a web request. The continuation runs from the request's completion, on the main
/// thread. It is only remembered, never run at once, so callers check <see cref="IsCompleted"/> first (the compiler's
/// await does).
/// </summary>
public sealed class WebRequestAwaiter : INotifyCompletion
{
    private readonly HttpRequestOperation asyncOp;
    private Action? continuation;

    public WebRequestAwaiter(HttpRequestOperation asyncOp)
    {
        this.asyncOp = asyncOp ?? throw new ArgumentNullException(nameof(asyncOp));
        asyncOp.completed += OnRequestCompleted;
    }

    public bool IsCompleted => asyncOp.isDone;

    public void GetResult()
    {
    }

    /// <summary>Remembers <paramref name="continuation"/> in place of an earlier one.</summary>
    public void OnCompleted(Action continuation) => this.continuation = continuation;

    private void OnRequestCompleted(HttpRequestOperation operation) => continuation?.Invoke();
}
