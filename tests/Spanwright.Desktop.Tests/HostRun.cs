using System.Runtime.InteropServices;
using Spanwright.Desktop;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// Runs the real desktop host in this process, with a hook after each platform frame. MonoGame cannot start a
/// second game in one process (it crashes), so only one test of this assembly may use it; every other window
/// test runs the game as its own process through <see cref="HostProcess"/>.
/// </summary>
internal sealed class HostRun : IPlatformHost
{
    private readonly EngineHost _inner;
    private int _frame;

    private HostRun(EngineHost inner) => _inner = inner;

    /// <summary>Called after each platform frame with its number (1 for the first).</summary>
    public Action<int>? AfterFrame { get; init; }

    public int FramesRun => _frame;

    public bool QuitRequested => _inner.QuitRequested;

    private static bool s_used;

    public static (int ExitCode, int FramesDrawn, HostRun Run) Execute(string[] args, Action<int>? afterFrame = null)
    {
        if (s_used) throw new InvalidOperationException("A game already ran in this process; use HostProcess for another window test.");
        s_used = true;
        var options = HostOptions.Parse(args);
        using var engine = new EngineHost();
        var run = new HostRun(engine) { AfterFrame = afterFrame };
        using var game = new SpanwrightGame(options, run);
        game.Run();
        return (game.ExitCode, game.FramesDrawn, run);
    }

    /// <summary>Asks the window to close, as the desktop's close button does.</summary>
    public static void PushWindowClose()
    {
        var quit = new SdlEvent { Type = SdlQuitEvent };
        if (SDL_PushEvent(ref quit) < 0) throw new InvalidOperationException("SDL did not take the quit event.");
    }

    public void Start(string? sceneName) => _inner.Start(sceneName);

    public void RunFrame(double deltaSeconds)
    {
        _inner.RunFrame(deltaSeconds);
        AfterFrame?.Invoke(++_frame);
    }

    public void OnDrawing(bool drawing) => _inner.OnDrawing(drawing);

    public void OnQuitRequested() => _inner.OnQuitRequested();

    public void OnQuitting() => _inner.OnQuitting();

    public void OnFocusChanged(bool focused) => _inner.OnFocusChanged(focused);

    public void OnPauseChanged(bool paused) => _inner.OnPauseChanged(paused);

    private const uint SdlQuitEvent = 0x100;

    [StructLayout(LayoutKind.Explicit, Size = 56)]
    private struct SdlEvent
    {
        [FieldOffset(0)] public uint Type;
    }

    // The SDL library MonoGame ships and has already loaded.
    [DllImport("libSDL2-2.0.so.0")]
    private static extern int SDL_PushEvent(ref SdlEvent e);
}
