using KV.Essentials.States;

namespace KV.Essentials;

/// <summary>
/// Sets one state layer to one of two states, chosen by a bool binding: the true group while the source is bound and
/// true, the false group otherwise. Each group either sets its state (optionally pushing the current one onto the
/// layer's stack) or restores the layer's previous state from the stack. A layer that no manager defines, or a state
/// it does not allow, is simply not set.
/// </summary>
public class BoolBindingLayerStateSetter : InitializationBehaviour<IBinding<bool>>
{
    public string layer = "";
    public bool setFromStackOnTrue;
    public bool pushCurrentStateToStackOnTrue;
    public string trueState = "1";
    public bool setFromStackOnFalse;
    public bool pushCurrentStateToStackOnFalse;
    public string falseState = "0";

    /// <summary>The manager to use; when none is given, the one that defines <see cref="layer"/>, kept once found.</summary>
    public StateManager? stateManager;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (stateManager is null && !StateManager.GetManagerForLayer(layer, ref stateManager)) return;

        bool on = source is { IsBound: true, Data: true };
        bool fromStack = on ? setFromStackOnTrue : setFromStackOnFalse;
        if (fromStack)
        {
            StateManager.SetFromStack(layer, stateManager);
            return;
        }
        StateManager.Set(layer, on ? trueState : falseState, stateManager, on ? pushCurrentStateToStackOnTrue : pushCurrentStateToStackOnFalse);
    }
}
