using KV.Essentials;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.General.Screen;

/// <summary>
/// Opens this application's page in the chosen app store, to rate it or to look at it (both lead to the same page).
/// The store addresses are settings; the application ids are set in the scene. Nothing opens on an Android TV for the
/// Android stores.
/// </summary>
public class AppStoreLink : SingletonInitializationBehaviour<AppStoreLink>
{
    public enum AppStorePlatform
    {
        Disabled = 0,
        Ios = 1,
        Mac = 2,
        GooglePlayStore = 3,
        Amazon = 4,
    }

    public AppStorePlatform appStorePlatform = AppStorePlatform.Disabled;

    public string iOS_AppId = "";
    public string Mac_AppId = "";
    public string GooglePlayStore_AppId = "";
    public string Amazon_AppId = "";

    /// <summary>Store pages; "{0}" stands for the application id.</summary>
    public string iOS_StorePage = "https://apps.apple.com/app/id{0}";
    public string Mac_StorePage = "https://apps.apple.com/app/id{0}?mt=12";

    /// <summary>Store pages that take the id as a query value (key "id", "p" or "asin").</summary>
    public string GooglePlayStore_StorePage = "https://play.google.com/store/apps/details";
    public string Amazon_StorePage = "https://www.amazon.com/gp/mas/dl/android";

    public AppStorePlatform Platform => appStorePlatform;

    /// <summary>Rates the application through the scene's store link; logs an error when there is none.</summary>
    public static void ReviewAppStatic() => instance?.ReviewApp();

    /// <summary>Opens the application's store page through the scene's store link; logs an error when there is none.</summary>
    public static void OpenStoreStatic() => instance?.OpenStore();

    /// <summary>The configured id of the chosen store without surrounding blanks; none for <see cref="AppStorePlatform.Disabled"/>.</summary>
    public string? GetAppId() => appStorePlatform switch
    {
        AppStorePlatform.Ios => iOS_AppId?.Trim(),
        AppStorePlatform.Mac => Mac_AppId?.Trim(),
        AppStorePlatform.GooglePlayStore => GooglePlayStore_AppId?.Trim(),
        AppStorePlatform.Amazon => Amazon_AppId?.Trim(),
        _ => null,
    };

    public void ReviewApp()
    {
        string? id = GetAppId();
        if (!string.IsNullOrEmpty(id)) ReviewApp(id);
    }

    public void OpenStore()
    {
        string? id = GetAppId();
        if (!string.IsNullOrEmpty(id)) OpenStore(id);
    }

    public void ReviewApp(string appID) => Open("ReviewApp", appID);

    public void OpenStore(string appID) => Open("OpenStore", appID);

    private void Open(string operation, string appID)
    {
        ArgumentNullException.ThrowIfNull(appID);
        Log.Info("AppStoreLink." + operation + " " + appID + " on platform " + appStorePlatform);
        string id = Uri.EscapeDataString(appID);
        switch (appStorePlatform)
        {
            case AppStorePlatform.Ios:
                LinkOpener.Open(string.Format(System.Globalization.CultureInfo.InvariantCulture, iOS_StorePage, id));
                break;
            case AppStorePlatform.Mac:
                LinkOpener.Open(string.Format(System.Globalization.CultureInfo.InvariantCulture, Mac_StorePage, id));
                break;
            case AppStorePlatform.GooglePlayStore:
                if (!AndroidDeviceTypeDetection.IsAndroidTV) LinkOpener.Open(GooglePlayStore_StorePage + "?id=" + id);
                break;
            case AppStorePlatform.Amazon:
                if (!AndroidDeviceTypeDetection.IsAndroidTV)
                    LinkOpener.Open(Amazon_StorePage + (appID.Contains('.') ? "?p=" : "?asin=") + id);
                break;
            default:
                Log.Warning("Unsupported platform for " + operation);
                break;
        }
    }
}
