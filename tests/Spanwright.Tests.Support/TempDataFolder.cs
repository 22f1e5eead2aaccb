using Spanwright.Platform.Storage;

namespace Spanwright.Tests.Support;

/// <summary>
/// A fresh, empty persistent data folder for one test: it becomes <see cref="DataPaths.PersistentDataPath"/> until
/// disposed, then the previous folder is restored and this one is deleted with everything in it.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly string? previousOverride;
    private bool disposed;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "spanwright-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        previousOverride = DataPaths.PersistentDataOverride;
        DataPaths.PersistentDataOverride = Path;
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>A path inside the folder (segments joined with the platform separator).</summary>
    public string File(params string[] segments) => System.IO.Path.Combine([Path, .. segments]);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        DataPaths.PersistentDataOverride = previousOverride;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
