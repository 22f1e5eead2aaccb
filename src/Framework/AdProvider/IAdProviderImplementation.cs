/*
 * Lets the facade drive any network through the same calls, whichever kinds of advert it has.
 * GetSupportedFeatures tells which kinds a network offers, and the Cache, HasCached and Show calls
 * for a kind belong together in that order.
 */
namespace Korvent.AdProvider;

/// <summary>How the advertising facade reaches one ad network.</summary>
public interface IAdProviderImplementation
{
    void Init();

    void DeInit();

    bool ShowFullscreenAd(AdLocation location, AdType type);

    void CacheFullscreenAd(AdLocation location);

    bool HasCachedFullscreenAd(AdLocation location);

    void ShowMoreApps();

    void CacheMoreApps();

    bool HasCachedMoreApps();

    void CacheBanner(BannerPlacement placement);

    void ShowBanner();

    void HideBanner();

    void RefreshBanner();

    void ShowOfferwall();

    bool IsOfferwallAvailable();

    bool ShowRewardedVideo(AdLocation location);

    void CacheRewardedVideo(AdLocation location);

    bool HasCachedRewardedVideo(AdLocation location);

    AdProviderImplementationFeatures GetSupportedFeatures();
}
