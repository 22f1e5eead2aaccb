using Korvent.AdProvider;
using Spanwright.Framework.KorventEssentials.Config;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>
/// The object that carries the advertising facade and the ad networks, each over its simulated bridge. Every
/// network names its slots after the game's locations; all of them share the fill switch of the game's settings and
/// the pages drawn over the game.
/// </summary>
public static class SimulatedAdNetworks
{
    public const string ObjectName = "Adverts";

    private static readonly AdLocation[] Locations =
    [
        AdLocation.Default, AdLocation.GameStart, AdLocation.LevelStart, AdLocation.LevelFinished, AdLocation.Custom1, AdLocation.Custom2,
    ];

    /// <param name="choose">Sets the game's choice of networks before the facade wakes.</param>
    public static SpanwrightAdProvider Add(Transform? parent, Action<SpanwrightAdProvider>? choose = null)
    {
        var adverts = new SceneObject(ObjectName, parent);
        adverts.SetActive(false);
        var network = new SimulatedNetwork { pages = new SimulatedAdPages(), Fill = () => GameCfgValues.Current.SimulatedAdvertsFill };
        Named(adverts.AddComponent<AdProviderImplementation_Chartboost>()).bridge = new SimulatedChartboostBridge(network);
        Named(adverts.AddComponent<AdProviderImplementation_AdMob_FULL_Android>()).bridge = new SimulatedAdMobBridge(network);
        Named(adverts.AddComponent<AdProviderImplementation_Vungle>()).bridge = new SimulatedVungleBridge(network);
        Named(adverts.AddComponent<AdProviderImplementation_Ogury>()).bridge = new SimulatedOguryBridge(network);
        Named(adverts.AddComponent<AdProviderImplementation_IronSource>()).bridge = new SimulatedIronSourceBridge(network);
        Named(adverts.AddComponent<AdProviderImplementation_Yodo1>());
        SpanwrightAdProvider provider = adverts.AddComponent<SpanwrightAdProvider>();
        choose?.Invoke(provider);
        adverts.SetActive(true);
        return provider;
    }

    private static T Named<T>(T network) where T : AdProviderImplementationBase
    {
        foreach (AdLocation location in Locations) network.GetLocationSettings(location)!.internalLocationID = location.ToString();
        return network;
    }
}
