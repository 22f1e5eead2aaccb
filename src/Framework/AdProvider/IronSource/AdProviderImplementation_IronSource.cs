/*
 * Adapts the IronSource bridge to the advertising facade. The first Init creates a lasting scene
 * object for the network's notifications, subscribes the handlers and starts the network; later
 * ones only switch the wrapper on again. Interstitials run as a small state machine over three
 * fields: requested, received, and a placement waiting to be shown. Offerwall credits are asked
 * for on a schedule and on return to the game, and arrive through OnOfferwallCredited, which drops
 * repeated reports.
 */
using System.Collections;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace Korvent.AdProvider;

/// <summary>
/// The IronSource network: interstitials loaded one at a time, rewarded videos the network keeps ready, and the
/// offerwall with its credits. The app keys are settings, empty here, and never logged. The game chooses no role for
/// it, so it is never started.
/// </summary>
public class AdProviderImplementation_IronSource : AdProviderImplementationBase
{
    public const string EventsObjectName = "IronSourceEvents";

    /// <summary>When the offerwall is ready, the network is asked for credits at these seconds after.</summary>
    public static readonly float[] OfferwallCreditAskSeconds = [1f, 4f, 14f, 44f, 104f];

    public string appKey_Android = "";
    public string appKey_iOS = "";
    public bool useOfferwall;
    public bool useRewardedVideos;
    public bool useInterstitials;
    public bool childApp;
    public bool validateIntegration;

    /// <summary>The network's bridge; set where the component is placed.</summary>
    [NonSerialized] public IIronSourceBridge? bridge;

    [NonSerialized] private string? _appKeyAtRunTime;
    [NonSerialized] private bool _isInitialized;
    /// <summary>
    /// Doubles as the mark that the network has been started and the handlers are subscribed.
    /// </summary>
    [NonSerialized] private SceneObject? _events;
    /// <summary>
    /// True while a load is under way; both the ready and the failed notification clear it.
    /// </summary>
    [NonSerialized] private bool _interstitialRequested;
    [NonSerialized] private bool _interstitialReceived;
    /// <summary>
    /// The placement of a show request that came before an interstitial was loaded; null when none
    /// waits.
    /// </summary>
    [NonSerialized] private string? _showInterstitialWhenReady;
    [NonSerialized] private bool _rewardedAvailable;
    /// <summary>
    /// Starts at -1, which no real total equals, so the first report is not taken for a repeat.
    /// </summary>
    [NonSerialized] private int _lastTotalCredits = -1;
    [NonSerialized] private bool _wasPaused;

    /// <summary>A key set at run time, else the Android key.</summary>
    public string appKey
    {
        get => string.IsNullOrEmpty(_appKeyAtRunTime) ? appKey_Android : _appKeyAtRunTime;
        set => _appKeyAtRunTime = value;
    }

    public override void Init()
    {
        KVDebug.Log("IronSource: Init Ad Provider IronSource");
        if (bridge == null)
        {
            KVDebug.LogError("IronSource: no bridge to the network");
            return;
        }
        // The network is started once in this component's life. An Init after DeInit skips the
        // block and just sets the flag again.
        if (_events == null)
        {
            _events = new SceneObject(EventsObjectName);
            DontDestroyOnLoad(_events);
            bridge.AttachEvents(_events);
            bridge.SetClientSideCallbacks(true);
            // The metadata is set before Initialize, so the network has it from its start.
            if (childApp)
            {
                bridge.SetMetaData("is_deviceid_optout", "true");
                bridge.SetMetaData("is_child_directed", "true");
            }
            Subscribe(true);
            bridge.Initialize(appKey);
        }
        _isInitialized = true;
        InitBase();
    }

    /// <summary>
    /// Only gates the offerwall and pause calls. The handlers and the events object stay until
    /// OnDestroy, so notifications still arrive after this.
    /// </summary>
    public override void DeInit() => _isInitialized = false;

