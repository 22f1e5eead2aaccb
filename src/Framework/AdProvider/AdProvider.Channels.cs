/*
 * Carries notifications in two layers, both held in one Channels object per engine. Network
 * wrappers call the Raise methods, which invoke the handlers a facade instance attached through
 * Subscribe. Game code registers on the second layer, the On fields, through the Add and Remove
 * methods. Raising a network channel does not itself touch the On fields; only the facade's
 * handlers stand between the two layers.
 */
using Spanwright.Platform.Loop;

namespace Korvent.AdProvider;

// The networks' notification channels and the facade's public events. They belong to the running engine, so two
// games (or two tests) never hear each other's networks.
public abstract partial class AdProvider
{
    /// <summary>
    /// The fields without the On prefix are filled by Subscribe, those with it by the public Add
    /// methods. A null field means that nobody is attached.
    /// </summary>
    private sealed class Channels
    {
        public Action<AdProviderImplementationBase, AdLocation>? InterstitialNotAvailable;
        public Action<AdProviderImplementationBase, AdLocation>? InterstitialAvailable;
        public Action<AdProviderImplementationBase, RewardedVideoEvent, AdLocation>? RewardedVideoEventRaised;
        public Action<AdProviderImplementationBase, AdLocation>? RewardedVideoFailedToLoad;
        public Action<AdProviderImplementationBase, AdLocation>? RewardedVideoAvailable;
        public Action<AdProviderImplementationBase, AdLocation>? RewardedVideoClearAvailability;
        /// <summary>
        /// HasRewardListeners looks at this channel, so it tells whether a facade is subscribed,
        /// not whether game code has added a listener to OnRewardPlayer.
        /// </summary>
        public Action<PlayerReward>? RewardPlayer;

        public Action<PlayerReward>? OnRewardPlayer;
        public Action<IAdProviderImplementation>? OnFullscreenAdNotAvailable;
        public Action<IAdProviderImplementation>? OnFullscreenAdAvailable;
        public Action<IAdProviderImplementation>? OnRewardedVideoAvailable;
        public Action<IAdProviderImplementation>? OnRewardedVideoNotAvailable;
        public Action<IAdProviderImplementation, RewardedVideoEvent>? OnRewardedVideoEvent;
        /// <summary>
        /// playerRewardsReceived hands out this same list as a read-only view, so a caller holding
        /// it sees later changes; copy it to keep a snapshot.
        /// </summary>
        public readonly List<PlayerReward> PlayerRewards = [];
    }

    /// <summary>
    /// Looked up anew on each use, so it follows whichever engine is current. Do not keep the
    /// result in a static field, which would tie later games to the first one's channels.
    /// </summary>
    private static Channels Run => Engine.CurrentState<Channels>();

    /// <summary>
    /// Handlers run within this call, before the network's code goes on. The sender is passed along
    /// so that a handler can tell which network is speaking; with nobody attached, nothing happens.
    /// </summary>
    internal static void RaiseInterstitialNotAvailable(AdProviderImplementationBase from, AdLocation location) => Run.InterstitialNotAvailable?.Invoke(from, location);

    internal static void RaiseInterstitialAvailable(AdProviderImplementationBase from, AdLocation location) => Run.InterstitialAvailable?.Invoke(from, location);

    internal static void RaiseRewardedVideoEvent(AdProviderImplementationBase from, RewardedVideoEvent e, AdLocation location) =>
        Run.RewardedVideoEventRaised?.Invoke(from, e, location);

    internal static void RaiseRewardedVideoFailedToLoad(AdProviderImplementationBase from, AdLocation location) => Run.RewardedVideoFailedToLoad?.Invoke(from, location);

    internal static void RaiseRewardedVideoAvailable(AdProviderImplementationBase from, AdLocation location) => Run.RewardedVideoAvailable?.Invoke(from, location);

    internal static void RaiseRewardedVideoClearAvailability(AdProviderImplementationBase from, AdLocation location) =>
        Run.RewardedVideoClearAvailability?.Invoke(from, location);

    /// <summary>A network granted the player a reward; nothing when nobody listens.</summary>
    public static bool HasRewardListeners => Run.RewardPlayer != null;

