/*
 * Shows a list of choices for one stored option and carries the player's pick back to the options
 * profile. Enabling the row builds the items, and so does a language change while it is enabled;
 * each build fills two maps, index to value key and back, then selects the item that matches the
 * stored value. A pick reaches the profile through SaveValue, either at once or on ApplyOption, as
 * mustBeApplied decides. The change handler is taken off the control while code fills it or sets
 * its value, so that these steps do not count as picks.
 */
using System.Collections;
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;

namespace KV.GameSDK.Options;

/// <summary>
/// A row of choices bound to a stored option: each offered choice stores its value key. By default a choice is
/// pending until Apply, and Cancel writes back the value last loaded or applied. Choices not offered on this platform
/// are left out; a value key offered twice is logged once and only its first choice shown.
/// </summary>
public class DropdownOptionEntry : AOptionEntry
{
    public sealed class DropdownOption
    {
        /// <summary>
        /// All bits are set, so a choice carries every platform flag until it is narrowed.
        /// </summary>
        public PlatformHelper.PlatformFlags _availablePlatforms = (PlatformHelper.PlatformFlags)(-1);
        public string _valueKey = "";
        public string _lokaKey = "";

        public PlatformHelper.PlatformFlags AvailablePlatforms => _availablePlatforms;

        public string ValueKey => _valueKey;

        public string LokaKey => _lokaKey;
    }

    public SavedOptionConfig? savedOption;
    public bool mustBeApplied = true;
    public List<DropdownOption> options = new();

    [NonSerialized] protected IOptionDropdown? dropdown;
    [NonSerialized] private int lastIdx = -1;
    [NonSerialized] private bool callbackRegistered;
    /// <summary>
    /// Keyed by the index in the shown list, not in options; BuildItems clears and fills both maps
    /// together.
    /// </summary>
    [NonSerialized] private readonly Dictionary<int, string> idxOptionKeyMapping = new();
    [NonSerialized] private readonly Dictionary<string, int> optionKeyIdxMapping = new(StringComparer.Ordinal);
    [NonSerialized] private Action<int>? _onValueChanged;
    [NonSerialized] private Action? _onLanguageChanged;

    /// <summary>The item last loaded or applied; −1 when the stored value matched no item.</summary>
    public int LastIndex => lastIdx;

    public IOptionDropdown? Dropdown => dropdown;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        dropdown = OptionControls.FindDropdown(sceneObject, true);
        if (dropdown is null) KVDebug.LogError("The option row \"" + name + "\" has no list of choices", this);
    }

    protected override void OnEnableEx()
    {
        OptionTexts.Changed += _onLanguageChanged ??= BuildItems;
        BuildItems();
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (_onLanguageChanged is not null) OptionTexts.Changed -= _onLanguageChanged;
        UnRegisterCallback();
    }

    private void BuildItems()
    {
        if (dropdown is null) return;
        UnRegisterCallback();
        dropdown.ClearItems();
        idxOptionKeyMapping.Clear();
        optionKeyIdxMapping.Clear();
        PlatformHelper.Platform platform = PlatformHelper.GetPlatform();
        var duplicates = new List<string>();
        foreach (DropdownOption option in options)
        {
            if (!PlatformHelper.HasPlatformFlag(option._availablePlatforms, platform)) continue;
            if (optionKeyIdxMapping.ContainsKey(option._valueKey))
            {
                duplicates.Add(option._valueKey);
                continue;
            }
            // The count before adding is the new item's index. With choices A, B, C, B where A is
            // not offered here, B gets 0, C gets 1, and the second B is only reported.
            int index = dropdown.ItemCount;
            dropdown.AddItem(OptionTexts.Text(option._lokaKey));
            idxOptionKeyMapping[index] = option._valueKey;
            optionKeyIdxMapping[option._valueKey] = index;
        }
        if (duplicates.Count > 0)
            KVDebug.LogError("The option row \"" + name + "\" offers the value " + string.Join(", ", duplicates.Select(d => d.Quoted()))
                + " more than once; only the first is shown", this);
        // Needed before the load, because SetValueFromProfile returns early without a profile or
        // option and would then leave the handler off.
        RegisterCallback();
        SetValueFromProfile();
    }

    public override void SetValueFromProfile()
    {
        if (dropdown is null || optionsProfile is null || savedOption is null) return;
        UnRegisterCallback();
        // An int goes through its number, so its spelling does not matter: a stored "4.0" reads as
        // 4 and matches the key "4". Other types compare the stored text exactly.
        string? stored = savedOption.DataType == SavedOptionConfig.OptionDataType.Int
            ? optionsProfile.GetIntOptionValue(savedOption).ToString(CultureInfo.InvariantCulture)
            : optionsProfile.GetStringOptionValue(savedOption);
        if (stored is not null && optionKeyIdxMapping.TryGetValue(stored, out int index))
        {
            dropdown.SetValueWithoutNotify(index);
            lastIdx = index;
        }
        else
        {
            dropdown.SetValueWithoutNotify(0);
            // The first item is shown, but −1 records that no item was loaded. SaveValue finds no
            // key for −1, so a Cancel then leaves the profile untouched.
            lastIdx = -1;
        }
        dropdown.RefreshShownValue();
        RegisterCallback();
    }

    private void OnValueChanged(int index)
    {
        SetChanged();
        // When picks are saved at once, lastIdx stays as loaded; Apply, Cancel and
        // SomethingToApply do nothing with it in that mode.
        if (!mustBeApplied) SaveValue(index);
    }

    protected void SaveValue(int idx)
    {
        if (savedOption is null || optionsProfile is null || !idxOptionKeyMapping.TryGetValue(idx, out string? key)) return;
        switch (savedOption.DataType)
        {
            case SavedOptionConfig.OptionDataType.String:
                optionsProfile.SetStringOptionValue(savedOption, key);
                break;
            case SavedOptionConfig.OptionDataType.Float:
                // A key that is not a finite number stores nothing, so "NaN" leaves the old value
                // in place.
                if (float.TryParse(key, NumberStyles.Any, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                    optionsProfile.SetFloatOptionValue(savedOption, f);
                break;
            case SavedOptionConfig.OptionDataType.Int:
                if (int.TryParse(key, NumberStyles.Any, CultureInfo.InvariantCulture, out int i)) optionsProfile.SetIntOptionValue(savedOption, i);
                break;
        }
    }

    public override void ApplyOption()
    {
        if (!mustBeApplied || dropdown is null) return;
        // Moving lastIdx makes SomethingToApply false again, and a later Cancel writes this value.
        lastIdx = dropdown.Value;
        SaveValue(lastIdx);
    }

    public override void CancelOption()
    {
        if (mustBeApplied) SaveValue(lastIdx);
    }

    public override bool SomethingToApply() => mustBeApplied && dropdown is not null && lastIdx != dropdown.Value;

    private void RegisterCallback()
    {
        // The flag makes repeated calls harmless: BuildItems and SetValueFromProfile both
        // register, yet one pick calls OnValueChanged once.
        if (callbackRegistered || dropdown is null) return;
        dropdown.ValueChanged += _onValueChanged ??= OnValueChanged;
        callbackRegistered = true;
    }

    private void UnRegisterCallback()
    {
        if (!callbackRegistered || dropdown is null) return;
        dropdown.ValueChanged -= _onValueChanged;
        callbackRegistered = false;
    }
}
