/*
 * Builds one scene object holding an ad network component and a facade that offers it for
 * LevelStart, then subscribes to the facade's static events and turns each one into a line of text
 * in Heard. The object stays inactive until setup has run and the facade has its network, so both
 * become active fully configured.
 */
using Korvent.AdProvider;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.AdProvider;

/// <summary>One network under the facade at LevelStart, with what the facade's listeners heard written down.</summary>
internal sealed class NetworkRig<T> where T : AdProviderImplementationBase
{
    private sealed class Facade : Korvent.AdProvider.AdProvider
    {
        [NonSerialized] public AdProviderImplementationBase? network;

        protected override void _CreateImplementations() => AddImplementation(ImplementationClass.LevelStart, network);
    }

    public readonly List<string> Heard = [];

    public NetworkRig(Action<T> setup)
    {
        var holder = new SceneObject("Adverts");
        holder.SetActive(false);
        Network = holder.AddComponent<T>();
        Network.location_LevelStart.internalLocationID = "a";
        Network.location_LevelFinished.internalLocationID = "b";
        setup(Network);
        holder.AddComponent<Facade>().network = Network;
        holder.SetActive(true);
        // Subscribed after activation, so Heard starts with what is raised from here on. Tests
        // compare these exact strings, and "reward " with its space tells a payout from the
        // "rewarded ..." lines.
        Korvent.AdProvider.AdProvider.AddOnFullscreenAdAvailable(_ => Heard.Add("interstitial available"));
        Korvent.AdProvider.AdProvider.AddOnFullscreenAdNotAvailable(_ => Heard.Add("interstitial not available"));
        Korvent.AdProvider.AdProvider.AddOnRewardedVideoAvailable(_ => Heard.Add("rewarded available"));
        Korvent.AdProvider.AdProvider.AddOnRewardedVideoNotAvailable(_ => Heard.Add("rewarded not available"));
        Korvent.AdProvider.AdProvider.AddOnRewardedVideoEvent((_, e) => Heard.Add("rewarded " + e));
        Korvent.AdProvider.AdProvider.AddOnRewardPlayer(r => Heard.Add("reward " + r.id + " " + r.amount + " of " + r.totalAmount));
    }

    public T Network { get; }
}
