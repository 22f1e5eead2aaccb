/*
 * Carries the flags a network's wrapper sets in GetSupportedFeatures; a flag left unset stays
 * false.
 */
namespace Korvent.AdProvider;

/// <summary>What a network offers.</summary>
public sealed class AdProviderImplementationFeatures
{
    public bool supportsFullscreenAds;
    public bool supportsMoreApps;
    public bool supportsBanners;
    public bool supportsOfferwall;
    public bool supportsRewardedVideos;
}
