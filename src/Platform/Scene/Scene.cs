namespace Spanwright.Platform.Scene;

/// <summary>A loaded (or loading) scene: a named set of root objects.</summary>
public sealed class Scene
{
    private static int _nextHandle;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        handle = Interlocked.Increment(ref _nextHandle);
    }

    public string name { get; }

    /// <summary>Index in the scene catalog; −1 for scenes that are not in it (the start-up scene, the kept-objects scene).</summary>
    public int buildIndex { get; }

    /// <summary>Unique per scene instance (the same scene loaded twice gives two handles).</summary>
    public int handle { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => RootsInternal.Count;

    internal List<SceneObject> RootsInternal { get; } = new();

    /// <summary>True until the scene has been unloaded.</summary>
    public bool IsValid() => !Unloaded;

    internal bool Unloaded { get; set; }

    public SceneObject[] GetRootObjects() => RootsInternal.ToArray();

    public void GetRootObjects(List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(RootsInternal);
    }

    public override string ToString() => name;
}
