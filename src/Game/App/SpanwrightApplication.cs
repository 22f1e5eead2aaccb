using System.Collections;
using System.Globalization;
using KV.Essentials;
using KV.Tracker;
using Spanwright.Framework.KorventEssentials.Analytics;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Platform.Display;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>
/// The running game. It starts in the entry scene and stays for the whole run: it fixes the frame pacing before
/// anything else runs, preloads the shaders while the entry scene shows its progress, reports the installation once,
/// applies the sound-effects switch, and carries the product settings that menus, levels and adverts read.
/// </summary>
public class SpanwrightApplication : KorventApplication, IGameApplication, IApplicationSettings
{
    [NonSerialized] private Action<bool>? _pauseListeners;
    [NonSerialized] private Action? _quitListeners;

    public string rateMeURL = "";
    public bool showRateMeDialog = true;
    public string webURL = "";
    public string privacyPolicyURL = "";
    public bool screenshotSize512;
    public bool isStressButtonAvailable;
    public bool combineStaticMeshesAtRuntime = true;
    public bool showTiltvaleBannerInStartMenu = true;
    public bool disableTiltvale;
    public bool showDlc2TrainsBannerInStartMenu = true;
    public bool disableDlc2Trains;

    /// <summary>
    /// Whether this object opens the start menu itself once start-up is done. The entry scene switches it off: its
    /// main-menu loader opens the menu once the file service is ready as well.
    /// </summary>
    public bool loadStartMenuAfterStartUp = true;

    public ShaderReferences? shaderReferences;

    /// <summary>The start-up routine (frame pacing and the shader preload) has finished.</summary>
    public bool HasStarted => State == KV.Essentials.Coroutines.CustomCoroutines.YieldState.Done;

    event Action<bool>? IGameApplication.ApplicationPauseEvent
    {
        add => _pauseListeners += value;
        remove => _pauseListeners -= value;
    }

    event Action? IGameApplication.ApplicationQuitEvent
    {
        add => _quitListeners += value;
        remove => _quitListeners -= value;
    }

    [NonSerialized] private bool _firstUpdateDone;

    public string rateMeURL_currentOS => rateMeURL;

    bool IApplicationSettings.combineStaticMeshesAtRuntime => combineStaticMeshesAtRuntime;

    bool IApplicationSettings.screenshotSize512 => screenshotSize512;

    bool IApplicationSettings.isStressButtonAvailable => isStressButtonAvailable;

    bool IApplicationSettings.showRateMeDialog => showRateMeDialog;

    string IApplicationSettings.rateMeURL => rateMeURL;

    string IApplicationSettings.webURL => webURL;

    string IApplicationSettings.privacyPolicyURL => privacyPolicyURL;

    bool IApplicationSettings.disableTiltvale => disableTiltvale;

    bool IApplicationSettings.disableDlc2Trains => disableDlc2Trains;

    /// <summary>The frame rate asked for at start-up, once it was set.</summary>
    public int TargetFrameRate { get; private set; }

    public void OnPrivacyPolicyClicked()
    {
        if (!string.IsNullOrEmpty(privacyPolicyURL)) LinkOpener.Open(privacyPolicyURL);
    }

    /// <summary>The shader preload, when the program runs from the entry scene and a preloader exists.</summary>
    public IEnumerable Initialize()
    {
        if (!EntryScene.IsRunningFromEntryScene() || shaderReferences.IsNull()) yield break;
        yield return shaderReferences!.LoadShaders();
    }

    /// <summary>Loads "GameLoadingScreen" in place of the loaded scenes and ends when it has loaded.</summary>
    public IEnumerable BeforeReinitialization()
    {
        AsyncOperation? operation = Platform.Scene.Scenes.LoadSceneAsync("GameLoadingScreen");
        if (operation is null) yield break;
        while (!operation.isDone) yield return null;
    }

    /// <summary>
    /// Loads the progress record again to its end, then starts the shader preload again (without asking for the entry
    /// scene) and ends when that has ended.
    /// </summary>
    public IEnumerable AfterReinitialization()
    {
        if (PlayerProfile.DoesSingletonInstanceExist(true))
        {
            IEnumerator load = PlayerProfile.instance!.InitializePersistentProfile();
            while (load.MoveNext()) yield return load.Current;
        }
        if (shaderReferences.IsNull()) yield break;
        yield return StartCoroutine(shaderReferences!.LoadShaders());
    }

    protected override IEnumerable AwakeEx()
    {
        shaderReferences = ShaderReferences.DoesInstanceExist();
        IDisplaySettings display = DisplaySettings.Current;
        display.MaxQueuedFrames = 0;
        RefreshRate refresh = display.CurrentRefreshRate;
        TargetFrameRate = FrameRateTarget.For(refresh);
        display.TargetFrameRate = TargetFrameRate;
        Log.Info("Target frame rate " + TargetFrameRate + " fps (display refresh " + refresh + ")");

        foreach (object? step in base.AwakeEx()) yield return step;
        yield return Initialize();
    }

    protected override void Update()
    {
        if (_firstUpdateDone) return;
        _firstUpdateDone = true;
        Tracker.TrackEvent("AppInfo", new Dictionary<string, string>
        {
            ["version"] = Config_Essentials.Instance.ApplicationVersion,
            ["language"] = CurrentLanguage(),
            ["systemLanguage"] = SystemLanguage(),
        });
        SFXVolume.Initialize();
        if (loadStartMenuAfterStartUp) RequestStartMenu();
    }

    /// <summary>Opens the start menu behind the menu loading screen.</summary>
    protected virtual void RequestStartMenu()
    {
        ScreenController? screens = ScreenController.Instance;
        if (screens is null) return;
        screens.GoToStartMenu();
    }

    protected override void OnDestroyEx() => base.OnDestroyEx();

    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IGameApplication>(this);
        ServiceRegistry.Register<IApplicationSettings>(this);
        // The level and progress code listens through its own view of this object; it hears the same events.
        ApplicationPauseEvent += paused => _pauseListeners?.Invoke(paused);
        ApplicationQuitEvent += () => _quitListeners?.Invoke();
    }

    protected override void PreOnApplicationQuit()
    {
    }

    protected override void PostOnApplicationQuit()
    {
    }

    protected override void PreOnApplicationPause()
    {
    }

    protected override void PostOnApplicationPause()
    {
    }

    private static string CurrentLanguage() => ServiceRegistry.Find<ICurrentLanguage>()?.currentLanguage ?? "";

    private static string SystemLanguage()
    {
        CultureInfo culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) && culture.Parent != culture) culture = culture.Parent;
        return string.IsNullOrEmpty(culture.Name) ? "Unknown" : culture.EnglishName;
    }
}
