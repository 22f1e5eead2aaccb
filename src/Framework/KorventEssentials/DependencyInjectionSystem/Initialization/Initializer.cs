using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Starts every <see cref="InitializationBehaviour"/>: switches a newly enabled component off, runs its start routine
/// on a host object of its own, switches the component on again when the routine has ended (which runs its enable
/// sequence) and then tells everyone waiting for it. A component that asks for a service starts that service at
/// once and waits for it, so components start in the order of their dependencies, not of the scene.
/// </summary>
/// <remarks>
/// It also holds the initialisation lock: code that creates many objects at once takes it for a scope; components
/// enabled meanwhile are queued, as are objects to activate, and both queues are released in order at the last
/// unlock. The lock is a counter and a scope guard, not a mutual exclusion. Main thread only.
/// </remarks>
public sealed class Initializer : Behaviour
{
    private const string HostName = "°Initializer";

    private static readonly Action<CoroutineEx> delegate_FinishInitialize = FinishInitialize;

    /// <summary>
    /// The lock and the queues of one running game, kept by its engine: a process that runs several engines one after
    /// another (the test suites do) starts each with a fresh state, so nothing queued or held in one leaks into the next.
    /// </summary>
    private sealed class RunState
    {
        public Initializer? Instance;
        public bool HasInstance;
        public int LockCount;
        public List<IInitializingBehaviour> InitializeAfterUnlock = new(10);
        public readonly Stack<List<IInitializingBehaviour>> InitializeAfterUnlockBuffer = new(128);
        public List<SceneObject> ActivateAfterUnlock = new(10);
        public readonly Stack<List<SceneObject>> ActivateAfterUnlockBuffer = new(128);
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>The host component, or none before the first component was enabled.</summary>
    public static Initializer? Instance
    {
        get
        {
            RunState run = Run;
            return run.HasInstance && !run.Instance.IsNull() ? run.Instance : null;
        }
    }

    /// <summary>True while the lock is held.</summary>
    public static bool IsInitializing
    {
        get
        {
            return Run.LockCount > 0;
        }
    }

    /// <summary>Takes the lock for a scope; dispose the result at the end of it, also on exceptions.</summary>
    public static UnlockOnDispose Lock()
    {
        Run.LockCount++;
        return new UnlockOnDispose();
    }

