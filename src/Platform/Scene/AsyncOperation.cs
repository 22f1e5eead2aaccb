using Spanwright.Platform.Routines;

namespace Spanwright.Platform.Scene;

/// <summary>
/// A scene load or unload in progress. A load reports progress up to 0.9 and holds there while
/// <see cref="allowSceneActivation"/> is false; once allowed, it activates the scene in a later frame and
/// then reports 1 and <see cref="isDone"/>. Yield it from a routine to wait for it.
/// </summary>
public sealed class AsyncOperation : CustomYield
{
    private CompletionHandlers<AsyncOperation> _completed;

    internal AsyncOperation(int buildIndex, LoadSceneMode mode, Scene? unloadTarget, int requestFrame)
    {
        BuildIndex = buildIndex;
        Mode = mode;
        UnloadTarget = unloadTarget;
        RequestFrame = requestFrame;
    }

    internal int BuildIndex { get; }
    internal LoadSceneMode Mode { get; }
    internal Scene? UnloadTarget { get; }
    internal int RequestFrame { get; }
    internal int HeldSinceFrame { get; set; } = -1;

    public float progress { get; internal set; }

    public bool isDone { get; private set; }

    /// <summary>While false, a load stops at progress 0.9 without activating its scene.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Kept for callers that set it; operations run in request order.</summary>
    public int priority { get; set; }

    /// <summary>Raised once when the operation is done; subscribing after that calls the handler at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add => _completed.Add(this, isDone, value);
        remove => _completed.Remove(value);
    }

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        _completed.Complete(this);
    }
}