    protected override void OnDestroy()
    {
        // Subscribe dereferences the bridge, so both are checked before the handlers are taken
        // off.
        if (_events != null && bridge != null) Subscribe(false);
        if (_events != null) Destroy(_events);
        _events = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Removing before adding keeps each handler subscribed at most once, so that one notification
    /// does not grant a reward twice.
    /// </summary>
    private void Subscribe(bool on)
    {
        IIronSourceBridge b = bridge!;
        b.InterstitialReady -= OnInterstitialReady;
        b.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        b.RewardedVideoAvailabilityChanged -= OnRewardedVideoAvailability;
        b.RewardedVideoGranted -= OnRewardedVideoGranted;
        b.OfferwallAvailable -= OnOfferwallAvailable;
        b.OfferwallCredited -= OnOfferwallCredited;
        if (!on) return;
        b.InterstitialReady += OnInterstitialReady;
        b.InterstitialLoadFailed += OnInterstitialLoadFailed;
        b.RewardedVideoAvailabilityChanged += OnRewardedVideoAvailability;
        b.RewardedVideoGranted += OnRewardedVideoGranted;
        b.OfferwallAvailable += OnOfferwallAvailable;
        b.OfferwallCredited += OnOfferwallCredited;
    }

    // ---- Interstitials ----

    private void LoadInterstitial()
    {
        if (_interstitialRequested || bridge == null) return;
        // Set before the call: if the bridge answered at once, setting it afterwards would undo
        // the reset in OnInterstitialReady and block later loads.
        _interstitialRequested = true;
        KVDebug.Log("IronSource: loadInterstitial");
        bridge.LoadInterstitial();
    }

    protected override void _CacheFullscreenAd(string internalLocationID)
    {
        if (useInterstitials) LoadInterstitial();
    }

    protected override bool _HasCachedFullscreenAd(string internalLocationID) => false;

    /// <summary>
    /// Shows the loaded interstitial, or remembers the placement and starts a load that
    /// OnInterstitialReady finishes. Only one placement is remembered: if "a" and then "b" are
    /// asked for during a load, "b" is shown.
    /// </summary>
    protected override void _ShowFullscreenAd(string internalLocationID)
    {
        if (_interstitialReceived)
        {
            _interstitialReceived = false;
            bridge?.ShowInterstitial(internalLocationID);
            return;
        }
        _showInterstitialWhenReady = internalLocationID;
        LoadInterstitial();
    }

    /// <summary>
    /// The received flag is set before the waiting placement is handed to _ShowFullscreenAd, which
    /// therefore shows at once and does not start another load. The placement is cleared first so
    /// that it is shown only once.
    /// </summary>
    private void OnInterstitialReady()
    {
        _interstitialRequested = false;
        _interstitialReceived = true;
        _TriggerInterstitialAvailableEvent(AdLocation.Unknown);
        if (_showInterstitialWhenReady is not { } waiting) return;
        _showInterstitialWhenReady = null;
        _ShowFullscreenAd(waiting);
    }

    /// <summary>
    /// Forgets the waiting placement, so an advert loaded later does not pop up for a request that
    /// has already been answered as unavailable.
    /// </summary>
    private void OnInterstitialLoadFailed(string error)
    {
        _interstitialRequested = false;
        _showInterstitialWhenReady = null;
        _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
    }

    // ---- Rewarded videos ----

    protected override void _ShowRewardedVideo(string internalLocationID)
    {
        if (_rewardedAvailable) bridge?.ShowRewardedVideo(internalLocationID);
        else KVDebug.Log("IronSource: Currently no rewarded video available");
    }

    protected override bool _HasCachedRewardedVideo(string internalLocationID) => _rewardedAvailable;

    /// <summary>
    /// Keeps the network's last word on availability, which _ShowRewardedVideo and
    /// _HasCachedRewardedVideo read without asking the bridge.
    /// </summary>
    private void OnRewardedVideoAvailability(bool available)
    {
        _rewardedAvailable = available;
        if (available) _TriggerRewardedVideoAvailableEvent(AdLocation.Unknown);
        else _ClearRewardedVideoAvailabilityFlag(AdLocation.Unknown);
    }

    private void OnRewardedVideoGranted(string rewardName, int amount)
    {
        if (amount > 0 && AdProvider.HasRewardListeners) AdProvider.RaiseRewardPlayer(new PlayerReward(rewardName, amount, 0));
    }

    // ---- The offerwall ----

    public override void ShowOfferwall()
    {
        if (!_isInitialized) return;
        KVDebug.Log("IronSource: ShowOfferwall");
        bridge?.ShowOfferwall();
    }

    public override bool IsOfferwallAvailable() => _isInitialized && bridge?.IsOfferwallAvailable() == true;

    /// <summary>
    /// Only sends the question; the answer comes through OnOfferwallCredited. After DeInit the
    /// guard also silences the asks that AskForCredits still has to make.
    /// </summary>
    public override void FirePendingOfferwallEvents()
    {
        if (!_isInitialized || !useOfferwall) return;
        KVDebug.Log("IronSource: getOfferwallCredits");
        bridge?.GetOfferwallCredits();
    }

    private void OnOfferwallAvailable(bool available)
    {
        if (available) StartRoutine(AskForCredits());
    }

    /// <summary>
    /// The table holds moments counted from the start, so each wait is the difference to the one
    /// before: 1, 3, 10, 30 and 60 seconds. The values must rise, and real time keeps the schedule
    /// going while the game is paused.
    /// </summary>
    private IEnumerator AskForCredits()
    {
        float waited = 0f;
        foreach (float at in OfferwallCreditAskSeconds)
        {
            yield return new WaitForSecondsRealtime(at - waited);
            waited = at;
            FirePendingOfferwallEvents();
        }
    }

    /// <summary>
    /// Passes on new credits with the running total. After a report of 50 credits and total 50, one
    /// of 0 and 50 is dropped, while 20 and 70 is paid. A first report of 0 and 0 does get through,
    /// because the stored total is still -1.
    /// </summary>
    private void OnOfferwallCredited(IReadOnlyDictionary<string, object> report)
    {
        int credits = Number(report, "credits");
        int total = Number(report, "totalCredits");
        // The network repeats its last report while nothing new came in.
        if (total == _lastTotalCredits && credits <= 0) return;
        _lastTotalCredits = total;
        if (AdProvider.HasRewardListeners) AdProvider.RaiseRewardPlayer(new PlayerReward("credits", credits, total));
    }

    /// <summary>
    /// Reads a whole number whether the report holds it as a number or as text, so 50 and "50" both
    /// give 50. A missing key, a null, a fraction such as 12.5 or a value too large for an int
    /// gives 0.
    /// </summary>
    private static int Number(IReadOnlyDictionary<string, object> report, string key) =>
        report.TryGetValue(key, out object? value) && int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : 0;

    protected override void OnApplicationPause(bool paused)
    {
        if (!_isInitialized || bridge == null) return;
        bridge.OnApplicationPause(paused);
        // Asks only on a real return from a pause, so a first call with false does not ask for
        // credits.
        if (!paused && _wasPaused) FirePendingOfferwallEvents();
        _wasPaused = paused;
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() => new() { supportsFullscreenAds = true, supportsOfferwall = true };
}
