using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Scene;

/// <summary>
/// The component life cycle of one engine: creation and enable callbacks (batched and ordered),
/// start, the per-frame callback lists, disable, and deferred destruction. Every callback runs
/// through <see cref="Invoke"/>, so an exception in one component is logged with its stack trace and
/// the others of the frame still run.
/// </summary>
internal sealed class Lifecycle
{
    internal const int UpdateSlot = 0;
    internal const int FixedUpdateSlot = 1;
    internal const int LateUpdateSlot = 2;

    private readonly Engine _engine;
    private readonly BehaviourList[] _lists = { new(UpdateSlot), new(FixedUpdateSlot), new(LateUpdateSlot) };
    private readonly Dictionary<Type, int> _orderOverrides = new();
    private List<Component> _pendingActivation = new();
    private List<Behaviour> _pendingStarts = new();
    private List<Behaviour> _startsRunning = new();
    private List<EngineObject> _destroyQueue = new();
    private List<EngineObject> _destroysRunning = new();
    private readonly List<(EngineObject Target, double DueTime)> _delayedDestroys = new();
    private int _suspendDepth;
    private int _creationCounter;

    public Lifecycle(Engine engine)
    {
        _engine = engine;
    }

    public int NextCreationIndex() => ++_creationCounter;

    internal static long SortKey(int order, int sequence) => ((long)order << 32) | (uint)sequence;

    // ---- execution order -------------------------------------------------------------------------

    public int GetOrder(ComponentTypeInfo info) =>
        _orderOverrides.Count > 0 && _orderOverrides.TryGetValue(info.Type, out int order) ? order : info.DefaultOrder;

    public void SetOrder(Type type, int order)
    {
        _orderOverrides[type] = order;
        foreach (BehaviourList list in _lists) list.MarkDirty();
    }

    public void ResetOrder(Type type)
    {
        if (_orderOverrides.Remove(type))
        {
            foreach (BehaviourList list in _lists) list.MarkDirty();
        }
    }

    // ---- activation ------------------------------------------------------------------------------

    public void Suspend() => _suspendDepth++;

    public void Resume()
    {
        if (_suspendDepth == 0) return;
        if (--_suspendDepth == 0) FlushActivation();
    }

    public void ComponentAdded(Component component)
    {
        _pendingActivation.Add(component);
        if (_suspendDepth == 0) FlushActivation();
    }

    /// <summary>Brings <paramref name="obj"/>'s hierarchy up to date after its active state or parent changed.</summary>
    public void RefreshActive(SceneObject obj)
    {
        bool active = obj.ComputeActiveInHierarchy();
        if (active == obj.ActiveInHierarchyInternal) return;
        if (active)
        {
            Suspend();
            ActivateTree(obj);
            Resume();
        }
        else
        {
            // Pooled: interface code switches children on and off every time a state changes. Disables may
            // deactivate further objects, so each nested call takes a list of its own.
            List<Component> affected = _deactivationLists.Count > 0 ? _deactivationLists.Pop() : new List<Component>();
            try
            {
                DeactivateTree(obj, affected);
                RunDisables(affected);
            }
            finally
            {
                affected.Clear();
                _deactivationLists.Push(affected);
            }
        }
    }

    private readonly Stack<List<Component>> _deactivationLists = new();

