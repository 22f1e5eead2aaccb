using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Scene;

/// <summary>
/// The base of everything that lives in a scene: scene objects and their components. Destruction is
/// explicit (<see cref="Destroy"/>); a destroyed object stays a valid C# reference, so test for it with
/// <see cref="IsNull"/> (or <see cref="IsDestroyed"/>). <c>==</c> stays reference equality: C# cannot make
/// a destroyed object compare equal to null reliably, so we do not pretend it does.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    private protected EngineObject()
    {
        instanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>Unique per object for the life of the process.</summary>
    public int instanceId { get; }

    public abstract string name { get; set; }

    /// <summary>True once the object has actually been destroyed (at frame end after <see cref="Destroy"/>, or at once after <see cref="DestroyImmediate"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set while a <see cref="Destroy"/> waits for the end of the frame.</summary>
    internal bool DestroyQueued { get; set; }

    /// <summary>The destroyed-aware null test: true for null and for destroyed objects.</summary>
    public static bool IsNull([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] EngineObject? obj) =>
        obj is null || obj.IsDestroyed;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new DestroyedObjectException(this);
    }

    /// <summary>
    /// Destroys the object (with its children) or the component at the end of the current frame, or
    /// <paramref name="delay"/> seconds of game time later. Null and already destroyed objects are ignored.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (IsNull(obj)) return;
        Engine.RequireCurrent().Lifecycle.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys at once, running the disable and destroy callbacks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsNull(obj)) return;
        Engine.RequireCurrent().Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (or the root of a component's object) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.ThrowIfDestroyed();
        SceneObject so = obj as SceneObject ?? ((Component)obj).sceneObject;
        Engine.RequireCurrent().SceneSet.KeepAcrossLoads(so);
    }

    /// <summary>Clones a template or live object (or the object of a component) into the active scene as a root.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloning.Instantiate(original, null, false, null, null);

    /// <summary>Clones under <paramref name="parent"/>, keeping the original's local pose (or its world pose with <paramref name="instantiateInWorldSpace"/>).</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : EngineObject =>
        Cloning.Instantiate(original, parent, instantiateInWorldSpace, null, null);

    /// <summary>Clones at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Cloning.Instantiate(original, parent, true, position, rotation);

    /// <summary>Every component of type (or interface) T on objects of the loaded scenes, in hierarchy order.</summary>
    public static T[] FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        SceneSet scenes = Engine.RequireCurrent().SceneSet;
        // A search that is known to find nothing costs nothing: services that only another scene provides are asked for every frame.
        if (scenes.IsKnownMissing<T>(includeInactive)) return [];
        // Nor does one that finds nothing after the scenes changed: switching an object on or off (a flash during a
        // run) makes every such search walk again, and an empty answer needs no list.
        if (scenes.FindFirst<T>(includeInactive) is null) return [];
        var results = new List<T>();
        scenes.CollectComponents(results, includeInactive, firstOnly: false);
        return results.Count == 0 ? [] : results.ToArray();
    }

    /// <summary>The first component of type (or interface) T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.RequireCurrent().SceneSet.FindFirst<T>(includeInactive);

    public override string ToString() => name + " (" + GetType().Name + ")";
}
