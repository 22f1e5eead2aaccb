using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using ActivationType = Spanwright.Framework.KorventEssentials.General.SceneObjectHelper.ActivationType;

namespace KV.GameSDK.ConsistentPhysics;

/// <summary>
/// Makes and removes scene objects for a stepped simulation so that it stays consistent with the steps: objects are
/// made under named group objects below one host; an object removed while the simulation runs goes only in the next
/// step's late service phase; everything it made goes when the simulation stops or is about to start again.
/// </summary>
public sealed class GlobalEntityInstantiator : SingletonComponent<GlobalEntityInstantiator>, IConsistentService
{
    public const string HostName = "GlobalEntityInstantiator";

    [NonSerialized] private Action? _updateConsistent;
    [NonSerialized] private Action<SimulationState>? _stateChanged;
    [NonSerialized] private ConsistentServicesStepper? _listenedStepper;

    private static GlobalEntityInstantiatorRunState Run => Engine.CurrentState<GlobalEntityInstantiatorRunState>();

    public int Order => IConsistentServiceOrder.GlobalEntityInstantiatorDestroy;

    public Action? InitializeSimulation => null;

    public Action? BeforePhysics2D => null;

    public Action? UpdateConsistent => _updateConsistent ??= DestroyPending;

    /// <summary>The scene the host lives in; setting a loaded scene moves the host there.</summary>
    public static Scene? InstantiationScene
    {
        get => Run.InstantiationScene;
        set
        {
            Run.InstantiationScene = value;
            CheckForInstance();
            if (value is not null && value.IsValid()) MoveSelfToScene(value);
        }
    }

    /// <summary>Objects waiting for the next step's late phase, oldest first.</summary>
    public static IReadOnlyList<SceneObject> PendingDestruction => Run.ToDestroyOnEndOfFrame;

    public void BeforeSnapshot()
    {
    }

