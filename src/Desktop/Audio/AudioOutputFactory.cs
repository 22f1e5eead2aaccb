using Microsoft.Xna.Framework.Audio;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop.Audio;

/// <summary>
/// Makes the game's audio output: the sound device when there is one, otherwise a silent output whose clock still
/// follows real time, so the game plays the same without sound. A device that failed once is not tried again; the
/// failure is logged once.
/// </summary>
public static class AudioOutputFactory
{
    private static readonly object Gate = new();
    private static bool deviceFailed;
    private static Task? opening;
    private static Exception? openingFailure;

    /// <summary>
    /// Starts opening the sound device on a worker thread (while the window opens, say); <see cref="Create"/> waits for
    /// it, and tells a failure there as its own.
    /// </summary>
    public static void OpenDeviceAhead()
    {
        lock (Gate)
        {
            opening ??= Task.Run(static () =>
            {
                try
                {
                    SoundEffect.Initialize();
                }
                catch (Exception e)
                {
                    // Told by Create: a second try would only say that the first one failed.
                    openingFailure = e;
                }
            });
        }
    }

    public static IAudioOutput Create()
    {
        lock (Gate)
        {
            opening?.Wait();
            if (!deviceFailed)
            {
                try
                {
                    if (openingFailure is { } failure) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
                    SoundEffect.Initialize();
                    return new MonoGameAudioOutput();
                }
                catch (Exception e)
                {
                    // NoAudioHardwareException without a device; driver faults surface as other exceptions.
                    deviceFailed = true;
                    Log.Warning($"No sound device could be opened ({e.GetType().Name}: {e.Message}); " +
                                  "the game runs silent with a real-time audio clock.");
                }
            }

            return new NullAudioOutput();
        }
    }
}
