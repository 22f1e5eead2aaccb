namespace Spanwright.Platform.Display;

/// <summary>
/// The window and the display modes it may take: what the display offers, the window's size and mode, and requests
/// to change them, which the host carries out at the start of its next frame. A request the host cannot carry out
/// leaves the window as it was and is counted in <see cref="RefusedRequests"/>.
/// </summary>
public interface IScreenModes
{
    /// <summary>Every mode the display reports, in the display's own order (duplicates possible).</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    /// <summary>The display's current mode (its size and refresh rate).</summary>
    Resolution CurrentDisplayMode { get; }

    /// <summary>The size of the window's drawing area.</summary>
    int WindowWidth { get; }

    int WindowHeight { get; }

    FullScreenMode Mode { get; }

    /// <summary>
    /// The size the window takes outside full screen: its own while it is a window, else the size it had before full
    /// screen (or the one it would open at); (0, 0) when not known.
    /// </summary>
    (int Width, int Height) WindowedSize => Mode is FullScreenMode.Windowed or FullScreenMode.MaximizedWindow ? (WindowWidth, WindowHeight) : (0, 0);

    /// <summary>Asks for a window of this size in this mode; a rate above 0 matters only in exclusive full screen.</summary>
    void Request(int width, int height, FullScreenMode mode, RefreshRate rate);

    /// <summary>How many requests the host could not carry out so far.</summary>
    int RefusedRequests { get; }
}
