namespace Korvent.WrappedSystemIO;

/// <summary>Thin folder operations; unlike <see cref="File"/>, paths are used exactly as given.</summary>
public static class Directory
{
    public static void CreateDirectory(string path) => System.IO.Directory.CreateDirectory(path);

    public static bool Exists(string path) => System.IO.Directory.Exists(path);

    /// <summary>Removes an empty folder; a folder with contents is the file system's error.</summary>
    public static void DeleteDirectory(string path) => System.IO.Directory.Delete(path);
}
