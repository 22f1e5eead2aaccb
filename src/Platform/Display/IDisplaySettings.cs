namespace Spanwright.Platform.Display;

/// <summary>
/// The display side of the engine settings: how fast the game asks to draw, how many display refreshes each frame
/// waits for, and what the display reports. The desktop host supplies the real one; tests and headless runs use
/// <see cref="DisplaySettings"/>, whose values they set themselves.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>A <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    const int NeverSleep = -1;

    /// <summary>A <see cref="SleepTimeout"/> that leaves screen dimming to the system's own setting.</summary>
    const int SystemSetting = -2;

    /// <summary>
    /// Frames per second the game asks for; −1 leaves the choice to the host (the display's pace under vertical sync, else
    /// as fast as the game runs). The desktop host holds a target above 0 with vertical sync too.
    /// </summary>
    int TargetFrameRate { get; set; }

    /// <summary>0 draws without waiting for the display; n waits for n display refreshes per frame.</summary>
    int VSyncCount { get; set; }

    /// <summary>The refresh rate of the display the window is on.</summary>
    RefreshRate CurrentRefreshRate { get; }

    /// <summary>How many frames the graphics driver may queue ahead of the display.</summary>
    int MaxQueuedFrames { get; set; }

    /// <summary>How the screen may go dark without input: <see cref="NeverSleep"/>, <see cref="SystemSetting"/>, or seconds.</summary>
    int SleepTimeout { get; set; }
}
