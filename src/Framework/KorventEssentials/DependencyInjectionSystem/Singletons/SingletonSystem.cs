using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// A long-lived system singleton (file service, game services, statistics) with an explicit <see cref="State"/>,
/// a place in <see cref="SingletonSystemRegistry"/> while it lives, and an orderly shutdown when destroyed: it is
/// de-initialised and leaves the registry once its state is back to NotInitialized or Disabled.
/// </summary>
public abstract class SingletonSystem<T> : SingletonInitializationBehaviour<T>, ISingletonSystem
    where T : SingletonSystem<T>
{
    /// <summary>Real seconds a shutdown may wait before it warns (once) that it still holds the restart.</summary>
    public const double SlowShutdownWarningSeconds = 5.0;

    public bool debugLog;
    public bool initializeOnAwake = true;
    private SystemState _state = SystemState.NotInitialized;

    /// <summary>The instance's debug switch; false while no instance is known.</summary>
    public static bool DebugLog => DoesSingletonInstanceExist(false) && instance!.debugLog;

    /// <summary>
    /// Setting a different state tells dependants that the system changed. (It hides the start-up state of the life
    /// cycle, which stays available through <see cref="Coroutines.CustomCoroutines.IYield"/>.)
    /// </summary>
    public new SystemState State
    {
        get => _state;
        protected set
        {
            if (value == _state) return;
            _state = value;
            SetChanged();
        }
    }

    public bool InitializationPending => State is SystemState.NotInitialized or SystemState.Initializing;

    public void Initialize() => Initialize(true);

    /// <param name="userAction">True for explicit calls, false for the automatic one at start-up.</param>
    public virtual void Initialize(bool userAction) => State = SystemState.Initialized;

    public virtual void DeInitialize() => State = SystemState.NotInitialized;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (DebugLog) KVDebug.Log("<" + GetType().Name + "> Adding to SingletonSystemRegistry.", this);
        List<ISingletonSystem> systems = SingletonSystemRegistry.SingletonSystems;
        if (!systems.Contains(this)) systems.Add(this);
        if (initializeOnAwake && State == SystemState.NotInitialized) Initialize(false);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        ShutDown();
    }

    /// <summary>
    /// De-initialises and waits, once per frame on the main thread, until the state allows leaving the registry.
    /// Failures are not caught here: they reach the main thread's context, which logs them, and the system stays
    /// registered.
    /// </summary>
    private async void ShutDown()
    {
        string name = GetType().Name;
        if (State == SystemState.Initialized)
        {
            if (DebugLog) KVDebug.Log("<" + name + "> Deinitialize().", this);
            DeInitialize();
        }
        Engine? engine = Engine.Current;
        // The registry of the engine this system lived in: a shutdown that outlasts its engine touches no other.
        List<ISingletonSystem> systems = SingletonSystemRegistry.SingletonSystems;
        double started = engine?.Time.RealtimeSinceStartup ?? 0;
        bool warned = false;
        while (State is not (SystemState.NotInitialized or SystemState.Disabled))
        {
            await Task.Yield();
            if (warned || engine == null || engine.Time.RealtimeSinceStartup - started < SlowShutdownWarningSeconds) continue;
            warned = true;
            KVDebug.LogWarning("<" + name + "> has been shutting down for " + SlowShutdownWarningSeconds +
                " s and is still " + State + "; the restart waits for it.");
        }
        systems.Remove(this);
        KVDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "<{0}> Deinitialized and removed from SingletonSystemRegistry. Remaining Systems: {1}", name, systems.Count));
    }
}
