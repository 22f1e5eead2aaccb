namespace Spanwright.Platform.Audio;

/// <summary>
/// Where the game's audio toolkit finds the sound device. The host opens the output once at start and places it
/// here; headless runs and tests get a <see cref="NullAudioOutput"/> the first time anyone asks.
/// </summary>
public static class AudioDevice
{
    private static IAudioOutput? _output;

    /// <summary>The output the mixer plays into.</summary>
    public static IAudioOutput Output
    {
        get => _output ??= new NullAudioOutput();
        set => _output = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Forgets the current output (the host disposes it); the next read makes a silent one.</summary>
    public static void Reset() => _output = null;
}
