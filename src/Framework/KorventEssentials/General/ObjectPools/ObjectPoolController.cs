using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

/// <summary>
/// Pools of copies of poolable templates (those carrying a <see cref="PoolableObject"/>): destroying a pooled copy
/// parks it, switched off, under the holder "ObjectPools/POOL:" + template name, and the next request for that
/// template hands it out again instead of making a new copy. A full pool falls back to a plain copy. Objects made
/// from templates are destroyed through <see cref="Destroy"/> (or the scene object helper) so that pooled copies are
/// parked rather than destroyed. Main thread only.
/// </summary>
public static partial class ObjectPoolController
{
    public const string objectPoolsParentName = "ObjectPools";
    public const string persistentObjectPoolsParentName = "PersistentObjectPools";

    /// <summary>
    /// Pools, holders and serial numbers of one running game, kept by its engine; a process that runs several engines
    /// one after another (the test suites do) starts each with none.
    /// </summary>
    private sealed class RunState
    {
        public Transform? PoolsParent;
        public Transform? PersistentPoolsParent;
        public int GlobalSerialNumber;
        public bool IsDuringInstantiate;
        public bool IsDuringPreload;
        public readonly Dictionary<int, ObjectPool> Pools = new();
        // The pools in the order they were made, which is the order a scene unload walks them in.
        public readonly List<ObjectPool> PoolsInOrder = new();
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>True while the pools make a copy (the copy's pool component then knows it is not a stray one).</summary>
    internal static bool _isDuringInstantiate
    {
        get => Engine.TryCurrentState(out RunState? run) && run.IsDuringInstantiate;
        set => Run.IsDuringInstantiate = value;
    }

    /// <summary>The holder of the pools that go with their scene; none until first needed (or after it went).</summary>
    public static Transform? poolsParent => Run.PoolsParent.OrNull();

    /// <summary>The holder of the pools kept across scene loads.</summary>
    public static Transform? persistentPoolsParent => Run.PersistentPoolsParent.OrNull();

    /// <summary>True while <see cref="Preload"/> makes copies.</summary>
    public static bool isDuringPreload
    {
        get => Run.IsDuringPreload;
        private set => Run.IsDuringPreload = value;
    }

    /// <summary>A copy of <paramref name="prefab"/> under <paramref name="parent"/>: from its pool when it is poolable.</summary>
    public static SceneObject Instantiate(SceneObject prefab, Transform? parent = null) => Instantiate(prefab, null, null, parent);

    /// <summary>A copy of <paramref name="prefab"/> at a world position and rotation: from its pool when it is poolable.</summary>
    public static SceneObject Instantiate(SceneObject prefab, Vector3 position, Quaternion quaternion, Transform? parent = null) =>
        Instantiate(prefab, (Vector3?)position, quaternion, parent);

    private static SceneObject Instantiate(SceneObject prefab, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        PoolableObject? poolable = prefab.GetComponent<PoolableObject>();
        Vector3 at = position ?? Vector3.zero;
        Quaternion turned = rotation ?? Quaternion.identity;
        if (poolable is null) return EngineObject.Instantiate(prefab, at, turned, parent);
        PoolableObject? copy = _GetPool(poolable).GetPooledInstance(position, rotation, prefab.activeSelf, parent);
        return copy is not null ? copy.sceneObject : InstantiateWithoutPool(prefab, at, turned, parent);
    }

    /// <summary>A plain copy that belongs to no pool: a <see cref="PoolableObject"/> it would carry is removed (at the end of the frame).</summary>
    public static SceneObject InstantiateWithoutPool(SceneObject prefab, Transform? parent = null) =>
        WithoutPool(prefab, () => EngineObject.Instantiate(prefab, parent));

    public static SceneObject InstantiateWithoutPool(SceneObject prefab, Vector3 position, Quaternion quaternion, Transform? parent = null) =>
        WithoutPool(prefab, () => EngineObject.Instantiate(prefab, position, quaternion, parent));

    private static SceneObject WithoutPool(SceneObject prefab, Func<SceneObject> copyOf)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        SceneObject copy;
        _isDuringInstantiate = true;
        try
        {
            copy = copyOf();
        }
        finally
        {
            _isDuringInstantiate = false;
        }
        PoolableObject? poolable = copy.GetComponent<PoolableObject>();
        if (poolable is not null)
        {
            poolable._wasInstantiatedByObjectPoolController = true;
            EngineObject.Destroy(poolable);
        }
        return copy;
    }

    /// <summary>
    /// Destroys <paramref name="obj"/> through the pools: pooled descendants go back to their own pools first, then
    /// the object is parked (true) when it is a pooled copy, else destroyed at the end of the frame (false).
    /// </summary>
    public static bool Destroy(SceneObject? obj) => !obj.IsNull() && _DetachChildrenAndDestroy(obj.transform, false);

    /// <summary>The same, destroying what is not pooled at once.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (!obj.IsNull()) _DetachChildrenAndDestroy(obj.transform, true);
    }

    [ThreadStatic] private static Stack<List<PoolableObject>>? t_descendantLists;

    private static bool _DetachChildrenAndDestroy(Transform transform, bool immediate)
    {
        SceneObject obj = transform.sceneObject;
        PoolableObject? own = obj.GetComponent<PoolableObject>();
        if (transform.childCount > 0)
        {
            // Copies go back to their pools all the time: the list of pooled descendants is reused, one per nesting.
            Stack<List<PoolableObject>> lists = t_descendantLists ??= new Stack<List<PoolableObject>>();
            List<PoolableObject> poolables = lists.Count > 0 ? lists.Pop() : new List<PoolableObject>();
            try
            {
                obj.GetComponentsInChildren(true, poolables);
                if (own is not null) poolables.Remove(own);
                for (int i = 0; i < poolables.Count; i++)
                {
                    PoolableObject p = poolables[i];
                    if (p.IsNull() || p._isInPool) continue;
                    if (immediate) DestroyImmediate(p.sceneObject);
                    else Destroy(p.sceneObject);
                }
            }
            finally
            {
                poolables.Clear();
                lists.Push(poolables);
            }
        }
        if (own is not null && own._pool is not null)
        {
            own._PutIntoPool();
            return true;
        }
        if (immediate)
        {
            EngineObject.DestroyImmediate(obj);
            return true;
        }
        EngineObject.Destroy(obj);
        return false;
    }

