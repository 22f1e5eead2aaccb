using System.Text;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Threading;

namespace Spanwright.Framework.KorventEssentials.Common.PlayerLoop;

/// <summary>
/// Fixed points inside every frame that the per-frame callbacks cannot reach: the very start of a frame (which is
/// also the end of the previous one), the start of the frame's work right after the engine's frame-start mark, the
/// start of the post-late-update phase and the very end of the frame. <see cref="Init"/> inserts one small system
/// per point into the engine's frame loop; each raises its event every frame.
/// </summary>
/// <remarks>
/// Frame order: <see cref="AccurateFPS_PreviousFrameEnd"/>; the engine's frame-start mark;
/// <see cref="AccurateFPS_CurrentFrameStart"/>; <see cref="FrameStart"/>; fixed steps, update and late update;
/// <see cref="PostLateUpdate"/>; the rest of the post-late-update phase (drawing, end of frame, destruction);
/// <see cref="FrameEnd"/>. All events are raised on the main thread.
/// <para>The host calls <see cref="Init"/> once right after it creates the engine, before the first scene. As a
/// safety net, the first subscription on an engine where that has not happened inserts the systems then; they run
/// from the next frame on.</para>
/// </remarks>
public static class KVPlayerLoop
{
    // The framework finds its places in the frame by these names. Our engine calls its frame-start mark differently
    // (it is the step that begins the frame's time), so that one name is mapped.
    private const string InitializationPhase = "Initialization";
    private const string PostLateUpdatePhase = "PostLateUpdate";
    private const string FrameStartMark = "ProfilerStartFrame";
    private const string EngineFrameStartMark = "Initialization.UpdateTime";

    private static readonly ClassExecutionOrderDelegateComparer delegateComparer = new();

    /// <summary>
    /// The subscribers of one running game, kept by its engine: a handler subscribed in one run is never called in
    /// the next, and each engine gets the systems inserted once.
    /// </summary>
    private sealed class RunState
    {
        public bool Initialized;
        public Action? PostLateUpdate;
        public bool PostLateUpdateCallbackDirty;
        public Action? PreviousFrameEnd;
        public Action? CurrentFrameStart;
        public Action? FrameStart;
        public Action? FrameEnd;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>
    /// Raised first in every frame. Subscribing is lock-free and safe from any thread; a handler may unsubscribe
    /// itself while it is called.
    /// </summary>
    public static event Action? AccurateFPS_PreviousFrameEnd
    {
        add => Subscribe(ref Run.PreviousFrameEnd, value);
        remove => Unsubscribe(ref Run.PreviousFrameEnd, value);
    }

    /// <summary>Raised right after the engine's frame-start mark. Subscribing is safe from any thread.</summary>
    public static event Action? AccurateFPS_CurrentFrameStart
    {
        add => Subscribe(ref Run.CurrentFrameStart, value);
        remove => Unsubscribe(ref Run.CurrentFrameStart, value);
    }

    /// <summary>Raised right after <see cref="AccurateFPS_CurrentFrameStart"/>. Subscribing is safe from any thread.</summary>
    public static event Action? FrameStart
    {
        add => Subscribe(ref Run.FrameStart, value);
        remove => Unsubscribe(ref Run.FrameStart, value);
    }

    /// <summary>
    /// Raised after the post-late-update phase, as the last thing of the frame (after the frame's destructions).
    /// Subscribing is safe from any thread; a handler may unsubscribe itself while it is called.
    /// </summary>
    public static event Action? FrameEnd
    {
        add => Subscribe(ref Run.FrameEnd, value);
        remove => Unsubscribe(ref Run.FrameEnd, value);
    }

