using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Display;

namespace KV.GameSDK.Options;

/// <summary>
/// The window-mode row: windowed, borderless full screen and (where the display can switch its own mode) exclusive
/// full screen; Apply gives the chosen mode to the resolution manager. Modes left out come after every offered one,
/// so an item's index is its place in <see cref="screenModes"/>.
/// </summary>
public sealed class ScreenModeOptionEntry : AListOptionEntry
{
    public sealed class ScreenModeEntry
    {
        public FullScreenMode _screenMode;
        public string _lokaKey = "";

        public FullScreenMode ScreenMode => _screenMode;

        public string LokaKey => _lokaKey;
    }

    public List<ScreenModeEntry> screenModes = new()
    {
        new ScreenModeEntry { _screenMode = FullScreenMode.Windowed, _lokaKey = "LC_Options_Windowed" },
        new ScreenModeEntry { _screenMode = FullScreenMode.FullScreenWindow, _lokaKey = "LC_Options_FullScreenWindow" },
        new ScreenModeEntry { _screenMode = FullScreenMode.ExclusiveFullScreen, _lokaKey = "LC_Options_ExclusiveFullScreen" },
    };

    /// <summary>Whether exclusive full screen is offered; where the display cannot switch its mode, it is not.</summary>
    public static Func<bool> OffersExclusiveFullScreen { get; set; } = () => PlatformHelper.runningPlatform is EnginePlatform.WindowsPlayer or EnginePlatform.WindowsEditor;

    [NonSerialized] private ResolutionManager? resolutionManager;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out resolutionManager, null, false, true, true));

    protected override void BuildItems()
    {
        if (dropdown is null) return;
        dropdown.ClearItems();
        // Where the display's own modes are not offered, a window already in one (a launch that asked for it, or the
        // mode the game was left in) still shows it as its mode rather than passing for borderless.
        bool exclusive = OffersExclusiveFullScreen() || ScreenModes.Current.Mode == FullScreenMode.ExclusiveFullScreen;
        foreach (ScreenModeEntry entry in screenModes)
            if (entry._screenMode != FullScreenMode.ExclusiveFullScreen || exclusive) dropdown.AddItem(OptionTexts.Text(entry._lokaKey));
        SetValueFromProfile();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        BuildItems();
    }

    private int CurrentPosition()
    {
        FullScreenMode current = ScreenModes.Current.Mode;
        int index = screenModes.FindIndex(e => e._screenMode == current);
        return index < 0 ? 0 : index;
    }

    private FullScreenMode? Selected() => dropdown is not null && dropdown.Value >= 0 && dropdown.Value < screenModes.Count
        ? screenModes[dropdown.Value]._screenMode
        : null;

    public override void ApplyOption()
    {
        if (resolutionManager is not null && Selected() is { } mode) resolutionManager.FullScreenMode = mode;
    }

    public override void SetValueFromProfile()
    {
        if (dropdown is null) return;
        dropdown.SetValueWithoutNotify(Math.Min(CurrentPosition(), Math.Max(0, dropdown.ItemCount - 1)));
        dropdown.RefreshShownValue();
    }

    public override bool SomethingToApply() => Selected() is { } mode && mode != ScreenModes.Current.Mode;
}
