using System.Runtime.InteropServices;

namespace Spanwright.Desktop;

/// <summary>
/// SIGTERM (a logout, a shutdown, <c>kill</c>) and SIGINT (Ctrl+C in the terminal) end the game the way its Exit
/// button does: the signal only raises a flag, and the window's next frame runs the orderly quit, so a save or a
/// scene load under way finishes first and a second signal changes nothing.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    // The first signal received, as its (non-zero) number; 0 while none came.
    private int _received;

    public QuitSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The default would end the process at once, before anything is written.
                context.Cancel = true;
                Interlocked.CompareExchange(ref _received, (int)context.Signal, 0);
            }));
        }
    }

    /// <summary>The first signal that asked the game to end, if one did.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal and not 0 ? (PosixSignal)signal : null;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
