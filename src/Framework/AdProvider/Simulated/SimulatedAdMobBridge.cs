using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Korvent.AdProvider;

/// <summary>
/// The AdMob network as this machine has it: a stand-in that answers each load on a later frame, with an ad when its
/// network finds fill and "No fill" otherwise, and shows a loaded ad as a page of its own over the game.
/// </summary>
public sealed class SimulatedAdMobBridge : IAdMobBridge
{
    public const string NoFill = "No fill";

    public SimulatedAdMobBridge(SimulatedNetwork? network = null)
    {
        this.network = network ?? new SimulatedNetwork();
    }

    /// <summary>Fill, answer delay and pages.</summary>
    public SimulatedNetwork network { get; }

    /// <summary>The reward a watched rewarded ad grants.</summary>
    public string rewardType = "credits";
    public float rewardAmount = 1f;

    private string? _interstitial;
    private string? _rewarded;

    /// <summary>Whether the banner is created, loaded and not hidden.</summary>
    public bool BannerShowing { get; private set; }

    private bool _bannerLoaded;
    private bool _bannerHidden;

    public event Action? InterstitialReceived;
    public event Action<string>? InterstitialFailedToReceive;
    public event Action? InterstitialPresentingScreen;
    public event Action? InterstitialDismissingScreen;
    public event Action? RewardedAdReceived;
    public event Action<string>? RewardedAdFailed;
    public event Action<string, float>? RewardGranted;
    public event Action? BannerReceived;
    public event Action<string>? BannerFailedToReceive;

    public void RequestInterstitial(string adUnitId) => network.Later(() =>
    {
        if (!network.Fill())
        {
            InterstitialFailedToReceive?.Invoke(NoFill);
            return;
        }
        _interstitial = adUnitId;
        InterstitialReceived?.Invoke();
    });

    public void DisplayInterstitial()
    {
        if (_interstitial is not { } adUnit) return;
        _interstitial = null;
        InterstitialPresentingScreen?.Invoke();
        network.Page(adUnit, () => InterstitialDismissingScreen?.Invoke());
    }

    public void RequestRewardedAd(string adUnitId) => network.Later(() =>
    {
        if (!network.Fill())
        {
            RewardedAdFailed?.Invoke(NoFill);
            return;
        }
        _rewarded = adUnitId;
        RewardedAdReceived?.Invoke();
    });

    public void ShowRewardedAd()
    {
        if (_rewarded is not { } adUnit) return;
        _rewarded = null;
        network.Page(adUnit, () => RewardGranted?.Invoke(rewardType, rewardAmount));
    }

    public void CreateBanner(string adUnitId, AdMobBannerPosition position)
    {
        KVDebug.Log("AdMob (simulated): banner at " + position);
        _bannerLoaded = false;
        network.Later(() =>
        {
            if (!network.Fill())
            {
                BannerFailedToReceive?.Invoke(NoFill);
                return;
            }
            _bannerLoaded = true;
            Update();
            BannerReceived?.Invoke();
        });
    }

    public void HideBanner(bool hide)
    {
        _bannerHidden = hide;
        Update();
    }

    public void RefreshBanner()
    {
    }

    private void Update() => BannerShowing = _bannerLoaded && !_bannerHidden;
}
