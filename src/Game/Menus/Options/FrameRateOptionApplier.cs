using System.Collections;
using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Platform.Display;

namespace Spanwright.Game.Menus.Options;

/// <summary>
/// Gives the display the frame rate and vertical sync of the frame-rate option, at start and whenever it changes.
/// Every refresh is paced by the display itself; every second or fourth by the rate the option gives; without
/// vertical sync the game runs at the display's rate, or as fast as it can when unlimited.
/// </summary>
public sealed class FrameRateOptionApplier : InitializationBehaviour
{
    [NonSerialized] private VsyncOptionHandler? handler;
    [NonSerialized] private OptionsProfile? optionsProfile;
    [NonSerialized] private Action<string>? _onOptionChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out handler, null, false, true, false),
            GetService(out optionsProfile, null, false, true, false));
        if (optionsProfile is not null) optionsProfile.OptionChanged += _onOptionChanged ??= key =>
        {
            if (key == handler?.savedOption?.OptionKey) Apply();
        };
        Apply();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (optionsProfile is not null && _onOptionChanged is not null) optionsProfile.OptionChanged -= _onOptionChanged;
    }

    /// <summary>The target frame rate and vertical-sync count for option value <paramref name="v"/>.</summary>
    public static (int TargetFrameRate, int VSyncCount) SettingsFor(int v, float frameRate) => v switch
    {
        < 0 => (-1, 0),
        0 => ((int)frameRate, 0),
        1 => (-1, 1),
        _ => ((int)frameRate, v),
    };

    private void Apply()
    {
        if (handler is null) return;
        (int rate, int count) = SettingsFor(handler.VSync, handler.FPS);
        IDisplaySettings display = DisplaySettings.Current;
        if (display.VSyncCount != count) display.VSyncCount = count;
        if (display.TargetFrameRate != rate) display.TargetFrameRate = rate;
    }
}
