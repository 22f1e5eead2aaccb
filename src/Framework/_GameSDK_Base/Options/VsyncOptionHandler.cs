using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.Display;

namespace KV.GameSDK.Options;

/// <summary>
/// Turns the frame-rate option into the frame rate and vertical sync the frame-rate control asks the display for:
/// −1 unlimited (999, no sync), 0 the display's rate without sync, n ≥ 1 every n-th refresh of the display.
/// </summary>
public sealed class VsyncOptionHandler : SingletonInitializationBehaviour<VsyncOptionHandler>
{
    public const int Unlimited = 999;

    public SavedOptionConfig? savedOption;

    [NonSerialized] private OptionsProfile? optionsProfile;

    /// <summary>The stored frame-rate option (its default while none is stored).</summary>
    public int VSync
    {
        get => optionsProfile is not null && savedOption is not null ? optionsProfile.GetIntOptionValue(savedOption) : 1;
        set
        {
            if (optionsProfile is not null && savedOption is not null) optionsProfile.SetIntOptionValue(savedOption, value);
        }
    }

    public float FPS => FrameRateFor(VSync, DisplaySettings.Current.CurrentRefreshRate.value);

    /// <summary>The frame rate for option value <paramref name="v"/> on a display of <paramref name="displayRate"/> Hz.</summary>
    public static float FrameRateFor(int v, double displayRate)
    {
        if (v == -1) return Unlimited;
        double r = Math.Round(double.IsFinite(displayRate) ? displayRate : 0, MidpointRounding.ToEven);
        if (v != 0)
        {
            float f = (float)(r / v);
            return f < 16f ? 16f : Math.Min(f, Unlimited);
        }
        return (float)Math.Max(Math.Min(r, Unlimited), 60);
    }

    /// <summary>The vertical sync for option value <paramref name="v"/>: negative values draw without waiting.</summary>
    public static Config_Essentials.VSync VSyncFor(int v) => (Config_Essentials.VSync)Math.Max(0, v);

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, true));
        Config_Essentials.highFPSEval = () => FPS;
        Config_Essentials.highVSyncEval = () => VSyncFor(VSync);
    }
}
