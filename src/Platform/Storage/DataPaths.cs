namespace Spanwright.Platform.Storage;

/// <summary>
/// The two folders the game reads and writes outside its code: the player's persistent data folder (saves,
/// preferences, logs) and the shipped assets folder.
/// </summary>
public static class DataPaths
{
    /// <summary>The environment variable that moves the persistent data folder (tests and portable installs).</summary>
    public const string DataDirVariable = "SPANWRIGHT_DATA_DIR";

    /// <summary>The folder name under the user's data home.</summary>
    public const string ApplicationFolderName = "Spanwright";

    /// <summary>The shipped content folder's name, next to the executable or at the repository root.</summary>
    public const string AssetsFolderName = "assets";

    private const string SolutionFileName = "Spanwright.sln";

    private static readonly object Gate = new();
    private static string? persistentOverride;
    private static string? assetsOverride;
    private static string? foundAssets;

    /// <summary>
    /// Replaces the persistent data folder (tests point it at a temporary folder). Takes precedence over the
    /// environment; <c>null</c> goes back to it.
    /// </summary>
    public static string? PersistentDataOverride
    {
        get { lock (Gate) { return persistentOverride; } }
        set { lock (Gate) { persistentOverride = value is null ? null : Path.GetFullPath(value); } }
    }

    /// <summary>Replaces the assets folder (tests use fixtures); <c>null</c> goes back to the search.</summary>
    public static string? StreamingAssetsOverride
    {
        get { lock (Gate) { return assetsOverride; } }
        set { lock (Gate) { assetsOverride = value is null ? null : Path.GetFullPath(value); } }
    }

    /// <summary>
    /// The folder for everything the game keeps between runs, created when first asked for: the override when set,
    /// else <c>$SPANWRIGHT_DATA_DIR</c>, else <c>$XDG_DATA_HOME/Spanwright</c>, else
    /// <c>~/.local/share/Spanwright</c>. Empty variables and a relative <c>XDG_DATA_HOME</c> are ignored, as the
    /// desktop conventions ask.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = PersistentDataOverride ?? ResolvePersistentDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>
    /// The persistent data folder, made when missing, or false with one sentence saying why it cannot be used (it is a
    /// file, or it cannot be created) and which setting chose it. The game then runs without saving.
    /// </summary>
    public static bool TryGetPersistentDataPath(out string path, out string problem)
    {
        path = PersistentDataOverride ?? ResolvePersistentDataPath();
        var chosenBy = PersistentDataOverride is null && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataDirVariable))
            ? $" (set by {DataDirVariable})"
            : string.Empty;
        if (LeadsRoundInALoop(path))
        {
            problem = $"the data folder \"{path}\"{chosenBy} is a symbolic link that leads round in a loop";
            return false;
        }

        if (File.Exists(path))
        {
            problem = $"the data folder \"{path}\"{chosenBy} is a file, not a folder";
            return false;
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"the data folder \"{path}\"{chosenBy} cannot be created: {e.Message.TrimEnd('.')}";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// The folder of shipped content: the override when set, else "assets" beside the executable, else the "assets"
    /// folder of the repository root (the nearest folder above the executable holding Spanwright.sln), which is where
    /// it lives during development. When neither exists the folder beside the executable is returned, so a missing
    /// file is reported with the path a player would expect.
    /// </summary>
    public static string StreamingAssetsPath
    {
        get
        {
            lock (Gate)
            {
                return assetsOverride ?? (foundAssets ??= FindAssets(AppContext.BaseDirectory));
            }
        }
    }

    // A link whose chain of targets never ends reads as an existing file to the plain tests.
    private static bool LeadsRoundInALoop(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null) return false;
            info.ResolveLinkTarget(returnFinalTarget: true);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static string ResolvePersistentDataPath() => ResolvePersistentDataPath(Environment.GetEnvironmentVariable);

    /// <summary>
    /// Where the persistent data folder lies when no override is set, for the environment <paramref name="variable"/>
    /// reads: <c>$SPANWRIGHT_DATA_DIR</c>, else <c>$XDG_DATA_HOME/Spanwright</c>, else <c>$HOME/.local/share/Spanwright</c>.
    /// </summary>
    public static string ResolvePersistentDataPath(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var explicitFolder = variable(DataDirVariable);
        if (!string.IsNullOrEmpty(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        var dataHome = variable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = variable("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.GetFullPath(Path.Combine(dataHome, ApplicationFolderName));
    }

    private static string FindAssets(string executableFolder)
    {
        var besideExecutable = Path.Combine(executableFolder, AssetsFolderName);
        if (Directory.Exists(besideExecutable))
        {
            return Path.GetFullPath(besideExecutable);
        }

        for (var folder = new DirectoryInfo(executableFolder); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFileName)))
            {
                return Path.Combine(folder.FullName, AssetsFolderName);
            }
        }

        return Path.GetFullPath(besideExecutable);
    }
}
