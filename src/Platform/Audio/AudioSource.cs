using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Audio;

/// <summary>
/// Plays a clip at its object's place: volume, pitch (by resampling), stereo pan, looping, how positional it is
/// (<see cref="spatialBlend"/> 0 = flat, 1 = panned and attenuated by the listener), distances, a bus, and starts now,
/// after a delay or at a frame of the audio clock. Paused sources keep their position; stopped ones go back to the
/// clip's start. Settings are copied with the object; what is playing is not.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;

    /// <summary>-1 (left) .. 1 (right).</summary>
    public float panStereo;

    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    public AudioMixerGroup? outputAudioMixerGroup;

    // Settings the mixer does not use, kept so a second source can be made as a copy of the first.
    public float dopplerLevel = 1f;
    public float spread;
    public int priority = 128;
    public float reverbZoneMix = 1f;
    public bool bypassEffects, bypassListenerEffects, bypassReverbZones, spatialize, spatializePostEffects, ignoreListenerVolume, ignoreListenerPause;

    [NonSerialized] private Voice? _voice;
    [NonSerialized] private AudioMixer? _mixer;
    [NonSerialized] private bool _paused;
    [NonSerialized] internal int StopGeneration;

    private Voice voice => _voice ??= new Voice(this);

    /// <summary>True from a start (also a scheduled one still waiting) until the clip ends or the source is stopped or paused.</summary>
    public bool isPlaying => _voice is { InMixer: true } && !_paused;

    /// <summary>The position in the clip, in seconds.</summary>
    public float time
    {
        get => clip is { frequency: > 0 } c ? (float)(voice.Position / c.frequency) : 0f;
        set => SetPosition(clip is null ? 0 : value * (double)clip.frequency);
    }

    /// <summary>The position in the clip, in frames.</summary>
    public int timeSamples
    {
        get => (int)voice.Position;
        set => SetPosition(value);
    }

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Starts (or restarts, when playing) at the next mixed block.</summary>
    public void Play()
    {
        if (!CanStart()) return;
        lock (Mixer.Gate)
        {
            if (isPlaying) voice.Position = 0;
            Start(Mixer.FramesMixed);
        }
    }

    /// <summary>Starts <paramref name="delay"/> seconds of audio clock from now.</summary>
    public void PlayDelayed(float delay)
    {
        if (!CanStart()) return;
        lock (Mixer.Gate)
        {
            if (isPlaying) voice.Position = 0;
            Start(Mixer.FramesMixed + (long)System.Math.Round(System.Math.Max(0, delay) * (double)AudioFormat.SampleRate));
        }
    }

    /// <summary>Starts at the audio clock time <paramref name="dspTime"/> (seconds), to the sample; a time past starts at once.</summary>
    public void PlayScheduled(double dspTime)
    {
        if (!CanStart()) return;
        lock (Mixer.Gate)
        {
            if (isPlaying) voice.Position = 0;
            Start(ToFrame(dspTime));
        }
    }

    /// <summary>Moves the start of a source that has been scheduled and has not started yet.</summary>
    public void SetScheduledStartTime(double dspTime)
    {
        if (_voice is null) return;
        lock (Mixer.Gate)
        {
            if (_voice is { InMixer: true } v && v.StartFrame > Mixer.FramesMixed) v.StartFrame = ToFrame(dspTime);
        }
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever this source plays, with this source's settings.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"PlayOneShot on '{name}' was given no clip.");
            return;
        }
        if (oneShot.samples == 0)
        {
            Log.Warning($"The clip '{oneShot.name}' holds no samples; nothing plays.");
            return;
        }
        var shot = new Voice(this)
        {
            Clip = oneShot,
            IsOneShot = true,
            OneShotScale = volumeScale,
            StopGeneration = StopGeneration,
            StartFrame = Mixer.FramesMixed,
        };
        Mixer.Add(shot);
    }

    /// <summary>Stops this source and its one-shots; the position goes back to the start.</summary>
    public void Stop()
    {
        StopGeneration++;
        _paused = false;
        if (_voice is null) return;
        if (_mixer is null)
        {
            _voice.Position = 0;
            return;
        }
        lock (_mixer.Gate)
        {
            if (_voice.InMixer) _mixer.Remove(_voice);
            _voice.Position = 0;
        }
    }

    /// <summary>Holds the source where it is; <see cref="UnPause"/> goes on from there (a scheduled start keeps its time).</summary>
    public void Pause()
    {
        if (!isPlaying) return;
        _paused = true;
        _mixer?.Remove(voice);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Mixer.Add(voice);
    }

    protected override void OnDisable()
    {
        // A switched-off source falls silent where it is; Play starts it again from there.
        if (_voice is { InMixer: true }) _mixer?.Remove(_voice);
        _paused = false;
    }

    protected override void OnDestroy() => Stop();

    internal void OnVoiceEnded(Voice ended)
    {
        if (ended == _voice) _paused = false;
    }

    private AudioMixer Mixer => _mixer ??= AudioMixer.Current;

    private bool CanStart()
    {
        if (clip is null) return false;
        if (clip.samples == 0)
        {
            Log.Warning($"The clip '{clip.name}' on '{name}' holds no samples; nothing plays.");
            return false;
        }
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Cannot play the disabled audio source '{name}'.");
            return false;
        }
        return true;
    }

    // Under the mixer's gate: the voice must not be mixed halfway through being set up.
    private void Start(long startFrame)
    {
        Voice v = voice;
        _paused = false;
        if (v.InMixer) Mixer.Remove(v);
        v.Clip = clip;
        if (v.Position >= clip!.samples) v.Position = 0;
        v.StartFrame = System.Math.Max(startFrame, Mixer.FramesMixed);
        Mixer.Add(v);
    }

    private void SetPosition(double frames)
    {
        int length = clip?.samples ?? 0;
        double position = length == 0 || !double.IsFinite(frames) ? 0 : System.Math.Clamp(frames, 0, length - 1);
        // A voice the mixer may be mixing right now is moved between two of its blocks.
        if (_mixer is null) voice.Position = position;
        else
        {
            lock (_mixer.Gate) voice.Position = position;
        }
    }

    private static long ToFrame(double dspTime) =>
        double.IsFinite(dspTime) ? (long)System.Math.Round(System.Math.Clamp(dspTime, 0, 1e12) * AudioFormat.SampleRate) : long.MaxValue / 2;
}
