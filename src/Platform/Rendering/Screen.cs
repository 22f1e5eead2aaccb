using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
namespace Spanwright.Platform.Rendering;

/// <summary>
/// The size of the drawing area in pixels, set by the host every frame (a test sets it itself).
/// Resolution and full-screen changes are requests the host carries out at the start of the next frame.
/// </summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;

    public static int height { get; private set; } = 720;

    /// <summary>The height in pixels of the display's current resolution (the window's height until the host says).</summary>
    public static int currentResolutionHeight =>
        Engine.Current?.State<ScreenDeviceState>().DisplayHeight is > 0 and var h ? h : height;

    /// <summary>The host reports the display's current resolution height.</summary>
    public static void SetDisplayHeight(int pixels) => Engine.CurrentState<ScreenDeviceState>().DisplayHeight = System.Math.Max(0, pixels);

    /// <summary>Dots per inch of the display as the system reports them; 0 when it reports none.</summary>
    public static float dpi => Engine.Current?.State<ScreenDeviceState>().Dpi ?? 0f;

    /// <summary>Device side: the display's reported density (non-finite or negative values count as none).</summary>
    public static void SetDpi(float dotsPerInch) =>
        Engine.CurrentState<ScreenDeviceState>().Dpi = float.IsFinite(dotsPerInch) && dotsPerInch > 0f ? dotsPerInch : 0f;

    /// <summary>
    /// The part of the screen not hidden by notches or rounded corners, in pixels from the lower left. A window has
    /// none hidden, so it is the whole drawing area unless the device (or a test) says otherwise.
    /// </summary>
    public static Rect safeArea => Engine.Current?.State<ScreenDeviceState>().SafeArea ?? new Rect(0f, 0f, width, height);

    /// <summary>How the device is held; a desktop window counts as landscape.</summary>
    public static ScreenOrientation orientation =>
        Engine.Current?.State<ScreenDeviceState>().Orientation ?? ScreenOrientation.LandscapeLeft;

    /// <summary>
    /// The orientation the game asks for (a fixed one, or <see cref="ScreenOrientation.AutoRotation"/> among the
    /// allowed ones). A desktop window does not turn, so the host keeps it as asked and changes nothing.
    /// </summary>
    public static ScreenOrientation requestedOrientation
    {
        get => Engine.Current?.State<ScreenDeviceState>().RequestedOrientation ?? ScreenOrientation.LandscapeLeft;
        set => Engine.CurrentState<ScreenDeviceState>().RequestedOrientation = value;
    }

    public static bool autorotateToPortrait
    {
        get => Engine.Current?.State<ScreenDeviceState>().AutorotateToPortrait ?? true;
        set => Engine.CurrentState<ScreenDeviceState>().AutorotateToPortrait = value;
    }

    public static bool autorotateToPortraitUpsideDown
    {
        get => Engine.Current?.State<ScreenDeviceState>().AutorotateToPortraitUpsideDown ?? true;
        set => Engine.CurrentState<ScreenDeviceState>().AutorotateToPortraitUpsideDown = value;
    }

    public static bool autorotateToLandscapeLeft
    {
        get => Engine.Current?.State<ScreenDeviceState>().AutorotateToLandscapeLeft ?? true;
        set => Engine.CurrentState<ScreenDeviceState>().AutorotateToLandscapeLeft = value;
    }

    public static bool autorotateToLandscapeRight
    {
        get => Engine.Current?.State<ScreenDeviceState>().AutorotateToLandscapeRight ?? true;
        set => Engine.CurrentState<ScreenDeviceState>().AutorotateToLandscapeRight = value;
    }

    /// <summary>Device side: the safe area it reports (none: the whole drawing area).</summary>
    public static void SetSafeArea(Rect? area) => Engine.CurrentState<ScreenDeviceState>().SafeArea = area;

    /// <summary>Device side: how it is held.</summary>
    public static void SetOrientation(ScreenOrientation value) => Engine.CurrentState<ScreenDeviceState>().Orientation = value;

    /// <summary>Whether the window covers the screen. Setting it asks the host to switch.</summary>
    public static bool fullScreen
    {
        get => s_fullScreen;
        set
        {
            if (value == s_fullScreen && s_requested is null) return;
            s_requested = (s_requested?.Width ?? width, s_requested?.Height ?? height, value);
        }
    }

    /// <summary>Asks the host for a window of this size (and full-screen state).</summary>
    public static void SetResolution(int newWidth, int newHeight, bool fullscreen)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            Log.Error($"The screen cannot take the size {newWidth} x {newHeight}.");
            return;
        }

        s_requested = (newWidth, newHeight, fullscreen);
    }

    /// <summary>Host side: the size of the area drawn into this frame, and whether it covers the screen.</summary>
    public static void SetSize(int newWidth, int newHeight, bool isFullScreen = false)
    {
        width = System.Math.Max(1, newWidth);
        height = System.Math.Max(1, newHeight);
        s_fullScreen = isFullScreen;
    }

    /// <summary>Host side: takes the pending resolution request, if any.</summary>
    public static bool TakeResolutionRequest(out int requestedWidth, out int requestedHeight, out bool requestedFullScreen)
    {
        if (s_requested is { } r)
        {
            (requestedWidth, requestedHeight, requestedFullScreen) = r;
            s_requested = null;
            return true;
        }

        requestedWidth = requestedHeight = 0;
        requestedFullScreen = false;
        return false;
    }

    private static bool s_fullScreen;
    private static (int Width, int Height, bool FullScreen)? s_requested;
}
