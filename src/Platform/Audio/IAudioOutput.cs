namespace Spanwright.Platform.Audio;

/// <summary>
/// The sound device side: pulls 48 kHz stereo float frames from one source and plays them. Its frame count is the
/// audio clock that scheduled sounds are timed against, so it only ever moves forward: it stands still while the
/// output is stopped and carries on from there when started again.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames per second; always <see cref="AudioFormat.SampleRate"/>.</summary>
    int SampleRate { get; }

    /// <summary>Samples per frame; always <see cref="AudioFormat.Channels"/>.</summary>
    int Channels { get; }

    bool IsPlaying { get; }

    /// <summary>The frames the listener has heard (or, without a device, would have heard) since the output was made.</summary>
    long FramesPlayed { get; }

    /// <summary>The audio clock in seconds: <see cref="FramesPlayed"/> / <see cref="SampleRate"/>.</summary>
    double Time { get; }

    /// <summary>Starts pulling from <paramref name="source"/>.</summary>
    /// <exception cref="InvalidOperationException">The output is already playing; stop it first.</exception>
    void Start(IAudioSource source);

    /// <summary>Called once per frame on the main thread by the host: keeps the device supplied with audio.</summary>
    void Update();

    /// <summary>Stops at once, dropping whatever was queued but not yet heard. Stopping a stopped output does nothing.</summary>
    void Stop();
}