    /// <summary>
    /// Raised at the start of the post-late-update phase, its subscribers in ascending execution order of the class
    /// that declares each handler (0 without one). Subscribe on the main thread only.
    /// </summary>
    public static event Action PostLateUpdate
    {
        add
        {
            RunState run = Run;
            run.PostLateUpdate += value;
            run.PostLateUpdateCallbackDirty = true;
            EnsureInitialized();
        }
        remove
        {
            RunState run = Run;
            run.PostLateUpdate -= value;
            run.PostLateUpdateCallbackDirty = true;
        }
    }

    /// <summary>
    /// Inserts the five systems into the current engine's frame loop and installs it; from the next frame on they
    /// run. Once per engine: a later call on the same engine does nothing, so no event is ever raised twice a frame.
    /// </summary>
    public static void Init()
    {
        Engine engine = Engine.Current
            ?? throw new InvalidOperationException("KVPlayerLoop.Init needs a running engine: create it first.");
        RunState run = engine.State<RunState>();
        if (run.Initialized) return;
        run.Initialized = true;
        LoopSystem loop = FrameLoop.GetCurrentLoop();
        InjectSubSystem(loop, KVPostLateUpdateSystem.GetSystem(), "", [PostLateUpdatePhase], 0);
        InjectSubSystem(loop, KVAccurateFPS_PreviousFrameEndSystem.GetSystem(), "", [], 0);
        InjectSubSystem(loop, KVAccurateFPS_CurrentFrameStartSystem.GetSystem(), FrameStartMark, [InitializationPhase], 0);
        InjectSubSystem(loop, KVFrameStartSystem.GetSystem(), nameof(KVAccurateFPS_CurrentFrameStartSystem), [InitializationPhase], 0);
        InjectSubSystem(loop, KVFrameEndSystem.GetSystem(), PostLateUpdatePhase, [], 0);
        FrameLoop.SetLoop(loop);
    }

    /// <summary>
    /// <paramref name="message"/> followed by one line per entry below <paramref name="loop"/>: tabs for its depth
    /// (<paramref name="indentationLevel"/> + 1 at the first level), its name and a line feed, each entry followed by
    /// its own entries one tab deeper.
    /// </summary>
    public static string GetPlayerLoopDebugLog(LoopSystem loop, int indentationLevel, string message)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var text = new StringBuilder(message);
        AppendEntries(text, loop, indentationLevel);
        return text.ToString();
    }

    private static void AppendEntries(StringBuilder text, LoopSystem loop, int indentationLevel)
    {
        foreach (LoopSystem sub in loop.SubSystems)
        {
            text.Append('\t', indentationLevel + 1).Append(sub.Name).Append('\n');
            if (sub.SubSystems.Count > 0) AppendEntries(text, sub, indentationLevel + 1);
        }
    }

    /// <summary>
    /// Descends <paramref name="path"/> from <paramref name="playerLoop"/> and inserts <paramref name="injectSystem"/>
    /// after the entry named <paramref name="preceedingSystemName"/> (at the front for a blank name, at the end when
    /// no entry has that name). A missing path element is logged and the entry left out.
    /// </summary>
    private static void InjectSubSystem(LoopSystem playerLoop, LoopSystem injectSystem, string preceedingSystemName,
        IReadOnlyList<string> path, int pathIdx)
    {
        while (pathIdx < path.Count)
        {
            string element = path[pathIdx];
            LoopSystem? next = playerLoop.SubSystems.Find(s => s.Name == EngineName(element));
            if (next is null)
            {
                KVDebug.LogError("Unable to inject \"" + injectSystem.Name + "\" into " + nameof(LoopSystem)
                    + ". Cant find the following part of the path \"" + element + "\"");
                return;
            }
            playerLoop = next;
            pathIdx++;
        }

        var subSystems = new List<LoopSystem>(playerLoop.SubSystems);
        int index = 0;
        if (!string.IsNullOrWhiteSpace(preceedingSystemName))
        {
            int found = subSystems.FindIndex(s => s.Name == EngineName(preceedingSystemName));
            index = found < 0 ? subSystems.Count : found + 1;
        }
        subSystems.Insert(index, injectSystem);
        playerLoop.SubSystems.Clear();
        playerLoop.SubSystems.AddRange(subSystems);
    }

