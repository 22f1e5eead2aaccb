using System.Collections;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.Essentials.States;

/// <summary>
/// Holds named layers, each with one current state and a stack of earlier states. No operation addresses a manager
/// directly: each names a layer and an origin manager (possibly none), and the layer's owner is found from the origin,
/// first up the hierarchy, then among the managers placed under top-down services providers in the providers' order.
/// Listeners register per layer name as seen from a manager and hear exactly the changes of the manager that owns the
/// layer from there. A manager that is switched off owns no layer but keeps its states (unless reset).
/// </summary>
public sealed partial class StateManager : InitializationBehaviour
{
    /// <summary>What a manager tells the components that follow it.</summary>
    [Flags]
    public enum StateManagerChangedCode
    {
        Enabled = 1,
        Disabled = 2,
        StateChanged = 4,
    }

    /// <summary>A listener: the manager concerned and the change (the empty transition on enable and disable).</summary>
    public delegate void OnLayerStateChanged(StateManager stateManager, LayerStateTransition layerTransition);

    public List<LayerDefinition> layerDefinitions = new();

    [NonSerialized] private readonly Dictionary<string, LayerDefinition> layerDefinitionsCache = new(StringComparer.Ordinal);
    [NonSerialized] private bool _registered;

    internal List<LayerDefinition> LayerDefinitions => layerDefinitions;

    /// <summary>True while the manager is enabled (it is in <see cref="Registry{T}"/> then).</summary>
    public bool IsRegistered => _registered;

    // ---- Static operations ----

    /// <summary>False when no manager owns the layer or the state is not allowed; true otherwise, also when nothing changed.</summary>
    public static bool Set(string layer, string state, StateManager? originStateManager, bool oldStateToStack = false)
    {
        StateManager? owner = originStateManager;
        if (!GetManagerForLayer(layer, ref owner)) return false;
        LayerDefinition definition = owner!.layerDefinitionsCache[layer];
        if (!definition.CheckIfStateIsAllowed(state)) return false;
        owner._Set(layer, state, oldStateToStack);
        return true;
    }

    public static bool Set(LayerState layerState, StateManager? originStateManager, bool oldStateToStack = false) =>
        Set(layerState.Layer ?? "", layerState.State ?? "", originStateManager, oldStateToStack);

    /// <summary>Pops the owner's stack for the layer (the empty state when it is empty) and applies it; false without an owner.</summary>
    public static bool SetFromStack(string layer, StateManager? originStateManager)
    {
        StateManager? owner = originStateManager;
        if (!GetManagerForLayer(layer, ref owner)) return false;
        owner!._SetFromStack(layer);
        return true;
    }

    /// <summary>
    /// True when the owner's current state is <paramref name="state"/>. <paramref name="wasError"/> is true only when an
    /// owner exists and does not allow the state. A layer no manager owns is simply false.
    /// </summary>
    public static bool IsSet(string layer, string state, out bool wasError, StateManager? originStateManager)
    {
        wasError = false;
        StateManager? owner = originStateManager;
        if (!GetManagerForLayer(layer, ref owner)) return false;
        LayerDefinition definition = owner!.layerDefinitionsCache[layer];
        if (!definition.CheckIfStateIsAllowed(state))
        {
            wasError = true;
            return false;
        }
        return string.Equals(definition.State ?? "", state ?? "", StringComparison.Ordinal);
    }

    public static bool IsSet(LayerState layerState, out bool wasError, StateManager? originStateManager) =>
        IsSet(layerState.Layer ?? "", layerState.State ?? "", out wasError, originStateManager);

    public static bool IsSet(string layer, string state, StateManager? originStateManager) =>
        IsSet(layer, state, out _, originStateManager);

    public static bool IsSet(LayerState layerState, StateManager? originStateManager) => IsSet(layerState, out _, originStateManager);

    /// <summary>The owner's current state; false with no text when no manager owns the layer.</summary>
    public static bool GetState(string layer, out string? state, StateManager? originStateManager = null)
    {
        StateManager? owner = originStateManager;
        if (!GetManagerForLayer(layer, ref owner))
        {
            state = null;
            return false;
        }
        state = owner!.layerDefinitionsCache[layer].State;
        return true;
    }

