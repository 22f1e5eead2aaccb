namespace Spanwright.Platform.Display;

/// <summary>How the window covers the display.</summary>
public enum FullScreenMode
{
    /// <summary>The display switches to the window's resolution and shows only the game.</summary>
    ExclusiveFullScreen = 0,

    /// <summary>A borderless window as large as the display, at the display's own resolution.</summary>
    FullScreenWindow = 1,

    /// <summary>A window with its frame, as large as the desktop lets it be.</summary>
    MaximizedWindow = 2,

    /// <summary>A window with its frame, of the size asked for.</summary>
    Windowed = 3,
}
