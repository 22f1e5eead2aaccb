/*
 * Fills a dropdown from the handler's list of scales in list order, so a dropdown index is also an
 * index into that list. A pick marks the row as changed and, when mustBeApplied is off, goes to
 * the handler at once through ApplyOption. A pending choice is found by comparing the dropdown's
 * index with that of the handler's RenderScale.
 */
using System.Collections;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameSDK.Options;

/// <summary>The render-scale row: the allowed scales in percent ("50%" … "200%"); the choice goes to the handler on Apply, or at once.</summary>
public sealed class RenderScaleOptionEntry : AOptionEntry
{
    public bool mustBeApplied = true;

    [NonSerialized] private IOptionDropdown? dropdown;
    [NonSerialized] private RenderScaleOptionHandler? renderScaleOptionManager;
    [NonSerialized] private Action<int>? _onValueChanged;

    public IOptionDropdown? Dropdown => dropdown;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out renderScaleOptionManager, null, false, true, true));
        dropdown = OptionControls.FindDropdown(sceneObject, true);
        if (dropdown is null || renderScaleOptionManager is null)
        {
            KVDebug.LogError("The render-scale row \"" + name + "\" has no list of choices", this);
            yield break;
        }
        dropdown.ValueChanged += _onValueChanged ??= OnValueChanged;
        dropdown.ClearItems();
        // The percent sign stands outside the placeholder and is plain text, so the scale is
        // multiplied here: 0.75 becomes "75%".
        foreach (float scale in renderScaleOptionManager.AllowedRenderScales)
            dropdown.AddItem(string.Format(CultureInfo.InvariantCulture, "{0:0}%", scale * 100f));
        SetValueFromProfile();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (dropdown is not null && _onValueChanged is not null) dropdown.ValueChanged -= _onValueChanged;
    }

    private void OnValueChanged(int index)
    {
        SetChanged();
        if (!mustBeApplied) ApplyOption();
    }

    /// <summary>
    /// IndexOf compares floats exactly; a scale missing from the list, or no handler, gives -1.
    /// With the handler's default list, a RenderScale of 1 gives 2.
    /// </summary>
    private int CurrentIndex() => renderScaleOptionManager?.AllowedRenderScales.IndexOf(renderScaleOptionManager.RenderScale) ?? -1;

    public override void ApplyOption()
    {
        if (renderScaleOptionManager is null || dropdown is null) return;
        List<float> scales = renderScaleOptionManager.AllowedRenderScales;
        // An index outside the list is ignored, leaving the handler untouched.
        if (dropdown.Value >= 0 && dropdown.Value < scales.Count) renderScaleOptionManager.RenderScale = scales[dropdown.Value];
    }

    public override void SetValueFromProfile()
    {
        if (dropdown is null) return;
        // The -1 of an unlisted scale is raised to 0, so the first item is shown.
        dropdown.SetValueWithoutNotify(Math.Max(0, CurrentIndex()));
        dropdown.RefreshShownValue();
    }

    public override bool SomethingToApply() => dropdown is not null && CurrentIndex() != dropdown.Value;
}
