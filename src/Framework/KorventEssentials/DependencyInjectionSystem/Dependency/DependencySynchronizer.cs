using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials.Dependency;

/// <summary>
/// The one global queue of deferred changes. Components whose dependency changed, and bindings that must recompute,
/// queue a parameterless action; the queue runs them once in the regular and once more in the late per-frame work.
/// Everything of one wave (priority) runs before the next wave, and within a wave objects nearer the root of the
/// hierarchy run first. Each drain runs until the queue is empty, follow-up waves included.
/// </summary>
/// <remarks>Main thread only. The queue outlives its host component.</remarks>
public sealed class DependencySynchronizer : InitializationBehaviour
{
    private const string HostName = "°DependencySynchronizer";

    /// <summary>
    /// Actions one drain runs at most. Dependants that keep queueing each other would otherwise hold the frame
    /// for ever; past this many the drain stops, reports, and leaves the rest for the next drain.
    /// </summary>
    public const int MaxActionsPerDrain = 100_000;

    /// <summary>
    /// The queue of one running game, kept by its engine: when another engine takes over in the same process (the
    /// test suites run many), whatever the previous one left queued goes with it.
    /// </summary>
    private sealed class RunState
    {
        public readonly SimplePriorityQueue<DependencyItem> Queue = new();
        public int CurrentPriority;
        public bool HasInstance;
        /// <summary>The game is quitting: nothing more is accepted.</summary>
        public bool AppClosing;
        public string LastAction = "";
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>The wave of the action now running; 0 whenever none runs.</summary>
    public static int CurrentPriority => Engine.TryCurrentState(out RunState? run) ? run.CurrentPriority : 0;

    /// <summary>
    /// Queues <paramref name="action"/> in wave current + <paramref name="priorityOffset"/> (saturating, so the
    /// largest offset always means the last wave). Returns none, queueing nothing, once the application is quitting.
    /// </summary>
    public static LinkedListNode<DependencyItem>? Add(DependencyAction action, int priorityOffset, int hierarchyDepth,
        int dependencyDepth)
    {
        ArgumentNullException.ThrowIfNull(action);
        RunState run = Run;
        if (run.AppClosing) return null;
        if (!run.HasInstance) CreateHost(run);
        long priority = (long)run.CurrentPriority + priorityOffset;
        int wave = priority > int.MaxValue ? int.MaxValue : priority < int.MinValue ? int.MinValue : (int)priority;
        return run.Queue.Add(new DependencyItem(wave, hierarchyDepth, dependencyDepth, action));
    }

    /// <summary>Takes a still-queued item out of the queue.</summary>
    public static void Remove(LinkedListNode<DependencyItem> handle) => Run.Queue.Remove(handle);

    /// <summary>
    /// Runs queued actions until the queue is empty, including what they queue meanwhile; a failing action is logged
    /// and the rest still run. A drain stops after <see cref="MaxActionsPerDrain"/> actions with an error naming
    /// the last one.
    /// </summary>
    public static void RunQueue()
    {
        RunState run = Run;
        SimplePriorityQueue<DependencyItem> queue = run.Queue;
        int ran = 0;
        while (!queue.IsEmpty)
        {
            if (ran == MaxActionsPerDrain)
            {
                Log.Error($"The change queue ran {MaxActionsPerDrain} actions in one drain and stops; {queue.Count} wait for the next drain. The last one was {run.LastAction}.");
                return;
            }
            ran++;
            DependencyItem item = queue.Dequeue();
            if (ran == MaxActionsPerDrain) run.LastAction = Describe(item);
            run.CurrentPriority = item.Priority;
            try
            {
                item.action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                run.CurrentPriority = 0;
            }
        }
    }

    private static string Describe(DependencyItem item)
    {
        DependencyAction action = item.action;
        string what = (action.Method.DeclaringType?.Name ?? "?") + "." + action.Method.Name;
        string owner = action.Target is EngineObject o ? " of \"" + o.name + "\"" : "";
        return $"{what}{owner} (wave {item.Priority}, depth {item.HierarchyDepth})";
    }

    private static void CreateHost(RunState run)
    {
        var host = new SceneObject(HostName);
        SceneObject.DontDestroyOnLoad(host);
        run.HasInstance = true;
        host.AddComponent<DependencySynchronizer>();
    }

    protected override void OnApplicationQuit() => Run.AppClosing = true;

    protected override void Update()
    {
        if (State == Coroutines.CustomCoroutines.YieldState.Done) RunQueue();
    }

    protected override void LateUpdate()
    {
        if (State == Coroutines.CustomCoroutines.YieldState.Done) RunQueue();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (Engine.TryCurrentState(out RunState? run)) run.HasInstance = false;
    }
}