    /// <summary>The top of the owner's stack, not removed (empty when the stack is); false with no text without an owner.</summary>
    public static bool GetPreviousStateFromStack(string layer, out string? state, StateManager? originStateManager = null)
    {
        StateManager? owner = originStateManager;
        if (!GetManagerForLayer(layer, ref owner))
        {
            state = null;
            return false;
        }
        state = owner!._GetPreviousStateFromStack(layer);
        return true;
    }

    /// <summary>True when some manager owns the layer; <paramref name="inherited"/> when that is not the origin.</summary>
    public static bool HasLayer(string layer, StateManager? originStateManager, out bool inherited)
    {
        StateManager? owner = originStateManager;
        bool found = GetManagerForLayer(layer, ref owner);
        inherited = found && !ReferenceEquals(owner, originStateManager);
        return found;
    }

    /// <summary>True when every distinct name has an owner (true for no names).</summary>
    public static bool HasAllLayers(IEnumerable<string> layers, StateManager? originStateManager)
    {
        ArgumentNullException.ThrowIfNull(layers);
        foreach (string layer in layers)
            if (!HasLayer(layer, originStateManager, out _)) return false;
        return true;
    }

    public static bool HasSomethingOnStack(string layer, StateManager? originStateManager)
    {
        StateManager? owner = originStateManager;
        return GetManagerForLayer(layer, ref owner) && owner!.layerDefinitionsCache[layer].Stack.Count > 0;
    }

    /// <summary>
    /// The owner of <paramref name="layer"/> as seen from <paramref name="manager"/> (the origin on entry, possibly
    /// none; the owner on success). False, leaving the argument as it was, when no manager owns the layer.
    /// </summary>
    public static bool GetManagerForLayer(string layer, ref StateManager? manager)
    {
        StateManager? owner = Resolve(layer, manager, null);
        if (owner is null) return false;
        manager = owner;
        return true;
    }

    // The owner of a layer from an origin, with one manager left out (the one being switched off, when asking who
    // takes over): up the hierarchy from the origin, then the managers under top-down providers in their order.
    private static StateManager? Resolve(string? layer, StateManager? origin, StateManager? excluded)
    {
        if (string.IsNullOrEmpty(layer)) return null;
        bool hasOrigin = !origin.IsNull();
        if (hasOrigin)
        {
            StateManager? current = origin;
            while (current is not null)
            {
                if (current._registered && !ReferenceEquals(current, excluded) && current._HasLayer(layer)) return current;
                Transform? parent = current.transform.parent;
                current = parent is null ? null : parent.sceneObject.GetComponentInParent<StateManager>();
            }
        }
        List<StateManager> sorted = Tables.InjectionSortedHierarchyStateManagers;
        for (int i = 0; i < sorted.Count; i++)
        {
            StateManager candidate = sorted[i];
            if (hasOrigin && (ReferenceEquals(candidate, origin) || IsAtOrBelow(candidate.transform, origin!.transform))) continue;
            if (candidate._registered && !ReferenceEquals(candidate, excluded) && candidate._HasLayer(layer)) return candidate;
        }
        return null;
    }

    private static bool IsAtOrBelow(Transform candidate, Transform top)
    {
        for (Transform? t = candidate; t is not null; t = t.parent)
            if (ReferenceEquals(t, top)) return true;
        return false;
    }

    // ---- Instance operations: this manager is the origin ----

    public void Set(string layer, string state, bool oldStateToStack = false) => Set(layer, state, this, oldStateToStack);

    public void Set(LayerState layerState, bool oldLayerToStack = false) => Set(layerState, this, oldLayerToStack);

    public void SetFromStack(string layer) => SetFromStack(layer, this);

    public bool IsSet(string layer, string state, out bool wasError) => IsSet(layer, state, out wasError, this);

    public bool IsSet(LayerState layerState, out bool wasError) => IsSet(layerState, out wasError, this);

    public bool IsSet(string layer, string state) => IsSet(layer, state, this);

    public bool IsSet(LayerState layerState) => IsSet(layerState, this);

    public string? GetState(string layer) => GetState(layer, out string? state, this) ? state : null;

    public string? GetPreviousState(string layer) => GetPreviousStateFromStack(layer, out string? state, this) ? state : null;

