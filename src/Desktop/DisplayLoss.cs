using System.Runtime.InteropServices;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop;

/// <summary>
/// The X connection going away (the X server stopped, the window killed from outside) ends the process from inside
/// Xlib, with no way back to the game loop. The handler set here runs the game's last words first — the save, a
/// clear log line — and then ends the run with exit code 1.
/// </summary>
internal static class DisplayLoss
{
    public const int ExitCode = 1;

    private delegate int IoErrorHandler(IntPtr display);

    // Kept in a field: the native side holds only the function pointer, so the delegate must never be collected.
    private static IoErrorHandler? s_handler;
    private static Action? s_onLost;
    private static int s_lost;

    /// <summary>Calls <paramref name="onLost"/> once when the display connection breaks, then ends the process.</summary>
    public static void Watch(Action onLost)
    {
        if (!OperatingSystem.IsLinux()) return;
        s_onLost = onLost;
        s_handler ??= OnIoError;
        try
        {
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(s_handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window runs on another video driver, which reports its losses through SDL.
        }
    }

    private static int OnIoError(IntPtr display)
    {
        // Xlib ends the process as soon as this returns, so everything is done here; a second break (the save
        // touching the display again) goes straight to the exit.
        if (Interlocked.Exchange(ref s_lost, 1) == 0)
        {
            Log.Error("The display connection was lost: the game saves what it has and ends.");
            try
            {
                s_onLost?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        Environment.Exit(ExitCode);
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IntPtr handler);
}
