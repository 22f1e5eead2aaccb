/*
 * Separates the wrapper from the network, so that a simulated one can take its place. Requests
 * return nothing; their outcome arrives later through the events, where a pair of strings is the
 * location followed by an error or a closing reason.
 */
namespace Korvent.AdProvider;

/// <summary>
/// The Chartboost network as the wrapper reaches it: requests by location text, and its answers as notifications
/// on the main thread.
/// </summary>
public interface IChartboostBridge
{
    void Initialize(string androidAppId, string androidSignature, string iosAppId, string iosSignature, bool requestInterstitialsInFirstSession);

    void CacheInterstitial(string location);

    bool HasCachedInterstitial(string location);

    void ShowInterstitial(string location);

    void CacheMoreApps(string location);

    void ShowMoreApps(string location);

    void CacheRewardedVideo(string location);

    bool HasCachedRewardedVideo(string location);

    void ShowRewardedVideo(string location);

    event Action<string, string>? DidFinishMoreApps;

    event Action<string, string>? DidFinishInterstitial;

    event Action<string>? DidCacheInterstitial;

    event Action<string, string>? DidFailToCacheInterstitial;

    /// <summary>
    /// Raised when the page has loaded, and possibly again as ShowMoreApps brings it up; the
    /// wrapper pauses the game on it.
    /// </summary>
    event Action<string>? DidCacheMoreApps;

    event Action<string, string>? DidFailToCacheMoreApps;

    event Action<string, string>? DidFailToLoadRewardedVideo;

    event Action<string>? DidCacheRewardedVideo;

    /// <summary>
    /// Carries the credits earned, without a location.
    /// </summary>
    event Action<int>? DidCompleteRewardedVideo;

    event Action<string, string>? DidFinishRewardedVideo;
}
