using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;

namespace KV.Essentials;

/// <summary>
/// Base of components that do a piece of timed work on request, after their start-up: an appearing animation, a
/// delay, a loading step. The derived class supplies the work as the routine <see cref="Sync"/>; the base runs it on
/// request (a request made during start-up waits for the start-up to finish) and publishes the progress as
/// <see cref="SyncState"/>, which others read or wait for.
/// </summary>
/// <remarks>
/// The sync state's change event is <see cref="SyncStateChanged"/> (<see cref="ISync.StateChanged"/>); the inherited
/// <c>StateChanged</c> stays the start-up state of the life cycle. Main thread only.
/// </remarks>
public abstract class SyncInitializationBehaviour : InitializationBehaviour, ISync
{
    private CoroutineEx? internalWaitForSyncCoroutine;
    private CoroutineEx? syncCoroutine;
    private SyncState state = SyncState.Unknown;
    private SyncContainer? syncOnInitialized;

    /// <summary>A request: the mode handed to the work, and the component that hosts its routines (this one when none).</summary>
    public struct SyncContainer
    {
        public SyncContainer(SyncMode mode, InitializationBehaviour? behaviour)
        {
            this.mode = mode;
            this.behaviour = behaviour;
        }

        public SyncMode mode;
        public InitializationBehaviour? behaviour;
    }

    public SyncState SyncState
    {
        get => state;
        private set
        {
            if (value == state) return;
            state = value;
            SetChanged();
            SyncStateChanged?.Invoke(value);
        }
    }

    /// <summary>Raised with the new sync state each time it changes.</summary>
    public event Action<SyncState>? SyncStateChanged;

    event Action<SyncState>? ISync.StateChanged
    {
        add => SyncStateChanged += value;
        remove => SyncStateChanged -= value;
    }

    /// <summary>The work, as a routine. Ending normally makes the state Done, throwing makes it Error.</summary>
    protected abstract IEnumerable Sync(SyncMode mode);

    public void StartSyncronization(SyncMode mode, InitializationBehaviour? behaviour) =>
        StartSyncronization(new SyncContainer(mode, behaviour));

    /// <summary>
    /// Runs the work now when the component has started, otherwise once it has (a later request replaces a waiting
    /// one). A request while the work runs only logs "Already syncing!". A component whose start-up failed will
    /// never start: its request ends in Error at once.
    /// </summary>
    public void StartSyncronization(SyncContainer container)
    {
        syncOnInitialized = null;
        if (this.IsInitialized())
        {
            if (SyncState == SyncState.Sync)
            {
                Log.Info("Already syncing!");
                return;
            }
            SyncState = SyncState.Sync;
            InitializationBehaviour host = container.behaviour ?? this;
            host.StartCoroutine(_Synchronize(container, host), out internalWaitForSyncCoroutine);
            return;
        }
        if (State == YieldState.Error)
        {
            // Without this the request would be stored and registered again for ever: a failed start-up counts as
            // finished for WhenInitialized but never as initialised.
            SyncState = SyncState.Error;
            return;
        }
        syncOnInitialized = container;
        this.WhenInitialized(_ =>
        {
            if (syncOnInitialized is { } waiting) StartSyncronization(waiting);
        });
    }

    /// <summary>Stops a running synchronisation; the state becomes Unknown.</summary>
    public void InterruptAndResetSyncronization()
    {
        StopRunners();
        SyncState = SyncState.Unknown;
    }

    /// <summary>Stops a running synchronisation; the state becomes Error.</summary>
    public void AbortSyncronization()
    {
        StopRunners();
        SyncState = SyncState.Error;
    }

    private void StopRunners()
    {
        if (internalWaitForSyncCoroutine == null) return;
        syncCoroutine?.Stop();
        syncCoroutine = null;
        internalWaitForSyncCoroutine.Stop();
        internalWaitForSyncCoroutine = null;
    }

    private IEnumerable _Synchronize(SyncContainer container, InitializationBehaviour host)
    {
        host.StartCoroutine(Sync(container.mode), out syncCoroutine);
        CoroutineEx work = syncCoroutine;
        while (work.State == YieldState.Yielding) yield return null;
        // Forget the runners before the state is announced: a listener that starts the next run at Done keeps that
        // run's runners, so it can still be interrupted.
        internalWaitForSyncCoroutine = null;
        syncCoroutine = null;
        SyncState = work.State == YieldState.Error ? SyncState.Error : SyncState.Done;
    }
}
