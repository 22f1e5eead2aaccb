using Spanwright.Platform.Logging;

namespace Korvent.Threading.Internal;

/// <summary>
/// A queue of actions that any thread may fill and the main thread drains. The lock guards only the pending list and
/// the swap; the actions run outside it, so an action may enqueue more work (it runs at the next drain).
/// </summary>
public sealed class InvokingDispatcher : IInvokingDispatcher
{
    private readonly object _gate = new();
    private List<Action> actions = new();
    private List<Action> actionsBuffer = new();

    /// <summary>Enqueues <paramref name="action"/> for the next drain; safe from any thread.</summary>
    public void Invoke(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) actions.Add(action);
    }

    /// <summary>A handler that, raised on any thread, enqueues a call of <paramref name="handler"/> with the same sender and arguments.</summary>
    public EventHandler Invoke(EventHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return (sender, args) => Invoke(() => handler(sender, args));
    }

    /// <inheritdoc cref="Invoke(EventHandler)"/>
    public EventHandler<TEventArgs> Invoke<TEventArgs>(EventHandler<TEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return (sender, args) => Invoke(() => handler(sender, args));
    }

    void IInvokingDispatcher.Invoke()
    {
        List<Action> batch;
        lock (_gate)
        {
            if (actions.Count == 0) return;
            batch = actions;
            actions = actionsBuffer;
            actions.Clear();
            actionsBuffer = batch;
        }
        foreach (Action action in batch)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // Work queued by other threads is independent: one failure must not silently drop the rest.
                Log.Exception(e);
            }
        }
        batch.Clear();
    }
}