    /// <summary>Makes parked copies of <paramref name="prefab"/> until its pool holds <see cref="PoolableObject.preloadCount"/>.</summary>
    public static void Preload(SceneObject prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        PoolableObject? poolable = prefab.GetComponent<PoolableObject>();
        if (poolable is null)
        {
            Log.Warning("Can not preload because prefab '" + prefab.name + "' is not poolable");
            return;
        }
        ObjectPool pool = _GetPool(poolable);
        int missing = poolable.preloadCount - pool.GetObjectCount();
        if (missing <= 0) return;
        bool createActive = prefab.activeSelf;
        isDuringPreload = true;
        try
        {
            for (int i = 0; i < missing; i++) pool._NewPooledInstance(null, null, createActive, true, null);
        }
        finally
        {
            isDuringPreload = false;
        }
    }

    /// <summary>
    /// Parks the handed-out copies living in <paramref name="scene"/>, before it is unloaded, so they are not destroyed
    /// with it; pools whose holder lives in that scene go with it.
    /// </summary>
    public static void ReturnAllObjectsOnSceneUnload(Scene? scene)
    {
        if (scene is null || !scene.IsValid())
        {
            Log.Warning("ReturnAllObjectsOnSceneUnload must be called with a valid Scene!");
            return;
        }
        foreach (ObjectPool pool in Run.PoolsInOrder.ToArray())
        {
            if (pool.hasPoolParent && pool.poolParent.sceneObject.scene == scene) continue;
            pool._SetAllAvailable(scene);
        }
    }

    /// <summary>
    /// Turns <paramref name="source"/> into a poolable template at run time: a switched-off copy named like it, kept
    /// under a switched-off holder "PREFAB_" + name, with a <see cref="PoolableObject"/> carrying the given settings.
    /// A source living in a scene is destroyed; a template source is left as it was.
    /// </summary>
    public static SceneObject MakePoolable(SceneObject source, int maxPoolSize = 10, int preloadCount = 1,
        bool doNotDestroyOnLoad = false, bool sendAwakeStartOnDestroyMessage = true,
        bool sendPoolableActivateDeactivateMessages = false, bool useReflectionInsteadOfMessages = false,
        bool preloadNow = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        bool wasActive = source.activeSelf;
        source.SetActive(false);
        SceneObject copy = EngineObject.Instantiate(source);
        copy.name = source.name;
        if (source.scene is not null && source.scene.IsValid()) DestroyImmediate(source);
        else source.SetActive(wasActive);

        PoolableObject? existing = copy.GetComponent<PoolableObject>();
        if (existing is not null) EngineObject.DestroyImmediate(existing);

        var holder = new SceneObject("PREFAB_" + copy.name);
        holder.SetActive(false);
        // A pool that outlives scene loads needs a template that does too: its holder goes under the persistent root.
        holder.transform.SetParent(doNotDestroyOnLoad ? PoolsRoot(true) : persistentPoolsParent, true);
        copy.transform.SetParent(holder.transform, true);

        PoolableObject poolable = copy.AddComponent<PoolableObject>();
        poolable.maxPoolSize = maxPoolSize;
        poolable.preloadCount = preloadCount;
        poolable.doNotDestroyOnLoad = doNotDestroyOnLoad;
        poolable.sendAwakeStartOnDestroyMessage = sendAwakeStartOnDestroyMessage;
        poolable.sendPoolableActivateDeactivateMessages = sendPoolableActivateDeactivateMessages;
        poolable.useReflectionInsteadOfMessages = useReflectionInsteadOfMessages;
        _GetPool(poolable);
        if (preloadNow) Preload(copy);
        return copy;
    }

    /// <summary>The pool of the template of <paramref name="poolable"/> (a template's own, or a copy's template's), made on first need.</summary>
    internal static ObjectPool _GetPool(PoolableObject poolable)
    {
        SceneObject template = poolable._pool?.prefab ?? poolable.sceneObject;
        RunState run = Run;
        if (run.Pools.TryGetValue(template.instanceId, out ObjectPool? pool)) return pool;
        pool = new ObjectPool(template);
        run.Pools.Add(template.instanceId, pool);
        run.PoolsInOrder.Add(pool);
        return pool;
    }

    internal static int NextSerialNumber() => ++Run.GlobalSerialNumber;

    /// <summary>The root holder for a pool: found among the active objects by name, or made.</summary>
    internal static Transform PoolsRoot(bool persistent)
    {
        RunState run = Run;
        if (!persistent)
        {
            if (run.PoolsParent.IsNull()) run.PoolsParent = (SceneObject.Find(objectPoolsParentName) ?? new SceneObject(objectPoolsParentName)).transform;
            return run.PoolsParent;
        }
        if (run.PersistentPoolsParent.IsNull())
        {
            SceneObject root = SceneObject.Find(persistentObjectPoolsParentName) ?? new SceneObject(persistentObjectPoolsParentName);
            if (root.transform.parent is null) EngineObject.DontDestroyOnLoad(root);
            run.PersistentPoolsParent = root.transform;
        }
        return run.PersistentPoolsParent;
    }
}
