/*
 * Answers ad requests without a real network: loads and credit queries go through the shared
 * SimulatedNetwork, which delays each answer before an event is raised. Interstitial and rewarded
 * answers set a ready flag that the matching show call uses up, so a show does nothing until an
 * answer with fill has arrived. The offerwall keeps no such flag: it asks for fill at the moment
 * of use, and its credits pile up until they are collected.
 */
using Spanwright.Platform.Scene;

namespace Korvent.AdProvider;

/// <summary>
/// The IronSource network as this machine has it: a stand-in that answers on later frames, finds interstitials,
/// rewarded videos and the offerwall only when its network finds fill, and shows each as a page of its own; an
/// offerwall page closed by the player earns <see cref="offerwallCredits"/>.
/// </summary>
public sealed class SimulatedIronSourceBridge : IIronSourceBridge
{
    public const string NoFill = "No fill";

    public SimulatedIronSourceBridge(SimulatedNetwork? network = null)
    {
        this.network = network ?? new SimulatedNetwork();
    }

    /// <summary>Fill, answer delay and pages.</summary>
    public SimulatedNetwork network { get; }

    public int rewardAmount = 1;
    public int offerwallCredits = 5;

    private bool _interstitial;
    private bool _rewarded;
    /// <summary>
    /// Credits from closed offerwall pages not yet reported; GetOfferwallCredits moves them into
    /// _totalCredits.
    /// </summary>
    private int _pendingCredits;
    private int _totalCredits;

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string, int>? RewardedVideoGranted;
    public event Action<bool>? OfferwallAvailable;
    public event Action<IReadOnlyDictionary<string, object>>? OfferwallCredited;

    public void AttachEvents(SceneObject holder)
    {
    }

    public void SetClientSideCallbacks(bool on)
    {
    }

    public void SetMetaData(string key, string value)
    {
    }

    public void Initialize(string appKey) => network.Later(() =>
    {
        CheckRewarded();
        OfferwallAvailable?.Invoke(network.Fill());
    });

    private void CheckRewarded()
    {
        _rewarded = network.Fill();
        RewardedVideoAvailabilityChanged?.Invoke(_rewarded);
    }

    public void LoadInterstitial() => network.Later(() =>
    {
        _interstitial = network.Fill();
        if (_interstitial) InterstitialReady?.Invoke();
        else InterstitialLoadFailed?.Invoke(NoFill);
    });

    public void ShowInterstitial(string placement)
    {
        if (!_interstitial) return;
        _interstitial = false;
        network.Page(placement, () => { });
    }

    public void ShowRewardedVideo(string placement)
    {
        if (!_rewarded) return;
        _rewarded = false;
        // Raised before the page opens, so listeners already see the ad as used up while it plays.
        RewardedVideoAvailabilityChanged?.Invoke(false);
        network.Page(placement, () =>
        {
            RewardedVideoGranted?.Invoke("credits", rewardAmount);
            // The next ad is looked for only once this one has closed; availability comes back if
            // that check finds fill.
            network.Later(CheckRewarded);
        });
    }

    public void ShowOfferwall()
    {
        if (!network.Fill()) return;
        network.Page("Offerwall", () => _pendingCredits += offerwallCredits);
    }

    public bool IsOfferwallAvailable() => network.Fill();

    public void GetOfferwallCredits() => network.Later(() =>
    {
        // Taken and zeroed together so credits are reported once: two closed pages at 5 give
        // credits 10 and totalCredits 10, and a second query gives 0 and 10.
        int credits = _pendingCredits;
        _pendingCredits = 0;
        _totalCredits += credits;
        OfferwallCredited?.Invoke(new Dictionary<string, object> { ["credits"] = credits, ["totalCredits"] = _totalCredits });
    });

    public void OnApplicationPause(bool paused)
    {
    }
}
