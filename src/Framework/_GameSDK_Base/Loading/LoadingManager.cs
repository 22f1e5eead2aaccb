using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// The scene's coordinator of slow start-up work. Components that must finish something before the scene counts as
/// loaded register a synchronising routine; after the first scene load and a short real-time pause the manager
/// starts them and works through them in order, publishing <see cref="State"/> for the loading screen and for
/// whoever waits. Routines registered later are started at once and picked up in the next frame.
/// </summary>
/// <remarks>A routine that never finishes keeps the manager Loading and every later routine waiting behind it.</remarks>
public sealed class LoadingManager : InitializationBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<LoadingManager>(this);
    }

    public enum LoadingState
    {
        Unloaded = 0,
        Loading = 1,
        Loaded = 2,
        Ready = 3,
    }

    public bool debugLog;

    /// <summary>Real seconds between the first scene load and the start of the queued routines.</summary>
    public float delayAfterSceneChange = 0.5f;

    [NonSerialized] public List<SyncInitializationBehaviour> toStartWhenReady = new();

    [NonSerialized] public List<SyncInitializationBehaviour> toLoad = new();

    private LoadingState _state = LoadingState.Unloaded;

    private Action<Scene, LoadSceneMode>? _sceneLoadedHandler;

    public new LoadingState State
    {
        get => _state;
        private set
        {
            if (value == _state) return;
            _state = value;
            if (debugLog) Log.Info("[LoadingManager] Setting state to \"" + value + "\"");
            SetChanged();
        }
    }

    /// <summary>Registers a synchronising component: queued until the manager is ready, otherwise started now.</summary>
    public void StartSyncBehaviourWithLoadingScreen(SyncInitializationBehaviour toWaitFor)
    {
        ArgumentNullException.ThrowIfNull(toWaitFor);
        if (_state == LoadingState.Unloaded)
        {
            toStartWhenReady.Add(toWaitFor);
            return;
        }
        toLoad.Add(toWaitFor);
        toWaitFor.StartSyncronization(SyncMode.Auto, null);
    }

    protected override IEnumerable AwakeEx()
    {
        foreach (object step in base.AwakeEx()) yield return step;
        _sceneLoadedHandler ??= OnFirstSceneLoaded;
        Scenes.sceneLoaded += _sceneLoadedHandler;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        Unsubscribe();
    }

    private void OnFirstSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Unsubscribe();
        StartCoroutine(CheckLoading());
    }

    private void Unsubscribe()
    {
        if (_sceneLoadedHandler != null) Scenes.sceneLoaded -= _sceneLoadedHandler;
    }

    private IEnumerable CheckLoading()
    {
        if (delayAfterSceneChange != 0f) yield return new WaitForSecondsRealtime(delayAfterSceneChange);

        State = LoadingState.Ready;
        foreach (SyncInitializationBehaviour waiting in toStartWhenReady)
        {
            toLoad.Add(waiting);
            waiting.StartSyncronization(SyncMode.Auto, null);
        }
        toStartWhenReady.Clear();

        while (true)
        {
            while (toLoad.Count > 0)
            {
                State = LoadingState.Loading;
                yield return WaitForServiceSync(toLoad[0]);
                toLoad.RemoveAt(0);
            }
            State = LoadingState.Loaded;
            yield return null;
        }
    }
}
