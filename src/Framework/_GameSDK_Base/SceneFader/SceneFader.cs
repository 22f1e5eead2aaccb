using System.Collections;
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// Changes scene behind a short fade to black: announces the change, fades the overlay in over
/// <see cref="fadeOutDuration"/> seconds of game time, loads the new scene as the only one and clears the overlay in
/// one step when that scene reports loaded. One change at a time: a request while one runs is ignored.
/// </summary>
/// <remarks>
/// A load the engine refuses (a name outside the scene catalog) or that throws would otherwise leave the overlay
/// opaque and every later request ignored — a black screen and a dead back key for good — so the fader logs one
/// error, clears and takes the next request. Dependants hear at most one change per frame, after the frame's updates.
/// </remarks>
[ExecutionOrder(ExecutionOrders.SceneFader)]
public sealed class SceneFader : SingletonInitializationBehaviour<SceneFader>, ISceneFader
{
    public enum FadeState
    {
        FadedIn = 0,
        FadingOut = 1,
        FadedOut = 2,
    }

    private sealed class RunState
    {
        public Action<string>? WillChangeScene;
    }

    public bool debugLog;

    public float fadeOutDuration = 0.2f;

    private float _fadeTime;

    private FadeState _state = FadeState.FadedIn;

    [NonSerialized] public bool dirty;

    [NonSerialized] public string currentlyLoadedScene = "";

    private Action<Scene, LoadSceneMode>? _sceneLoadedHandler;

    /// <summary>Raised with the scene's name when a change starts (per running game).</summary>
    public static event Action<string>? WillChangeScene
    {
        add => Engine.CurrentState<RunState>().WillChangeScene += value;
        remove => Engine.CurrentState<RunState>().WillChangeScene -= value;
    }

    public new FadeState State
    {
        get => _state;
        private set
        {
            _state = value;
            if (value == FadeState.FadedIn) _fadeTime = 0f;
            dirty = true;
        }
    }

    private float FadeTime
    {
        get => _fadeTime;
        set
        {
            _fadeTime = value;
            dirty = true;
        }
    }

    /// <summary>
    /// 0 clear … 1 opaque. Opaque throughout the load; with no fading time at all (a zero duration) the overlay is
    /// simply opaque while a change runs and clear otherwise.
    /// </summary>
    public float FadeValueNormalized => _state switch
    {
        FadeState.FadedIn => 0f,
        FadeState.FadedOut => 1f,
        _ => fadeOutDuration > 0f ? Math.Clamp(_fadeTime / fadeOutDuration, 0f, 1f) : 1f,
    };

    /// <summary>Starts a change and returns at once.</summary>
    public void LoadScene(string sceneToLoad, bool async)
    {
        if (debugLog)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[SceneFader] Load scene {0}, async: {1}", Quoted(sceneToLoad), async));
        _ = LoadSceneAsync(sceneToLoad, async);
    }

    /// <summary>Starts a change; the task completes when the load has finished, or at once when the request is ignored.</summary>
    public Task LoadSceneAsync(string sceneToLoad, bool async)
    {
        if (_state != FadeState.FadedIn) return Task.CompletedTask;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        currentlyLoadedScene = sceneToLoad ?? "";
        Engine.CurrentState<RunState>().WillChangeScene?.Invoke(currentlyLoadedScene);
        // The state changes before the routine runs, so a second request in the same breath is already ignored.
        if (fadeOutDuration > 0f)
        {
            FadeTime = 0f;
            State = FadeState.FadingOut;
        }
        else
        {
            State = FadeState.FadedOut;
        }
        StartCoroutine(Change(currentlyLoadedScene, async, done));
        return done.Task;
    }

    private IEnumerator Change(string sceneToLoad, bool async, TaskCompletionSource done)
    {
        if (_state == FadeState.FadingOut)
        {
            while (true)
            {
                dirty = true;
                // A tolerance of a few float steps: twelve frames of 1/60 s add up to a hair under 0.2 in floats.
                if (_fadeTime >= fadeOutDuration * (1f - 1e-5f)) break;
                yield return null;
                FadeTime += GameTime.deltaTime;
            }
        }

        State = FadeState.FadedOut;
        if (debugLog) Log.Info("[SceneFader] Actual LoadScene-Function call " + Quoted(sceneToLoad));

        AsyncOperation? operation = null;
        if (Scenes.Catalog.IndexOf(sceneToLoad) < 0)
        {
            Refused(sceneToLoad, "it is not in the scene catalog");
        }
        else
        {
            try
            {
                if (async) operation = Scenes.LoadSceneAsync(sceneToLoad, LoadSceneMode.Single);
                else Scenes.LoadScene(sceneToLoad, LoadSceneMode.Single);
                if (async && operation == null) Refused(sceneToLoad, "the engine refused the load");
            }
            catch (Exception e)
            {
                operation = null;
                Refused(sceneToLoad, e.Message);
            }
        }

        if (operation != null)
        {
            while (!operation.isDone) yield return null;
            if (debugLog) Log.Info("[SceneFader] Async LoadScene-Function operation finished");
        }
        done.TrySetResult();
    }

    private void Refused(string sceneToLoad, string why)
    {
        Log.Error("[SceneFader] Scene " + Quoted(sceneToLoad) + " cannot be loaded (" + why + "); the screen clears and the next change is taken.");
        State = FadeState.FadedIn;
    }

    protected override IEnumerable AwakeEx()
    {
        foreach (object step in base.AwakeEx()) yield return step;
        _sceneLoadedHandler ??= OnSceneLoaded;
        Scenes.sceneLoaded += _sceneLoadedHandler;
    }

    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<ISceneFader>(this);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        ServiceRegistry.Unregister(this);
        if (_sceneLoadedHandler != null) Scenes.sceneLoaded -= _sceneLoadedHandler;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_state != FadeState.FadedOut || !string.Equals(scene.name, currentlyLoadedScene, StringComparison.Ordinal)) return;
        State = FadeState.FadedIn;
        if (debugLog) Log.Info("[SceneFader] Scene loaded " + Quoted(currentlyLoadedScene));
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!dirty) return;
        dirty = false;
        SetChanged();
    }

    private static string Quoted(string text) => "\"" + text + "\"";
}
