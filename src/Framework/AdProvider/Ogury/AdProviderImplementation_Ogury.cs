using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Korvent.AdProvider;

/// <summary>
/// The Ogury network: interstitials only, found and shown in one step when asked, so nothing is loaded ahead and
/// nothing is ever cached.
/// </summary>
public class AdProviderImplementation_Ogury : AdProviderImplementationBase, IOguryAdHandler
{
    public const string InterstitialKind = "interstitial";

    /// <summary>The network's bridge; set where the component is placed.</summary>
    [NonSerialized] public IOguryBridge? bridge;

    [NonSerialized] private bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    public override void Init()
    {
        KVDebug.Log("Ogury: Init Ad Provider Ogury Android");
        _isInitialized = true;
        bridge?.Initialize();
    }

    public override void DeInit() => _isInitialized = false;

    protected override void _CacheFullscreenAd(string internalLocationID)
    {
    }

    protected override bool _HasCachedFullscreenAd(string internalLocationID) => false;

    protected override void _ShowFullscreenAd(string internalLocationID)
    {
        KVDebug.Log("Ogury: ShowInterstitial");
        bridge?.ServeAd(InterstitialKind, this);
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() => new() { supportsFullscreenAds = true };

    void IOguryAdHandler.OnAdNotFound()
    {
        KVDebug.Log("Ogury: onAdNotFound");
        _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
    }

    void IOguryAdHandler.OnAdFound() => KVDebug.Log("Ogury: onAdFound");

    void IOguryAdHandler.OnAdClosed() => KVDebug.Log("Ogury: onAdClosed");

    void IOguryAdHandler.OnAdError(int code) => KVDebug.Log("Ogury: onAdError");

    void IOguryAdHandler.OnAdDisplayed() => KVDebug.Log("Ogury: onAdDisplayed");
}