    private void ActivateTree(SceneObject obj)
    {
        obj.ActiveInHierarchyInternal = true;
        obj.Engine.SearchVersion++;
        List<Component> components = obj.ComponentsInternal;
        for (int i = 1; i < components.Count; i++) _pendingActivation.Add(components[i]);
        List<Transform> children = obj.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].sceneObject;
            if (child.ComputeActiveInHierarchy()) ActivateTree(child);
        }
    }

    private static void DeactivateTree(SceneObject obj, List<Component> affected)
    {
        if (!obj.ActiveInHierarchyInternal) return;
        obj.ActiveInHierarchyInternal = false;
        List<Component> components = obj.ComponentsInternal;
        for (int i = 1; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Running || (c is Behaviour { RoutinesOwned.Count: > 0 })) affected.Add(c);
        }
        List<Transform> children = obj.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++) DeactivateTree(children[i].sceneObject, affected);
    }

    private void RunDisables(List<Component> affected)
    {
        SortStable(affected);
        foreach (Component c in affected)
        {
            if (c.IsDestroyed) continue;
            bool shouldRun = c.SceneObjectOrNull!.ActiveInHierarchyInternal && c.EnabledSelf;
            if (c.Running && !shouldRun) Disable(c);
            else if (!c.Running && c is Behaviour b) b.StopAllRoutines();
        }
    }

    private void FlushActivation()
    {
        while (_pendingActivation.Count > 0)
        {
            // Pooled like the deactivation lists: objects are switched on all the time (pooled copies, interface
            // states), and an Awake or OnEnable may switch on more, which flushes with a list of its own.
            // The waiting list itself becomes the batch and an empty one takes its place: copying it over cost as much
            // as the batch was long, again for every batch a large load flushed.
            List<Component> batch = _pendingActivation;
            _pendingActivation = _activationLists.Count > 0 ? _activationLists.Pop() : new List<Component>();
            try
            {
                SortStable(batch);
                for (int i = 0; i < batch.Count; i++) Activate(batch[i]);
            }
            finally
            {
                batch.Clear();
                _activationLists.Push(batch);
            }
        }
    }

    private readonly Stack<List<Component>> _activationLists = new();

    // The sort's keys and items, kept: no callback runs during a sort, so one pair serves every sort.
    private long[] _sortKeys = [];
    private Component[] _sortItems = [];

    /// <summary>Sorts by execution order, keeping the list's own order among equals.</summary>
    private void SortStable(List<Component> items)
    {
        int count = items.Count;
        if (count < 2) return;
        if (_sortKeys.Length < count)
        {
            _sortKeys = new long[System.Math.Max(count, 2 * _sortKeys.Length)];
            _sortItems = new Component[_sortKeys.Length];
        }
        long[] keys = _sortKeys;
        Component[] array = _sortItems;
        for (int i = 0; i < count; i++)
        {
            array[i] = items[i];
            keys[i] = SortKey(GetOrder(array[i].TypeInfo), i);
        }
        Array.Sort(keys, array, 0, count);
        for (int i = 0; i < count; i++) items[i] = array[i];
        Array.Clear(array, 0, count);
    }

    private void Activate(Component c)
    {
        SceneObject? obj = c.SceneObjectOrNull;
        if (c.IsDestroyed || obj is null || !obj.ActiveInHierarchyInternal) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, CallbackKind.Awake);
            if (c.IsDestroyed || !obj.ActiveInHierarchyInternal) return;
        }
        if (c.EnabledSelf && !c.Running) Enable(c);
    }

    /// <summary>Runs OnEnable; the component may switch itself off and on again inside it.</summary>
    public void Enable(Component c)
    {
        c.Running = true;
        Invoke(c, CallbackKind.OnEnable);
        if (!c.Running || c.IsDestroyed || c is not Behaviour b) return;
        if (!b.StartCalled)
        {
            if (!b.StartQueued)
            {
                b.StartQueued = true;
                _pendingStarts.Add(b);
            }
        }
        else
        {
            Register(b);
        }
    }

    public void Disable(Component c)
    {
        c.Running = false;
        var b = c as Behaviour;
        if (b is not null) Unregister(b);
        Invoke(c, CallbackKind.OnDisable);
        if (b is not null && !b.Running) b.StopAllRoutines();
    }

    private void Register(Behaviour b)
    {
        ComponentTypeInfo info = b.TypeInfo;
        if (info.HasUpdate) _lists[UpdateSlot].Add(b);
        if (info.HasFixedUpdate) _lists[FixedUpdateSlot].Add(b);
        if (info.HasLateUpdate) _lists[LateUpdateSlot].Add(b);
    }

    private void Unregister(Behaviour b)
    {
        for (int slot = 0; slot < 3; slot++)
        {
            if (b.ListSlots[slot] >= 0) _lists[slot].Remove(b);
        }
    }

    // ---- frame callbacks -------------------------------------------------------------------------

    /// <summary>Runs Start for every component enabled since the last start phase, in execution order.</summary>
    public void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            (_pendingStarts, _startsRunning) = (_startsRunning, _pendingStarts);
            List<Behaviour> running = _startsRunning;
            if (running.Count > 1)
            {
                var keys = new long[running.Count];
                Behaviour[] array = running.ToArray();
                for (int i = 0; i < array.Length; i++) keys[i] = SortKey(GetOrder(array[i].TypeInfo), array[i].CreationIndex);
                Array.Sort(keys, array);
                running.Clear();
                running.AddRange(array);
            }
            for (int i = 0; i < running.Count; i++)
            {
                Behaviour b = running[i];
                b.StartQueued = false;
                if (b.IsDestroyed || !b.Running || b.StartCalled) continue;
                b.StartCalled = true;
                Invoke(b, CallbackKind.Start);
                if (b.Running && !b.IsDestroyed) Register(b);
            }
            running.Clear();
        }
    }

    public void RunList(int slot)
    {
        BehaviourList list = _lists[slot];
        Behaviour[] ordered = list.GetOrdered(this, out int count);
        try
        {
            RunOrdered(slot, ordered, count);
        }
        finally
        {
            list.EndWalk();
        }
    }

    private static void RunOrdered(int slot, Behaviour[] ordered, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Behaviour b = ordered[i];
            if (!b.Running || b.ListSlots[slot] < 0) continue;
            try
            {
                switch (slot)
                {
                    case UpdateSlot:
                        b.InvokeUpdate();
                        break;
                    case FixedUpdateSlot:
                        b.InvokeFixedUpdate();
                        break;
                    default:
                        b.InvokeLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public int ListCount(int slot) => _lists[slot].Count;

    /// <summary>Raises an application event on every active and enabled behaviour that listens for it.</summary>
    public void Broadcast(CallbackKind kind, bool value, IEnumerable<SceneObject> roots)
    {
        var targets = new List<Component>();
        foreach (SceneObject root in roots) SceneObject.CollectInChildren(root, false, targets);
        SortStable(targets);
        foreach (Component c in targets)
        {
            if (c is not Behaviour b || !b.Running) continue;
            ComponentTypeInfo info = b.TypeInfo;
            bool listens = kind switch
            {
                CallbackKind.ApplicationPause => info.HasApplicationPause,
                CallbackKind.ApplicationFocus => info.HasApplicationFocus,
                _ => info.HasApplicationQuit,
            };
            if (!listens) continue;
            try
            {
                switch (kind)
                {
                    case CallbackKind.ApplicationPause:
                        b.InvokeApplicationPause(value);
                        break;
                    case CallbackKind.ApplicationFocus:
                        b.InvokeApplicationFocus(value);
                        break;
                    default:
                        b.InvokeApplicationQuit();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void Invoke(Component c, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake:
                    c.InvokeAwake();
                    break;
                case CallbackKind.OnEnable:
                    c.InvokeOnEnable();
                    break;
                case CallbackKind.OnDisable:
                    c.InvokeOnDisable();
                    break;
                case CallbackKind.OnDestroy:
                    c.InvokeOnDestroy();
                    break;
                case CallbackKind.Start:
                    ((Behaviour)c).InvokeStart();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    // ---- destruction -----------------------------------------------------------------------------

    public void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, _engine.Time.Time + delay));
            return;
        }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys what was queued for this frame's end (and delayed destructions that came due).</summary>
    public void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = _engine.Time.Time;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].DueTime > now) continue;
                EngineObject target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                if (!target.IsDestroyed) QueueDestroy(target, 0f);
            }
        }
        while (_destroyQueue.Count > 0)
        {
            (_destroyQueue, _destroysRunning) = (_destroysRunning, _destroyQueue);
            foreach (EngineObject target in _destroysRunning) DestroyNow(target);
            _destroysRunning.Clear();
        }
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case Transform t:
                Log.Error("The Transform of '" + t.name + "' cannot be destroyed on its own; destroy its scene object instead.");
                return;
            case Component c:
                DestroyComponent(c);
                return;
            case SceneObject obj:
                DestroyObject(obj);
                return;
            default:
                // Assets such as meshes, materials and textures have no life cycle of their own: once destroyed they
                // read as none, and whoever holds GPU copies of them lets those go.
                target.IsDestroyed = true;
                return;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.Running) Disable(c);
        if (c.Awoken) Invoke(c, CallbackKind.OnDestroy);
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            Unregister(b);
            b.StopAllRoutines();
        }
        c.SceneObjectOrNull?.DetachComponent(c);
    }

    private void DestroyObject(SceneObject obj)
    {
        // Pooled like the deactivation lists: closing a screen destroys thousands of components at once, and an
        // OnDestroy may destroy further objects at once, so each nested call takes lists of its own.
        List<SceneObject> objects = _destroyObjectLists.Count > 0 ? _destroyObjectLists.Pop() : new List<SceneObject>();
        List<Component> affected = _deactivationLists.Count > 0 ? _deactivationLists.Pop() : new List<Component>();
        List<Component> destroying = _deactivationLists.Count > 0 ? _deactivationLists.Pop() : new List<Component>();
        try
        {
            DestroyObject(obj, objects, affected, destroying);
        }
        finally
        {
            objects.Clear();
            affected.Clear();
            destroying.Clear();
            _destroyObjectLists.Push(objects);
            _deactivationLists.Push(affected);
            _deactivationLists.Push(destroying);
        }
    }

    private readonly Stack<List<SceneObject>> _destroyObjectLists = new();

    private void DestroyObject(SceneObject obj, List<SceneObject> objects, List<Component> affected, List<Component> destroying)
    {
        CollectTree(obj, objects);
        foreach (SceneObject o in objects) o.BeingDestroyed = true;

        DeactivateTree(obj, affected);
        RunDisables(affected);

        foreach (SceneObject o in objects)
        {
            List<Component> components = o.ComponentsInternal;
            for (int i = 1; i < components.Count; i++) destroying.Add(components[i]);
        }
        SortStable(destroying);
        foreach (Component c in destroying)
        {
            if (c.IsDestroyed) continue;
            if (c.Running) Disable(c);
            if (c.Awoken) Invoke(c, CallbackKind.OnDestroy);
        }
        foreach (Component c in destroying)
        {
            c.IsDestroyed = true;
            if (c is Behaviour b)
            {
                Unregister(b);
                b.StopAllRoutines();
            }
        }
        foreach (SceneObject o in objects)
        {
            o.transform.IsDestroyed = true;
            o.IsDestroyed = true;
        }
        Transform? parent = obj.transform.ParentInternal;
        if (parent is not null) RemoveNewest(parent.ChildrenInternal, obj.transform);
        else if (obj.SceneInternal is { } scene) RemoveNewest(scene.RootsInternal, obj);
    }

    // Objects are mostly destroyed newest first (a bridge cleared link by link), so the search starts at the end: from
    // the front, clearing a scene of thousands of roots searched and shifted the whole list for each one.
    private static void RemoveNewest<T>(List<T> list, T item)
        where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        List<Transform> children = obj.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i].sceneObject, into);
    }
}
