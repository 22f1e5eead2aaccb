using Spanwright.Platform.Loop;

namespace Spanwright.Platform.App;

/// <summary>
/// Ending the application. Every request to end it — <see cref="Quit"/> from game code, or the player closing
/// the window — is first put to the <see cref="wantsToQuit"/> listeners; any one answering false keeps the
/// application running. When none refuses, the host ends the application at the end of the frame, after
/// raising <see cref="quitting"/> once. Main thread only.
/// </summary>
/// <remarks>The listeners and the quit decision belong to the running engine: a fresh engine starts with none.</remarks>
public static class Application
{
    private sealed class RunState
    {
        public Func<bool>? WantsToQuit;
        public Action? Quitting;
        public bool IsQuitting;
        public bool QuittingRaised;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>Asked on every request to end the application; false refuses.</summary>
    public static event Func<bool>? wantsToQuit
    {
        add => Run.WantsToQuit += value;
        remove => Run.WantsToQuit -= value;
    }

    /// <summary>Raised once, right before the application ends.</summary>
    public static event Action? quitting
    {
        add => Run.Quitting += value;
        remove
        {
            if (Engine.TryCurrentState(out RunState? run)) run.Quitting -= value;
        }
    }

    /// <summary>
    /// The device and build the engine runs as: the desktop player here. A test (or a port) may set another for the
    /// current engine, so code that asks "mouse or touch?" can be driven both ways.
    /// </summary>
    public static RuntimePlatform platform
    {
        get => Engine.Current?.State<PlatformState>().Platform ?? RuntimePlatform.LinuxPlayer;
        set => Engine.RequireCurrent().State<PlatformState>().Platform = value;
    }

    /// <summary>Whether the device reports touch input with several fingers (false on the desktop).</summary>
    public static bool multiTouchEnabled
    {
        get => Engine.Current?.State<PlatformState>().MultiTouchEnabled ?? false;
        set => Engine.RequireCurrent().State<PlatformState>().MultiTouchEnabled = value;
    }

    /// <summary>True when the game runs inside a development editor (never in this build).</summary>
    public static bool isEditor => platform is RuntimePlatform.LinuxEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.OSXEditor;

    /// <summary>True once a request to end the application was granted (false while no engine runs).</summary>
    public static bool isQuitting => Engine.TryCurrentState(out RunState? run) && run.IsQuitting;

    /// <summary>True once <see cref="quitting"/> was raised: the application is ending (false while no engine runs).</summary>
    public static bool quittingRaised => Engine.TryCurrentState(out RunState? run) && run.QuittingRaised;

    /// <summary>Asks to end the application; the listeners of <see cref="wantsToQuit"/> may refuse.</summary>
    public static void Quit()
    {
        RunState run = Run;
        if (run.IsQuitting) return;
        if (!AskListeners(run.WantsToQuit)) return;
        run.IsQuitting = true;
    }

    /// <summary>Host side: raises <see cref="quitting"/> (once) as the application ends.</summary>
    public static void NotifyQuitting()
    {
        if (Engine.Current is null) return;
        RunState run = Run;
        run.QuittingRaised = true;
        var handlers = run.Quitting;
        run.Quitting = null;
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

    /// <summary>Forgets the listeners and the quit state of the running engine (a test that quits twice).</summary>
    public static void Reset()
    {
        if (!Engine.TryCurrentState(out RunState? run)) return;
        run.WantsToQuit = null;
        run.Quitting = null;
        run.IsQuitting = false;
        run.QuittingRaised = false;
    }

    private static bool AskListeners(Func<bool>? listeners)
    {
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
