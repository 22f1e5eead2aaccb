using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Display;
using Spanwright.Platform.Scene;

namespace KV.GameSDK.Options;

/// <summary>
/// A cloud-gaming launch says in "SOLSTICE_LAUNCH_MODE" whether it is a release or a debug launch (exact words,
/// letter case counts). A release launch asks for 1920 × 1080 exclusive full screen before the first scene, and any
/// launch that is not a debug one takes the listed rows out of the options screen (the service owns the screen).
/// </summary>
public sealed class CloudGamingOptionsHandler : InitializationBehaviour
{
    public const string LaunchModeVariable = "SOLSTICE_LAUNCH_MODE";

    private sealed class LaunchState
    {
        public bool WasSet;
        public bool IsDebug;
    }

    private static LaunchState s_launch = new();

    public string optionsManagerName = "";
    public bool solStice_Fallback_Launch_Mode_isDebug = true;
    public List<SceneObject> optionEntryPrefabsToExclude = new();

    [NonSerialized] private OptionsManager? optionsManager;
    [NonSerialized] private Dictionary<string, OptionEntry>? optionEntriesByObjectName;

    public static bool wasSolsticeVariableSet => s_launch.WasSet;

    public static bool isSolstice_Debug_Launch_Mode => s_launch.IsDebug;

    /// <summary>Reads the launch kind once, before any scene; a release launch asks for its screen.</summary>
    public static void SetupResolutionFromCommandLine(Func<string, string?>? environment = null)
    {
        string? mode = (environment ?? Environment.GetEnvironmentVariable)(LaunchModeVariable);
        s_launch = new LaunchState();
        if (string.IsNullOrEmpty(mode)) return;
        s_launch.WasSet = true;
        if (mode == "DEBUG")
        {
            s_launch.IsDebug = true;
        }
        else if (mode == "RELEASE")
        {
            ScreenModes.Current.Request(1920, 1080, FullScreenMode.ExclusiveFullScreen, new RefreshRate(0, 1));
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register(this);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsManager, optionsManagerName, false, true, true));
        if (optionsManager is null) yield break;
        optionEntriesByObjectName = new Dictionary<string, OptionEntry>(StringComparer.Ordinal);
        var duplicates = new List<string>();
        foreach (OptionEntry entry in optionsManager.PlatformEntries)
        {
            if (entry.ObjectReference is not SceneObject template) continue;
            if (!optionEntriesByObjectName.TryAdd(template.name, entry)) duplicates.Add(template.name);
        }
        if (duplicates.Count > 0)
            KVDebug.LogError("Option rows share the template name " + string.Join(", ", duplicates.Select(d => "\"" + d + "\""))
                + "; only the first of each can be taken out", this);
        bool debug = s_launch.WasSet ? s_launch.IsDebug : solStice_Fallback_Launch_Mode_isDebug;
        if (!debug) ExcludeOptionEntries();
    }

    public void ExcludeOptionEntries()
    {
        if (optionsManager is null || optionEntriesByObjectName is null) return;
        try
        {
            foreach (SceneObject template in optionEntryPrefabsToExclude)
                if (optionEntriesByObjectName.TryGetValue(template.name, out OptionEntry? entry)) optionsManager.PlatformEntries.Remove(entry);
        }
        catch (Exception e)
        {
            KVDebug.LogError(e.Message, this);
        }
    }
}