    /// <summary>
    /// Unlike the other Raise methods it passes no sender: the handler gets only the reward.
    /// </summary>
    public static void RaiseRewardPlayer(PlayerReward reward) => Run.RewardPlayer?.Invoke(reward);

    /// <summary>
    /// Adding the same listener twice makes it run twice per event, and each removal takes away
    /// one. Add and remove while the same engine is current, or the removal looks in another
    /// Channels object and finds nothing.
    /// </summary>
    public static void AddOnRewardPlayer(Action<PlayerReward> listener) => Run.OnRewardPlayer += listener;

    public static void RemoveOnRewardPlayer(Action<PlayerReward> listener) => Run.OnRewardPlayer -= listener;

    public static void AddOnFullscreenAdNotAvailable(Action<IAdProviderImplementation> listener) => Run.OnFullscreenAdNotAvailable += listener;

    public static void RemoveOnFullscreenAdNotAvailable(Action<IAdProviderImplementation> listener) => Run.OnFullscreenAdNotAvailable -= listener;

    public static void AddOnFullscreenAdAvailable(Action<IAdProviderImplementation> listener) => Run.OnFullscreenAdAvailable += listener;

    public static void RemoveOnFullscreenAdAvailable(Action<IAdProviderImplementation> listener) => Run.OnFullscreenAdAvailable -= listener;

    public static void AddOnRewardedVideoAvailable(Action<IAdProviderImplementation> listener) => Run.OnRewardedVideoAvailable += listener;

    public static void RemoveOnRewardedVideoAvailable(Action<IAdProviderImplementation> listener) => Run.OnRewardedVideoAvailable -= listener;

    public static void AddOnRewardedVideoNotAvailable(Action<IAdProviderImplementation> listener) => Run.OnRewardedVideoNotAvailable += listener;

    public static void RemoveOnRewardedVideoNotAvailable(Action<IAdProviderImplementation> listener) => Run.OnRewardedVideoNotAvailable -= listener;

    /// <summary>
    /// The one listener kind here that also receives which rewarded-video event took place.
    /// </summary>
    public static void AddOnRewardedVideoEvent(Action<IAdProviderImplementation, RewardedVideoEvent> listener) => Run.OnRewardedVideoEvent += listener;

    public static void RemoveOnRewardedVideoEvent(Action<IAdProviderImplementation, RewardedVideoEvent> listener) => Run.OnRewardedVideoEvent -= listener;

    /// <summary>The rewards received since the facade last initialised.</summary>
    public static IReadOnlyList<PlayerReward> playerRewardsReceived => Run.PlayerRewards;

    /// <summary>
    /// Removing before adding keeps each handler attached once, however often this is called with
    /// true; a doubled handler would run twice for one notification. Handlers belong to this
    /// instance, so another facade's stay attached.
    /// </summary>
    private void Subscribe(bool on)
    {
        // Read once, so that all removals and additions act on the same engine's channels.
        Channels c = Run;
        c.InterstitialNotAvailable -= _OnFullscreenAdNotAvailable;
        c.InterstitialAvailable -= _OnFullscreenAdAvailable;
        c.RewardedVideoAvailable -= _OnRewardedVideoAvailable;
        c.RewardedVideoClearAvailability -= _OnRewardedVideoClearAvailability;
        c.RewardedVideoFailedToLoad -= _OnRewardedVideoFailedToLoad;
        c.RewardPlayer -= _OnRewardPlayer;
        c.RewardedVideoEventRaised -= _OnRewardedVideoEvent;
        if (!on) return;
        c.InterstitialNotAvailable += _OnFullscreenAdNotAvailable;
        c.InterstitialAvailable += _OnFullscreenAdAvailable;
        c.RewardedVideoAvailable += _OnRewardedVideoAvailable;
        c.RewardedVideoClearAvailability += _OnRewardedVideoClearAvailability;
        c.RewardedVideoFailedToLoad += _OnRewardedVideoFailedToLoad;
        c.RewardPlayer += _OnRewardPlayer;
        c.RewardedVideoEventRaised += _OnRewardedVideoEvent;
    }
}
