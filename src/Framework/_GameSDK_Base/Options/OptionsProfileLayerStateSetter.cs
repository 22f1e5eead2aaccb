/*
 * Start-up looks up the options service and the named state manager. Enabling subscribes to option
 * changes and copies the current value at once; disabling unsubscribes, so a change made meanwhile
 * reaches the layer through the copy on the next enable.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.States;

namespace KV.GameSDK.Options;

/// <summary>Mirrors a String option into a state layer: the stored text becomes the layer's state (a text the layer does not allow is refused by it).</summary>
public sealed class OptionsProfileLayerStateSetter : InitializationBehaviour
{
    public SavedOptionConfig? savedOption;
    public string layer = "";
    public string stateManagerName = "";

    [NonSerialized] private StateManager? stateManager;
    [NonSerialized] private OptionsProfile? optionsProfile;
    [NonSerialized] private Action<string>? _onOptionChanged;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, false),
        GetService(out stateManager, stateManagerName, false, true, false));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (optionsProfile is null) return;
        // The lambda is kept in a field because OnDisableEx can only remove the same delegate;
        // repeated enables reuse it.
        optionsProfile.OptionChanged += _onOptionChanged ??= key =>
        {
            if (key == savedOption?.OptionKey) Apply();
        };
        Apply();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (optionsProfile is not null && _onOptionChanged is not null) optionsProfile.OptionChanged -= _onOptionChanged;
    }

    private void Apply()
    {
        if (savedOption is null || optionsProfile is null) return;
        // When the option yields no text, Set is not called and the layer keeps its state.
        if (optionsProfile.GetStringOptionValue(savedOption.OptionKey, out string? value) && value is not null)
            StateManager.Set(layer, value, stateManager, false);
    }
}
