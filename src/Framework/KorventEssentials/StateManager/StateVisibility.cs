/*
 * Drives visibility from a condition over layer states. AwakeEx looks up the manager and an
 * optional order override on the same object. Enabling hands the manager to the condition,
 * subscribes to the layers obtained from it and evaluates it once; later callbacks evaluate it
 * again through Check until disabling removes the listener.
 */
using System.Collections;

namespace KV.Essentials.States;

/// <summary>Shows its children while a condition over layer states holds ("Menu:Open &amp; !Popup:Shown").</summary>
public class StateVisibility : Visibility, ILayerStateCallbackOrder
{
    public string visibilityCondition = "";
    public string stateManagerName = "";
    public StateManager? stateManager;

    [NonSerialized] private StateVisibilityOverrideCallbackOrder? overrideOrder;
    [NonSerialized] private StateCondition? _condition;
    [NonSerialized] private StateManager.OnLayerStateChanged? _listener;

    /// <summary>
    /// Zero without an override component, and also until the wait in AwakeEx is over.
    /// </summary>
    public int LayerStateCallbackOrder => overrideOrder?.Order ?? 0;

    private StateCondition Condition => _condition ??= new StateCondition(this, "Visibility-condition on SceneObject ");

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out stateManager, stateManagerName, false));
        overrideOrder = GetComponent<StateVisibilityOverrideCallbackOrder>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Condition.Manager = stateManager;
        if (!Condition.TryGetObservedLayers(visibilityCondition, out List<string> layers)) return;
        StateManager.AddListener(_listener ??= StateManagerListener_LayerStateChanged, layers, stateManager);
        Check();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        // The field is still null here if no enable got as far as adding the listener.
        StateManager.RemoveListener(_listener);
    }

    private void StateManagerListener_LayerStateChanged(StateManager manager, LayerStateTransition layerTransition) => Check();

    private void Check()
    {
        // When Evaluate throws, SetVisible is not reached, so the last visibility stays.
        try
        {
            SetVisible(Condition.Evaluate(visibilityCondition));
        }
        catch (Exception e)
        {
            Condition.LogFailure(e);
        }
    }
}
