using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.SceneFlow;

/// <summary>
/// Every change of screen goes through here. A change loads the target scene directly, or first a loading scene
/// and, in the first frame in which that scene is active, the target asynchronously behind it. Each load replaces
/// the scenes loaded before. <see cref="SecondSceneLoadedEvent"/> tells that the loading scene of a two-step load
/// has arrived, <see cref="SceneLoadedEvent"/> that any requested scene has.
/// </summary>
/// <remarks>
/// A request made while a two-step load is under way waits until that load's target has arrived, then runs, so
/// the loading scene never strands the player halfway. A scene that is not in the catalog is refused with one
/// logged line and the current scene stays. A game variant may put a fade in front of a load
/// (<see cref="StartLoad"/>) and keep the target behind its loading scene until that scene's work is done
/// (<see cref="MayActivateTarget"/>). Main thread only.
/// </remarks>
public class ScreenController : SingletonComponent<ScreenController>
{
    public const string MenuLoadingScreen = "MenuLoadingScreen";
    public const string LevelLoadingScreen = "LevelLoadingScreen";
    public const string StartMenu = "StartMenu";
    public const string WorldMap = "WorldMap";

    public delegate void SecondSceneLoadedEventHandler(object sender, EventArgs e);

    public delegate void SceneLoadedEventHandler(object sender, EventArgs e);

    /// <summary>Writes a line for every load request and every arrival.</summary>
    public bool isDebugLoggingStatus;

    public string currentScene = "";
    public string loadingScene = "";

    private readonly Queue<(string? First, string Target)> _waiting = new();
    private LoadState loadState = LoadState.SceneLoaded;
    private LoadingScreenInfo loadingScreenInfo;
    private bool _twoStepUnderWay;
    private Action<Scene, LoadSceneMode>? _onSceneLoaded;
    private AsyncOperation? _heldTarget;

    public event SecondSceneLoadedEventHandler? SecondSceneLoadedEvent;

    public event SceneLoadedEventHandler? SceneLoadedEvent;

    /// <summary>The active scene when the last direct load was asked for.</summary>
    public string previousScene { get; set; } = "";

    public string GetCurrentScene() => currentScene;

    public LoadState GetLoadState() => loadState;

    /// <summary>The load that waits for its loading scene, or whose target is loading behind it.</summary>
    public LoadingScreenInfo LoadingScreen => loadingScreenInfo;

    /// <summary>Loads <paramref name="scene"/> directly, replacing the loaded scenes.</summary>
    public virtual void LoadScene(string scene)
    {
        if (!IsKnown(scene)) return;
        if (_twoStepUnderWay)
        {
            _waiting.Enqueue((null, scene));
            return;
        }
        if (isDebugLoggingStatus) Log.Info("Loading scene '" + scene + "'");
        string previous = Scenes.GetActiveScene().name;
        if (!StartLoad(scene)) return;
        previousScene = previous;
        loadState = LoadState.LoadRequested;
        loadingScene = scene;
    }

    /// <summary>Loads <paramref name="first"/>, then <paramref name="second"/> behind it as soon as the first is active.</summary>
    public virtual void LoadSceneWithLoadingScene(string first, string second)
    {
        if (!IsKnown(first) || !IsKnown(second)) return;
        if (_twoStepUnderWay)
        {
            _waiting.Enqueue((first, second));
            return;
        }
        if (isDebugLoggingStatus) Log.Info("Loading loading screen '" + first + "' then scene '" + second + "'");
        if (!StartLoad(first)) return;
        loadingScreenInfo.first = first;
        loadingScreenInfo.second = second;
        loadState = LoadState.LoadRequested;
        loadingScreenInfo.isLoadingLoadingScreen = true;
        _twoStepUnderWay = true;
        loadingScene = first;
    }

    public void GoToStartMenu() => LoadSceneWithLoadingScene(MenuLoadingScreen, StartMenu);

    public void GoToWorldMap() => LoadSceneWithLoadingScene(MenuLoadingScreen, WorldMap);

