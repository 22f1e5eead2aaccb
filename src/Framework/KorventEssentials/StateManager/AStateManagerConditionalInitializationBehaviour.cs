using System.Collections;

namespace KV.Essentials.States;

/// <summary>
/// For components that follow a condition over layer states in their own way: the subclass hears every change of an
/// observed layer in <see cref="StateManagerListener_LayerStateChanged"/> and reads the value with
/// <see cref="EvaluateExpression"/>.
/// </summary>
public abstract class AStateManagerConditionalInitializationBehaviour : InitializationBehaviour
{
    public string condition = "";
    public string stateManagerName = "";
    public StateManager? stateManager;

    [NonSerialized] private StateCondition? _condition;
    [NonSerialized] private StateManager.OnLayerStateChanged? _listener;

    private StateCondition Condition => _condition ??= new StateCondition(this, "Condition on SceneObject ");

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out stateManager, stateManagerName, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Condition.Manager = stateManager;
        if (Condition.TryGetObservedLayers(condition, out List<string> layers))
            StateManager.AddListener(_listener ??= StateManagerListener_LayerStateChanged, layers, stateManager);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        StateManager.RemoveListener(_listener);
    }

    /// <summary>The condition's value: true when empty (with a warning), false when its last term erred (with an error).</summary>
    protected bool EvaluateExpression()
    {
        Condition.Manager = stateManager;
        return Condition.Evaluate(condition);
    }

    protected abstract void StateManagerListener_LayerStateChanged(StateManager stateManager, LayerStateTransition layerTransition);
}
