using Spanwright.Platform.Scene;

namespace Korvent.AdProvider;

/// <summary>
/// The IronSource network as the wrapper reaches it: interstitials it loads one at a time, rewarded videos it keeps
/// ready by itself, and the offerwall; its notifications arrive on the main thread.
/// </summary>
public interface IIronSourceBridge
{
    /// <summary>Puts the network's notification dispatcher on the object that carries it.</summary>
    void AttachEvents(SceneObject holder);

    void SetClientSideCallbacks(bool on);

    void SetMetaData(string key, string value);

    /// <summary>Starts the network with the app key.</summary>
    void Initialize(string appKey);

    void LoadInterstitial();

    void ShowInterstitial(string placement);

    void ShowRewardedVideo(string placement);

    void ShowOfferwall();

    bool IsOfferwallAvailable();

    void GetOfferwallCredits();

    void OnApplicationPause(bool paused);

    event Action? InterstitialReady;

    event Action<string>? InterstitialLoadFailed;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>The placement's reward name and amount.</summary>
    event Action<string, int>? RewardedVideoGranted;

    event Action<bool>? OfferwallAvailable;

    /// <summary>The credits report, with the keys "credits" and "totalCredits".</summary>
    event Action<IReadOnlyDictionary<string, object>>? OfferwallCredited;
}
