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

    /// <summary>The guard of one running game, kept by its engine: a fresh run starts with the guard unset.</summary>
    private sealed class RunState
    {
        public float Duration = -1f;
        public float TimeWithoutInput;
        public float SystemTimeLastFrame;
        public bool IsInitialized;
        public int OriginalSleepMode;
        public bool IsSleepModeDisabled;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>Set by a scene: the duration to start with when none has been set yet.</summary>
    public float initialDurationSetInInspector;

    /// <summary>Whether this class has told the display to stay on.</summary>
    public static bool isSleepModeDisabled
    {
        get => Engine.TryCurrentState(out RunState? run) && run.IsSleepModeDisabled;
        private set => Run.IsSleepModeDisabled = value;
    }

    /// <summary>
    /// Seconds without a touch before the system may dim the screen again; −1 until first set. 0 (or less) switches
    /// the guard off and gives the system its own setting back.
    /// </summary>
    public static float duration
    {
        get => Run.Duration;
        set
        {
            if (value <= 0)
            {
                if (Run.Duration > 0)
                {
                    Restore();
                    Run.Duration = 0;
                }
                return;
            }
            if (Run.Duration < 0)
            {
                if (!Run.IsInitialized)
                {
                    Run.OriginalSleepMode = DisplaySettings.Current.SleepTimeout;
                    Run.IsInitialized = true;
                    Run.TimeWithoutInput = 0;
                }
                Run.SystemTimeLastFrame = GameTime.realtimeSinceStartup;
            }
            Run.Duration = value;
        }
    }

    protected override void Awake()
    {
        if (Run.Duration == -1f && initialDurationSetInInspector > 0) duration = initialDurationSetInInspector;
    }

    protected override void Update()
    {
        if (GameTime.frameCount % 3 != 0 || !(Run.Duration > 0)) return;
        float now = GameTime.realtimeSinceStartup;
        float step = System.Math.Clamp(now - Run.SystemTimeLastFrame, 0f, MaximumStep);
        Run.SystemTimeLastFrame = now;

        if (InputState.touchCount > 0)
        {
            Run.TimeWithoutInput = 0;
            KeepAwake();
            return;
        }
        if (Run.TimeWithoutInput >= Run.Duration) return;
        Run.TimeWithoutInput += step;
        if (Run.TimeWithoutInput >= Run.Duration) Restore();
        else KeepAwake();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Run.TimeWithoutInput = 0;
    }

    protected override void OnDestroy()
    {
        if (Engine.TryCurrentState(out RunState? _)) Restore();
    }

    private static void KeepAwake()
    {
        if (isSleepModeDisabled) return;
        DisplaySettings.Current.SleepTimeout = IDisplaySettings.NeverSleep;
        isSleepModeDisabled = true;
    }

    private static void Restore()
    {
        if (!isSleepModeDisabled) return;
        DisplaySettings.Current.SleepTimeout = Run.OriginalSleepMode;
        isSleepModeDisabled = false;
    }
}
