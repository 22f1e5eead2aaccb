using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Scene;

/// <summary>
/// The scenes the game can load, in build order: each name maps to a builder that creates the scene's
/// objects. Index 0 is the entry scene. Builders run with creation callbacks held back until they return,
/// so every object is fully set up before any Awake.
/// </summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Builder)> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Adds a scene at the next build index; returns that index. Names must be unique.</summary>
    public int Add(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (IndexOf(name) >= 0) throw new ArgumentException("The scene catalog already has a scene named \"" + name + "\".", nameof(name));
        _entries.Add((name, builder));
        return _entries.Count - 1;
    }

    /// <summary>The build index of the named scene, or −1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (string.Equals(_entries[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public string NameAt(int buildIndex) => _entries[buildIndex].Name;

    internal Action<Scene> BuilderAt(int buildIndex) => _entries[buildIndex].Builder;

    /// <summary>Resolves a name to a build index, logging a clear error when there is no such scene.</summary>
    internal int Resolve(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
            Log.Error("Scene \"" + LogText.Escape(name) + "\" couldn't be loaded because it is not in the scene catalog" +
                      (_entries.Count == 0 ? " (the catalog is empty)." : ". Known scenes: " + string.Join(", ", Names()) + "."));
        return index;
    }

    internal bool IsValidIndex(int buildIndex, bool logError)
    {
        if (buildIndex >= 0 && buildIndex < _entries.Count) return true;
        if (logError)
            Log.Error("Scene with build index " + buildIndex + " couldn't be loaded: the catalog holds " + _entries.Count + " scenes.");
        return false;
    }

    private IEnumerable<string> Names()
    {
        foreach (var entry in _entries) yield return "\"" + entry.Name + "\"";
    }
}
