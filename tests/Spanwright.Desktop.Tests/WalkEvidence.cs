namespace Spanwright.Desktop.Tests;

/// <summary>
/// The folders of a walk that keeps its evidence: a fresh root named from a prefix holds the player's data root
/// ("data") and one folder per probe run. When the walk passes (<see cref="Passed"/>) the root goes; when it fails it
/// stays, with a line saying where. With <see cref="WindowProbe.KeepVariable"/> set, each run's files are copied to
/// the sub-folder of that folder it was given, either way.
/// </summary>
internal sealed class WalkEvidence : IDisposable
{
    private readonly List<(string Folder, string KeepAs)> _runs = [];
    private bool _passed;

    public WalkEvidence(string prefix)
    {
        Root = Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N")[..8]);
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Data);
    }

    public string Root { get; }

    /// <summary>The player's data root, shared by every run of the walk.</summary>
    public string Data { get; }

    /// <summary>A fresh folder for one probe run; its files are kept as <paramref name="keepAs"/> (none: not kept).</summary>
    public string Run(string name, string? keepAs = null)
    {
        string folder = Path.Combine(Root, name);
        Directory.CreateDirectory(folder);
        if (keepAs is not null) _runs.Add((folder, keepAs));
        return folder;
    }

    /// <summary>Every check held: the folders can go.</summary>
    public void Passed() => _passed = true;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable(WindowProbe.KeepVariable) is { Length: > 0 } keep)
        {
            foreach ((string folder, string keepAs) in _runs)
            {
                string to = Path.Combine(keep, keepAs);
                Directory.CreateDirectory(to);
                foreach (string file in Directory.EnumerateFiles(folder)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
            }
        }

        if (_passed) Directory.Delete(Root, recursive: true);
        else Console.Error.WriteLine("The walk's screenshots and facts are kept in " + Root);
    }
}
