using Spanwright.Platform.Logging;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Threading;

namespace Spanwright.Platform.Loop;

/// <summary>
/// All the state of one running game: scenes and objects, the component life cycle, clocks, the frame
/// loop, routines and the main-thread context. The host (desktop or headless test host) creates one,
/// which becomes <see cref="Current"/>, and calls <see cref="RunFrame(double)"/> once per frame. The
/// static entry points (<see cref="GameTime"/>, <see cref="Scenes"/>, <see cref="FrameLoop"/>,
/// <see cref="SceneObject"/>'s look-ups) are thin wrappers over <see cref="Current"/>.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>Counts the changes of parent among this engine's objects; caches of the hierarchy compare it.</summary>
    internal int HierarchyVersion;

    /// <summary>
    /// Counts the changes that can let a scene search find what it did not find before: an object or component added,
    /// moved into a scene or a new parent, switched on, a scene loaded. Remembered misses compare it.
    /// </summary>
    internal int SearchVersion;

    private readonly SynchronizationContext? _previousContext;
    private double _pendingDelta;
    private bool _disposed;

    /// <summary>Creates an engine on the calling thread, which becomes the main thread, and makes it current.</summary>
    public Engine(IFrameClock? clock = null)
    {
        Clock = clock ?? new StopwatchFrameClock();
        MainThread.SetCurrentThreadAsMain();
        Time = new TimeState(Clock);
        StateStore = new EngineStateStore(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        SceneSet = new SceneSet(this);
        MainThreadContext = new MainThreadContext(Log.Exception);
        Current = this;
        MainThread.Context = MainThreadContext;
        Loop = new FrameLoopState(this);
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
    }

    /// <summary>The engine the static entry points use; null before the host created one.</summary>
    public static Engine? Current { get; private set; }

    internal static Engine RequireCurrent() =>
        Current ?? throw new InvalidOperationException(
            "No engine is running: the host creates one with new Engine() (tests use HeadlessHost).");

    public IFrameClock Clock { get; }

    /// <summary>Every module's per-run state; disposed with the engine.</summary>
    public EngineStateStore StateStore { get; }

    /// <summary>This engine's instance of a module's per-run state, made on first use (see <see cref="EngineStateStore"/>).</summary>
    public T State<T>() where T : class, new() => StateStore.Get<T>();

    /// <summary>This engine's instance of a module's per-run state, made by <paramref name="create"/> on first use.</summary>
    public T State<T>(Func<Engine, T> create) where T : class => StateStore.Get(create);

    /// <summary>The current engine's instance of <typeparamref name="T"/>; throws when no engine runs.</summary>
    public static T CurrentState<T>() where T : class, new() => RequireCurrent().StateStore.Get<T>();

    /// <summary>The current engine's instance of <typeparamref name="T"/>, made by <paramref name="create"/> on first use; throws when no engine runs.</summary>
    public static T CurrentState<T>(Func<Engine, T> create) where T : class => RequireCurrent().StateStore.Get(create);

    /// <summary>
    /// The current engine's instance of <typeparamref name="T"/> when one was made, without making one (false when no
    /// engine runs): for code on the way out, such as destroy callbacks, that must not bring state back to life.
    /// </summary>
    public static bool TryCurrentState<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? state) where T : class
    {
        state = null;
        return Current is { } engine && engine.StateStore.TryGet(out state);
    }

    public TimeState Time { get; }

    public SceneCatalog SceneCatalog { get; } = new();

    /// <summary>Which component types this run has attached, once the host switches the count on.</summary>
    public ComponentCensus ComponentCensus { get; } = new();

    public MainThreadContext MainThreadContext { get; }

    /// <summary>True while <see cref="RunFrame(double)"/> runs.</summary>
    public bool IsInFrame { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal SceneSet SceneSet { get; }

    internal FrameLoopState Loop { get; }

    /// <summary>Runs one frame whose real length is <paramref name="deltaSeconds"/>.</summary>
    public void RunFrame(double deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsInFrame) throw new InvalidOperationException("RunFrame was called from inside a frame.");
        if (Current != this) throw new InvalidOperationException("Only the current engine can run frames.");
        IsInFrame = true;
        _pendingDelta = deltaSeconds;
        try
        {
            Loop.Run(Loop.Current);
        }
        finally
        {
            IsInFrame = false;
            Time.InFixedTimeStep = false;
        }
    }

    private double _lastClock = double.NaN;

    /// <summary>Runs one frame whose length is the time the clock moved since the previous call (0 the first time).</summary>
    public void RunFrame()
    {
        double now = Clock.Now;
        double delta = double.IsNaN(_lastClock) ? 0 : now - _lastClock;
        _lastClock = now;
        RunFrame(delta);
    }

    internal void BeginFrameTime() => Time.BeginFrame(_pendingDelta);

    internal void PumpMainThread()
    {
        MainThreadContext.Pump();
        Log.PumpQueued();
    }

    internal void EndOfFrame()
    {
        Routines.RunEndOfFrameWaits();
        Lifecycle.ProcessDestroys();
    }

    /// <summary>Tells active behaviours the application was paused (true) or resumed (false).</summary>
    public void RaiseApplicationPause(bool paused) =>
        Lifecycle.Broadcast(CallbackKind.ApplicationPause, paused, SceneSet.AllRoots());

    /// <summary>Tells active behaviours the window gained (true) or lost (false) focus.</summary>
    public void RaiseApplicationFocus(bool focused) =>
        Lifecycle.Broadcast(CallbackKind.ApplicationFocus, focused, SceneSet.AllRoots());

    /// <summary>Tells active behaviours the application is about to quit.</summary>
    public void RaiseApplicationQuit() => Lifecycle.Broadcast(CallbackKind.ApplicationQuit, false, SceneSet.AllRoots());

    /// <summary>Destroys every object (their disable and destroy callbacks run) and stops being current.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Current == this)
        {
            try
            {
                SceneSet.UnloadAll();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        // Module state goes after the objects: their destroy callbacks may still reach it. It goes even when
        // another engine took over meanwhile: nothing of this run may outlive it.
        StateStore.Dispose();
        if (Current == this) Current = null;
        if (MainThread.Context == MainThreadContext) MainThread.Context = null;
        if (SynchronizationContext.Current == MainThreadContext)
            SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
