namespace Korvent.AdProvider;

/// <summary>
/// The AdMob network as the wrapper reaches it: one load at a time by ad unit id, each answered later by exactly one
/// notification on the main thread.
/// </summary>
public interface IAdMobBridge
{
    void RequestInterstitial(string adUnitId);

    void DisplayInterstitial();

    void RequestRewardedAd(string adUnitId);

    void ShowRewardedAd();

    /// <summary>Creates the banner at the smart-banner size.</summary>
    void CreateBanner(string adUnitId, AdMobBannerPosition position);

    void HideBanner(bool hide);

    void RefreshBanner();

    event Action? InterstitialReceived;

    event Action<string>? InterstitialFailedToReceive;

    event Action? InterstitialPresentingScreen;

    event Action? InterstitialDismissingScreen;

    event Action? RewardedAdReceived;

    event Action<string>? RewardedAdFailed;

    /// <summary>The reward's currency type and amount.</summary>
    event Action<string, float>? RewardGranted;

    event Action? BannerReceived;

    event Action<string>? BannerFailedToReceive;
}
