using Spanwright.Platform.Loop;
using Spanwright.Platform.Threading;

namespace Spanwright.Framework.KorventEssentials.Common.PlayerLoop;

/// <summary>
/// Fixed points inside every frame that ordinary per-frame callbacks cannot reach. For now it offers the very end
/// of the frame (<see cref="FrameEnd"/>, after the late per-frame work and the post-late-update phase); its system
/// joins the running engine's frame loop the first time someone subscribes.
/// </summary>
public static class KVPlayerLoop
{
    private const string FrameEndSystemName = "KVFrameEndSystem";

    private static Action? _frameEnd;

    /// <summary>
    /// Raised once per frame at its very end. Subscribing and unsubscribing are safe from any thread, and a handler
    /// may unsubscribe itself while it is being called.
    /// </summary>
    public static event Action? FrameEnd
    {
        add
        {
            Swap(value, add: true);
            EnsureFrameEndSystem();
        }
        remove => Swap(value, add: false);
    }

    private static void Swap(Action? handler, bool add)
    {
        Action? seen = Volatile.Read(ref _frameEnd);
        while (true)
        {
            Action? updated = add ? (Action?)Delegate.Combine(seen, handler) : (Action?)Delegate.Remove(seen, handler);
            Action? found = Interlocked.CompareExchange(ref _frameEnd, updated, seen);
            if (ReferenceEquals(found, seen)) return;
            seen = found;
        }
    }

    private static void InvokeFrameEnd() => Volatile.Read(ref _frameEnd)?.Invoke();

    /// <summary>Puts the frame-end system right after the post-late-update phase of the current engine, once.</summary>
    private static void EnsureFrameEndSystem()
    {
        Engine? engine = Engine.Current;
        if (engine == null) return;
        if (!MainThread.IsMainThread)
        {
            engine.MainThreadContext.Post(_ => EnsureFrameEndSystem(), null);
            return;
        }
        LoopSystem loop = FrameLoop.GetCurrentLoop();
        if (loop.Find(FrameEndSystemName) != null) return;
        int index = loop.SubSystems.FindIndex(s => s.Name == "PostLateUpdate");
        var system = new LoopSystem(FrameEndSystemName, InvokeFrameEnd);
        if (index < 0) loop.SubSystems.Add(system);
        else loop.SubSystems.Insert(index + 1, system);
        FrameLoop.SetLoop(loop);
    }
}
