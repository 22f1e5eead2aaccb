namespace Spanwright.Desktop;

/// <summary>What the window needs of the platform: start it, run one frame, and agree on quitting.</summary>
public interface IPlatformHost
{
    /// <summary>Builds the engine and loads the first scene (<paramref name="sceneName"/>, or the entry scene when none).</summary>
    void Start(string? sceneName);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real time.</summary>
    void RunFrame(double deltaSeconds);

    /// <summary>
    /// True while the frames only count work off behind a progress screen (<c>LoadingFrames</c>): the window runs
    /// them without waiting for the frame rate and draws one only once a display refresh has passed.
    /// </summary>
    bool RunsLoadingFrames => false;

    /// <summary>True once the platform has decided the application ends.</summary>
    bool QuitRequested { get; }

    /// <summary>The player asked to close the window; the platform may refuse.</summary>
    void OnQuitRequested();

    /// <summary>The application is ending now (last chance to save).</summary>
    void OnQuitting();

    /// <summary>The window gained (true) or lost (false) the input focus.</summary>
    void OnFocusChanged(bool focused);

    /// <summary>
    /// The window starts (true) or has finished (false) drawing a frame: work of the main thread, like a frame's
    /// update, during which the platform may keep things running that cannot wait (the sound).
    /// </summary>
    void OnDrawing(bool drawing)
    {
    }

    /// <summary>The window was minimised (true: the application pauses) or restored (false).</summary>
    void OnPauseChanged(bool paused);
}
