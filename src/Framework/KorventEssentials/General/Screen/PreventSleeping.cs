using Spanwright.Platform.Display;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using InputState = Spanwright.Platform.Input.Input;

namespace Spanwright.Framework.KorventEssentials.General.Screen;

/// <summary>
/// Keeps the screen from going dark while the player touches it, and hands the decision back to the system once no
/// touch has come for <see cref="duration"/> seconds of real time. The state is shared by all instances and
/// survives scene changes; components only drive it. Main thread only.
/// </summary>
public class PreventSleeping : Behaviour
{
    // A frame hitch counts as at most this much idle time.
    private const float MaximumStep = 1f;

    private static float _duration = -1f;
    private static float _timeWithoutInput;
    private static float _systemTimeLastFrame;
    private static bool _isInitialized;
    private static int _originalSleepMode;

    /// <summary>Set by a scene: the duration to start with when none has been set yet.</summary>
    public float initialDurationSetInInspector;

    /// <summary>Whether this class has told the display to stay on.</summary>
    public static bool isSleepModeDisabled { get; private set; }

    /// <summary>
    /// Seconds without a touch before the system may dim the screen again; −1 until first set. 0 (or less) switches
    /// the guard off and gives the system its own setting back.
    /// </summary>
    public static float duration
    {
        get => _duration;
        set
        {
            if (value <= 0)
            {
                if (_duration > 0)
                {
                    Restore();
                    _duration = 0;
                }
                return;
            }
            if (_duration < 0)
            {
                if (!_isInitialized)
                {
                    _originalSleepMode = DisplaySettings.Current.SleepTimeout;
                    _isInitialized = true;
                    _timeWithoutInput = 0;
                }
                _systemTimeLastFrame = GameTime.realtimeSinceStartup;
            }
            _duration = value;
        }
    }

    protected override void Awake()
    {
        if (_duration == -1f && initialDurationSetInInspector > 0) duration = initialDurationSetInInspector;
    }

    protected override void Update()
    {
        if (GameTime.frameCount % 3 != 0 || !(_duration > 0)) return;
        float now = GameTime.realtimeSinceStartup;
        float step = System.Math.Clamp(now - _systemTimeLastFrame, 0f, MaximumStep);
        _systemTimeLastFrame = now;

        if (InputState.touchCount > 0)
        {
            _timeWithoutInput = 0;
            KeepAwake();
            return;
        }
        if (_timeWithoutInput >= _duration) return;
        _timeWithoutInput += step;
        if (_timeWithoutInput >= _duration) Restore();
        else KeepAwake();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) _timeWithoutInput = 0;
    }

    protected override void OnDestroy() => Restore();

    private static void KeepAwake()
    {
        if (isSleepModeDisabled) return;
        DisplaySettings.Current.SleepTimeout = IDisplaySettings.NeverSleep;
        isSleepModeDisabled = true;
    }

    private static void Restore()
    {
        if (!isSleepModeDisabled) return;
        DisplaySettings.Current.SleepTimeout = _originalSleepMode;
        isSleepModeDisabled = false;
    }
}
