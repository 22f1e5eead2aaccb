/*
 * Links a switch to a stored bool. SetValueFromProfile loads the option into both the switch and
 * lastValue, then subscribes to changes. While mustBeApplied is set, a flip only marks the row as
 * changed, and ApplyOption saves it and makes it the new lastValue. OnDisableEx unsubscribes, and
 * SetValueFromProfile must run again before flips are noticed.
 */
using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameSDK.Options;

/// <summary>A switch row bound to a Bool option; by default pending until Apply, and Cancel writes back the last value.</summary>
public class ToggleOptionEntry : AOptionEntry
{
    public SavedOptionConfig? savedOption;
    /// <summary>
    /// When false, OnValueChanged saves each flip at once, ApplyOption and CancelOption do nothing,
    /// and SomethingToApply stays false.
    /// </summary>
    public bool mustBeApplied = true;

    [NonSerialized] protected IOptionToggle? toggle;
    /// <summary>
    /// The value last loaded or applied: SomethingToApply compares the switch with it and
    /// CancelOption writes it back.
    /// </summary>
    [NonSerialized] private bool lastValue;
    [NonSerialized] private bool callbackRegistered;
    [NonSerialized] private Action<bool>? _onValueChanged;

    public IOptionToggle? Toggle => toggle;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        toggle = OptionControls.FindToggle(sceneObject, true);
        if (toggle is null) KVDebug.LogError("The option row \"" + name + "\" has no switch", this);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        UnRegisterCallback();
    }

    public override void SetValueFromProfile()
    {
        if (toggle is null || optionsProfile is null || savedOption is null) return;
        // Unsubscribing first and subscribing last keeps the handler out of the load, and leaves
        // exactly one subscription however often this runs.
        UnRegisterCallback();
        lastValue = optionsProfile.GetBoolOptionValue(savedOption);
        toggle.SetIsOnWithoutNotify(lastValue);
        RegisterCallback();
    }

    private void OnValueChanged(bool isOn)
    {
        SetChanged();
        if (!mustBeApplied) Save(isOn);
    }

    private void Save(bool value)
    {
        if (optionsProfile is not null && savedOption is not null) optionsProfile.SetBoolOptionValue(savedOption, value);
    }

    public override void ApplyOption()
    {
        if (!mustBeApplied || toggle is null) return;
        lastValue = toggle.IsOn;
        Save(lastValue);
    }

    public override void CancelOption()
    {
        if (mustBeApplied) Save(lastValue);
    }

    public override bool SomethingToApply() => mustBeApplied && toggle is not null && lastValue != toggle.IsOn;

    private void RegisterCallback()
    {
        if (callbackRegistered || toggle is null) return;
        // The delegate is created once and kept, so that UnRegisterCallback removes the very
        // instance added here.
        toggle.ValueChanged += _onValueChanged ??= OnValueChanged;
        callbackRegistered = true;
    }

    private void UnRegisterCallback()
    {
        if (!callbackRegistered || toggle is null) return;
        toggle.ValueChanged -= _onValueChanged;
        callbackRegistered = false;
    }
}
