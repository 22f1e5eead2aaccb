using System.Collections;

namespace KV.Essentials.States;

/// <summary>
/// Sets a layer's state when pressed (or restores its previous one from the stack); in context while the layer is
/// in <see cref="inContextState"/>; with <see cref="disabledWhenStateSet"/> not usable while its state is set.
/// </summary>
public class StateButton : KVButton
{
    public string layer = "";
    public string state = "";
    public bool setFromStack;
    public bool pushCurrentStateToStack;
    public bool disabledWhenStateSet;
    public string inContextState = "";
    public string stateManagerName = "";
    public StateManager? stateManager;

    [NonSerialized] private StateManager.OnLayerStateChanged? _listener;

    protected StateManager.OnLayerStateChanged Listener => _listener ??= StateManager_LayerStateChanged;

    public override bool IsInContext => StateManager.IsSet(layer, inContextState, stateManager);

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out stateManager, stateManagerName, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // Switched on with its handling connected: a toggle coming on from off presses the button.
        if (Toggle is { } toggle && StateManager.IsSet(layer, state, stateManager)) toggle.isOn = true;
        StateManager.AddListener(Listener, [layer], stateManager);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        StateManager.RemoveListener(_listener);
        // A switched-off state button no longer keeps its control disabled.
        UpdateInteractability(true);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateInteractability();
    }

    protected override void OnClicked()
    {
        if (setFromStack) StateManager.SetFromStack(layer, stateManager);
        else StateManager.Set(layer, state, stateManager, pushCurrentStateToStack);
    }

    /// <summary>With <see cref="disabledWhenStateSet"/> (and not from the stack): usable exactly while the state is not set.</summary>
    protected virtual void UpdateInteractability()
    {
        if (disabledWhenStateSet && !setFromStack) UpdateInteractability(!StateManager.IsSet(layer, state, stateManager));
    }

    private void StateManager_LayerStateChanged(StateManager manager, LayerStateTransition layerTransition)
    {
        // Following the state presses nothing.
        if (Toggle is not null && StateManager.IsSet(layer, state, stateManager)) SetToggleWithoutClick(true);
        UpdateInteractability();
        UpdateAnimatorContext();
    }
}