    private static void EnsureInitialized()
    {
        Engine? engine = Engine.Current;
        if (engine is null || engine.State<RunState>().Initialized) return;
        if (!MainThread.IsMainThread)
        {
            engine.MainThreadContext.Post(_ => EnsureInitialized(), null);
            return;
        }
        Init();
    }

    private static void Subscribe(ref Action? field, Action? handler)
    {
        AtomicDelegate.Add(ref field, handler);
        if (handler is not null) EnsureInitialized();
    }

    private static void Unsubscribe(ref Action? field, Action? handler) => AtomicDelegate.Remove(ref field, handler);

    private static string EngineName(string lookupName) =>
        lookupName == FrameStartMark ? EngineFrameStartMark : lookupName;

    private static void InvokePostLateUpdate()
    {
        RunState run = Run;
        if (run.PostLateUpdate is null) return;
        if (run.PostLateUpdateCallbackDirty)
        {
            run.PostLateUpdateCallbackDirty = false;
            DelegateExtensions.OrderDelegate(ref run.PostLateUpdate, delegateComparer);
        }
        run.PostLateUpdate.InvokeProfiled();
    }

    private static LoopSystem Entry(ref LoopSystem? system, string name, Action invoke)
    {
        system ??= new LoopSystem(name, invoke);
        return system.Clone();
    }

    /// <summary>Raises <see cref="AccurateFPS_PreviousFrameEnd"/>.</summary>
    public static class KVAccurateFPS_PreviousFrameEndSystem
    {
        private static LoopSystem? _system;

        /// <summary>A copy of this system's frame-loop entry, named like the class.</summary>
        public static LoopSystem GetSystem() => Entry(ref _system, nameof(KVAccurateFPS_PreviousFrameEndSystem), Invoke);

        private static void Invoke() => Volatile.Read(ref Run.PreviousFrameEnd)?.Invoke();
    }

    /// <summary>Raises <see cref="AccurateFPS_CurrentFrameStart"/>.</summary>
    public static class KVAccurateFPS_CurrentFrameStartSystem
    {
        private static LoopSystem? _system;

        /// <summary>A copy of this system's frame-loop entry, named like the class.</summary>
        public static LoopSystem GetSystem() => Entry(ref _system, nameof(KVAccurateFPS_CurrentFrameStartSystem), Invoke);

        private static void Invoke() => Volatile.Read(ref Run.CurrentFrameStart)?.Invoke();
    }

    /// <summary>Raises <see cref="FrameStart"/>.</summary>
    public static class KVFrameStartSystem
    {
        private static LoopSystem? _system;

        /// <summary>A copy of this system's frame-loop entry, named like the class.</summary>
        public static LoopSystem GetSystem() => Entry(ref _system, nameof(KVFrameStartSystem), Invoke);

        private static void Invoke() => Volatile.Read(ref Run.FrameStart)?.Invoke();
    }

    /// <summary>Raises <see cref="PostLateUpdate"/> in execution order.</summary>
    public static class KVPostLateUpdateSystem
    {
        private static LoopSystem? _system;

        /// <summary>A copy of this system's frame-loop entry, named like the class.</summary>
        public static LoopSystem GetSystem() => Entry(ref _system, nameof(KVPostLateUpdateSystem), InvokePostLateUpdate);
    }

    /// <summary>Raises <see cref="FrameEnd"/>.</summary>
    public static class KVFrameEndSystem
    {
        private static LoopSystem? _system;

        /// <summary>A copy of this system's frame-loop entry, named like the class.</summary>
        public static LoopSystem GetSystem() => Entry(ref _system, nameof(KVFrameEndSystem), Invoke);

        private static void Invoke() => Volatile.Read(ref Run.FrameEnd)?.Invoke();
    }
}
