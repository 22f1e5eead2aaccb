namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// The device bridge of a desktop build: there is no Android system, so there is never a current activity and the
/// helpers answer every activity call with its empty value. The calls that need no activity have nothing to ask
/// either and answer empty too; the remaining members are never reached and say so if they are.
/// </summary>
public sealed class DesktopDeviceBridge : IAndroidDeviceBridge
{
    public static readonly DesktopDeviceBridge Instance = new();

    public object? GetCurrentActivity() => null;

    public string? GetPackageName(object activity) => throw NoAndroid();

    public string GetDefaultLocale() => throw NoAndroid();

    public object? GetPackageManager(object activity) => throw NoAndroid();

    public object? GetApplicationInfo(object packageManager, string? packageName, int flags) => throw NoAndroid();

    public object? GetMetaData(object applicationInfo) => throw NoAndroid();

    public string? GetBundleString(object bundle, string name) => throw NoAndroid();

    public string? GetSecureString(object activity, string name) => throw NoAndroid();

    public (string? Id, bool LimitAdTrackingEnabled) GetAdvertisingIdInfo(object activity) => throw NoAndroid();

    public int GetSdkInt() => throw NoAndroid();

    public string GetExternalStoragePublicDirectory(string type) => throw NoAndroid();

    public void ScanFiles(object activity, string[] paths) => throw NoAndroid();

    public int GetCurrentModeType(object activity) => throw NoAndroid();

    public int UiModeTypeTelevision => 4;

    private static PlatformNotSupportedException NoAndroid() => new("This device is not an Android device.");
}
