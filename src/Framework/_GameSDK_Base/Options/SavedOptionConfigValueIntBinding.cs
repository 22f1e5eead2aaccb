/*
 * Start-up checks that an option is set and holds an Int before it waits for the options service;
 * a failed check makes enabling switch the component off. While enabled, it listens for option
 * changes and recomputes the binding when the changed key is its own.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameSDK.Options;

/// <summary>An Int option as a binding: its stored value (or default), recomputed at once when the option changes.</summary>
public sealed class SavedOptionConfigValueIntBinding : Binding<int>
{
    public SavedOptionConfig? intOptionConfig;

    [NonSerialized] private OptionsProfile? optionsProfile;
    [NonSerialized] private Action<string>? _onOptionChanged;
    [NonSerialized] private bool _unusable;

    protected override IEnumerable AwakeEx()
    {
        if (intOptionConfig is null)
        {
            _unusable = true;
            yield break;
        }
        if (intOptionConfig.DataType != SavedOptionConfig.OptionDataType.Int)
        {
            KVDebug.LogError("Set intOptionConfig is no option of type int!", this);
            // Must be set before leaving: the service lookup below is skipped, so optionsProfile
            // stays null.
            _unusable = true;
            yield break;
        }
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, false));
    }

    /// <summary>
    /// Gives 0 while the option or the service is missing.
    /// </summary>
    protected override int GetData() =>
        intOptionConfig is not null && optionsProfile is not null ? optionsProfile.GetIntOptionValue(intOptionConfig) : 0;

    protected override void OnEnableEx()
    {
        // A binding without a usable option switches itself off once its start-up has ended.
        if (_unusable)
        {
            // Returning before the subscription means OnDisableEx has nothing to remove.
            enabled = false;
            return;
        }
        base.OnEnableEx();
        if (optionsProfile is not null) optionsProfile.OptionChanged += _onOptionChanged ??= OnOptionChanged;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        // Both checks matter, as disabling can come without an earlier subscription.
        if (optionsProfile is not null && _onOptionChanged is not null) optionsProfile.OptionChanged -= _onOptionChanged;
    }

    private void OnOptionChanged(string key)
    {
        if (key == intOptionConfig?.OptionKey) UpdateBindingImmediate();
    }
}