    // ---- Direct operations on this manager ----

    public void _Set(string layer, string state, bool oldStateToStack = false)
    {
        if (!GetLayerDefinition(layer, out LayerDefinition? definition)) return;
        if (DeferWhileNotifying(definition!, state, oldStateToStack, false)) return;
        if (definition!.SetState(state, oldStateToStack, out LayerStateTransition transition)) LayerChanged(definition, transition);
    }

    public void _Set(LayerState state, bool oldLayerToStack = false) => _Set(state.Layer ?? "", state.State ?? "", oldLayerToStack);

    public void _SetFromStack(string layer)
    {
        if (!GetLayerDefinition(layer, out LayerDefinition? definition)) return;
        if (DeferWhileNotifying(definition!, "", false, true)) return;
        if (definition!.SetFromStack(out LayerStateTransition transition)) LayerChanged(definition, transition);
    }

    public bool _HasLayer(string layer) => layer is not null && layerDefinitionsCache.ContainsKey(layer);

    /// <summary>The current state; the empty text, after an error, when the layer is not defined here.</summary>
    public string _GetState(string layer) => GetLayerDefinition(layer, out LayerDefinition? definition) ? definition!.State ?? "" : "";

    public string _GetPreviousStateFromStack(string layer) =>
        layerDefinitionsCache.TryGetValue(layer, out LayerDefinition? definition) && definition.Stack.Count > 0 ? definition.Stack.Peek() : "";

    public bool GetLayerDefinition(string layer, out LayerDefinition? layerDefinition)
    {
        if (layer is not null && layerDefinitionsCache.TryGetValue(layer, out layerDefinition)) return true;
        layerDefinition = null;
        KVDebug.LogError("Tried to get state of layer \"" + layer + "\" which is not defined!", this);
        return false;
    }

    // ---- Life cycle ----

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        layerDefinitionsCache.Clear();
        HashSet<string>? reported = null;
        foreach (LayerDefinition definition in layerDefinitions)
        {
            definition.Init();
            string name = definition.Layer ?? "";
            if (layerDefinitionsCache.TryAdd(name, definition)) continue;
            if ((reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
                KVDebug.LogError("Duplicate LayerDefinition for layer " + name + " found! Subsequent definitions will be ignored", this);
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (!_registered)
        {
            _registered = true;
            Registry<StateManager>.AddDistinct(this);
        }
        JoinProviderOrder();
        NotifyEnabledOrDisabled(StateManagerChangedCode.Enabled);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        List<OnLayerStateChanged> sequence = CollectEnabledOrDisabled(StateManagerChangedCode.Disabled);
        try
        {
            _registered = false;
            Registry<StateManager>.Remove(this);
            LeaveProviderOrder();
            foreach (LayerDefinition definition in layerDefinitions) definition.Reset();
            Call(sequence, default, "");
        }
        finally
        {
            ReturnScratch(sequence);
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        MoveRegistrationsToNoManager();
    }

    private void JoinProviderOrder()
    {
        StateManagerTables tables = Tables;
        if (tables.HierarchyStateManagersProviders.ContainsKey(this)) return;
        ATopDownServicesProvider? provider = sceneObject.GetComponentInParent<ATopDownServicesProvider>(includeInactive: true);
        if (provider is null) return;
        tables.HierarchyStateManagersProviders.Add(this, provider);
        tables.InjectionSortedHierarchyStateManagers.Add(this);
        List<IServicesProvider> providers = Injection.RegisteredServiceProviders;
        tables.InjectionSortedHierarchyStateManagers.StableBubbleSort((a, b) =>
            ProviderIndex(tables, a, providers).CompareTo(ProviderIndex(tables, b, providers)));
    }

    private static int ProviderIndex(StateManagerTables tables, StateManager manager, List<IServicesProvider> providers) =>
        tables.HierarchyStateManagersProviders.TryGetValue(manager, out ATopDownServicesProvider? provider) ? providers.IndexOf(provider) : -1;

    private void LeaveProviderOrder()
    {
        StateManagerTables tables = Tables;
        if (!tables.HierarchyStateManagersProviders.Remove(this)) return;
        tables.InjectionSortedHierarchyStateManagers.Remove(this);
    }
}
