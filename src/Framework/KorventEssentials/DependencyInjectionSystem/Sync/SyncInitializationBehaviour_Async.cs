using KV.Essentials.Coroutines.CustomCoroutines;

namespace KV.Essentials;

/// <summary>
/// The same as <see cref="SyncInitializationBehaviour"/> with the work as an asynchronous task. A run that completes
/// makes the state Done and one that fails makes it Error (so that waiters on the state end); an aborted run leaves
/// it Unknown. The task and the waits resume on the main thread.
/// </summary>
public abstract class SyncInitializationBehaviour_Async : InitializationBehaviour, ISync
{
    private SyncState _syncState = SyncState.Unknown;
    private Task? syncTask;
    private CancellationTokenSource? cancellationTokenSource;

    public SyncState SyncState
    {
        get => _syncState;
        private set
        {
            if (value == _syncState) return;
            _syncState = value;
            SetChanged();
            SyncStateChanged?.Invoke(value);
        }
    }

    public event Action<SyncState>? SyncStateChanged;

    event Action<SyncState>? ISync.StateChanged
    {
        add => SyncStateChanged += value;
        remove => SyncStateChanged -= value;
    }

    protected abstract Task Sync(CancellationToken cancellationToken);

    /// <summary>Requests a run, once the component has started; the caller does not wait for it.</summary>
    public async void StartSyncronization()
    {
        while (!this.IsInitialized())
        {
            if (State == YieldState.Error)
            {
                // A failed start-up never finishes: end the request instead of waiting for ever.
                SyncState = SyncState.Error;
                return;
            }
            await Task.Yield();
        }
        if (syncTask != null) return;
        SyncState = SyncState.Sync;
        CancellationTokenSource source = cancellationTokenSource = new CancellationTokenSource();
        Task run = syncTask = Sync(source.Token);
        try
        {
            await run;
            if (!source.IsCancellationRequested) SyncState = SyncState.Done;
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            // Aborted: AbortSyncronization has already set the state.
        }
        catch
        {
            if (!source.IsCancellationRequested) SyncState = SyncState.Error;
            throw;
        }
        finally
        {
            if (ReferenceEquals(syncTask, run)) syncTask = null;
        }
    }

    /// <summary>Completes when the current run has ended (after waiting for one to begin).</summary>
    public async Task Finished()
    {
        while (SyncState == SyncState.Unknown) await Task.Yield();
        while (syncTask is { } running)
        {
            await running;
            if (ReferenceEquals(syncTask, running)) break;
        }
    }

    /// <summary>Cancels the current run; the state becomes Unknown.</summary>
    public void AbortSyncronization()
    {
        cancellationTokenSource?.Cancel();
        SyncState = SyncState.Unknown;
    }
}
