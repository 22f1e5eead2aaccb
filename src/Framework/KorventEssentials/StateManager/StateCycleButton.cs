/*
 * Finds the layer's current state in the list on each press and sets the one after it through
 * StateManager. While enabled it also listens to the same layer, only to refresh the animator
 * context, since IsInContext depends on that layer's state.
 */
using System.Collections;

namespace KV.Essentials.States;

/// <summary>Steps a layer through <see cref="states"/> on each press, wrapping round; starts at the first when the current state is not listed.</summary>
public sealed class StateCycleButton : KVButton
{
    public string layer = "";
    public List<string> states = new();
    public List<string> inContextStates = new();
    public string stateManagerName = "";
    public StateManager? stateManager;

    [NonSerialized] private StateManager.OnLayerStateChanged? _listener;

    public override bool IsInContext
    {
        get
        {
            foreach (string s in inContextStates)
                if (StateManager.IsSet(layer, s, stateManager)) return true;
            return false;
        }
    }

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out stateManager, stateManagerName, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        StateManager.AddListener(_listener ??= StateManager_LayerStateChanged, [layer], stateManager);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        StateManager.RemoveListener(_listener);
    }

    protected override void OnClicked()
    {
        // An empty list would make the modulo below divide by zero.
        if (states.Count == 0) return;
        // With three states, the last at index 2 gives 3 % 3 = 0; no owner or an unlisted state
        // gives -1 and so index 0. IndexOf finds the first match, so a repeated name continues
        // from its first place.
        int position = StateManager.GetState(layer, out string? current, stateManager) ? states.IndexOf(current!) : -1;
        StateManager.Set(layer, states[(position + 1) % states.Count], stateManager, false);
    }

    private void StateManager_LayerStateChanged(StateManager manager, LayerStateTransition layerTransition) => UpdateAnimatorContext();
}
