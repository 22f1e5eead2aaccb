using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using PlatformApplication = Spanwright.Platform.App.Application;

namespace KV.Essentials;

/// <summary>
/// The one authority on whether the application runs, is paused or is quitting. Focus changes become ordered pause
/// and resume notifications to the registered <see cref="IAppStateListener"/>s; every request to end the
/// application is held back and put to the listeners one frame later, and one refusal keeps the application
/// running. Main thread only.
/// </summary>
public class AppStateHandler : SingletonInitializationBehaviour<AppStateHandler>
{
    public new enum State
    {
        Running = 0,
        InvokingPauseUnpause = 1,
        Paused = 2,
        InvokingQuit = 3,
        QuitConfirmed = 4,
        Error = 5,
    }

    public enum ApplicationState
    {
        Pause = 0,
        UnPause = 1,
        Quit = 2,
    }

    /// <summary>Log every state transition.</summary>
    public bool log;

    private readonly List<IAppStateListener> registrants = new();
    private CoroutineEx? quitCoroutine;
    private Func<bool>? _wantsToQuit;
    private Action? _quitting;
    private bool _focused = true;

    public static State AppState
    {
        get => Shared.AppState;
        private set => SetState(value);
    }

    public static event Action? AppStateChanged
    {
        add => Shared.AppStateChanged += value;
        remove => Shared.AppStateChanged -= value;
    }

    /// <summary>A pause was recorded in this frame or the previous one.</summary>
    public static bool JustPaused => Shared.LastPauseFrame >= GameTime.frameCount - 1;

    /// <summary>The application has been allowed to end.</summary>
    public static bool ApplicationQuitting => Shared.InitialInstance is not null && Shared.AppState == State.QuitConfirmed;

    /// <summary>The listeners in the order they are asked.</summary>
    public IReadOnlyList<IAppStateListener> Registrants => registrants;

    private static AppStateHandlerState Shared => Engine.CurrentState<AppStateHandlerState>();

    public static void RegisterOnStateChange(IAppStateListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        AppStateHandler? handler = instance;
        if (handler is null || handler.registrants.Contains(listener)) return;
        handler.registrants.Add(listener);
        // A stable sort: listeners of equal order keep the order they registered in.
        List<IAppStateListener> sorted = handler.registrants.OrderBy(l => l.Order).ToList();
        handler.registrants.Clear();
        handler.registrants.AddRange(sorted);
    }

    public static void UnRegisterOnStateChange(IAppStateListener listener)
    {
        if (DoesSingletonInstanceExist(false)) instance!.registrants.Remove(listener);
    }

    /// <summary>Asks to end the application; the request goes through the listeners.</summary>
    public static void Quit() => PlatformApplication.Quit();

    /// <summary>The pause (or resume) sequence: each listener hears it once, in order.</summary>
    public void ApplicationPause(bool pause, bool handleTimeScale)
    {
        KVDebug.Log("ApplicationPause: " + (pause ? "True" : "False"));
        if (AppState is not (State.Running or State.Paused)) return;
        if (handleTimeScale) GameTime.timeScale = pause ? 0f : 1f;
        if (pause)
        {
            if (JustPaused) return;
            Shared.LastPauseFrame = GameTime.frameCount;
        }
        AppState = State.InvokingPauseUnpause;
        try
        {
            foreach (IAppStateListener listener in registrants.ToArray())
            {
                try
                {
                    listener.ApplicationStateChange(pause ? ApplicationState.Pause : ApplicationState.UnPause);
                }
                catch (Exception e)
                {
                    KVDebug.LogError("[AppStateHandler] Pause-Task exception " + listener.GetType().FullName + ".\n" + e);
                }
            }
        }
        finally
        {
            AppState = pause ? State.Paused : State.Running;
        }
    }

    /// <summary>Stops a quit in progress and returns to running (or paused, without the focus).</summary>
    public void ResetQuitting()
    {
        StopQuitRoutine();
        AppState = _focused ? State.Running : State.Paused;
    }

    protected override IEnumerable AwakeEx()
    {
        foreach (object? step in base.AwakeEx()) yield return step;
        Shared.InitialInstance = this;
        _wantsToQuit ??= WantsToQuit;
        _quitting ??= OnQuitting;
        PlatformApplication.wantsToQuit -= _wantsToQuit;
        PlatformApplication.wantsToQuit += _wantsToQuit;
        PlatformApplication.quitting -= _quitting;
        PlatformApplication.quitting += _quitting;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (_wantsToQuit is not null) PlatformApplication.wantsToQuit -= _wantsToQuit;
        if (_quitting is not null) PlatformApplication.quitting -= _quitting;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        _focused = hasFocus;
        ApplicationPause(!hasFocus, false);
    }

    /// <summary>The platform asks whether the application may end now.</summary>
    private bool WantsToQuit()
    {
        if (AppState == State.Error) AppState = State.Running;
        switch (AppState)
        {
            case State.QuitConfirmed:
                return true;
            case State.InvokingPauseUnpause:
                StopQuitRoutine();
                StartQuitRoutine();
                break;
            case State.Running or State.Paused:
                // A second request while one is already waiting asks the listeners only once.
                if (quitCoroutine is null) StartQuitRoutine();
                break;
        }
        return AppState == State.QuitConfirmed;
    }

    private void StartQuitRoutine() => quitCoroutine = StartCoroutine(WantToQuit());

    private void StopQuitRoutine()
    {
        CoroutineEx? running = quitCoroutine;
        quitCoroutine = null;
        running?.Stop();
    }

    private IEnumerable WantToQuit()
    {
        while (AppState is not (State.Running or State.Paused)) yield return null;
        yield return null;

        AppState = State.InvokingQuit;
        KVDebug.Log("Wants to quit");
        bool refused = false;
        foreach (IAppStateListener listener in registrants.ToArray())
        {
            bool agreed;
            try
            {
                agreed = listener.ApplicationStateChange(ApplicationState.Quit);
            }
            catch (Exception e)
            {
                // A listener that fails could not save what it holds: the application stays.
                KVDebug.LogError("Pause-Task exception " + listener.GetType().FullName + ".\n" + e);
                agreed = false;
            }
            if (agreed) continue;
            KVDebug.LogError("Quit prevented by " + listener.GetType().FullName);
            refused = true;
            break;
        }

        quitCoroutine = null;
        if (refused)
        {
            AppState = State.Error;
            // The refusal is handled: the game runs on, and later pauses reach the listeners again.
            AppState = _focused ? State.Running : State.Paused;
            yield break;
        }

        AppState = State.QuitConfirmed;
        PlatformApplication.Quit();
    }

    private static void OnQuitting() =>
        KVDebug.Log("quitting. Time: " + DateTime.Now + " - Utc: " + DateTime.UtcNow + " ");

    private static void SetState(State value)
    {
        AppStateHandlerState shared = Shared;
        if (shared.AppState == value) return;
        State old = shared.AppState;
        shared.AppState = value;
        if (DoesSingletonInstanceExist(false))
        {
            AppStateHandler handler = instance!;
            if (handler.log) KVDebug.Log(old + " -> " + value);
            handler.SetChanged();
        }
        shared.AppStateChanged?.Invoke();
    }
}
