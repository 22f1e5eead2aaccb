using System.Diagnostics;
using Microsoft.Xna.Framework;
using Spanwright.Platform.Display;

namespace Spanwright.Desktop;

/// <summary>
/// The display settings of the desktop window. Writes are remembered and carried out at the start of the next host
/// frame (<see cref="Apply"/>), on the main thread, the way the window's other requests are. MonoGame knows only
/// "wait for the display or not", so any vertical-sync count above 0 waits for every refresh. The refresh rate comes
/// from the SDL display mode of the window's display (SDL ships with MonoGame); when it cannot be read, 60 Hz. A target
/// frame rate above 0 is held by sleeping between frames (<see cref="Pace"/>) whether or not vertical sync is on.
/// </summary>
public sealed class DesktopDisplaySettings : IDisplaySettings
{
    private const uint FallbackHertz = 60;

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private int _targetFrameRate = -1;
    private int _vSyncCount = 1;
    private int _sleepTimeout = IDisplaySettings.SystemSetting;
    private bool _pacingChanged = true;
    private bool _sleepChanged;
    private readonly Sdl.Guard _sdl = new("The display", $"assuming {FallbackHertz} Hz");
    private long _framePeriodTicks;
    private long _nextFrameTicks;

    public DesktopDisplaySettings(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics)
    {
        _game = game;
        _graphics = graphics;
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (_targetFrameRate == value) return;
            _targetFrameRate = value;
            _pacingChanged = true;
        }
    }

    public int VSyncCount
    {
        get => _vSyncCount;
        set
        {
            int count = System.Math.Max(0, value);
            if (_vSyncCount == count) return;
            _vSyncCount = count;
            _pacingChanged = true;
        }
    }

    public RefreshRate CurrentRefreshRate => RefreshRate.FromHertz(ReadRefreshHertz() ?? FallbackHertz);

    /// <summary>Remembered only: the OpenGL driver decides how far it queues ahead.</summary>
    public int MaxQueuedFrames { get; set; } = 2;

    public int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            if (_sleepTimeout == value) return;
            _sleepTimeout = value;
            _sleepChanged = true;
        }
    }

    /// <summary>Carries out what was written since the last call. The host calls it at the start of each frame.</summary>
    public void Apply()
    {
        if (_pacingChanged)
        {
            _pacingChanged = false;
            bool vSync = _vSyncCount > 0;
            // A target rate paces the frames with vertical sync too: a display that does not wait for its refresh (a
            // virtual one, a driver that ignores the request) would otherwise run as fast as the game can. On a
            // display that does wait, the target is its refresh rate and the two agree. −1 (or 0) leaves the pace to
            // vertical sync, or to the game's speed without it. The pace is kept by sleeping (see Pace), not by
            // MonoGame's fixed time step, which runs several updates for one drawn frame when a frame comes late.
            _game.IsFixedTimeStep = false;
            _framePeriodTicks = _targetFrameRate > 0 ? Stopwatch.Frequency / _targetFrameRate : 0;
            if (_graphics.SynchronizeWithVerticalRetrace != vSync)
            {
                _graphics.SynchronizeWithVerticalRetrace = vSync;
                _graphics.ApplyChanges();
            }
        }

        if (_sleepChanged)
        {
            _sleepChanged = false;
            // The desktop has no per-application dimming time: "never" holds the screen saver off, anything else
            // leaves it to the system.
            _sdl.Run(() =>
            {
                if (_sleepTimeout == IDisplaySettings.NeverSleep) Sdl.DisableScreenSaver();
                else Sdl.EnableScreenSaver();
            });
        }
    }

    /// <summary>
    /// Waits until the target frame rate's period has passed since the previous frame; the host calls it once per
    /// frame. A frame that came late starts the count afresh, so no burst of short frames follows a slow one.
    /// </summary>
    public void Pace()
    {
        if (_framePeriodTicks <= 0)
        {
            _nextFrameTicks = 0;
            return;
        }

        long now = Stopwatch.GetTimestamp();
        if (_nextFrameTicks == 0 || now - _nextFrameTicks > _framePeriodTicks)
        {
            _nextFrameTicks = now + _framePeriodTicks;
            return;
        }

        long wait = _nextFrameTicks - now;
        if (wait > 0)
        {
            // Sleep for most of the wait (the scheduler wakes a little late), then spin the last part.
            long sleepMs = wait * 1000 / Stopwatch.Frequency - 2;
            if (sleepMs > 0) Thread.Sleep((int)sleepMs);
            while (Stopwatch.GetTimestamp() < _nextFrameTicks) Thread.SpinWait(64);
        }

        _nextFrameTicks += _framePeriodTicks;
    }

    /// <summary>
    /// True when a display refresh (the target frame rate's period, or 60 Hz without one) has passed
    /// since <paramref name="lastDrawnTicks"/> (a <see cref="Stopwatch"/> time stamp; 0 for never).
    /// </summary>
    public bool RefreshDue(long lastDrawnTicks)
    {
        if (lastDrawnTicks == 0) return true;
        long period = _framePeriodTicks > 0 ? _framePeriodTicks : Stopwatch.Frequency / FallbackHertz;
        return Stopwatch.GetTimestamp() - lastDrawnTicks >= period;
    }

    private uint? ReadRefreshHertz() =>
        _sdl.Ask(_game.Window.Handle, static window => Sdl.TryCurrentMode(window, out Sdl.DisplayMode mode) && mode.RefreshRate > 0 ? (uint?)mode.RefreshRate : null, null);
}
