using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Korvent.AdProvider;

/// <summary>
/// The Chartboost network as this machine has it: no network at all, so a stand-in that answers every request on a
/// later frame. By default it has nothing to show ("no fill"); with its network's <see cref="SimulatedNetwork.Fill"/> it loads what is asked for
/// and shows it as a page of its own over the game, which the player closes.
/// </summary>
public sealed class SimulatedChartboostBridge : IChartboostBridge
{
    public SimulatedChartboostBridge(SimulatedNetwork? network = null)
    {
        this.network = network ?? new SimulatedNetwork();
    }

    /// <summary>Fill, answer delay and pages.</summary>
    public SimulatedNetwork network { get; }

    /// <summary>Credits a watched rewarded video grants.</summary>
    public int rewardCredits = 1;

    private readonly HashSet<string> _interstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> _rewarded = new(StringComparer.Ordinal);
    private bool _moreApps;

    public event Action<string, string>? DidFinishMoreApps;
    public event Action<string, string>? DidFinishInterstitial;
    public event Action<string>? DidCacheInterstitial;
    public event Action<string, string>? DidFailToCacheInterstitial;
    public event Action<string>? DidCacheMoreApps;
    public event Action<string, string>? DidFailToCacheMoreApps;
    public event Action<string, string>? DidFailToLoadRewardedVideo;
    public event Action<string>? DidCacheRewardedVideo;
    public event Action<int>? DidCompleteRewardedVideo;
    public event Action<string, string>? DidFinishRewardedVideo;

    public void Initialize(string androidAppId, string androidSignature, string iosAppId, string iosSignature, bool requestInterstitialsInFirstSession) =>
        KVDebug.Log("Chartboost (simulated): started; adverts " + (Fill() ? "fill" : "find no fill"));

    private bool Fill() => network.Fill();

    private void Later(Action answer) => network.Later(answer);

    private void Page(string location, Action finished) => network.Page(location, finished);

    public void CacheInterstitial(string location) => Later(() =>
    {
        if (!Fill())
        {
            DidFailToCacheInterstitial?.Invoke(location, AdProviderImplementation_Chartboost.NoAdFound);
            return;
        }
        _interstitials.Add(location);
        DidCacheInterstitial?.Invoke(location);
    });

    public bool HasCachedInterstitial(string location) => _interstitials.Contains(location);

    public void ShowInterstitial(string location)
    {
        if (!_interstitials.Remove(location)) return;
        Page(location, () => DidFinishInterstitial?.Invoke(location, "close"));
    }

    public void CacheMoreApps(string location) => Later(() =>
    {
        _moreApps = Fill();
        if (_moreApps) DidCacheMoreApps?.Invoke(location);
        else DidFailToCacheMoreApps?.Invoke(location, AdProviderImplementation_Chartboost.NoAdFound);
    });

    public void ShowMoreApps(string location)
    {
        if (!_moreApps)
        {
            CacheMoreApps(location);
            return;
        }
        // The network tells of the page it brings up by saying it is loaded, then shows it.
        DidCacheMoreApps?.Invoke(location);
        Page("More games", () => DidFinishMoreApps?.Invoke(location, "close"));
    }

    public void CacheRewardedVideo(string location) => Later(() =>
    {
        if (!Fill())
        {
            DidFailToLoadRewardedVideo?.Invoke(location, AdProviderImplementation_Chartboost.NoAdFound);
            return;
        }
        _rewarded.Add(location);
        DidCacheRewardedVideo?.Invoke(location);
    });

    public bool HasCachedRewardedVideo(string location) => _rewarded.Contains(location);

    public void ShowRewardedVideo(string location)
    {
        if (!_rewarded.Remove(location)) return;
        Page(location, () =>
        {
            DidCompleteRewardedVideo?.Invoke(rewardCredits);
            DidFinishRewardedVideo?.Invoke(location, "close");
        });
    }
}
