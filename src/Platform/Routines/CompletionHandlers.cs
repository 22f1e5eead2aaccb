using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Routines;

/// <summary>
/// The completion listeners of an operation that ends once: each is called once, a failing one is logged without
/// stopping the others, and one that subscribes after the end is called at once.
/// </summary>
internal struct CompletionHandlers<T>
{
    private Action<T>? _handlers;

    public void Add(T operation, bool isDone, Action<T> handler)
    {
        if (isDone) SafeInvoke(operation, handler);
        else _handlers += handler;
    }

    public void Remove(Action<T> handler) => _handlers -= handler;

    public void Complete(T operation)
    {
        Action<T>? handlers = _handlers;
        _handlers = null;
        if (handlers is null) return;
        foreach (Delegate d in handlers.GetInvocationList()) SafeInvoke(operation, (Action<T>)d);
    }

    private static void SafeInvoke(T operation, Action<T> handler)
    {
        try
        {
            handler(operation);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
