using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support;

/// <summary>
/// A fresh engine for one test: a manual clock, frames pumped on demand with exact deltas, and a captured
/// log. Create one per test and dispose it at the end (<c>using var host = new HeadlessHost();</c>), so the
/// next test starts clean. Nothing here sleeps: time passes only through <see cref="Frame"/>.
/// </summary>
/// <remarks>
/// The process-wide services (the assets folder, the link opener, the build's facts, the display settings and screen
/// modes, the image codec and the drawing side) are the host's: a test sets its own stand-ins before the host starts
/// the game or while it runs, and the host installs a fresh program's when it ends (<see cref="ProcessServices"/>).
/// Other services plug in through the partial hooks <c>OnCreated</c> and <c>OnDisposing</c>
/// (a sibling file of this partial class): preferences, a temporary data folder, input injection.
/// </remarks>
public sealed partial class HeadlessHost : IDisposable
{
    public const double DefaultDelta = 1.0 / 60.0;

    private readonly CapturingLogWriter _log = new();
    private bool _disposed;

    /// <summary>Creates the engine; <paramref name="buildCatalog"/> may add the scenes the test loads.</summary>
    public HeadlessHost(Action<SceneCatalog>? buildCatalog = null)
        : this(buildCatalog, install: null)
    {
    }

    /// <summary>
    /// Creates the engine and hands it to <paramref name="install"/> once the host's own services are in place, the
    /// way the program installs the game (<c>new HeadlessHost(GameComposition.Install)</c>).
    /// </summary>
    public HeadlessHost(Action<Engine> install)
        : this(buildCatalog: null, install ?? throw new ArgumentNullException(nameof(install)))
    {
    }

    private HeadlessHost(Action<SceneCatalog>? buildCatalog, Action<Engine>? install)
    {
        // The shipped assets the program registers once per process: a run starts with none and leaves none behind.
        ApplicationResources.Clear();
        Log.Reset();
        Log.Writer = _log;
        Clock = new ManualFrameClock();
        Engine = new Engine(Clock);
        PhysicsSystem.Install(Engine);
        buildCatalog?.Invoke(Engine.SceneCatalog);
        OnCreated();
        foreach (Action step in s_loadTimeSteps) step();
        install?.Invoke(Engine);
    }

    private static readonly List<Action> s_loadTimeSteps = [];

    /// <summary>
    /// Makes every host of this test process run <paramref name="step"/> right after it created its engine, the way
    /// the program does at load time: a test assembly of the game registers the game's layers this way once (from a
    /// module initialiser), so its tests see the engine as the game sets it up. Not for per-test state.
    /// </summary>
    public static void RunOnEveryStart(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        lock (s_loadTimeSteps)
        {
            if (!s_loadTimeSteps.Contains(step)) s_loadTimeSteps.Add(step);
        }
    }

    public Engine Engine { get; }

    public ManualFrameClock Clock { get; }

    /// <summary>Everything logged since the host was created (or <see cref="ClearLog"/>).</summary>
    public IReadOnlyList<LogEntry> LogEntries => _log.Entries;

    /// <summary>The errors, exceptions and failed asserts logged so far.</summary>
    public IReadOnlyList<LogEntry> Errors => _log.Entries.Where(e => e.IsError).ToArray();

    /// <summary>Also write captured messages to the console (handy when debugging a test).</summary>
    public bool EchoLogToConsole
    {
        get => _log.EchoToConsole;
        set => _log.EchoToConsole = value;
    }

    public void ClearLog() => _log.Clear();

    /// <summary>Advances the clock by <paramref name="deltaSeconds"/> and runs one frame of that length.</summary>
    public void Frame(double deltaSeconds = DefaultDelta)
    {
        Clock.Advance(deltaSeconds);
        Engine.RunFrame(deltaSeconds);
        OnFrameRun();
    }

    public void Frames(int count, double deltaSeconds = DefaultDelta)
    {
        for (int i = 0; i < count; i++) Frame(deltaSeconds);
    }

    /// <summary>Requests a scene load and runs the frame that performs it.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single, double deltaSeconds = DefaultDelta)
    {
        Scenes.LoadScene(name, mode);
        Frame(deltaSeconds);
    }

    /// <summary>Fails with the logged messages when anything at Error level or worse was logged.</summary>
    public void AssertNoErrors()
    {
        IReadOnlyList<LogEntry> errors = Errors;
        if (errors.Count == 0) return;
        throw new LoggedErrorsException(errors);
    }

    /// <summary>True when a message at <paramref name="level"/> containing <paramref name="text"/> was logged.</summary>
    public bool Logged(LogLevel level, string text) =>
        _log.Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        OnDisposing();
        Engine.Dispose();
        ProcessServices.InstallDefaults();
        ApplicationResources.Clear();
        Log.Reset();
    }

    partial void OnCreated();

    partial void OnDisposing();

    partial void OnFrameRun();
}
