using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Audio;

/// <summary>
/// Where the game finds the sound device of the current run. The host opens the output once at start, places it here
/// and starts it with the run's <see cref="AudioMixer"/>; a run without a host (tools, some tests) gets a silent
/// output on the engine's clock the first time anyone asks. The host that made an output disposes it.
/// </summary>
public static class AudioDevice
{
    /// <summary>The output the mixer plays into.</summary>
    public static IAudioOutput Output
    {
        get
        {
            Slot slot = Engine.CurrentState<Slot>();
            return slot.Output ??= new NullAudioOutput(Engine.Current!.Clock);
        }
        set => Engine.CurrentState<Slot>().Output = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Forgets the current output; the next read makes a silent one.</summary>
    public static void Reset()
    {
        if (Engine.Current is { } engine && engine.StateStore.TryGet(out Slot? slot)) slot!.Output = null;
    }

    private sealed class Slot
    {
        public IAudioOutput? Output;
    }
}
