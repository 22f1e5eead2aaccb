namespace KV.FileSystem;

/// <summary>The storage of the Switch target, which this build does not run on: every answer is Error.</summary>
public sealed class SwitchFileSystemHandler : PlaceholderFileSystemHandler
{
    /// <summary>The name the save data is mounted under.</summary>
    public const string mountName = "saveData";

    /// <summary>The root of the mounted save data.</summary>
    public static readonly string saveDataPath = mountName + ":/";

    public override string UserSpecificPath => saveDataPath;

    // The target's own existence tests; without its save data nothing exists.
    internal static bool _Exists(string path) => false;

    internal static bool _DirectoryExists(string path) => false;
}
