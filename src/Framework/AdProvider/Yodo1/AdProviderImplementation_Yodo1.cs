using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Korvent.AdProvider;

/// <summary>
/// The Yodo1 network's place: its settings are kept, but it starts nothing, loads nothing and shows nothing, so it
/// never serves an advert or a rewarded video.
/// </summary>
public class AdProviderImplementation_Yodo1 : AdProviderImplementationBase
{
    public bool useRewardedVideos = true;
    public bool useInterstitials = true;
    public bool compliance_GDPR;
    public bool compliance_COPPA;
    public bool compliance_CCPA;
    public int rewardAmountPerVideo = 1;
    public bool dontUsePlacementIDs;
    public bool debugLog;

    [NonSerialized] private bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    public override void Init() => KVDebug.Log("Yodo1Ads: Init Ad Provider ");

    public override void DeInit() => _isInitialized = false;

    protected override void _CacheFullscreenAd(string internalLocationID)
    {
    }

    protected override void _ShowFullscreenAd(string internalLocationID)
    {
    }

    protected override bool _HasCachedFullscreenAd(string internalLocationID) => false;

    protected override bool _IsRewaredVideoAvailable(string internalLocationID) => false;

    public override AdProviderImplementationFeatures GetSupportedFeatures() => new() { supportsFullscreenAds = true, supportsRewardedVideos = true };
}
