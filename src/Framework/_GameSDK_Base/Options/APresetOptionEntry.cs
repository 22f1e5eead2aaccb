namespace KV.GameSDK.Options;

/// <summary>
/// A row of a preset manager's presets by their names, the manager's current one selected; Apply selects (and so
/// stores) the chosen one.
/// </summary>
public abstract class APresetOptionEntry<TManager> : AListOptionEntry where TManager : class, IPresetOptions
{
    [NonSerialized] private TManager? manager;

    protected override System.Collections.IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out manager, null, false, true, true));

    protected override void BuildItems()
    {
        if (dropdown is null || manager is null) return;
        dropdown.ClearItems();
        foreach (string key in manager.PresetDisplayNameKeys) dropdown.AddItem(OptionTexts.Text(key));
        SetValueFromProfile();
    }

    public override void SetValueFromProfile()
    {
        if (dropdown is null || manager is null) return;
        dropdown.SetValueWithoutNotify(Math.Max(0, manager.SelectedIndex));
        dropdown.RefreshShownValue();
    }

    public override void ApplyOption()
    {
        if (manager is not null && dropdown is not null) manager.Select(dropdown.Value);
    }

    public override bool SomethingToApply() => manager is not null && dropdown is not null && manager.SelectedIndex != dropdown.Value;
}
