using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// The framework's settings: the version shown to players, the debug-build switch, the frame rates and vertical
/// sync of the frame-rate controller's high and low settings, and the hardware cursor. Code may override the rate,
/// sync and cursor values at run time through the static callbacks; the last one set holds.
/// </summary>
public sealed class Config_Essentials : ResourcesBackedSingletonAsset<Config_Essentials>
{
    public enum VSync
    {
        Off = 0,
        EveryVBlank = 1,
        SecondVBlank = 2,
        ThirdVBlank = 3,
        FourthVBlank = 4,
    }

    /// <summary>The run-time overrides of one running game, kept by its engine: a fresh run starts with none.</summary>
    private sealed class Overrides
    {
        public Func<float>? HighFPS;
        public Func<int>? LowFPS;
        public Func<VSync>? HighVSync;
        public Func<VSync>? LowVSync;
        public Func<bool>? CursorVisible;
        public Func<bool>? CursorForceUnlocked;
    }

    private static Overrides Run => Engine.CurrentState<Overrides>();

    public static Func<float>? highFPSEval { get => Run.HighFPS; set => Run.HighFPS = value; }
    public static Func<int>? lowFPSEval { get => Run.LowFPS; set => Run.LowFPS = value; }
    public static Func<VSync>? highVSyncEval { get => Run.HighVSync; set => Run.HighVSync = value; }
    public static Func<VSync>? lowVSyncEval { get => Run.LowVSync; set => Run.LowVSync = value; }
    public static Func<bool>? mouseHardwareCursorVisibleEval { get => Run.CursorVisible; set => Run.CursorVisible = value; }
    public static Func<bool>? mouseHardwareCursorForceUnlockedEval { get => Run.CursorForceUnlocked; set => Run.CursorForceUnlocked = value; }

    public string _applicationVersion = "0.0";
    /// <summary>Kept with the settings for old files; a release build ignores it (see <see cref="DebugBuild"/>).</summary>
    public bool _debugBuild;

    /// <summary>Kept with the settings but never read: detailed profiling is off in this game.</summary>
    public bool _detailedProfiling;

    public int highFPS = 60;
    public int lowFPS = 30;
    public VSync highVSync = VSync.EveryVBlank;
    public VSync lowVSync = VSync.SecondVBlank;
    public bool mouseHardwareCursorVisibility = true;

    public string ApplicationVersion => _applicationVersion;

    /// <summary>
    /// Whether the debug tools are on: only in a debug build. The settings' switch is kept with the settings but
    /// cannot turn them on in a release build, so no configuration file opens the debug screens to a player.
    /// </summary>
    public static bool DebugBuild => BuildInfo.IsDebugBuild;

    public static float HighFPS => highFPSEval?.Invoke() ?? Instance.highFPS;

    public static int LowFPS => lowFPSEval?.Invoke() ?? Instance.lowFPS;

    public static VSync HighVSync => highVSyncEval?.Invoke() ?? Instance.highVSync;

    public static VSync LowVSync => lowVSyncEval?.Invoke() ?? Instance.lowVSync;

    public static bool MouseHardwareCursorVisibility => mouseHardwareCursorVisibleEval?.Invoke() ?? Instance.mouseHardwareCursorVisibility;

    public static bool MouseHardwareCursorForceUnlockedEval => mouseHardwareCursorForceUnlockedEval?.Invoke() ?? false;

    public static bool DetailedProfiling => false;

    /// <summary>
    /// The start-up line: product name, version and the local and UTC time. The application calls this once while it
    /// loads, after its settings assets are in place.
    /// </summary>
    public static void Init() =>
        KVDebug.Log(BuildInfo.ProductName + "\r\nVersion: " + Instance.ApplicationVersion + "\r\nTime: " + DateTime.Now +
                    " - Utc: " + DateTime.UtcNow);
}
