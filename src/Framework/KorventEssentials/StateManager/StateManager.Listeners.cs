/*
 * Stores who listens to which layer and calls them when a layer changes or a manager is switched
 * on or off. AddListener only files the listener under its own manager; which manager owns the
 * layer is resolved at each notice, so a changed hierarchy needs no new registration. A notice
 * first collects its listeners into a pooled list and then calls them, so they may add or remove
 * listeners meanwhile. Requests to change a layer whose listeners are being called go into a
 * queue, which LayerChanged drains after a notice.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials.States;

// The listener tables (one set per running game) and the three notices: a change, an enable and a disable.
// Listeners register per layer name, order key and listener manager; a change of manager M reaches the
// registrations from whose manager M owns the layer, in ascending order key, then in the order they were made.
public sealed partial class StateManager
{
    /// <summary>How many further changes one change may cause on its own layer before the rest are dropped.</summary>
    private const int MaxDeferredChangesPerLayer = 64;

    /// <summary>
    /// The listeners of one manager key within one group; the reference back to the group lets
    /// Delete unlink it without a search by layer.
    /// </summary>
    private sealed class Registration(uint id, int managerKey, Group group)
    {
        public readonly uint Id = id;
        public readonly int ManagerKey = managerKey;
        public readonly Group Group = group;
        public readonly List<OnLayerStateChanged> Listeners = new(2);
    }

    /// <summary>
    /// One order key of one layer. A group stays in the tables when its last registration goes and
    /// is used again by the next listener with that order.
    /// </summary>
    private sealed class Group(uint id)
    {
        public readonly uint Id = id;

        /// <summary>At most one per listener-manager key, in creation order.</summary>
        public readonly List<Registration> Registrations = new(2);
    }

    /// <summary>
    /// Registrations can be reached by layer and order for notices, by id for removal, and by
    /// manager key when a manager is destroyed; Append and Delete must keep these views in step.
    /// </summary>
    private sealed class StateManagerTables
    {
        public readonly Dictionary<string, SortedList<int, Group>> LayerCallbacksLookup = new(StringComparer.Ordinal);
        public readonly Dictionary<uint, Registration> DelegateLookup = new();
        public readonly Dictionary<int, StateManager?> StateManagersByInstanceId = new();
        public readonly Dictionary<int, List<Group>> StateManagerInstanceId_LayerOrderCallbacksLookup = new();
        public readonly Dictionary<StateManager, ATopDownServicesProvider> HierarchyStateManagersProviders = new();
        public readonly List<StateManager> InjectionSortedHierarchyStateManagers = new();
        /// <summary>
        /// A stack of lists rather than one list, because a listener may change another layer and
        /// so start a notice inside the running one.
        /// </summary>
        public readonly Stack<List<OnLayerStateChanged>> ScratchLists = new();
        public uint LayerOrderCallbacksLookupCounter;
        public uint DelegateLookupCounter;
    }

    /// <summary>
    /// With FromStack the State and OldStateToStack values are not read; the state comes from the
    /// layer's stack when the change is applied.
    /// </summary>
    private readonly record struct DeferredChange(LayerDefinition Definition, string State, bool OldStateToStack, bool FromStack);

    [NonSerialized] private readonly Queue<DeferredChange> _deferred = new();
    [NonSerialized] private readonly HashSet<LayerDefinition> _notifying = new();
    /// <summary>
    /// Keeps a change applied by ApplyDeferred from starting a second drain inside the first; what
    /// it queues is taken by the loop already running.
    /// </summary>
    [NonSerialized] private bool _draining;

    private static StateManagerTables Tables => Engine.CurrentState<StateManagerTables>();

    /// <summary>
    /// Key 0 stands for listeners that look from no manager.
    /// </summary>
    private static int KeyOf(StateManager? manager) => manager.IsNull() ? 0 : manager!.instanceId;

    /// <summary>
    /// Registers <paramref name="layersCallback"/> for the distinct non-blank names in <paramref name="layers"/>, as
    /// seen from <paramref name="stateManager"/> (possibly none). The same listener for the same layer, order and
    /// manager is held once.
    /// </summary>
    public static void AddListener(OnLayerStateChanged? layersCallback, IReadOnlyList<string?>? layers, StateManager? stateManager)
    {
        if (layersCallback is null || layers is null) return;
        // Read here only: a listener whose order changes later keeps its old place until it is
        // registered again.
        int order = layersCallback.Target is ILayerStateCallbackOrder ordered ? ordered.LayerStateCallbackOrder : 0;
        int key = KeyOf(stateManager);
        StateManagerTables tables = Tables;
        for (int i = 0; i < layers.Count; i++)
        {
            string? name = layers[i];
            if (string.IsNullOrWhiteSpace(name) || SeenBefore(layers, i)) continue;
            if (!tables.LayerCallbacksLookup.TryGetValue(name, out SortedList<int, Group>? groups))
                tables.LayerCallbacksLookup.Add(name, groups = new SortedList<int, Group>());
            if (!groups.TryGetValue(order, out Group? group))
                groups.Add(order, group = new Group(tables.LayerOrderCallbacksLookupCounter++));
            tables.StateManagersByInstanceId[key] = key == 0 ? null : stateManager;
            Append(tables, group, key, layersCallback);
        }
    }

    private static bool SeenBefore(IReadOnlyList<string?> layers, int index)
    {
        // For [A, B, A] the entry at index 2 matches index 0 and is skipped, so the listener is
        // filed once under A.
        for (int j = 0; j < index; j++)
            if (string.Equals(layers[j], layers[index], StringComparison.Ordinal)) return true;
        return false;
    }

    private static void Append(StateManagerTables tables, Group group, int key, OnLayerStateChanged listener)
    {
        Registration? registration = null;
        foreach (Registration r in group.Registrations)
        {
            if (r.ManagerKey != key) continue;
            registration = r;
            break;
        }
        if (registration is null)
        {
            registration = new Registration(tables.DelegateLookupCounter++, key, group);
            group.Registrations.Add(registration);
            tables.DelegateLookup.Add(registration.Id, registration);
            if (!tables.StateManagerInstanceId_LayerOrderCallbacksLookup.TryGetValue(key, out List<Group>? groups))
                tables.StateManagerInstanceId_LayerOrderCallbacksLookup.Add(key, groups = new List<Group>());
            // The group enters this key's list only together with a new registration, so it stands
            // there once and MoveRegistrationsToNoManager meets it once.
            groups.Add(group);
        }
        // Removing first keeps the listener single; one that registers again moves behind the
        // others of its registration.
        registration.Listeners.Remove(listener);
        registration.Listeners.Add(listener);
    }

    /// <summary>Removes the listener from every registration; an emptied registration is deleted.</summary>
    public static void RemoveListener(OnLayerStateChanged? callback)
    {
        if (callback is null || !Engine.TryCurrentState(out StateManagerTables? tables)) return;
        // Delete takes entries out of the dictionary being walked. .NET allows Remove during
        // enumeration, but adding an entry here would make the loop throw.
        foreach (Registration registration in tables.DelegateLookup.Values)
        {
            if (!registration.Listeners.Remove(callback) || registration.Listeners.Count > 0) continue;
            Delete(tables, registration);
        }
    }

    private static void Delete(StateManagerTables tables, Registration registration)
    {
        tables.DelegateLookup.Remove(registration.Id);
        registration.Group.Registrations.Remove(registration);
        if (tables.StateManagerInstanceId_LayerOrderCallbacksLookup.TryGetValue(registration.ManagerKey, out List<Group>? groups))
            groups.Remove(registration.Group);
    }

    // Listeners that looked from this manager look from no manager from now on.
    private void MoveRegistrationsToNoManager()
    {
        if (!Engine.TryCurrentState(out StateManagerTables? tables)) return;
        int key = instanceId;
        tables.StateManagersByInstanceId.Remove(key);
        // Taking the list out of the table first means the Append calls below, which write to the
        // list of key 0, cannot alter the one being walked.
        if (!tables.StateManagerInstanceId_LayerOrderCallbacksLookup.Remove(key, out List<Group>? groups)) return;
        foreach (Group group in groups)
        {
            Registration? mine = group.Registrations.Find(r => r.ManagerKey == key);
            if (mine is null) continue;
            tables.DelegateLookup.Remove(mine.Id);
            group.Registrations.Remove(mine);
            tables.StateManagersByInstanceId[0] = null;
            // The listeners join the group's registration for key 0 behind those already there,
            // keeping their layer and order key.
            foreach (OnLayerStateChanged listener in mine.Listeners) Append(tables, group, 0, listener);
        }
    }

    // ---- Notices ----

    private void LayerChanged(LayerDefinition definition, LayerStateTransition transition)
    {
        // While the definition is marked, DeferWhileNotifying queues requests for it. The finally
        // block takes the mark off even after an exception; otherwise later requests would go on
        // being queued.
        _notifying.Add(definition);
        try
        {
            NotifyChange(definition.Layer, transition);
        }
        finally
        {
            _notifying.Remove(definition);
        }
        SetChanged();
        if (_deferred.Count > 0 && !_draining) ApplyDeferred();
    }

    // A change of a layer asked for while that layer's listeners are being told of the previous one waits until
    // they all have heard it: otherwise the later listeners would hear a change that is no longer the layer's state.
    private bool DeferWhileNotifying(LayerDefinition definition, string state, bool oldStateToStack, bool fromStack)
    {
        if (!_notifying.Contains(definition)) return false;
        KVDebug.LogWarning("State change of layer \"" + definition.Layer + "\" requested by one of its listeners; it is applied after them", this);
        // Only the request is stored, and its transition is worked out when it is applied. The
        // static Set and SetFromStack return true for a queued request as well.
        _deferred.Enqueue(new DeferredChange(definition, state, oldStateToStack, fromStack));
        return true;
    }

    private void ApplyDeferred()
    {
        _draining = true;
        try
        {
            int applied = 0;
            // Applying a change can queue more, so the count is read anew on each round.
            while (_deferred.Count > 0)
            {
                DeferredChange next = _deferred.Dequeue();
                // The count covers the whole drain: 64 changes are applied and the 65th is not. It
                // has already left the queue, so with 3 more waiting the message reports 3 + 1 = 4
                // dropped.
                if (++applied > MaxDeferredChangesPerLayer)
                {
                    KVDebug.LogError("State changes of layer \"" + next.Definition.Layer + "\" keep asking for further changes; " +
                        (_deferred.Count + 1) + " dropped", this);
                    _deferred.Clear();
                    return;
                }
                LayerStateTransition transition;
                bool changed = next.FromStack
                    ? next.Definition.SetFromStack(out transition)
                    : next.Definition.SetState(next.State, next.OldStateToStack, out transition);
                if (changed) LayerChanged(next.Definition, transition);
            }
        }
        finally
        {
            _draining = false;
        }
    }

    private void NotifyChange(string layer, LayerStateTransition transition)
    {
        StateManagerTables tables = Tables;
        if (!tables.LayerCallbacksLookup.TryGetValue(layer, out SortedList<int, Group>? groups)) return;
        // The calls start only after collecting is done, so a listener removed by an earlier one
        // in this notice is still called this time, and one added is not.
        List<OnLayerStateChanged> sequence = TakeScratch(tables);
        try
        {
            for (int g = 0; g < groups.Count; g++)
            {
                List<Registration> registrations = groups.GetValueAtIndex(g).Registrations;
                for (int r = 0; r < registrations.Count; r++)
                {
                    Registration registration = registrations[r];
                    // The owner is looked up from the listener's own manager. If a nearer manager
                    // also holds the layer, Resolve returns that one and the registration is
                    // passed over here.
                    if (ReferenceEquals(Resolve(layer, ManagerOf(tables, registration), null), this)) sequence.AddRange(registration.Listeners);
                }
            }
            Call(sequence, transition, layer);
        }
        finally
        {
            ReturnScratch(sequence);
        }
    }

    private void NotifyEnabledOrDisabled(StateManagerChangedCode code)
    {
        // On disabling, OnDisableEx collects and calls by itself, because it has to unregister the
        // manager between the two steps.
        List<OnLayerStateChanged> sequence = CollectEnabledOrDisabled(code);
        try
        {
            Call(sequence, default, "");
        }
        finally
        {
            ReturnScratch(sequence);
        }
    }

    // Whom an enable or disable concerns: listeners for which this manager owns the layer and the owner they see
    // with it left out differs in state, or who see no other owner when it is switched on.
    private List<OnLayerStateChanged> CollectEnabledOrDisabled(StateManagerChangedCode code)
    {
        // This manager must still be registered here, or Resolve would pass it over and no
        // listener would be taken. The caller has to hand the list back with ReturnScratch.
        StateManagerTables tables = Tables;
        List<OnLayerStateChanged> sequence = TakeScratch(tables);
        foreach (LayerDefinition definition in layerDefinitions)
        {
            string layer = definition.Layer ?? "";
            if (!tables.LayerCallbacksLookup.TryGetValue(layer, out SortedList<int, Group>? groups)) continue;
            string myState = layerDefinitionsCache.TryGetValue(layer, out LayerDefinition? used) ? used.State ?? "" : "";
            for (int g = 0; g < groups.Count; g++)
            {
                foreach (Registration registration in groups.GetValueAtIndex(g).Registrations)
                {
                    StateManager? origin = ManagerOf(tables, registration);
                    if (!ReferenceEquals(Resolve(layer, origin, null), this)) continue;
                    StateManager? other = Resolve(layer, origin, this);
                    // If this manager holds "open" and the other owner "closed", the listener sees
                    // a different state and is taken; if both hold "open", nothing changes for it.
                    // With no other owner it is told of enabling but not of disabling.
                    bool take = other is not null
                        ? !string.Equals(other.layerDefinitionsCache[layer].State ?? "", myState, StringComparison.Ordinal)
                        : code == StateManagerChangedCode.Enabled;
                    if (!take) continue;
                    RemoveLastRun(sequence, registration.Listeners);
                    sequence.AddRange(registration.Listeners);
                }
            }
        }
        return sequence;
    }

    // A list taken for several layers is called once, where it was taken last.
    private static void RemoveLastRun(List<OnLayerStateChanged> sequence, List<OnLayerStateChanged> run)
    {
        int n = run.Count;
        // For [a, b, c] and the run [a, b], start 1 fails and start 0 matches, leaving [c]; the
        // caller then appends the run, giving [c, a, b]. Only a complete match is removed, and a
        // run longer than the sequence skips the loop.
        for (int start = sequence.Count - n; start >= 0; start--)
        {
            bool equal = true;
            for (int k = 0; k < n && equal; k++) equal = sequence[start + k] == run[k];
            if (!equal) continue;
            sequence.RemoveRange(start, n);
            return;
        }
    }

    /// <summary>
    /// A key with no entry gives null, so such a registration is resolved as if it looked from no
    /// manager.
    /// </summary>
    private static StateManager? ManagerOf(StateManagerTables tables, Registration registration) =>
        registration.ManagerKey == 0 ? null : tables.StateManagersByInstanceId.GetValueOrDefault(registration.ManagerKey);

    // Each listener on its own: one that fails is logged and the others still hear the change.
    private void Call(List<OnLayerStateChanged> sequence, LayerStateTransition transition, string layer)
    {
        for (int i = 0; i < sequence.Count; i++)
        {
            try
            {
                sequence[i](this, transition);
            }
            catch (Exception e)
            {
                // An empty layer marks an enable or disable notice, so the message names the
                // manager instead.
                string what = layer.Length > 0 ? "layer \"" + layer + "\"" : "state manager \"" + name + "\"";
                KVDebug.LogError("A listener of " + what + " failed: " + e.GetType().Name + ": " + e.Message, this);
            }
        }
    }

    /// <summary>
    /// Each list taken must be returned in a finally block, as the callers do, and not used
    /// afterwards, since the next notice may get the same one.
    /// </summary>
    private static List<OnLayerStateChanged> TakeScratch(StateManagerTables tables) =>
        tables.ScratchLists.Count > 0 ? tables.ScratchLists.Pop() : new List<OnLayerStateChanged>(16);

    private static void ReturnScratch(List<OnLayerStateChanged> list)
    {
        // Cleared before pooling, so that the next user starts empty and the pool holds no
        // reference to listeners.
        list.Clear();
        if (Engine.TryCurrentState(out StateManagerTables? tables)) tables.ScratchLists.Push(list);
    }
}
