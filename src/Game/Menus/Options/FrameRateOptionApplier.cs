using System.Collections;
using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Platform.Display;

namespace Spanwright.Game.Menus.Options;

/// <summary>
/// Gives the display the frame rate and vertical sync of the frame-rate option, at start and whenever it changes:
/// the rate the option gives (the display's own by default, as the game has always run), and the vertical sync.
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

    private void Apply()
    {
        if (handler is null) return;
        int rate = (int)MathF.Round(handler.FPS), count = (int)VsyncOptionHandler.VSyncFor(handler.VSync);
        IDisplaySettings display = DisplaySettings.Current;
        if (display.VSyncCount != count) display.VSyncCount = count;
        if (display.TargetFrameRate != rate) display.TargetFrameRate = rate;
    }
}
