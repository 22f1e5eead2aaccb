namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// The calls into the Android system that the Android helpers make, one member per platform call. Objects of the
/// platform (the activity, its package manager, an application info, a bundle) travel as opaque handles; a member
/// that yields nothing answers none. Platform failures are thrown as they come, and the helpers decide which of them
/// to swallow.
/// </summary>
public interface IAndroidDeviceBridge
{
    /// <summary>The current activity, or none when the platform reports none (or is not Android).</summary>
    object? GetCurrentActivity();

    string? GetPackageName(object activity);

    /// <summary>The platform's default locale as text.</summary>
    string GetDefaultLocale();

    object? GetPackageManager(object activity);

    /// <summary><c>getApplicationInfo(packageName, flags)</c> of the package manager.</summary>
    object? GetApplicationInfo(object packageManager, string? packageName, int flags);

    /// <summary>The application info's meta-data bundle.</summary>
    object? GetMetaData(object applicationInfo);

    string? GetBundleString(object bundle, string name);

    /// <summary>A secure setting read through the activity's content resolver.</summary>
    string? GetSecureString(object activity, string name);

    /// <summary>The advertising id and whether the player limited ad tracking.</summary>
    (string? Id, bool LimitAdTrackingEnabled) GetAdvertisingIdInfo(object activity);

    int GetSdkInt();

    /// <summary>The absolute path of the public folder named by the static text field <paramref name="type"/> of the environment class.</summary>
    string GetExternalStoragePublicDirectory(string type);

    void ScanFiles(object activity, string[] paths);

    /// <summary>The UI-mode service's current mode type.</summary>
    int GetCurrentModeType(object activity);

    /// <summary>The mode type of a television.</summary>
    int UiModeTypeTelevision { get; }
}
