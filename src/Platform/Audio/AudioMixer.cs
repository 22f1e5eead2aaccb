using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Audio;

/// <summary>
/// The game's own mixer: every playing source of the run is a voice here, resampled for its pitch, panned,
/// attenuated for the listener, scaled by its bus and ramped from block to block, and summed into the output's
/// buffer. The number of frames mixed is the audio clock (<see cref="dspTime"/>), the time line scheduled starts are
/// placed on to the sample; it moves as the output pulls, on a device or on the silent output alike.
/// One per engine run. The game changes it on the main thread; the output pulls on the main thread too, except while
/// the main thread is held up in one long frame, when the desktop output's feeder thread pulls through
/// <see cref="ReadDetached"/>. The voice list is guarded for that; a detached pull hears the listener's last positions
/// and keeps what it has to log for the next pull on the main thread.
/// </summary>
public sealed class AudioMixer : IAudioSource
{
    private readonly List<Voice> _voices = new(128);
    private readonly List<AudioListener> _listeners = new();
    private readonly List<(bool IsWarning, string? Message, Exception? Error)> _deferred = new();
    private long _framesMixed;
    private bool _detached;

    /// <summary>The mixer of the current engine run.</summary>
    public static AudioMixer Current => Engine.CurrentState<AudioMixer>();

    /// <summary>Held while the voice list or a voice's place in it changes, and while a block is mixed.</summary>
    internal object Gate { get; } = new();

    /// <summary>Frames mixed so far: the audio clock in samples.</summary>
    public long FramesMixed => Interlocked.Read(ref _framesMixed);

    /// <summary>The audio clock in seconds.</summary>
    public double dspTime => (double)FramesMixed / AudioFormat.SampleRate;

    /// <summary>Linear gain over the whole mix, 0 or more.</summary>
    public float masterVolume { get; set; } = 1f;

    /// <summary>Silences the whole mix; the clock and every voice go on.</summary>
    public bool mute { get; set; }

    public int VoiceCount
    {
        get
        {
            lock (Gate) return _voices.Count;
        }
    }

    /// <summary>The listener positional sounds are heard by: the first enabled one.</summary>
    public AudioListener? listener => _listeners.Count > 0 ? _listeners[0] : null;

    public int Read(Span<float> buffer)
    {
        ReportDeferred();
        lock (Gate) return Mix(buffer, live: true);
    }

    public int ReadDetached(Span<float> buffer)
    {
        lock (Gate)
        {
            _detached = true;
            try
            {
                return Mix(buffer, live: false);
            }
            finally
            {
                _detached = false;
            }
        }
    }

    private int Mix(Span<float> buffer, bool live)
    {
        buffer.Clear();
        int frames = buffer.Length / AudioFormat.Channels;
        if (frames == 0) return 0;
        Span<float> mix = buffer[..(frames * AudioFormat.Channels)];
        float master = mute || !(masterVolume > 0f) ? 0f : masterVolume;
        AudioListener? ears = live ? listener : null;
        long blockStart = _framesMixed;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            Voice voice = _voices[i];
            bool goesOn;
            try
            {
                goesOn = voice.Mix(mix, blockStart, ears, master, live, this);
            }
            catch (Exception e)
            {
                // A broken source must not take the rest of the mix, or the clock, with it.
                Report(e);
                goesOn = false;
            }
            if (!goesOn)
            {
                Remove(voice);
                voice.Source.OnVoiceEnded(voice);
            }
        }
        Interlocked.Add(ref _framesMixed, frames);
        return frames;
    }

    /// <summary>Logs a warning now, or from a detached pull at the next pull on the main thread.</summary>
    internal void Warn(string message)
    {
        if (_detached) _deferred.Add((true, message, null));
        else Logging.Log.Warning(message);
    }

    private void Report(Exception e)
    {
        if (_detached) _deferred.Add((false, null, e));
        else Logging.Log.Exception(e);
    }

    private void ReportDeferred()
    {
        (bool IsWarning, string? Message, Exception? Error)[] said;
        lock (Gate)
        {
            if (_deferred.Count == 0) return;
            said = _deferred.ToArray();
            _deferred.Clear();
        }
        foreach (var (isWarning, message, error) in said)
        {
            if (isWarning) Logging.Log.Warning(message!);
            else Logging.Log.Exception(error!);
        }
    }

    internal void Add(Voice voice)
    {
        lock (Gate)
        {
            if (voice.InMixer) return;
            voice.ResetRamp();
            // Heard from the listener as it stands now, should the first block be mixed while the main thread is busy.
            voice.CaptureSpatial(listener);
            voice.Index = _voices.Count;
            _voices.Add(voice);
        }
    }

    internal void Remove(Voice voice)
    {
        lock (Gate)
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
    }

    internal void AddListener(AudioListener l)
    {
        if (!_listeners.Contains(l)) _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);
}
