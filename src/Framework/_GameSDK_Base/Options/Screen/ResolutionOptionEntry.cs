/*
 * Offers the manager's resolutions in a dropdown and hands the chosen one back on Apply. AwakeEx
 * gets the manager and the dropdown, and OnServiceChanged builds the items in list order, so an
 * item's index is the resolution's index in supportedResolutions. CurrentIndex and ApplyOption
 * both depend on that match. No pending choice is stored: SomethingToApply compares the dropdown's
 * value with the index of the resolution now in use.
 */
using System.Collections;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Display;

namespace KV.GameSDK.Options;

/// <summary>
/// The resolution row: the sizes the resolution manager offers (with their rates in exclusive full screen), the
/// window's own selected; Apply asks the manager for the chosen one in the current mode.
/// </summary>
public sealed class ResolutionOptionEntry : AOptionEntry
{
    public const string SizePattern = "{0} x {1}";

    [NonSerialized] private List<Resolution>? supportedResolutions;
    [NonSerialized] private IOptionDropdown? dropdown;
    [NonSerialized] private ResolutionManager? resolutionManager;
    [NonSerialized] private Action<int>? _onValueChanged;

    public IOptionDropdown? Dropdown => dropdown;

    public IReadOnlyList<Resolution> Offered => supportedResolutions ?? [];

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out resolutionManager, null, false, true, true));
        dropdown = OptionControls.FindDropdown(sceneObject, true);
        if (dropdown is null) KVDebug.LogError("The resolution row \"" + name + "\" has no list of choices", this);
    }

    protected override void OnEnableEx()
    {
        supportedResolutions = resolutionManager?.SupportedResolutions;
        base.OnEnableEx();
        // The delegate is kept in a field because OnDisableEx can only unsubscribe the same
        // instance; a lambda written again there would not match and the handler would stay
        // attached.
        if (dropdown is not null) dropdown.ValueChanged += _onValueChanged ??= _ => SetChanged();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (dropdown is not null && _onValueChanged is not null) dropdown.ValueChanged -= _onValueChanged;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (resolutionManager is null || dropdown is null) return;
        supportedResolutions = resolutionManager.SupportedResolutions;
        dropdown.ClearItems();
        foreach (Resolution r in supportedResolutions) dropdown.AddItem(ItemText(r));
        // The selection is set silently, since it mirrors the current state and is not a player's
        // choice; the row is marked changed by the single explicit call below.
        dropdown.SetValueWithoutNotify(CurrentIndex());
        dropdown.RefreshShownValue();
        SetChanged();
    }

    /// <summary>The resolution's own text when it has a rate, else its size.</summary>
    public static string ItemText(Resolution r) => r.refreshRateRatio.numerator != 0
        ? r.ToString()
        : string.Format(CultureInfo.InvariantCulture, SizePattern, r.width, r.height);

    /// <summary>
    /// Tries size and rate first, then size alone, then falls back to the first item. With 1920 x
    /// 1080 offered at 60 and 144 Hz, a window at 144 gives the second entry, while one at 75 gives
    /// the first of that size.
    /// </summary>
    private int CurrentIndex()
    {
        if (supportedResolutions is null || resolutionManager is null) return 0;
        Resolution c = resolutionManager.CurrentAppResolution;
        int exact = supportedResolutions.FindIndex(r => r.width == c.width && r.height == c.height && SameRate(r.refreshRateRatio, c.refreshRateRatio));
        if (exact >= 0) return exact;
        int size = supportedResolutions.FindIndex(r => r.width == c.width && r.height == c.height);
        return size >= 0 ? size : 0;
    }

    /// <summary>
    /// Cross-multiplies so that equal rates written as different fractions match without rounding:
    /// 60000/1001 and 120000/2002 both give 120120000. The cast to long keeps the products from
    /// overflowing 32 bits.
    /// </summary>
    private static bool SameRate(RefreshRate a, RefreshRate b) => (long)a.numerator * b.denominator == (long)b.numerator * a.denominator;

    public override void ApplyOption()
    {
        // The empty-list check must come before the clamp, because Math.Clamp throws when its
        // upper bound, here -1, is below 0.
        if (resolutionManager is null || dropdown is null || supportedResolutions is null || supportedResolutions.Count == 0) return;
        Resolution chosen = supportedResolutions[Math.Clamp(dropdown.Value, 0, supportedResolutions.Count - 1)];
        resolutionManager.SetResolution(chosen, resolutionManager.FullScreenMode);
    }

    public override void SetValueFromProfile()
    {
        if (dropdown is null) return;
        dropdown.SetValueWithoutNotify(CurrentIndex());
        dropdown.RefreshShownValue();
    }

    public override bool SomethingToApply() => supportedResolutions is not null && dropdown is not null && CurrentIndex() != dropdown.Value;
}