    public void SetSceneLoaded()
    {
        currentScene = loadingScene;
        loadingScene = "";
    }

    public void RaiseSecondSceneLoadedEvent(object sender, EventArgs e) => SecondSceneLoadedEvent?.Invoke(sender, e);

    public void RaiseSceneLoadedEvent(object sender, EventArgs e) => SceneLoadedEvent?.Invoke(sender, e);

    protected override void Awake()
    {
        base.Awake();
        loadingScreenInfo = new LoadingScreenInfo { isLoadingLoadingScreen = false, first = "", second = "" };
    }

    protected override void OnEnable()
    {
        _onSceneLoaded ??= OnSceneLoaded;
        Scenes.sceneLoaded -= _onSceneLoaded;
        Scenes.sceneLoaded += _onSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (_onSceneLoaded is not null) Scenes.sceneLoaded -= _onSceneLoaded;
    }

    /// <summary>The second stage: once the loading scene is active, the target starts loading behind it.</summary>
    protected override void Update()
    {
        if (_heldTarget is not null)
        {
            if (MayActivateTarget()) ReleaseTarget();
            return;
        }
        if (!loadingScreenInfo.isLoadingLoadingScreen || loadState != LoadState.SceneLoaded ||
            Scenes.GetActiveScene().name != loadingScreenInfo.first) return;
        loadingScreenInfo.isLoadingLoadingScreen = false;
        loadingScene = loadingScreenInfo.second;
        AsyncOperation? operation = Scenes.LoadSceneAsync(loadingScreenInfo.second);
        if (operation is null)
        {
            FinishTwoStep();
            return;
        }
        _heldTarget = operation;
        if (MayActivateTarget()) ReleaseTarget();
        else operation.allowSceneActivation = false;
    }

    /// <summary>
    /// Starts loading <paramref name="scene"/> as the only scene; false when the load cannot start now (the request is
    /// then dropped and nothing changes).
    /// </summary>
    protected virtual bool StartLoad(string scene)
    {
        Scenes.LoadScene(scene);
        return true;
    }

    /// <summary>
    /// Whether the target of a two-step load may replace its loading scene yet; asked in the frame the target starts
    /// loading and in each frame after until it says yes.
    /// </summary>
    protected virtual bool MayActivateTarget() => true;

    private void ReleaseTarget()
    {
        _heldTarget!.allowSceneActivation = true;
        _heldTarget = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        loadState = LoadState.SceneLoaded;
        currentScene = loadingScene;
        loadingScene = "";
        bool loadingScreenArrived = loadingScreenInfo.isLoadingLoadingScreen &&
                                    Scenes.GetActiveScene().name == loadingScreenInfo.first;
        bool targetArrived = _twoStepUnderWay && !loadingScreenInfo.isLoadingLoadingScreen &&
                             scene.name == loadingScreenInfo.second;
        if (loadingScreenArrived)
        {
            if (isDebugLoggingStatus) Log.Info("SecondSceneLoadedEvent: '" + scene.name + "'");
            SecondSceneLoadedEvent?.Invoke(this, EventArgs.Empty);
        }
        if (isDebugLoggingStatus) Log.Info("SceneLoadedEvent: '" + scene.name + "'");
        SceneLoadedEvent?.Invoke(this, EventArgs.Empty);
        if (targetArrived) FinishTwoStep();
    }

    private void FinishTwoStep()
    {
        _twoStepUnderWay = false;
        if (!_waiting.TryDequeue(out (string? First, string Target) next)) return;
        if (next.First is null) LoadScene(next.Target);
        else LoadSceneWithLoadingScene(next.First, next.Target);
    }

    private static bool IsKnown(string scene)
    {
        if (!string.IsNullOrEmpty(scene) && Scenes.Catalog.IndexOf(scene) >= 0) return true;
        Log.Error("The screen controller cannot load \"" + scene + "\": it is not in the scene catalog. Known scenes: " +
                  string.Join(", ", Enumerable.Range(0, Scenes.Catalog.Count).Select(Scenes.Catalog.NameAt)) + ".");
        return false;
    }
}
