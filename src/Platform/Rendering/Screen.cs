using Spanwright.Platform.Logging;
namespace Spanwright.Platform.Rendering;

/// <summary>
/// The size of the drawing area in pixels, set by the host every frame (a test sets it itself).
/// Resolution and full-screen changes are requests the host carries out at the start of the next frame.
/// </summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;

    public static int height { get; private set; } = 720;

    /// <summary>Dots per inch of the display as the system reports them; 0 when it reports none.</summary>
    public static float dpi { get; private set; }

    /// <summary>Host side: the display's reported density (non-finite or negative values count as none).</summary>
    public static void SetDpi(float dotsPerInch) => dpi = float.IsFinite(dotsPerInch) && dotsPerInch > 0f ? dotsPerInch : 0f;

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
