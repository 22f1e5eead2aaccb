/*
 * Registers the base button's listener for the layers of the listed states too, so a change in one
 * of them runs UpdateInteractability and the base class's removal covers them all.
 */
namespace KV.Essentials.States;

/// <summary>A state button that is not usable while any of <see cref="disabledWhenInStates"/> is set.</summary>
public sealed class StateButton_AdditionalDisabledStates : StateButton
{
    public List<LayerState> disabledWhenInStates = new();

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        var layers = new List<string?>(disabledWhenInStates.Count);
        foreach (LayerState s in disabledWhenInStates) layers.Add(s.Layer);
        StateManager.AddListener(Listener, layers, stateManager);
    }

    protected override void UpdateInteractability()
    {
        foreach (LayerState s in disabledWhenInStates)
        {
            if (!StateManager.IsSet(s, stateManager)) continue;
            UpdateInteractability(false);
            return;
        }
        // Reached only when none of the listed states is set, also for an empty list.
        UpdateInteractability(true);
    }
}
