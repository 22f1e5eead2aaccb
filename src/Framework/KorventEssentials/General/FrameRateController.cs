using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Display;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using InputState = Spanwright.Platform.Input.Input;

namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// Runs the game at a low frame rate while nothing moves and at a high one while the player touches, clicks or
/// types, while something asks for it (open-ended requests counted by begin and end, or timed requests in game or
/// real seconds), and for the first seconds after start. Decides once per frame and writes the target frame rate
/// and vertical-sync count to the display settings only when they change. Main thread only.
/// </summary>
public class FrameRateController : SingletonInitializationBehaviour<FrameRateController>
{
    /// <summary>Above this a display-matched rate is not worth asking for; also what a rate of −1 means.</summary>
    private const int MaximumRate = 999;

    /// <summary>A display-matched rate never goes below this, so slow displays still get fluid frames.</summary>
    private const int MinimumDisplayMatchedRate = 60;

    /// <summary>The open begin requests of one running game, kept by its engine.</summary>
    private sealed class RunState
    {
        public int RequestHighFPSCounter;
    }

    /// <summary>Open begin requests; shared by every scene for the whole run.</summary>
    public static int RequestHighFPSCounter
    {
        get => Engine.CurrentState<RunState>().RequestHighFPSCounter;
        set => Engine.CurrentState<RunState>().RequestHighFPSCounter = value;
    }

    public bool debug_ForceHighFPSNoSync;
    public bool disableOnWebGL;
    public bool mouseOrFingerDownRequestsHighFPS = true;
    public bool mouseMoveRequestsHighFPS;
    public float keepHighFPSForSeconds = 3f;
    public float highFPSSecondsAtStart = 5f;
    public bool debugLog;

    private float _highFPSUntilGameTime;
    private float _highFPSUntilRealTime;
    private bool _isHighFPS = true;
    private Vector3 _lastMousePosition;
    private int _enabledOnCurrentPlatform = -1;

    /// <summary>Whether the controller last applied the high setting (false while there is no controller).</summary>
    public static bool isHighFPS => DoesSingletonInstanceExist(false) && instance!._isHighFPS;

    public float HighFPS => Config_Essentials.HighFPS;

    public int LowFPS => Config_Essentials.LowFPS;

    public Config_Essentials.VSync HighVSync => Config_Essentials.HighVSync;

    public Config_Essentials.VSync LowVSync => Config_Essentials.LowVSync;

    /// <summary>The target frame rate the display settings hold now.</summary>
    public int SetFPS => DisplaySettings.Current.TargetFrameRate;

    /// <summary>The vertical-sync count the display settings hold now.</summary>
    public int SetVSync => DisplaySettings.Current.VSyncCount;

    /// <summary>False only in a web browser with <see cref="disableOnWebGL"/> set; decided once.</summary>
    public bool isEnabledOnCurrentPlatform
    {
        get
        {
            if (_enabledOnCurrentPlatform < 0)
            {
                bool off = disableOnWebGL && PlatformHelper.GetPlatform() == PlatformHelper.Platform.WebGL;
                _enabledOnCurrentPlatform = off ? 0 : 1;
            }
            return _enabledOnCurrentPlatform == 1;
        }
    }

    public static void BeginRequestHighFPS() => RequestHighFPSCounter++;

    /// <summary>Closes a <see cref="BeginRequestHighFPS"/>; without an open one it warns and leaves the counter at 0.</summary>
    public static void EndRequestHighFPS()
    {
        if (RequestHighFPSCounter <= 0)
        {
            KVDebug.LogWarning("EndRequestHighFPS() without prior BeginRequestHighFPS()");
            return;
        }
        RequestHighFPSCounter--;
    }

    /// <summary>Holds the high rate until at least <paramref name="gameTimeDelta"/> game seconds from now; dropped without a controller.</summary>
    public static void RequestHighFPSForSeconds(float gameTimeDelta)
    {
        if (!DoesSingletonInstanceExist(false)) return;
        FrameRateController c = instance!;
        c._highFPSUntilGameTime = System.Math.Max(c._highFPSUntilGameTime, GameTime.time + gameTimeDelta);
    }

    /// <summary>Holds the high rate until at least <paramref name="realTimeDelta"/> real seconds from now; dropped without a controller.</summary>
    public static void RequestHighFPSForSecondsRealtime(float realTimeDelta)
    {
        if (!DoesSingletonInstanceExist(false)) return;
        FrameRateController c = instance!;
        c._highFPSUntilRealTime = System.Math.Max(c._highFPSUntilRealTime, GameTime.realtimeSinceStartup + realTimeDelta);
    }

    protected override void Start()
    {
        base.Start();
        _isHighFPS = false;
        // Applied unconditionally first, so that the engine's settings are ours from the first frame on.
        Apply(high: true);
        RequestHighFPSForSeconds(highFPSSecondsAtStart);
        Decide();
    }

    protected override void Update()
    {
        base.Update();
        Decide();
    }

    private void Decide()
    {
        if (!isEnabledOnCurrentPlatform) return;
        if (debug_ForceHighFPSNoSync)
        {
            Apply(high: true);
            return;
        }

        bool active = mouseOrFingerDownRequestsHighFPS && IsHoldingOrScrolling();
        if (mouseMoveRequestsHighFPS)
        {
            Vector3 mouse = InputState.mousePosition;
            if ((mouse - _lastMousePosition).sqrMagnitude >= 1e-10f)
            {
                _lastMousePosition = mouse;
                active = true;
            }
        }
        if (active && keepHighFPSForSeconds > 0) RequestHighFPSForSecondsRealtime(keepHighFPSForSeconds);

        bool idle = RequestHighFPSCounter <= 0 && !(_highFPSUntilRealTime > GameTime.realtimeSinceStartup)
            && !(_highFPSUntilGameTime > GameTime.time);
        Apply(high: !idle);
    }

    private static bool IsHoldingOrScrolling() =>
        InputState.anyKey || InputState.GetMouseButton(0) || InputState.GetMouseButton(1) || InputState.GetMouseButton(2)
        || InputState.touchCount > 0 || InputState.mouseScrollDelta != Vector2.zero;

    private void Apply(bool high)
    {
        if (!isEnabledOnCurrentPlatform) return;
        IDisplaySettings display = DisplaySettings.Current;
        int rate = RoundHalfEven(high ? HighRate(display) : LowFPS);
        Config_Essentials.VSync sync = high ? HighVSync : LowVSync;
        int count = debug_ForceHighFPSNoSync ? 0 : System.Math.Max(0, (int)sync);

        // Compared after rounding, so that a fractional rate does not cost a write every frame.
        if (high == _isHighFPS && rate == display.TargetFrameRate && count == display.VSyncCount) return;

        _isHighFPS = high;
        display.VSyncCount = count;
        display.TargetFrameRate = rate;
        if (debugLog)
        {
            Log.Info("[FrameRateController] Set Framerate to " + (high ? "high" : "low") + "(" + display.TargetFrameRate
                + ") with vsync: " + display.VSyncCount);
        }
    }

    /// <summary>The high rate: −1 asks for as many frames as possible, 0 for the display's own refresh rate.</summary>
    private float HighRate(IDisplaySettings display)
    {
        float rate = HighFPS;
        if (rate == -1f) return MaximumRate;
        if (rate != 0f) return rate;
        int matched = RoundHalfEven(display.CurrentRefreshRate.value);
        return System.Math.Max(MinimumDisplayMatchedRate, System.Math.Min(MaximumRate, matched));
    }

    private static int RoundHalfEven(double value) => (int)System.Math.Round(value, MidpointRounding.ToEven);
}
