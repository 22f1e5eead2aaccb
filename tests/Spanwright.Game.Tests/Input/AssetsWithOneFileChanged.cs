using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Input;

/// <summary>
/// The shipped assets with one file replaced, put in force for one test: every other file is a link to the shipped
/// one, so the game starts as it ships except for the file under test. Made before the test's host, which goes back
/// to the shipped assets when it ends.
/// </summary>
internal sealed class AssetsWithOneFileChanged : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public AssetsWithOneFileChanged(string relative, Func<string, string> change)
    {
        string shipped = DataPaths.StreamingAssetsPath;
        string[] parts = relative.Split('/');
        string from = shipped, to = _folder.Path;
        for (int depth = 0; depth < parts.Length; depth++)
        {
            foreach (string entry in Directory.GetFileSystemEntries(from))
            {
                string name = Path.GetFileName(entry);
                if (name == parts[depth]) continue;
                File.CreateSymbolicLink(Path.Combine(to, name), entry);
            }
            if (depth == parts.Length - 1) break;
            from = Path.Combine(from, parts[depth]);
            to = Path.Combine(to, parts[depth]);
            Directory.CreateDirectory(to);
        }
        FilePath = System.IO.Path.Combine(_folder.Path, System.IO.Path.Combine(parts));
        File.WriteAllText(FilePath, change(File.ReadAllText(System.IO.Path.Combine(shipped, System.IO.Path.Combine(parts)))));
        DataPaths.StreamingAssetsOverride = _folder.Path;
    }

    /// <summary>The changed file.</summary>
    public string FilePath { get; }

    public void Dispose() => _folder.Dispose();
}
