/*
 * Maps the configured provider choices to the network components on this same object and registers
 * them by role. GetProviderImplementation turns a choice into a component or null;
 * _CreateImplementations registers the results, and OnImplementationsInitialized resolves the same
 * choices again to pick which networks load ahead. Both steps read the public fields, so a choice
 * changed between them would register one network and preload for another.
 */
using Korvent.AdProvider;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Game.Online;

/// <summary>
/// Which network serves which role in this game: the chosen full-screen networks for every location but Custom3,
/// in their try order, then the more-apps, promotion and mediation networks; right after start-up the chosen
/// networks are asked to load their pages.
/// </summary>
public sealed class SpanwrightAdProvider : AdProvider
{
    /// <summary>
    /// The explicit numbers keep each member's value fixed when members are reordered or inserted.
    /// </summary>
    public enum Provider
    {
        None = 0,
        Chartboost = 1,
        PlayHaven = 2,
        Addapptr = 3,
        AdMob = 4,
        Ogury = 5,
        Vungle = 6,
        IronSource = 7,
        Yodo1 = 8,
    }

    public Provider adProvider_Fullscreens = Provider.Chartboost;
    public Provider adProvider_Fullscreens2 = Provider.None;
    public Provider adProvider_Fullscreens3 = Provider.None;
    public Provider adProvider_MoreApps = Provider.Chartboost;
    public Provider adProvider_Promotions = Provider.Chartboost;
    public Provider adProvider_Mediation1 = Provider.None;
    public Provider adProvider_Mediation2 = Provider.None;
    public bool cacheAllAtInit = true;

    /// <summary>
    /// The locations that share the full-screen networks; a location missing from this list gets
    /// none of them from this class.
    /// </summary>
    private static readonly ImplementationClass[] FullscreenClasses =
    [
        ImplementationClass.Custom1, ImplementationClass.Custom2, ImplementationClass.Default,
        ImplementationClass.GameStart, ImplementationClass.LevelStart, ImplementationClass.LevelFinished,
    ];

    /// <summary>
    /// Null means either that nothing was chosen or that the chosen network's component is not on
    /// this object; only a provider without a case is logged.
    /// </summary>
    private AdProviderImplementationBase? GetProviderImplementation(Provider provider)
    {
        switch (provider)
        {
            case Provider.None:
                return null;
            case Provider.Chartboost:
                // The Android component wins when both are present; the other serves only as its
                // fallback.
                return GetComponent<AdProviderImplementation_Chartboost_Android>() ?? GetComponent<AdProviderImplementation_Chartboost>();
            case Provider.AdMob:
                return GetComponent<AdProviderImplementation_AdMob_FULL_Android>();
            case Provider.Ogury:
                return GetComponent<AdProviderImplementation_Ogury>();
            case Provider.Vungle:
                return GetComponent<AdProviderImplementation_Vungle>();
            // PlayHaven, Addapptr, IronSource and Yodo1 end here: they can be selected but resolve
            // to null.
            default:
                KVDebug.LogError("No Implementation for " + provider);
                return null;
        }
    }

    protected override void _CreateImplementations()
    {
        AdProviderImplementationBase?[] fullscreens =
            [GetProviderImplementation(adProvider_Fullscreens), GetProviderImplementation(adProvider_Fullscreens2), GetProviderImplementation(adProvider_Fullscreens3)];
        AdProviderImplementationBase? promotions = GetProviderImplementation(adProvider_Promotions);
        AdProviderImplementationBase? moreApps = GetProviderImplementation(adProvider_MoreApps);
        // Networks form the outer loop, so each location receives them in the order first, second,
        // third choice. With the defaults that is Chartboost, then two nulls.
        foreach (AdProviderImplementationBase? network in fullscreens)
            foreach (ImplementationClass c in FullscreenClasses) AddImplementation(c, network);
        AddImplementation(ImplementationClass.MoreApps, moreApps);
        AddImplementation(ImplementationClass.Promotion, promotions);
        AddImplementation(ImplementationClass.Mediation, GetProviderImplementation(adProvider_Mediation1));
        AddImplementation(ImplementationClass.Mediation, GetProviderImplementation(adProvider_Mediation2));
    }

    protected override void OnImplementationsInitialized()
    {
        // May hold nulls and repeats: the defaults give Chartboost, null, null, Chartboost. That
        // is harmless, as the list is only searched for non-null networks.
        AdProviderImplementationBase?[] chosen =
        [
            GetProviderImplementation(adProvider_Fullscreens), GetProviderImplementation(adProvider_Fullscreens2),
            GetProviderImplementation(adProvider_Fullscreens3), GetProviderImplementation(adProvider_Promotions),
        ];
        AdProviderImplementationBase? moreApps = GetProviderImplementation(adProvider_MoreApps);
        if (!cacheAllAtInit) return;
        moreApps?.CacheMoreApps();
        // Walks the registered networks rather than the chosen list, so one chosen for two roles
        // is not asked once per role. A network used only for mediation or more-apps is skipped.
        foreach (IAdProviderImplementation i in GetUniqueImplementations())
            if (i is AdProviderImplementationBase b && chosen.Contains(b)) b.CacheAllFullscreenAds(false);
    }
}
