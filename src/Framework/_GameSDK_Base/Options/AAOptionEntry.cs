using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameSDK.Options;

/// <summary>The anti-aliasing row: the presets by their names; Apply selects (and so stores) the chosen one.</summary>
public sealed class AAOptionEntry : AOptionEntry
{
    [NonSerialized] private IOptionDropdown? dropdown;
    [NonSerialized] private AAOptionsManager? aAOptionManager;
    [NonSerialized] private Action<int>? _onValueChanged;
    [NonSerialized] private Action? _onLanguageChanged;

    public IOptionDropdown? Dropdown => dropdown;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out aAOptionManager, null, false, true, true));
        dropdown = OptionControls.FindDropdown(sceneObject, true);
        if (dropdown is null)
        {
            KVDebug.LogError("The anti-aliasing row \"" + name + "\" has no list of choices", this);
            yield break;
        }
        dropdown.ValueChanged += _onValueChanged ??= _ => SetChanged();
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
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (dropdown is not null && _onValueChanged is not null) dropdown.ValueChanged -= _onValueChanged;
    }

    private void BuildItems()
    {
        if (dropdown is null || aAOptionManager is null) return;
        dropdown.ClearItems();
        foreach (AAOptionsManager.AAPreset preset in aAOptionManager.AAPresets) dropdown.AddItem(OptionTexts.Text(preset.presetDisplayNameLokaKey));
        SetValueFromProfile();
    }

    private int CurrentIndex() => aAOptionManager?.selectedAAPreset is { } p ? aAOptionManager.AAPresets.IndexOf(p) : -1;

    public override void SetValueFromProfile()
    {
        if (dropdown is null) return;
        dropdown.SetValueWithoutNotify(Math.Max(0, CurrentIndex()));
        dropdown.RefreshShownValue();
    }

    public override void ApplyOption()
    {
        if (aAOptionManager is null || dropdown is null || dropdown.Value < 0 || dropdown.Value >= aAOptionManager.AAPresets.Count) return;
        aAOptionManager.selectedAAPreset = aAOptionManager.AAPresets[dropdown.Value];
    }

    public override bool SomethingToApply() => aAOptionManager is not null && dropdown is not null && CurrentIndex() != dropdown.Value;
}
