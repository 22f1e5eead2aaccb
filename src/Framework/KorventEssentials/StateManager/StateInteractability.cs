/*
 * Evaluates a condition over layer states and passes the result to SetInteractable. OnEnableEx has
 * the condition parsed for its layers and registers one listener for them; each notice runs Check,
 * which reads the states anew instead of using the transition it was sent.
 */
using System.Collections;

namespace KV.Essentials.States;

/// <summary>Makes its object's control usable while a condition over layer states holds.</summary>
public class StateInteractability : Interactability, ILayerStateCallbackOrder
{
    public string interactabilityCondition = "";
    public string stateManagerName = "";
    public StateManager? stateManager;

    [NonSerialized] private StateVisibilityOverrideCallbackOrder? overrideOrder;
    [NonSerialized] private StateCondition? _condition;
    [NonSerialized] private StateManager.OnLayerStateChanged? _listener;
    [NonSerialized] private bool _observing;

    public int LayerStateCallbackOrder => overrideOrder?.Order ?? 0;

    private StateCondition Condition => _condition ??= new StateCondition(this, "Interactability-condition expression on SceneObject ");

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out stateManager, stateManagerName, false));
        // Needed before OnEnableEx registers, because AddListener reads LayerStateCallbackOrder
        // once, at registration; without the component the order is 0.
        overrideOrder = GetComponent<StateVisibilityOverrideCallbackOrder>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Condition.Manager = stateManager;
        // The layers are parsed once per component, so a later change of the condition text does
        // not change what is listened to. False means it could not be parsed: no listener and no
        // Check.
        _observing = Condition.TryGetObservedLayers(interactabilityCondition, out List<string> layers);
        if (_observing) StateManager.AddListener(_listener ??= StateManagerListener_LayerStateChanged, layers, stateManager);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        StateManager.RemoveListener(_listener);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (_observing) Check();
    }

    private void StateManagerListener_LayerStateChanged(StateManager manager, LayerStateTransition layerTransition) => Check();

    private void Check()
    {
        try
        {
            SetInteractable(Condition.Evaluate(interactabilityCondition));
        }
        catch (Exception e)
        {
            Condition.LogFailure(e);
        }
    }
}
