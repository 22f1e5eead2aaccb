using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Audio;

/// <summary>
/// The game's own mixer: every playing source of the run is a voice here, resampled for its pitch, panned,
/// attenuated for the listener, scaled by its bus and ramped from block to block, and summed into the output's
/// buffer. The number of frames mixed is the audio clock (<see cref="dspTime"/>), the time line scheduled starts are
/// placed on to the sample; it moves as the output pulls, on a device or on the silent output alike.
/// One per engine run; main thread only (both outputs pull on the main thread).
/// </summary>
public sealed class AudioMixer : IAudioSource
{
    private readonly List<Voice> _voices = new(128);
    private readonly List<AudioListener> _listeners = new();
    private long _framesMixed;

    /// <summary>The mixer of the current engine run.</summary>
    public static AudioMixer Current => Engine.CurrentState<AudioMixer>();

    /// <summary>Frames mixed so far: the audio clock in samples.</summary>
    public long FramesMixed => _framesMixed;

    /// <summary>The audio clock in seconds.</summary>
    public double dspTime => (double)_framesMixed / AudioFormat.SampleRate;

    /// <summary>Linear gain over the whole mix, 0 or more.</summary>
    public float masterVolume { get; set; } = 1f;

    /// <summary>Silences the whole mix; the clock and every voice go on.</summary>
    public bool mute { get; set; }

    public int VoiceCount => _voices.Count;

    /// <summary>The listener positional sounds are heard by: the first enabled one.</summary>
    public AudioListener? listener => _listeners.Count > 0 ? _listeners[0] : null;

    public int Read(Span<float> buffer)
    {
        buffer.Clear();
        int frames = buffer.Length / AudioFormat.Channels;
        if (frames == 0) return 0;
        Span<float> mix = buffer[..(frames * AudioFormat.Channels)];
        float master = mute || !(masterVolume > 0f) ? 0f : masterVolume;
        AudioListener? ears = listener;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            Voice voice = _voices[i];
            bool goesOn;
            try
            {
                goesOn = voice.Mix(mix, _framesMixed, ears, master);
            }
            catch (Exception e)
            {
                // A broken source must not take the rest of the mix, or the clock, with it.
                Logging.Log.Exception(e);
                goesOn = false;
            }
            if (!goesOn)
            {
                Remove(voice);
                voice.Source.OnVoiceEnded(voice);
            }
        }
        _framesMixed += frames;
        return frames;
    }

    internal void Add(Voice voice)
    {
        if (voice.InMixer) return;
        voice.ResetRamp();
        voice.Index = _voices.Count;
        _voices.Add(voice);
    }

    internal void Remove(Voice voice)
    {
        int index = voice.Index;
        if (index < 0) return;
        int last = _voices.Count - 1;
        if (index != last)
        {
            Voice moved = _voices[last];
            _voices[index] = moved;
            moved.Index = index;
        }
        _voices.RemoveAt(last);
        voice.Index = -1;
    }

    internal void AddListener(AudioListener l)
    {
        if (!_listeners.Contains(l)) _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);
}
