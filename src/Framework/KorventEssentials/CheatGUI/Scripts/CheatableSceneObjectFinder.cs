using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>
/// Finds the scene objects under the configured tags that offer something to the cheat screen, and remembers both
/// the objects it built and the active ones that offer nothing, so an object found under several tags is built once.
/// </summary>
public sealed class CheatableSceneObjectFinder
{
    public const int EXPECTED_COLLECTIONSIZE = 1000;

    public sealed class CheatableSceneObjectSnapShot
    {
        public CheatableSceneObject cheatableSceneObject = null!;
        public bool _sceneObjectWasActiveInHirarchy;
    }

    private readonly Dictionary<SceneObject, CheatableSceneObjectSnapShot> _cheatableSceneObjects = new(EXPECTED_COLLECTIONSIZE);
    private readonly List<SceneObject> _order = new(EXPECTED_COLLECTIONSIZE);
    private readonly HashSet<SceneObject> _certainlyUnCheatableSceneObjects = new();
    private readonly List<SceneObject> _found = new();
    public readonly List<string> cheatableSceneObjectTags;

    public CheatableSceneObjectFinder(IEnumerable<string> tags) => cheatableSceneObjectTags = new List<string>(tags ?? []);

    /// <summary>Searches every tag again; the cheatable objects known, in the order they were first found.</summary>
    public List<CheatableSceneObject> GetCheatableSceneObjects()
    {
        foreach (string tag in cheatableSceneObjectTags)
        {
            SceneObject.FindAllWithTag(tag, _found);
            foreach (SceneObject o in _found) TryAddOrUpdateCheatableSceneObject(o);
        }

        var result = new List<CheatableSceneObject>(EXPECTED_COLLECTIONSIZE);
        foreach (SceneObject o in _order)
            if (_cheatableSceneObjects.TryGetValue(o, out var snap)) result.Add(snap.cheatableSceneObject);
        return result;
    }

    private void TryAddOrUpdateCheatableSceneObject(SceneObject o)
    {
        if (_cheatableSceneObjects.TryGetValue(o, out var snap))
        {
            if (snap._sceneObjectWasActiveInHirarchy == o.activeInHierarchy) return;
            _cheatableSceneObjects.Remove(o);
            _order.Remove(o);
        }

        if (_certainlyUnCheatableSceneObjects.Contains(o)) return;
        if (CheatableSceneObject.TryConstruct(o) is { } built)
        {
            _cheatableSceneObjects[o] = new CheatableSceneObjectSnapShot { cheatableSceneObject = built, _sceneObjectWasActiveInHirarchy = o.activeInHierarchy };
            _order.Add(o);
        }
        else if (o.activeInHierarchy)
        {
            _certainlyUnCheatableSceneObjects.Add(o);
        }
    }
}
