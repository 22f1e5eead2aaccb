namespace Spanwright.Platform.App;

/// <summary>
/// Ending the application. Every request to end it — <see cref="Quit"/> from game code, or the player closing
/// the window — is first put to the <see cref="wantsToQuit"/> listeners; any one answering false keeps the
/// application running. When none refuses, the host ends the application at the end of the frame, after
/// raising <see cref="quitting"/> once. Main thread only.
/// </summary>
public static class Application
{
    /// <summary>Asked on every request to end the application; false refuses.</summary>
    public static event Func<bool>? wantsToQuit;

    /// <summary>Raised once, right before the application ends.</summary>
    public static event Action? quitting;

    /// <summary>
    /// The device and build the engine runs as: the desktop player here. A test (or a port) may set another for the
    /// current engine, so code that asks "mouse or touch?" can be driven both ways.
    /// </summary>
    public static RuntimePlatform platform
    {
        get => Loop.Engine.Current?.State<PlatformState>().Platform ?? RuntimePlatform.LinuxPlayer;
        set => Loop.Engine.RequireCurrent().State<PlatformState>().Platform = value;
    }

    /// <summary>Whether the device reports touch input with several fingers (false on the desktop).</summary>
    public static bool multiTouchEnabled
    {
        get => Loop.Engine.Current?.State<PlatformState>().MultiTouchEnabled ?? false;
        set => Loop.Engine.RequireCurrent().State<PlatformState>().MultiTouchEnabled = value;
    }

    /// <summary>True when the game runs inside a development editor (never in this build).</summary>
    public static bool isEditor => platform is RuntimePlatform.LinuxEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.OSXEditor;

    /// <summary>True once a request to end the application was granted.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>Asks to end the application; the listeners of <see cref="wantsToQuit"/> may refuse.</summary>
    public static void Quit()
    {
        if (isQuitting) return;
        if (!AskListeners()) return;
        isQuitting = true;
    }

    /// <summary>Host side: raises <see cref="quitting"/> (once) as the application ends.</summary>
    public static void NotifyQuitting()
    {
        var handlers = quitting;
        quitting = null;
        if (handlers is null) return;
        foreach (Action handler in handlers.GetInvocationList())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e);
            }
        }
    }

    /// <summary>Forgets the listeners and the quit state (a fresh engine, or a test).</summary>
    public static void Reset()
    {
        wantsToQuit = null;
        quitting = null;
        isQuitting = false;
    }

    private static bool AskListeners()
    {
        var listeners = wantsToQuit;
        if (listeners is null) return true;
        bool allow = true;
        foreach (Func<bool> listener in listeners.GetInvocationList())
        {
            try
            {
                // Every listener is asked, even after a refusal: each may need to know a quit was attempted.
                if (!listener()) allow = false;
            }
            catch (Exception e)
            {
                // A listener that fails does not hold the application hostage.
                Logging.Log.Exception(e);
            }
        }

        return allow;
    }
}
