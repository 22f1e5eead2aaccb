namespace Spanwright.Platform.Display;

/// <summary>
/// The display side of the engine settings: how fast the game asks to draw, how many display refreshes each frame
/// waits for, and what the display reports. The desktop host supplies the real one; tests and headless runs use
/// <see cref="DisplaySettings"/>, whose values they set themselves.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>Frames per second the game asks for; −1 leaves the choice to the host. Ignored while <see cref="VSyncCount"/> is above 0.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>0 draws without waiting for the display; n waits for n display refreshes per frame.</summary>
    int VSyncCount { get; set; }

    /// <summary>The refresh rate of the display the window is on.</summary>
    RefreshRate CurrentRefreshRate { get; }

    /// <summary>How many frames the graphics driver may queue ahead of the display.</summary>
    int MaxQueuedFrames { get; set; }
}
