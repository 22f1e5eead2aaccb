using Spanwright.Framework.AdProvider;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Game.Online;

/// <summary>
/// The advertising facade's other-games page and promotions (the fullscreen adverts go through <see cref="AdTrigger"/>).
/// No advertising network or store exists in this build: each request says in the log what it would show, unless
/// adverts are switched off.
/// </summary>
public static class AdProvider
{
    /// <summary>Adverts, promotions and the other-games page are switched off (per engine).</summary>
    public static bool AdsDisabled
    {
        get => Spanwright.Platform.Loop.Engine.CurrentState<AdSettings>().Disabled;
        set => Spanwright.Platform.Loop.Engine.CurrentState<AdSettings>().Disabled = value;
    }

    public static void ShowMoreApps()
    {
        if (AdsDisabled) return;
        KVDebug.Log("[Ads] The studio's other games would be shown here (no store in this build).");
    }

    public static void ShowPromotion(AdLocation location)
    {
        if (AdsDisabled) return;
        KVDebug.Log("[Ads] A promotion would be shown at " + location + " (no advertising network in this build).");
    }

    private sealed class AdSettings
    {
        public bool Disabled;
    }
}