    /// <summary>A copy of <paramref name="template"/> under the group object named <paramref name="parentName"/>.</summary>
    public static SceneObject InstantiateObject(SceneObject template, string parentName, Vector3? localPosition = null,
        Quaternion? localRotation = null, Vector3? localScale = null, string? name = null,
        ActivationType active = ActivationType.OnlyIfPrefabIsActive)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parentName);
        GlobalEntityInstantiator host = CheckForInstance();
        GlobalEntityInstantiatorRunState run = Run;
        if (!run.Parents.TryGetValue(parentName, out SceneObject? group) || group.IsNull())
        {
            group = new SceneObject(parentName, host.transform);
            run.Parents[parentName] = group;
        }
        return InstantiateUnder(template, group.transform, localPosition, localRotation, localScale, name, active);
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public static SceneObject InstantiateObject(SceneObject template, Transform? parent, Vector3? localPosition = null,
        Quaternion? localRotation = null, Vector3? localScale = null, string? name = null,
        ActivationType active = ActivationType.OnlyIfPrefabIsActive)
    {
        ArgumentNullException.ThrowIfNull(template);
        CheckForInstance();
        return InstantiateUnder(template, parent, localPosition, localRotation, localScale, name, active);
    }

    /// <summary>
    /// Removes <paramref name="obj"/>: at once while no simulation has started, else in the next step's late phase
    /// (an object already waiting is not listed twice).
    /// </summary>
    public static void DestroyConsistent(SceneObject? obj)
    {
        CheckForInstance();
        if (obj.IsNull()) return;
        if (!ConsistentServicesStepper.SimulationStarted)
        {
            ObjectPoolController.DestroyImmediate(obj);
            return;
        }
        List<SceneObject> pending = Run.ToDestroyOnEndOfFrame;
        if (!pending.Contains(obj)) pending.Add(obj);
    }

    /// <summary>
    /// Without a name, removes everything below the host at once and forgets every group and pending removal. With a
    /// known group's name, removes the group's children at once and, unless <paramref name="keepParent"/>, the group.
    /// </summary>
    public static void DestroyObjectsImmediate(string? parentName = null, bool keepParent = false)
    {
        GlobalEntityInstantiator host = CheckForInstance();
        GlobalEntityInstantiatorRunState run = Run;
        if (string.IsNullOrEmpty(parentName))
        {
            foreach (SceneObject child in ChildrenOf(host.transform)) ObjectPoolController.DestroyImmediate(child);
            run.Parents.Clear();
            run.ToDestroyOnEndOfFrame.Clear();
            return;
        }
        if (!run.Parents.TryGetValue(parentName, out SceneObject? group)) return;
        if (!group.IsNull())
        {
            foreach (SceneObject child in ChildrenOf(group.transform))
            {
                run.ToDestroyOnEndOfFrame.Remove(child);
                SceneObjectHelper.DestroyImmediate(child);
            }
        }
        if (keepParent) return;
        ObjectPoolController.DestroyImmediate(group);
        run.Parents.Remove(parentName);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ConsistentServicesStepper.RegisterConsistentService(this);
        if (!ConsistentServicesStepper.DoesSingletonInstanceExist(true)) return;
        _listenedStepper = ConsistentServicesStepper.instance;
        _listenedStepper!.SimulationStateChanged += _stateChanged ??= OnSimulationStateChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ConsistentServicesStepper.UnRegisterConsistentService(this);
        if (!_listenedStepper.IsNull()) _listenedStepper.SimulationStateChanged -= _stateChanged;
        _listenedStepper = null;
    }

    private void OnSimulationStateChanged(SimulationState state)
    {
        if (state is SimulationState.PreInitialize or SimulationState.Stopped) DestroyObjectsImmediate();
    }

    private static void DestroyPending()
    {
        List<SceneObject> pending = Run.ToDestroyOnEndOfFrame;
        while (pending.Count > 0)
        {
            SceneObject next = pending[0];
            pending.RemoveAt(0);
            ObjectPoolController.Destroy(next);
        }
    }

    private static GlobalEntityInstantiator CheckForInstance()
    {
        if (DoesInstanceExist() is { } existing) return existing;
        var host = new SceneObject(HostName);
        GlobalEntityInstantiator created = host.AddComponent<GlobalEntityInstantiator>();
        Scene? scene = Run.InstantiationScene;
        if (scene is not null && scene.IsValid()) MoveSelfToScene(scene);
        return created;
    }

    private static void MoveSelfToScene(Scene scene)
    {
        if (DoesInstanceExist() is not { } host) return;
        SceneObject root = host.transform.root.sceneObject;
        if (root.scene != scene) Scenes.MoveGameObjectToScene(root, scene);
    }

    private static SceneObject[] ChildrenOf(Transform parent)
    {
        var children = new SceneObject[parent.childCount];
        for (int i = 0; i < children.Length; i++) children[i] = parent.GetChild(i).sceneObject;
        return children;
    }

    private static SceneObject InstantiateUnder(SceneObject template, Transform? parent, Vector3? localPosition,
        Quaternion? localRotation, Vector3? localScale, string? name, ActivationType active)
    {
        // The copy must start switched off, so the template is switched off while it is copied.
        bool templateActive = template.activeSelf;
        template.SetActive(false);
        SceneObject instance;
        try
        {
            (Vector3? position, Quaternion? rotation) = (localPosition, localRotation) switch
            {
                ({ } p, { } r) => (p, r),
                ({ } p, null) => (p, Quaternion.identity),
                (null, { } r) => (Vector3.zero, r),
                _ => ((Vector3?)null, (Quaternion?)null),
            };
            instance = SceneObjectHelper.Instantiate(template, parent, position, rotation, localScale,
                string.IsNullOrEmpty(name) ? null : name, ActivationType.AlwaysDeactivate);
        }
        finally
        {
            if (templateActive) template.SetActive(true);
        }
        bool activate = active == ActivationType.AlwaysActivate || (templateActive && active == ActivationType.OnlyIfPrefabIsActive);
        if (activate) instance.SetActive(true);
        return instance;
    }
}
