/*
 * Holds the facade's settings, its registration lists and its life cycle. Awake works out whether
 * this is the first run and may call Initialize, which starts fresh lists, lets the subclass fill
 * them through AddImplementation, subscribes to the notifications and then initialises the
 * distinct networks. Requests reach the lists through _GetImplementations and
 * _GetActiveImplementations, which turn a role or location into the networks that can serve it.
 * DeInitialize or OnDestroy undoes this and sets the lists to null; _initializeCalled guards both
 * directions.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Korvent.AdProvider;

/// <summary>
/// The one way the game shows adverts. The subclass registers its networks per role; a request at a location asks
/// the networks that may show there now, all at once or one after the other as each reports failure. The very first
/// run of the program shows nothing at game start. Promotions, the networks' more-apps pages, banners and the
/// offerwall are passed on; the networks' notifications come back as static events.
/// </summary>
public abstract partial class AdProvider : SingletonComponent<AdProvider>
{
    /// <summary>
    /// _GetActiveImplementations casts an AdLocation's number straight to this enum, so the
    /// location roles must keep the same numbers as their AdLocation counterparts. Renumbering one
    /// side would send requests to the wrong networks.
    /// </summary>
    public enum ImplementationClass
    {
        Default = 0,
        GameStart = 1,
        LevelStart = 2,
        LevelFinished = 3,
        Custom1 = 4,
        Custom2 = 5,
        Custom3 = 6,
        Promotion = 10,
        MoreApps = 11,
        Banner = 12,
        Offerwall = 13,
        Mediation = 14,
    }

    /// <summary>
    /// The first mode shows with every candidate at once. The second asks one candidate and turns
    /// to the next when that one reports failure or declines.
    /// </summary>
    public enum AdTriggerMode
    {
        TriggerAllImplementations = 0,
        TryNextIfPreviousFailed = 1,
    }

    public enum RewardedVideoEvent
    {
        Display = 0,
        Complete = 1,
        Closed = 2,
        Error = 3,
    }

    public enum CanShowRewardedVideoResult
    {
        Yes = 0,
        NoImplementation = 1,
        NoVideoAvailable = 2,
        NeedToWait = 3,
    }

    public bool disabled;
    public bool initializeOnAwake = true;
    /// <summary>
    /// Stops full-screen and rewarded requests, ShowBanner and the banner caching at start-up;
    /// promotions, more-apps pages and the offerwall still pass.
    /// </summary>
    public bool onlyPromotionsAllowed;
    public bool atFirstAppLaunchNoAdsAtGameStart = true;
    public AdTriggerMode triggerMode = AdTriggerMode.TryNextIfPreviousFailed;
    public BannerPlacement defaultBannerPlacement = BannerPlacement.TopLeft;

    [NonSerialized] private bool _initializeCalled;
    /// <summary>
    /// Pairs in registration order, which is also the order of the try sequence. One network may
    /// stand here under several roles.
    /// </summary>
    [NonSerialized] private List<(ImplementationClass Class, IAdProviderImplementation Implementation)>? _implementations;
    /// <summary>
    /// Each network once, however many roles it has, so that Init and DeInit run once per network.
    /// </summary>
    [NonSerialized] private List<IAdProviderImplementation>? _implementationListUnique;
    [NonSerialized] private IAdProviderImplementation? _bannerImplementation;
    [NonSerialized] private IAdProviderImplementation? _offerwallImplementation;
    [NonSerialized] private readonly KV.PlayerPreferences.Bool appAlreadyLaunched = new("AdProvider_AppAlreadyLaunched", false);
    /// <summary>
    /// Worked out in Awake, before the stored flag is overwritten.
    /// </summary>
    [NonSerialized] private bool _firstAppLaunch;
    [NonSerialized] private IAdProviderImplementation[]? currentFullscreenAdTries;
    /// <summary>
    /// −1 means that no sequence is running.
    /// </summary>
    [NonSerialized] private int currentFullscreenAdTriesIndex = -1;
    [NonSerialized] private AdLocation _currentFullscreenAdLocation_nonRewarded = AdLocation.Unknown;
    [NonSerialized] private AdLocation _currentFullscreenAdLocation_rewarded = AdLocation.Unknown;
    [NonSerialized] private Dictionary<IAdProviderImplementation, bool> _rewardedVideosAvailable = [];
    [NonSerialized] private readonly KV.PlayerPreferences.Int lastTimeRewardReceived = new("LastTimeVideoRewardReceived", 0);
    /// <summary>
    /// Copy of the stored preference in wrapping tenths of a second, loaded by _Initialize; 0 means
    /// no reward.
    /// </summary>
    [NonSerialized] private int _lastTimeRewardReceived;

    public BannerPlacement bannerPlacement
    {
        get => defaultBannerPlacement;
        set => defaultBannerPlacement = value;
    }

    /// <summary>The facade is initialised.</summary>
    public static bool isInitialized => DoesInstanceExist() is { _initializeCalled: true };

    /// <summary>
    /// Entries may hold false after a network withdraws its video, so the test looks for a true
    /// value and not for a non-empty dictionary.
    /// </summary>
    public static bool isRewaredVideoAvailable => DoesInstanceExist() is { _initializeCalled: true } p && p._rewardedVideosAvailable.ContainsValue(true);

    /// <summary>A location's name as the log writes it; a value without a name as its number.</summary>
    public static string LocationName(AdLocation location) => Enum.IsDefined(location) ? location.ToString() : ((int)location).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The subclass registers its networks here, with <see cref="AddImplementation"/>.</summary>
    protected abstract void _CreateImplementations();

    protected virtual void OnImplementationsInitialized()
    {
    }

    protected override void Awake()
    {
        // The stored flag must be read before it is set, or no run would ever count as the first.
        _firstAppLaunch = !appAlreadyLaunched.Value;
        if (_firstAppLaunch) appAlreadyLaunched.Value = true;
        base.Awake();
        if (initializeOnAwake) Initialize();
    }

    protected override void OnDestroy()
    {
        if (_initializeCalled) _DeInitialize();
        base.OnDestroy();
    }

    public static void Initialize()
    {
        AdProvider? p = Instance;
        // A repeated call does nothing, so a manual call after initializeOnAwake neither registers
        // the networks twice nor clears rewards already collected.
        if (p is null || p._initializeCalled || p.disabled) return;
        Run.PlayerRewards.Clear();
        p._Initialize();
    }

    public static void DeInitialize()
    {
        if (Instance is { _initializeCalled: true } p) p._DeInitialize();
    }

    private void _Initialize()
    {
        _initializeCalled = true;
        _rewardedVideosAvailable = [];
        _lastTimeRewardReceived = lastTimeRewardReceived.Value;
        _implementations = [];
        _implementationListUnique = [];
        _CreateImplementations();
        // Subscribing comes after registration but before the Init loop, so that notifications
        // raised while a network initialises are not missed.
        Subscribe(true);
        // The loop runs over a copy, since a network that registers another from its Init would
        // change the list and break the enumeration. One added that way is not initialised by this
        // loop.
        foreach (IAdProviderImplementation implementation in _implementationListUnique.ToArray())
        {
            implementation.Init();
            // Tested after Init, so a network destroyed during its own initialisation is not asked
            // for a banner.
            if (implementation is AdProviderImplementationBase { IsDestroyed: false, cacheBannerOnInit: true } && !onlyPromotionsAllowed)
                implementation.CacheBanner(defaultBannerPlacement);
        }
        OnImplementationsInitialized();
    }

    private void _DeInitialize()
    {
        _initializeCalled = false;
        // The handlers are detached before the networks shut down, so that what they report while
        // closing no longer reaches the facade.
        Subscribe(false);
        foreach (IAdProviderImplementation implementation in _implementationListUnique ?? []) implementation.DeInit();
        _implementations = null;
        _implementationListUnique = null;
        _bannerImplementation = null;
        _offerwallImplementation = null;
    }

    /// <summary>
    /// This only registers; Init is called by the loop in _Initialize. Call it from
    /// _CreateImplementations, because _Initialize replaces lists filled earlier.
    /// </summary>
    public void AddImplementation(ImplementationClass implClass, IAdProviderImplementation? implementation)
    {
        if (implementation is null) return;
        if (implementation is not AdProviderImplementationBase)
        {
            KVDebug.LogError("IAdProviderImplementation must be AdProviderImplementationBase");
            return;
        }
        // For banner and offerwall the last registration wins, and the facade's calls go to that
        // one network.
        if (implClass == ImplementationClass.Banner) _bannerImplementation = implementation;
        if (implClass == ImplementationClass.Offerwall) _offerwallImplementation = implementation;
        _implementations ??= [];
        _implementationListUnique ??= [];
        _implementations.Add((implClass, implementation));
        if (!_implementationListUnique.Contains(implementation)) _implementationListUnique.Add(implementation);
    }

    /// <summary>
    /// Hands out the facade's own list and not a copy, so a caller must not register networks while
    /// enumerating it.
    /// </summary>
    public IReadOnlyList<IAdProviderImplementation> GetUniqueImplementations() => _implementationListUnique ?? [];

    /// <summary>
    /// Null means disabled or not initialised, and an empty list means that nobody has this role;
    /// callers tell the two apart. The result is a new list, so callers may loop over it while
    /// registrations change.
    /// </summary>
    private List<IAdProviderImplementation>? _GetImplementations(ImplementationClass implClass)
    {
        if (disabled) return null;
        if (_implementations == null)
        {
            KVDebug.LogError("AdProvider not initialized!");
            return null;
        }
        return [.. _implementations.Where(p => p.Class == implClass).Select(p => p.Implementation)];
    }

    public static IAdProviderImplementation? GetImplementation(ImplementationClass implClass) =>
        Instance?._GetImplementations(implClass) is { Count: > 0 } list ? list[0] : null;

    private List<AdProviderImplementationBase>? _GetActiveImplementations(AdLocation location, AdType adType, bool onlyRewardedVideos)
    {
        // Null is passed on when the facade cannot answer, while a list, even an empty one, means
        // the networks were examined. RequestFullscreen treats both as no candidate, but
        // CanShowRewardedVideo answers NoImplementation for null alone.
        if (disabled || _GetImplementations((ImplementationClass)(int)location) is not { } all) return null;
        var active = new List<AdProviderImplementationBase>();
        foreach (IAdProviderImplementation i in all)
        {
            if (i is not AdProviderImplementationBase b || b.IsDestroyed || b.onlyInitializeForMediation) continue;
            if (onlyRewardedVideos && b.GetLocationSettings(location) is not { supportRewardedVideos: true }) continue;
            // Here the network applies its own flags, location id and time cap. Registration order
            // is kept, so the first network that passes is the first to be tried.
            if (b.WillShowFullScreenAdNow(location, adType, onlyRewardedVideos)) active.Add(b);
        }
        return active;
    }
}
