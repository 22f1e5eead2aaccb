using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// Questions to the Android system, asked through the device bridge. Every activity call goes through the current
/// activity, which is looked up once, on the first call, and only on Android; without one (on any other platform, or
/// when the platform reported none) an activity call gives the empty value of its result (none, 0) or does nothing,
/// without asking again. The desktop bridge never has an activity.
/// </summary>
public static class AndroidHelper
{
    /// <summary>The <c>getApplicationInfo</c> flag that includes the meta-data bundle.</summary>
    public const int GetMetaDataFlag = 128;

    // Kept per engine run when one runs, so each run (and each test host) looks the activity up afresh.
    internal sealed class BridgeState
    {
        public IAndroidDeviceBridge bridge = DesktopDeviceBridge.Instance;
        public bool activityLookedUp;
        public object? activity;
        public bool? isAndroidTV;
    }

    private static readonly BridgeState ProcessState = new();

    internal static BridgeState State => Engine.Current != null ? Engine.CurrentState<BridgeState>() : ProcessState;

    /// <summary>The bridge to the platform; setting one forgets the activity and the device type found so far.</summary>
    public static IAndroidDeviceBridge bridge
    {
        get => State.bridge;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            BridgeState state = State;
            state.bridge = value;
            state.activityLookedUp = false;
            state.activity = null;
            state.isAndroidTV = null;
        }
    }

    /// <summary>The current activity, looked up on the first call on Android and kept, also when there was none.</summary>
    internal static object? CurrentActivity
    {
        get
        {
            BridgeState state = State;
            if (!state.activityLookedUp)
            {
                state.activityLookedUp = true;
                state.activity = PlatformHelper.GetPlatform() == PlatformHelper.Platform.Android
                    ? state.bridge.GetCurrentActivity()
                    : null;
            }
            return state.activity;
        }
    }

    public static string? GetPackageName() => CurrentActivity is { } activity ? bridge.GetPackageName(activity) : null;

    /// <summary>"/data/data/" + the package name + "/files"; without a package name nothing sits between.</summary>
    public static string GetLocalPersistantDataPath() => "/data/data/" + GetPackageName() + "/files";

    /// <summary>The platform's default locale; failures are passed on.</summary>
    public static string? GetSystemLanguage() => CurrentActivity is null ? null : bridge.GetDefaultLocale();

    /// <summary>A text of the package's meta-data, or none (logged at the step that yielded nothing).</summary>
    public static string? GetMetaDataString(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (CurrentActivity is not { } activity) return null;
        IAndroidDeviceBridge b = bridge;
        if (b.GetPackageManager(activity) is not { } packageManager)
        {
            Log.Info("Can not retrieve Android packageManager");
            return null;
        }
        if (b.GetApplicationInfo(packageManager, b.GetPackageName(activity), GetMetaDataFlag) is not { } applicationInfo)
        {
            Log.Info("Can not retrieve ApplicationInfo");
            return null;
        }
        if (b.GetMetaData(applicationInfo) is not { } metaData)
        {
            Log.Info("Can not retrieve metaData");
            return null;
        }
        return b.GetBundleString(metaData, name);
    }

    /// <summary>The secure setting "android_id", or none on any failure.</summary>
    public static string? GetAndroidID()
    {
        if (CurrentActivity is not { } activity) return null;
        try
        {
            return bridge.GetSecureString(activity, "android_id");
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The advertising id; none when the player limited ad tracking, or on any failure.</summary>
    public static string? GetAdvertisingID()
    {
        if (CurrentActivity is not { } activity) return null;
        try
        {
            (string? id, bool limited) = bridge.GetAdvertisingIdInfo(activity);
            return limited ? null : id;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The platform's API level; failures are passed on.</summary>
    public static int GetSdkVersion() => CurrentActivity is null ? 0 : bridge.GetSdkInt();

    public static string? GetDownloadsDirectory() => GetDirectory("DIRECTORY_DOWNLOADS");

    /// <summary>The absolute path of one of Android's public storage folders, named by its constant.</summary>
    public static string? GetDirectory(string type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return CurrentActivity is null ? null : bridge.GetExternalStoragePublicDirectory(type);
    }

    /// <summary>Makes written files show up in galleries and file browsers.</summary>
    public static void MakeVisible(IEnumerable<Uri> uris)
    {
        ArgumentNullException.ThrowIfNull(uris);
        if (CurrentActivity is not { } activity) return;
        bridge.ScanFiles(activity, [.. uris.Select(u => u.LocalPath)]);
    }
}
