/*
 * Requests the same layer state from the enable and disable hooks, with the flags in set choosing
 * which of them act; AwakeEx looks up the manager that both pass along with the request.
 */
using System.Collections;

namespace KV.Essentials.States;

/// <summary>Sets a layer state when switched on, off, or both.</summary>
public sealed class StateManager_SetStateOnEnableOrDisable : InitializationBehaviour
{
    [Flags]
    public enum Set
    {
        /// <summary>
        /// All bits are set, so both mask tests pass: -1 &amp; 1 gives 1 and -1 &amp; 2 gives 2.
        /// </summary>
        OnEnableAndOnDisable = -1,
        OnEnable = 1,
        OnDisable = 2,
    }

    public Set set = Set.OnEnable;
    public LayerState layerState;
    public bool oldLayerToStack;
    public StateManager? stateManager;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out stateManager, null, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if ((set & Set.OnEnable) != 0) StateManager.Set(layerState, stateManager, oldLayerToStack);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if ((set & Set.OnDisable) != 0) StateManager.Set(layerState, stateManager, oldLayerToStack);
    }
}
