using System.Collections;
using KV.Essentials;
using KV.Essentials.CheatGui;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Display;
using Spanwright.Platform.Loop;

namespace KV.GameSDK.Options;

/// <summary>
/// Owns the window's resolution and mode: the resolutions an options screen may offer (filtered by size and aspect,
/// largest first), changing them, and noticing a mode changed from outside the game. On a desktop it keeps the window
/// within a supported size. A change the display refuses leaves the window as it was and is announced by
/// <see cref="ResolutionRefused"/>.
/// </summary>
public sealed class ResolutionManager : SingletonInitializationBehaviour<ResolutionManager>
{
    private const float RateTolerance = 0.001f;

    public int minResX = 1024;
    public int minResY = 768;
    public float minRatio = 1.3333334f;
    public float maxRatio = 2.4f;

    /// <summary>
    /// Sizes a window may take besides the display's own modes, offered outside exclusive full screen when they fit
    /// the display: a window is not bound to the modes the display can switch to.
    /// </summary>
    public List<Resolution> windowSizes = new()
    {
        new(1024, 768), new(1280, 720), new(1280, 800), new(1280, 1024), new(1366, 768), new(1440, 900), new(1600, 900),
        new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1080), new(2560, 1440), new(3440, 1440), new(3840, 2160),
    };

    [NonSerialized] private readonly List<Resolution> supportedResolutions = new();
    [NonSerialized] private FullScreenMode lastFullScreenMode;
    [NonSerialized] private bool externalCheck;
    [NonSerialized] private FullScreenMode? pendingMode;
    [NonSerialized] private (int width, int height) lastWindowSize;
    [NonSerialized] private int pendingRequests;
    [NonSerialized] private (int width, int height) startWindowSize;
    [NonSerialized] private (int width, int height) listedWindowSize;

    public event Action? ResolutionChanged;

    /// <summary>Raised with the resolution and mode a change asked for when the display did not take them.</summary>
    public event Action<Resolution, FullScreenMode>? ResolutionRefused;

    private static IScreenModes Screen => ScreenModes.Current;

    public Resolution CurrentAppResolution
    {
        get => new(Screen.WindowWidth, Screen.WindowHeight, Screen.CurrentDisplayMode.refreshRateRatio);
        set => SetResolution(value, Screen.Mode);
    }

    /// <summary>The window's mode, or the mode a change under way asks for.</summary>
    public FullScreenMode FullScreenMode
    {
        get => pendingMode ?? Screen.Mode;
        set
        {
            if (value == FullScreenMode) return;
            KVDebug.Log("Setting FullScreenMode to " + value);
            lastFullScreenMode = value;
            CreateSupportedResolutionsList(value);
            EnforceSupportedResolution(value);
        }
    }

    public bool Fullscreen => Screen.Mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;

    public (int width, int height) ScreenSize => (Screen.CurrentDisplayMode.width, Screen.CurrentDisplayMode.height);

    public float Aspect => Screen.WindowHeight == 0 ? 0f : (float)Screen.WindowWidth / Screen.WindowHeight;

    public List<Resolution> SupportedResolutions => new(supportedResolutions);

    [CheatGuiDisplayable]
    public string SupportedResolutionsDebug => Joined(supportedResolutions);

    [CheatGuiDisplayable]
    public string AllResolutionsDebug => Joined(Screen.Resolutions);

    private static string Joined(IEnumerable<Resolution> list)
    {
        string text = string.Join("\n", list.Select(r => r.ToString()));
        return text.Length == 0 ? "NONE" : text;
    }

    /// <summary>The offered list for <paramref name="mode"/>: only exclusive full screen tells rates apart.</summary>
    public static List<Resolution> BuildList(IEnumerable<Resolution> reported, FullScreenMode mode, int minX, int minY, float minRatio, float maxRatio)
    {
        var list = new List<Resolution>();
        foreach (Resolution r in reported)
        {
            Resolution item = mode == FullScreenMode.ExclusiveFullScreen ? r : r with { refreshRateRatio = new RefreshRate(0, 1) };
            if (list.Contains(item)) continue;
            list.Add(item);
        }
        list.RemoveAll(r =>
        {
            if (r.width < minX || r.height < minY || r.height <= 0) return true;
            float aspect = (float)r.width / r.height;
            return aspect < minRatio - 0.001f || aspect > maxRatio + 0.001f;
        });
        list.Sort(LargestFirst);
        return list;
    }

    private static int LargestFirst(Resolution a, Resolution b)
    {
        if (a.width != b.width) return b.width.CompareTo(a.width);
        if (a.height != b.height) return b.height.CompareTo(a.height);
        double ra = a.refreshRateRatio.value, rb = b.refreshRateRatio.value;
        return Math.Abs(ra - rb) < RateTolerance ? 0 : rb.CompareTo(ra);
    }

    private void CreateSupportedResolutionsList(FullScreenMode mode)
    {
        supportedResolutions.Clear();
        listedWindowSize = (Screen.WindowWidth, Screen.WindowHeight);
        IEnumerable<Resolution> reported = Screen.Resolutions;
        Resolution display = Screen.CurrentDisplayMode;
        if (mode != FullScreenMode.ExclusiveFullScreen)
            reported = reported.Concat(windowSizes.Where(s => s.width <= display.width && s.height <= display.height));
        supportedResolutions.AddRange(BuildList(reported, mode, minResX, minResY, minRatio, maxRatio));
        if (mode != FullScreenMode.ExclusiveFullScreen)
        {
            // The window's own sizes stay choices even below the smallest offered size or outside the aspect limits:
            // the size it has now (fitted to the screen by the host at the first start, dragged by the player, or the
            // one it was left at), the one it started with and the one it had before full screen. So the row always
            // shows the window's real size, and keeping the window never changes it.
            foreach ((int width, int height) own in new[] { listedWindowSize, startWindowSize, lastWindowSize })
            {
                if (own.width <= 0 || own.height <= 0 || own.width > display.width || own.height > display.height) continue;
                var item = new Resolution(own.width, own.height, new RefreshRate(0, 1));
                if (!supportedResolutions.Contains(item)) supportedResolutions.Add(item);
            }
            supportedResolutions.Sort(LargestFirst);
        }
        if (supportedResolutions.Count == 0) supportedResolutions.Add(CurrentAppResolution);
    }

    private void EnforceSupportedResolution(FullScreenMode mode)
    {
        if (!IsDesktopPlayer() || supportedResolutions.Count == 0) return;
        // Back from full screen, a window takes the size it had before rather than the whole display.
        (int width, int height) bounds = IsWindow(mode) && !IsWindow(Screen.Mode) && lastWindowSize.width > 0
            ? lastWindowSize
            : (Screen.WindowWidth, Screen.WindowHeight);
        Resolution chosen = supportedResolutions.FirstOrDefault(r => r.width <= bounds.width && r.height <= bounds.height,
            supportedResolutions[^1]);
        SetResolution(chosen, mode);
    }

    private static bool IsWindow(FullScreenMode mode) => mode is FullScreenMode.Windowed or FullScreenMode.MaximizedWindow;

    private void RememberWindowSize()
    {
        if (IsWindow(Screen.Mode)) lastWindowSize = (Screen.WindowWidth, Screen.WindowHeight);
    }

    private static bool IsDesktopPlayer() =>
        PlatformHelper.runningPlatform is EnginePlatform.WindowsPlayer or EnginePlatform.LinuxPlayer or EnginePlatform.MacPlayer;

    /// <summary>Asks for the resolution and mode; the change (or its refusal) is announced a frame later.</summary>
    public void SetResolution(Resolution res, FullScreenMode mode)
    {
        KVDebug.Log("Setting resolution to " + res + " - " + mode);
        StartCoroutine(SetResolutionRoutine(res, mode));
    }

    private IEnumerable SetResolutionRoutine(Resolution res, FullScreenMode mode)
    {
        int refusedBefore = Screen.RefusedRequests;
        int frame = GameTime.frameCount;
        pendingMode = mode;
        pendingRequests++;
        RememberWindowSize();
        Screen.Request(res.width, res.height, mode, res.refreshRateRatio);
        while (GameTime.frameCount <= frame) yield return null;
        RememberWindowSize();
        if (--pendingRequests == 0) pendingMode = null;
        if (Screen.RefusedRequests != refusedBefore)
        {
            KVDebug.LogWarning("The display did not take " + res + " - " + mode + "; the screen stays as it was");
            lastFullScreenMode = Screen.Mode;
            CreateSupportedResolutionsList(Screen.Mode);
            ResolutionRefused?.Invoke(res, mode);
        }
        ResolutionChanged?.Invoke();
        SetChanged();
    }

    /// <summary>Remembers <paramref name="mode"/>, rebuilds the list for it and keeps the window within it.</summary>
    public void UpdateFullscreenModeChange(FullScreenMode mode)
    {
        lastFullScreenMode = mode;
        CreateSupportedResolutionsList(mode);
        EnforceSupportedResolution(mode);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        RememberWindowSize();
        // Started in full screen: the size to come back to is the host's own for the window.
        if (lastWindowSize.width <= 0) lastWindowSize = Screen.WindowedSize;
        startWindowSize = lastWindowSize;
        lastFullScreenMode = Screen.Mode;
        CreateSupportedResolutionsList(lastFullScreenMode);
        // A window was already fitted to the screen by the host (its first size, or the size the player left it
        // at); only a full-screen start is held to the offered modes.
        if (!IsWindow(lastFullScreenMode)) EnforceSupportedResolution(lastFullScreenMode);
    }

    protected override void Update()
    {
        base.Update();
        if (externalCheck || pendingRequests > 0 || State != YieldState.Done) return;
        if (Screen.Mode != lastFullScreenMode)
        {
            StartCoroutine(CheckExternalChange());
            return;
        }
        // A window resized by its edge (or by the desktop) gets a list with its new size, so the row shows it.
        if (IsWindow(lastFullScreenMode) && (Screen.WindowWidth, Screen.WindowHeight) != listedWindowSize)
        {
            RememberWindowSize();
            CreateSupportedResolutionsList(lastFullScreenMode);
            ResolutionChanged?.Invoke();
            SetChanged();
        }
    }

    private IEnumerable CheckExternalChange()
    {
        externalCheck = true;
        try
        {
            int frame = GameTime.frameCount;
            while (GameTime.frameCount <= frame) yield return null;
            FullScreenMode now = Screen.Mode;
            if (now != lastFullScreenMode)
            {
                KVDebug.Log("Detected external fullscreenMode change [" + lastFullScreenMode + "] -> [" + now + "]");
                UpdateFullscreenModeChange(now);
            }
        }
        finally
        {
            externalCheck = false;
        }
    }
}
