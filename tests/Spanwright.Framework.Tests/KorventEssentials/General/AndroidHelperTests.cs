/*
 * Exercises the Android device queries on a desktop by replacing the platform bridge with a
 * scripted one. A test selects the Android platform and installs the bridge through OnAndroid,
 * sets what should be missing or fail, and then calls the static helpers. The bridge records the
 * calls it receives, so the tests can check answers as well as how often the platform was asked.
 * That matters because the current activity and the TV answer are looked up once and then
 * remembered.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General;

public sealed class AndroidHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets static state, so call it before the first AndroidHelper query of a test; a lookup that
    /// is already remembered would not see the new bridge. The platform has to be switched too, or
    /// the helpers answer as on a desktop.
    /// </summary>
    private ScriptedBridge OnAndroid(object? activity)
    {
        PlatformHelper.runningPlatform = EnginePlatform.Android;
        var bridge = new ScriptedBridge(activity);
        AndroidHelper.bridge = bridge;
        return bridge;
    }

    [Fact]
    public void The_desktop_answers_as_a_device_without_android()
    {
        Assert.Null(AndroidHelper.GetPackageName());
        // Without a package name the path is still built, with nothing between the two slashes.
        Assert.Equal("/data/data//files", AndroidHelper.GetLocalPersistantDataPath());
        Assert.Null(AndroidHelper.GetMetaDataString("key"));
        Assert.Null(AndroidHelper.GetAdvertisingID());
        Assert.Equal(0, AndroidHelper.GetSdkVersion());
        Assert.Null(AndroidHelper.GetDownloadsDirectory());
        // Without Android this call has nothing to do; the check for errors below shows that it
        // passes quietly.
        AndroidHelper.MakeVisible([new Uri("file:///tmp/a.png")]);
        Assert.False(AndroidDeviceTypeDetection.IsAndroidTV);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void Without_an_activity_at_the_first_call_the_platform_is_never_asked_again()
    {
        ScriptedBridge bridge = OnAndroid(activity: null);

        Assert.Null(AndroidHelper.GetPackageName());
        Assert.Null(AndroidHelper.GetAndroidID());
        Assert.Equal("/data/data//files", AndroidHelper.GetLocalPersistantDataPath());
        // A null activity is remembered like a real one. Three questions cause one lookup, and no
        // other bridge call follows it.
        Assert.Equal(1, bridge.ActivityLookups);
        Assert.Equal(["GetCurrentActivity"], bridge.Calls);
    }

    [Fact]
    public void Calls_go_through_the_activity_found_once()
    {
        ScriptedBridge bridge = OnAndroid("activity");

        // The path contains the package name, which the bridge reports as com.example.spans.
        Assert.Equal("/data/data/com.example.spans/files", AndroidHelper.GetLocalPersistantDataPath());
        Assert.Equal("meta:key", AndroidHelper.GetMetaDataString("key"));
        Assert.Equal("/storage/DIRECTORY_DOWNLOADS", AndroidHelper.GetDownloadsDirectory());
        Assert.Equal(34, AndroidHelper.GetSdkVersion());
        // Four questions were answered, but the activity was fetched only for the first that
        // needed it.
        Assert.Equal(1, bridge.ActivityLookups);
    }

    [Theory]
    [InlineData("packageManager", "Can not retrieve Android packageManager")]
    [InlineData("applicationInfo", "Can not retrieve ApplicationInfo")]
    [InlineData("metaData", "Can not retrieve metaData")]
    public void Meta_data_that_a_step_cannot_reach_is_none_with_that_steps_line(string missing, string line)
    {
        ScriptedBridge bridge = OnAndroid("activity");
        // Names the step that returns null. The steps run from package manager to application info
        // to meta data, and the first one that gives nothing ends the query with its own log line.
        bridge.Missing = missing;

        Assert.Null(AndroidHelper.GetMetaDataString("key"));
        Assert.True(_host.Logged(LogLevel.Log, line));
    }

    [Theory]
    [InlineData(false, "ad-id")]
    [InlineData(true, null)]
    public void The_advertising_id_is_withheld_when_tracking_is_limited(bool limited, string? expected)
    {
        ScriptedBridge bridge = OnAndroid("activity");
        // The bridge returns "ad-id" in both cases, so the null for a limited device comes from
        // the helper and not from the platform.
        bridge.LimitAdTracking = limited;
        Assert.Equal(expected, AndroidHelper.GetAdvertisingID());
    }

    [Fact]
    public void Ids_swallow_failures_while_the_sdk_version_passes_them_on()
    {
        ScriptedBridge bridge = OnAndroid("activity");
        // The activity lookup still succeeds; the failure strikes the question that follows it.
        bridge.Fail = true;

        Assert.Null(AndroidHelper.GetAndroidID());
        Assert.Null(AndroidHelper.GetAdvertisingID());
        // Callers of GetSdkVersion must handle the bridge's exception themselves, whereas the two
        // id queries turn it into null.
        Assert.Throws<InvalidOperationException>(() => AndroidHelper.GetSdkVersion());
    }

    /// <summary>
    /// Mode 4 is what the bridge names as television. The last row would be a TV, but the failed
    /// query settles the answer as false.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(1, false, false)]
    [InlineData(4, true, false)]
    public void The_tv_question_is_asked_once_even_after_a_failure(int modeType, bool fail, bool tv)
    {
        ScriptedBridge bridge = OnAndroid("activity");
        bridge.ModeType = modeType;
        bridge.Fail = fail;

        Assert.Equal(tv, AndroidDeviceTypeDetection.IsAndroidTV);
        bridge.Fail = false;
        // Swaps 4 and 1, as 4 - 4 + 1 = 1 and 4 - 1 + 1 = 4. In the rows without a failure a
        // second query would thus give the opposite answer.
        bridge.ModeType = 4 - modeType + 1;
        Assert.Equal(tv, AndroidDeviceTypeDetection.IsAndroidTV);
        // Failed calls are recorded too, so a single entry also proves that there was no retry
        // after the failure.
        Assert.Single(bridge.Calls, c => c == "GetCurrentModeType");
        Assert.Equal(tv, _host.Logged(LogLevel.Log, "AndroidTV detected"));
        Assert.Equal(fail, _host.Logged(LogLevel.Error, "Error while checking device type: scripted failure"));
        Assert.Equal(fail, _host.Logged(LogLevel.Log, "assuming AndroidTV = false"));
    }

    /// <summary>
    /// Stands in for the device. Its properties can be changed between calls, and values are read
    /// when a call is made, so a test can alter the device halfway through.
    /// </summary>
    private sealed class ScriptedBridge(object? activity) : IAndroidDeviceBridge
    {
        public List<string> Calls { get; } = [];
        public int ActivityLookups => Calls.Count(c => c == "GetCurrentActivity");
        public string? Missing { get; set; }
        public bool LimitAdTracking { get; set; }
        public bool Fail { get; set; }
        public int ModeType { get; set; } = 1;

        public int UiModeTypeTelevision => 4;

        private T Call<T>(string name, T value)
        {
            // Recording comes before the failure, so that tests can count attempts and not only
            // successes.
            Calls.Add(name);
            if (Fail) throw new InvalidOperationException("scripted failure");
            return value;
        }

        public object? GetCurrentActivity()
        {
            // Does not go through Call, so Fail leaves the activity available and the tests reach
            // the queries behind it.
            Calls.Add("GetCurrentActivity");
            return activity;
        }

        public string? GetPackageName(object a) => Call("GetPackageName", "com.example.spans");
        public string GetDefaultLocale() => Call("GetDefaultLocale", "en_GB");
        public object? GetPackageManager(object a) => Call("GetPackageManager", Missing == "packageManager" ? null : "pm");
        /// <summary>
        /// Also checks its arguments: other flags or another package name give null, and a meta
        /// data test would then fail at this step.
        /// </summary>
        public object? GetApplicationInfo(object pm, string? package, int flags) =>
            Call("GetApplicationInfo", Missing == "applicationInfo" || flags != 128 || package != "com.example.spans" ? null : "info");
        public object? GetMetaData(object info) => Call("GetMetaData", Missing == "metaData" ? null : "bundle");
        public string? GetBundleString(object bundle, string name) => Call("GetBundleString", "meta:" + name);
        public string? GetSecureString(object a, string name) => Call("GetSecureString", "id:" + name);
        /// <summary>
        /// The cast makes the tuple's first element string?, so that the inferred type fits the
        /// declared return type.
        /// </summary>
        public (string? Id, bool LimitAdTrackingEnabled) GetAdvertisingIdInfo(object a) =>
            Call("GetAdvertisingIdInfo", ((string?)"ad-id", LimitAdTracking));
        public int GetSdkInt() => Call("GetSdkInt", 34);
        public string GetExternalStoragePublicDirectory(string type) => Call("GetExternalStoragePublicDirectory", "/storage/" + type);
        /// <summary>
        /// The 0 is only there to give Call a value; what counts is that the scan is recorded and
        /// can fail.
        /// </summary>
        public void ScanFiles(object a, string[] paths) => Call("ScanFiles", 0);
        public int GetCurrentModeType(object a) => Call("GetCurrentModeType", ModeType);
    }
}
