using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace Korvent.AdProvider;

/// <summary>
/// The Chartboost network as this machine has it: no network at all, so a stand-in that answers every request on a
/// later frame. By default it has nothing to show ("no fill"); with <see cref="Fill"/> it loads what is asked for
/// and shows it as a page of its own over the game, which the player closes.
/// </summary>
public sealed class SimulatedChartboostBridge : IChartboostBridge
{
    /// <summary>The page drawer; without one a shown advert closes on the next frame.</summary>
    public ISimulatedAdPages? pages;

    /// <summary>Whether requests find an advert; read when each answer is given.</summary>
    public Func<bool> Fill { get; set; } = () => false;

    /// <summary>Frames before an answer arrives.</summary>
    public int answerDelayFrames = 2;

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

    private void Later(Action answer) => _ = LaterAsync(answer);

    // An answer belongs to the game that asked: when that game has stopped meanwhile, it is dropped.
    private async Task LaterAsync(Action answer)
    {
        Spanwright.Platform.Loop.Engine? asked = Spanwright.Platform.Loop.Engine.Current;
        for (int i = 0; i < answerDelayFrames; i++)
        {
            await NextFrame.Wait();
            if (!ReferenceEquals(Spanwright.Platform.Loop.Engine.Current, asked)) return;
        }
        answer();
    }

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

    private void Page(string location, Action finished)
    {
        bool closed = false;
        void Close()
        {
            if (closed) return;
            closed = true;
            finished();
        }
        if (pages is null) Later(Close);
        else pages.Show(location, Close);
    }
}
