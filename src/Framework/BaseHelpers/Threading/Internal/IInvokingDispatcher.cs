namespace Korvent.Threading.Internal;

/// <summary>The main-thread side of an action queue.</summary>
public interface IInvokingDispatcher
{
    /// <summary>Runs the actions enqueued so far, in enqueue order.</summary>
    void Invoke();
}
