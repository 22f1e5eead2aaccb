using System.Globalization;
using KV.Essentials.Dependency;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.BaseHelpers;

public partial class Poolable
{
    private const string PoolRootName = "_Pool";
    private const string PersistentPoolRootName = "_PoolPersistent";

    /// <summary>A copy at the template's local position and world rotation (see the three-argument form).</summary>
    public static SceneObject Instantiate(SceneObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        return Instantiate(original, original.transform.localPosition, original.transform.rotation);
    }

    /// <summary>
    /// A copy of <paramref name="original"/>: the copy released last when its holder has one (it keeps the pose it
    /// was parked at), else a new one at the pose given. A template without an enabled <see cref="Poolable"/> gives
    /// a plain copy.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        Poolable? poolable = original.GetComponent<Poolable>();
        if (poolable is null)
        {
            return EngineObject.Instantiate(original, position, rotation);
        }

        if (poolable.enabled)
        {
            return _Instantiate(poolable, position, rotation);
        }

        SceneObject copy = EngineObject.Instantiate(original, position, rotation);
        if (copy.GetComponent<Poolable>() is { } copied)
        {
            copied.enabled = false;
            EngineObject.DestroyImmediate(copied);
        }

        return copy;
    }

    /// <summary>Switches the copy off now and releases it (or destroys it) in the last wave of the change queue.</summary>
    public static void Destroy(SceneObject? instance)
    {
        if (IsNull(instance))
        {
            return;
        }

        instance!.SetActive(false);
        DependencySynchronizer.Add(() => DestroyImmediate(instance), int.MaxValue, 0, 0);
    }

    /// <summary>
    /// Releases every template copy in <paramref name="instance"/> (deepest first) into its holder, then destroys
    /// what is left; an instance that is itself a copy is parked, not destroyed.
    /// </summary>
    public static void DestroyImmediate(SceneObject? instance)
    {
        if (IsNull(instance))
        {
            return;
        }

        var found = new List<Poolable>();
        instance!.GetComponentsInChildren(true, found);
        bool kept = false;
        if (found.Count == 1)
        {
            Poolable p = found[0];
            if (IsValid(p))
            {
                p.sceneObject.SetActive(false);
                SimulateEngineOnDestroy(p.sceneObject);
                _Release(p);
                kept = ReferenceEquals(p.sceneObject, instance);
            }
        }
        else if (found.Count > 1)
        {
            var helpers = found.ConvertAll(p => new DestroyHelper(p, Depth(p.transform, instance.transform), p.version));
            helpers.Sort(static (a, b) => b.hierarchyDepth.CompareTo(a.hierarchyDepth));
            foreach (DestroyHelper h in helpers)
            {
                if (h.poolable.version == h.version && IsValid(h.poolable))
                {
                    h.poolable.sceneObject.SetActive(false);
                    SimulateEngineOnDestroy(h.poolable.sceneObject);
                }
            }

            foreach (DestroyHelper h in helpers)
            {
                if (h.poolable.version == h.version && IsValid(h.poolable))
                {
                    _Release(h.poolable);
                    kept |= ReferenceEquals(h.poolable.sceneObject, instance);
                }
            }
        }

        if (!kept)
        {
            EngineObject.DestroyImmediate(instance);
        }
    }

    /// <summary>Makes copies of the template ahead, until its holder has <see cref="preloadCount"/>.</summary>
    public static void Preload(SceneObject? original)
    {
        if (IsNull(original) || original!.GetComponent<Poolable>() is not { enabled: true } poolable)
        {
            return;
        }

        Transform holder = _GetPool(poolable);
        int missing = poolable.preloadCount - holder.childCount;
        for (int i = 0; i < missing; i++)
        {
            _InstantiateNew(poolable, Vector3.zero, Quaternion.identity).transform.SetParent(holder, true);
        }
    }

    /// <summary>Marks <paramref name="instance"/> as a copy of <paramref name="original"/> and gives it the next serial number.</summary>
    public static void InitializeInstance(SceneObject original, SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.GetComponent<Poolable>() is not { } copy)
        {
            return;
        }

        copy._originalPoolable = original.GetComponent<Poolable>();
        State state = Engine.CurrentState<State>();
        copy._serialNumber = state.globalSerialNumber++;
    }

    /// <summary>Replays the creation callbacks a reused copy would have heard.</summary>
    public static void SimulateEngineAwake(SceneObject instance)
    {
        if (instance?.GetComponent<Poolable>() is not { } p || !IsValid(p))
        {
            return;
        }

        if (!p._wasAwakeCalledOnce)
        {
            Broadcast(instance, "OnPoolableAwake");
        }

        if (p.simulateEngineMessages && p._wasAwakeCalledOnce)
        {
            Broadcast(instance, "Awake");
        }

        if (p.sendPoolingMessages)
        {
            Broadcast(instance, "OnPoolableActivated");
        }
    }

    /// <summary>Replays the destruction callbacks a released copy would have heard.</summary>
    public static void SimulateEngineOnDestroy(SceneObject instance)
    {
        if (instance?.GetComponent<Poolable>() is not { } p || !IsValid(p))
        {
            return;
        }

        if (p.simulateEngineMessages && !p._wasOnDestroyCalled)
        {
            Broadcast(instance, "OnDestroy");
        }

        if (p.sendPoolingMessages && !p._wasOnPoolableDeactivatedCalled)
        {
            Broadcast(instance, "OnPoolableDeactivated");
        }
    }

    private static SceneObject _Instantiate(Poolable poolable, Vector3 position, Quaternion rotation)
    {
        Transform holder = _GetPool(poolable);
        SceneObject copy;
        if (holder.childCount > 0)
        {
            copy = holder.GetChild(holder.childCount - 1).sceneObject;
            copy.transform.SetParent(null, true);
            SimulateEngineAwake(copy);
        }
        else
        {
            copy = _InstantiateNew(poolable, position, rotation);
        }

        if (poolable.sceneObject.activeSelf && !copy.activeSelf)
        {
            copy.SetActive(true);
        }

        return copy;
    }

    // The template is switched off while it is copied, so the copy wakes only when it is handed out.
    private static SceneObject _InstantiateNew(Poolable poolable, Vector3 position, Quaternion rotation)
    {
        SceneObject template = poolable.sceneObject;
        bool wasOn = template.activeSelf;
        if (wasOn)
        {
            template.SetActive(false);
        }

        try
        {
            SceneObject copy = EngineObject.Instantiate(template, position, rotation);
            InitializeInstance(template, copy);
            return copy;
        }
        finally
        {
            if (wasOn)
            {
                template.SetActive(true);
            }
        }
    }

    // A full holder keeps its older copies: of the released copy and the parked ones, the newest is dropped.
    private static void _Release(Poolable poolable)
    {
        poolable.sceneObject.SetActive(false);
        poolable.version++;
        Transform holder = _GetPool(poolable._originalPoolable!);
        Poolable? victim = null;
        int limit = poolable._originalPoolable!.poolSize;
        if (limit > 0 && holder.childCount >= limit)
        {
            victim = poolable;
            for (int i = 0; i < holder.childCount; i++)
            {
                if (holder.GetChild(i).GetComponent<Poolable>() is { } parked && parked._serialNumber > victim._serialNumber)
                {
                    victim = parked;
                }
            }
        }

        if (!ReferenceEquals(victim, poolable))
        {
            poolable.transform.SetParent(holder, true);
        }

        if (victim is not null)
        {
            // Out of the holder at once: a request later in this frame must not hand out a copy about to go.
            if (victim.transform.parent == holder)
            {
                victim.transform.SetParent(null, true);
            }

            EngineObject.Destroy(victim.sceneObject);
        }
    }

    private static Transform _GetPool(Poolable poolable)
    {
        State state = Engine.CurrentState<State>();
        if (state.pools.TryGetValue(poolable, out Transform? known) && !IsNull(known))
        {
            return known;
        }

        Transform root = poolable.doNotDestroyOnLoad
            ? state.persistentPoolTransform = Root(state.persistentPoolTransform, PersistentPoolRootName, true)
            : state.poolTransform = Root(state.poolTransform, PoolRootName, false);
        SceneObject template = poolable.sceneObject;
        var holder = new SceneObject(template.instanceId.ToString("0000000", CultureInfo.InvariantCulture) + " " + template.name);
        holder.transform.SetParent(root, false);
        state.pools[poolable] = holder.transform;
        if (poolable.preloadImmediately)
        {
            Preload(template);
        }

        return holder.transform;
    }

    private static Transform Root(Transform? known, string name, bool persistent)
    {
        if (!IsNull(known))
        {
            return known!;
        }

        var root = new SceneObject(name);
        root.SetActive(false);
        if (persistent)
        {
            EngineObject.DontDestroyOnLoad(root);
        }

        return root.transform;
    }

    private static int Depth(Transform t, Transform top)
    {
        int depth = 0;
        for (Transform? step = t; step is not null && !ReferenceEquals(step, top); step = step.parent)
        {
            depth++;
        }

        return depth;
    }

    private static void Broadcast(SceneObject obj, string methodName) =>
        MessengerThatIncludesInactiveElements.InvokeMethodInChildren(obj, methodName, includeInactive: true);

    /// <summary>A copy found inside an object being destroyed, with its depth below it and its version then.</summary>
    public readonly record struct DestroyHelper(Poolable poolable, int hierarchyDepth, int version);

    /// <summary>The pools of one run.</summary>
    internal sealed class State
    {
        public int globalSerialNumber;
        public Transform? poolTransform;
        public Transform? persistentPoolTransform;
        public readonly Dictionary<Poolable, Transform> pools = [];
    }
}
