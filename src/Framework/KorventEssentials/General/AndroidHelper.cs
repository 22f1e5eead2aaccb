namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// Questions to the Android system. On Android each goes through the current activity; this build never runs there,
/// so there is no activity and every call gives the empty value of its result (none, 0) or does nothing, as a call
/// without an activity does on Android too.
/// </summary>
public static class AndroidHelper
{
    public static string? GetPackageName() => null;

    /// <summary>"/data/data/" + the package name + "/files"; without a package name nothing sits between.</summary>
    public static string GetLocalPersistantDataPath() => "/data/data/" + GetPackageName() + "/files";

    public static string? GetSystemLanguage() => null;

    public static string? GetMetaDataString(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return null;
    }

    public static string? GetAndroidID() => null;

    public static string? GetAdvertisingID() => null;

    public static int GetSdkVersion() => 0;

    public static string? GetDownloadsDirectory() => GetDirectory("DIRECTORY_DOWNLOADS");

    /// <summary>The absolute path of one of Android's public storage folders, named by its constant.</summary>
    public static string? GetDirectory(string type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return null;
    }

    /// <summary>Makes written files show up in galleries and file browsers; nothing to do here.</summary>
    public static void MakeVisible(IEnumerable<Uri> uris)
    {
        ArgumentNullException.ThrowIfNull(uris);
    }
}