    /// <summary>
    /// Releases the lock. At the last unlock the queued components still existing start in the order they were
    /// queued, then the queued objects still existing are activated. A component that fails to start is logged and
    /// the release goes on.
    /// </summary>
    public static void Unlock()
    {
        RunState run = Run;
        run.LockCount--;
        if (run.LockCount < 0)
        {
            run.LockCount = 0;
            throw new InvalidOperationException("Tried to unlock initialization, but it wasn't locked.");
        }
        if (run.LockCount > 0) return;

        // Anything queued while the queues are released goes to the next release.
        List<IInitializingBehaviour> components = run.InitializeAfterUnlock;
        run.InitializeAfterUnlock = run.InitializeAfterUnlockBuffer.Count > 0 ? run.InitializeAfterUnlockBuffer.Pop() : new List<IInitializingBehaviour>(10);
        List<SceneObject> objects = run.ActivateAfterUnlock;
        run.ActivateAfterUnlock = run.ActivateAfterUnlockBuffer.Count > 0 ? run.ActivateAfterUnlockBuffer.Pop() : new List<SceneObject>(10);

        foreach (IInitializingBehaviour b in components)
        {
            // Destroyed while it waited for the unlock: there is nothing left to start.
            if (b.IsNull()) continue;
            try
            {
                Initialize(b);
            }
            catch (Exception e)
            {
                // One component that cannot even begin its start-up must not strand everything queued after it.
                Log.Exception(e);
            }
        }
        components.Clear();
        run.InitializeAfterUnlockBuffer.Push(components);

        foreach (SceneObject o in objects)
        {
            if (o.IsNull()) continue;
            try
            {
                o.SetActive(true);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        objects.Clear();
        run.ActivateAfterUnlockBuffer.Push(objects);
    }

    /// <summary>Activates <paramref name="o"/> now, or at the last unlock while the lock is held.</summary>
    public static void ActivateOnUnlock(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        RunState run = Run;
        if (run.LockCount > 0)
        {
            run.ActivateAfterUnlock.Add(o);
            return;
        }
        if (!o.activeSelf) o.SetActive(true);
    }

    /// <summary>Called when the engine enables a component.</summary>
    public static void NotifyEnabled(IInitializingBehaviour b)
    {
        ArgumentNullException.ThrowIfNull(b);
        EnsureHost();
        switch (b.State)
        {
            case YieldState.None:
                StartInitialization(b, false);
                break;
            case YieldState.Done:
                if (!b.IsEnabledInHierarchy) b.OnEnableEx();
                break;
            default:
                // Still starting, or failed for good: it stays off.
                b.IsEnabled = false;
                break;
        }
    }

    /// <summary>Called when the engine disables a component, and on its destruction.</summary>
    public static void NotifyDisabled(IInitializingBehaviour b)
    {
        ArgumentNullException.ThrowIfNull(b);
        if (b.IsEnabledInHierarchy) b.OnDisableEx();
    }

    /// <summary>
    /// Starts a component's start-up now. A component queued under the lock is started at once when something asks
    /// for it; with <paramref name="forceStartWhenLock"/> false a new one is queued while the lock is held.
    /// </summary>
    public static void StartInitialization(IInitializingBehaviour? b, bool forceStartWhenLock)
    {
        if (b == null) return;
        if (b.State != YieldState.None)
        {
            if (b.State != YieldState.Yielding || !Run.InitializeAfterUnlock.Remove(b)) return;
        }
        else
        {
            b.SetState(YieldState.Yielding, true);
            b.IsEnabled = false;
            RunState run = Run;
            if (run.LockCount > 0 && !forceStartWhenLock)
            {
                run.InitializeAfterUnlock.Add(b);
                return;
            }
        }
        Initialize(b);
    }

    private static void Initialize(IInitializingBehaviour b)
    {
        // A component started by a look-up before anything was enabled would otherwise host its own routine, and
        // on an inactive object that routine would end at once and report a start-up that never ran.
        EnsureHost();
        IEnumerable routine = b.AwakeEx();
        var owner = (Behaviour)b;
        CoroutineEx.Start(owner, routine, out CoroutineEx co, Instance);
        // The runner may already have finished in its first step; then the completion has run already.
        if (!co.IsFinished()) b.CoroutineAwakeEx = co;
        co.WhenFinished(delegate_FinishInitialize);
    }

    private static void FinishInitialize(CoroutineEx co)
    {
        var b = (IInitializingBehaviour)co.Behaviour;
        b.CoroutineAwakeEx = null;
        if (co.State != YieldState.Done)
        {
            if (b is InitializationBehaviour { HasStateListeners: true } failed)
                Log.Warning($"Start-up of {Describe(failed)} ended in {co.State}; whatever waits for it stays suspended.");
            b.SetState(YieldState.Error, true);
            return;
        }
        b.SetState(YieldState.Done, false);
        b.IsEnabled = true;
        b.SendStateYield();
    }

    private static string Describe(InitializationBehaviour b) =>
        b.IsNull() ? b.GetType().Name : $"{b.GetType().Name} on \"{b.sceneObject.name}\"";

    private static void EnsureHost()
    {
        RunState run = Run;
        if (run.HasInstance && !run.Instance.IsNull()) return;
        var host = new SceneObject(HostName);
        SceneObject.DontDestroyOnLoad(host);
        run.Instance = host.AddComponent<Initializer>();
        run.HasInstance = true;
    }

    protected override void OnDestroy()
    {
        // Destroyed with its engine's objects: the state may already be gone with it.
        if (!Engine.TryCurrentState(out RunState? run) || !ReferenceEquals(run.Instance, this)) return;
        run.Instance = null;
        run.HasInstance = false;
    }
}
