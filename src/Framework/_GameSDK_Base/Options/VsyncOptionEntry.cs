/*
 * Builds a list of frame-rate choices from the display's refresh rate and stores the chosen one
 * through the handler. Items works out the texts and option values: -1 for unlimited, otherwise
 * the divisor 1, 2 or 4 of the display's rate. BuildItems puts them in the dropdown and records in
 * mapping which index carries which value. IndexOf and SelectedValue translate between the two, so
 * mapping and the dropdown must be rebuilt together.
 */
using System.Collections;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Display;

namespace KV.GameSDK.Options;

/// <summary>
/// The frame-rate row: unlimited (where allowed), the display's own rate and its half and quarter, as far as they
/// stay within the platform's bounds. Apply stores the chosen value through the frame-rate handler.
/// </summary>
public sealed class VsyncOptionEntry : AListOptionEntry
{
    /// <summary>
    /// Minus one sets all the flag bits, so unlimited is allowed on each platform until this is
    /// narrowed.
    /// </summary>
    public PlatformHelper.PlatformFlags allowUnlimitedFpsPlatforms = (PlatformHelper.PlatformFlags)(-1);
    public string unlimitedFPSEntryLokaKey = "LC_OFF";
    public string displayRefreshRateLokaKey = "LC_Options_Displaybased";
    public string displayRefreshRatePattern = "{0} ({1})";
    public (int min, int max) defaultMinMaxFpsSettings = (20, 999);
    public Dictionary<PlatformHelper.Platform, (int min, int max)> minMaxFpsSettingsOverrides = new();

    [NonSerialized] private VsyncOptionHandler? vSyncOptionHandler;
    /// <summary>
    /// Needed because an index is not an option value: items out of bounds are left out, and the
    /// unlimited entry shifts the rest by one.
    /// </summary>
    [NonSerialized] private readonly List<(int value, int index)> mapping = new();

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out vSyncOptionHandler, null, false, true, true));

    /// <summary>The items for a display of <paramref name="displayRate"/> Hz, with the option value of each.</summary>
    public List<(string text, int value)> Items(float displayRate, PlatformHelper.Platform platform)
    {
        var items = new List<(string, int)>();
        if (PlatformHelper.HasPlatformFlag(allowUnlimitedFpsPlatforms, platform)) items.Add((OptionTexts.Text(unlimitedFPSEntryLokaKey), -1));
        float c = displayRate;
        (int min, int max) = minMaxFpsSettingsOverrides.TryGetValue(platform, out var bounds) ? bounds : defaultMinMaxFpsSettings;
        float d = c;
        // A display rate below the minimum, such as a reported 0, is shown as 60; the entry still
        // stores divisor 1.
        if (d < min) d = 60f;
        int[] divisions = [1, 2, 4];
        for (int i = 0; i < divisions.Length; i++)
        {
            // A rate above the maximum is skipped without ending the loop, as its fractions may
            // fit: 144 Hz with a maximum of 100 still offers 72 and 36, with values 2 and 4.
            if (d <= max)
            {
                string number = d.ToString("0.##", CultureInfo.InvariantCulture);
                // Only the undivided display rate gets the descriptive label; the fractions and
                // the substituted 60 show the bare number.
                string text = d == c
                    ? displayRefreshRatePattern.Replace("{0}", OptionTexts.Text(displayRefreshRateLokaKey)).Replace("{1}", number)
                    : number;
                items.Add((text, divisions[i]));
            }
            if (i + 1 == divisions.Length) break;
            d = c / divisions[i + 1];
            // Later divisors only give lower rates, so the loop can stop. At 60 Hz with a minimum
            // of 20, it offers 60 and 30 and ends at 15.
            if (d < min) break;
        }
        return items;
    }

    protected override void BuildItems()
    {
        if (dropdown is null) return;
        dropdown.ClearItems();
        mapping.Clear();
        foreach ((string text, int value) in Items((float)DisplaySettings.Current.CurrentRefreshRate.value, PlatformHelper.GetPlatform()))
        {
            // The count is read before the item is added, so it equals the index the new item will
            // get.
            mapping.Add((value, dropdown.ItemCount));
            dropdown.AddItem(text);
        }
        SetValueFromProfile();
    }

    private int IndexOf(int value)
    {
        foreach ((int v, int index) in mapping)
            if (v == value) return index;
        // A stored value with no item, such as 0 or a divisor that is out of bounds on this
        // display, shows the first entry.
        return 0;
    }

    private int SelectedValue()
    {
        if (dropdown is null) return 0;
        foreach ((int v, int index) in mapping)
            if (index == dropdown.Value) return v;
        return 0;
    }

    public override void ApplyOption()
    {
        if (vSyncOptionHandler is not null) vSyncOptionHandler.VSync = SelectedValue();
    }

    public override void SetValueFromProfile()
    {
        if (dropdown is null || vSyncOptionHandler is null) return;
        dropdown.SetValueWithoutNotify(IndexOf(vSyncOptionHandler.VSync));
        dropdown.RefreshShownValue();
    }

    /// <summary>
    /// Compares option values, not indices, so the result does not depend on which entries were
    /// left out.
    /// </summary>
    public override bool SomethingToApply() => vSyncOptionHandler is not null && dropdown is not null && SelectedValue() != vSyncOptionHandler.VSync;
}
