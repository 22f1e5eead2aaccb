using System.Diagnostics.CodeAnalysis;

namespace Spanwright.Platform.Display;

/// <summary>
/// Screen modes that carry out every request at once and offer the modes they are given, and the process-wide
/// <see cref="Current"/> modes the game reads and changes. Until the host sets its own, <see cref="Current"/> is one
/// of these: one 1280 × 720 display at 60 Hz and a window of that size. Tests set their own display.
/// </summary>
public sealed class ScreenModes : IScreenModes
{
    private static IScreenModes? current;

    /// <summary>The modes the game uses. Setting <c>null</c> goes back to a fresh default.</summary>
    [AllowNull]
    public static IScreenModes Current
    {
        get => current ??= new ScreenModes();
        set => current = value;
    }

    public List<Resolution> Offered { get; set; } = [new Resolution(1280, 720, RefreshRate.FromHertz(60))];

    public IReadOnlyList<Resolution> Resolutions => Offered;

    public Resolution CurrentDisplayMode { get; set; } = new(1280, 720, RefreshRate.FromHertz(60));

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public FullScreenMode Mode { get; set; } = FullScreenMode.Windowed;

    /// <summary>The size before full screen that a host would report; (0, 0) for none.</summary>
    public (int Width, int Height) SizeBeforeFullScreen { get; set; }

    public (int Width, int Height) WindowedSize =>
        Mode is FullScreenMode.Windowed or FullScreenMode.MaximizedWindow ? (WindowWidth, WindowHeight) : SizeBeforeFullScreen;

    /// <summary>When set, every request is refused (a display that will not take the mode).</summary>
    public bool RefuseRequests { get; set; }

    public int RefusedRequests { get; private set; }

    /// <summary>Every request in order, as the host would have received them.</summary>
    public List<(int Width, int Height, FullScreenMode Mode, RefreshRate Rate)> Requests { get; } = [];

    public void Request(int width, int height, FullScreenMode mode, RefreshRate rate)
    {
        Requests.Add((width, height, mode, rate));
        if (RefuseRequests || width <= 0 || height <= 0)
        {
            RefusedRequests++;
            return;
        }
        Mode = mode;
        if (mode == FullScreenMode.FullScreenWindow)
        {
            WindowWidth = CurrentDisplayMode.width;
            WindowHeight = CurrentDisplayMode.height;
            return;
        }
        WindowWidth = width;
        WindowHeight = height;
    }
}
