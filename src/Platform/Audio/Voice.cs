using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Audio;

/// <summary>
/// One clip sounding in the mixer: its read position (in clip frames, fractional, so pitch can resample), the mixer
/// frame it starts at, and the gains it was last mixed with, from which each block ramps to the new ones. The
/// settings (volume, pitch, pan, position, bus) are read from its source at every block; where it lies from the
/// listener is read only in blocks mixed on the main thread, and kept for blocks mixed while the main thread is busy.
/// </summary>
internal sealed class Voice
{
    /// <summary>Pitches beyond four octaves either way are refused: they are almost always a unit mistake.</summary>
    public const float MinPitch = 1f / 16f;

    public const float MaxPitch = 16f;

    public readonly AudioSource Source;
    public AudioClip? Clip;
    public double Position;
    public long StartFrame;
    public float OneShotScale = 1f;
    public bool IsOneShot;
    public int StopGeneration;
    public int Index = -1;
    private float _gainLeft, _gainRight;
    private bool _hasGain;

    // What the listener made of the source when last looked at: a gain factor and the pan it moves towards.
    // (Nothing when there was no listener: the source then plays as if flat.)
    private float _spatialGain = 1f, _spatialSide;
    private bool _heard;

    public Voice(AudioSource source) => Source = source;

    public bool InMixer => Index >= 0;

    public void ResetRamp() => _hasGain = false;

    /// <summary>
    /// Adds this voice's part of the block that starts at mixer frame <paramref name="blockStart"/> into
    /// <paramref name="mix"/>. Returns false when the voice has ended (and should leave the mixer).
    /// </summary>
    /// <param name="live">Mixed on the main thread: the listener and the source's place may be read.</param>
    /// <param name="owner">The mixer, which says (or keeps for later) what goes wrong.</param>
    public bool Mix(Span<float> mix, long blockStart, AudioListener? listener, float master, bool live, AudioMixer owner)
    {
        AudioClip? clip = Clip;
        if (clip is null || clip.samples == 0) return false;
        if (IsOneShot && (StopGeneration != Source.StopGeneration || Source.IsDestroyed)) return false;

        int frames = mix.Length / AudioFormat.Channels;
        int offset = 0;
        if (StartFrame > blockStart)
        {
            if (StartFrame >= blockStart + frames) return true;
            offset = (int)(StartFrame - blockStart);
        }

        float pitch = Source.pitch;
        if (!(pitch >= MinPitch && pitch <= MaxPitch))
        {
            owner.Warn($"The sound '{clip.name}' on '{Source.name}' has a pitch of {pitch}, outside {MinPitch} .. {MaxPitch}; it is stopped.");
            return false;
        }
        double step = pitch * clip.frequency / (double)AudioFormat.SampleRate;

        if (live) CaptureSpatial(listener);
        Gains(master, out float targetLeft, out float targetRight);
        if (!_hasGain)
        {
            _gainLeft = targetLeft;
            _gainRight = targetRight;
            _hasGain = true;
        }

        int count = frames - offset;
        float gl = _gainLeft, gr = _gainRight;
        float dl = (targetLeft - gl) / count, dr = (targetRight - gr) / count;
        float[] data = clip.Data;
        int length = clip.samples;
        double position = Position;
        bool loop = !IsOneShot && Source.loop;
        bool ended = false;
        int o = offset * 2;

        if (clip.channels == 1)
        {
            for (int k = 0; k < count; k++)
            {
                int i = (int)position;
                float frac = (float)(position - i);
                int j = i + 1;
                float b = j < length ? data[j] : loop ? data[0] : 0f;
                float s = data[i] + (b - data[i]) * frac;
                gl += dl;
                gr += dr;
                mix[o++] += s * gl;
                mix[o++] += s * gr;
                position += step;
                if (position >= length)
                {
                    if (!loop) { ended = true; break; }
                    position %= length;
                }
            }
        }
        else
        {
            for (int k = 0; k < count; k++)
            {
                int i = (int)position;
                float frac = (float)(position - i);
                int j = i + 1;
                int bi = j < length ? j : loop ? 0 : i;
                float l = data[2 * i] + (data[2 * bi] - data[2 * i]) * frac;
                float r = data[2 * i + 1] + (data[2 * bi + 1] - data[2 * i + 1]) * frac;
                gl += dl;
                gr += dr;
                mix[o++] += l * gl;
                mix[o++] += r * gr;
                position += step;
                if (position >= length)
                {
                    if (!loop) { ended = true; break; }
                    position %= length;
                }
            }
        }

        _gainLeft = targetLeft;
        _gainRight = targetRight;
        Position = ended ? 0 : position;
        return !ended;
    }

    /// <summary>Notes where the source lies from <paramref name="listener"/>: main thread only.</summary>
    public void CaptureSpatial(AudioListener? listener)
    {
        AudioSource s = Source;
        _heard = false;
        if (!(s.spatialBlend > 0f) || listener is null || listener.IsDestroyed || s.IsDestroyed) return;
        Vector3 offset = s.transform.position - listener.transform.position;
        float distance = offset.magnitude;
        _spatialSide = distance > 1e-4f ? Vector3.Dot(offset, listener.transform.right) / distance : 0f;
        _spatialGain = Attenuation(s, distance);
        _heard = true;
    }

    private void Gains(float master, out float left, out float right)
    {
        AudioSource s = Source;
        float gain = s.mute ? 0f : s.volume * OneShotScale * master;
        if (s.outputAudioMixerGroup is { } group) gain *= group.EffectiveVolume;
        float pan = s.panStereo;
        float blend = System.Math.Clamp(s.spatialBlend, 0f, 1f);
        if (blend > 0f && _heard)
        {
            gain *= 1f + (_spatialGain - 1f) * blend;
            pan += (_spatialSide - pan) * blend;
        }
        if (!float.IsFinite(gain) || gain < 0f) gain = 0f;
        pan = float.IsFinite(pan) ? System.Math.Clamp(pan, -1f, 1f) : 0f;
        left = gain * (pan > 0f ? 1f - pan : 1f);
        right = gain * (pan < 0f ? 1f + pan : 1f);
    }

    internal static float Attenuation(AudioSource s, float distance)
    {
        float min = System.Math.Max(s.minDistance, 1e-3f);
        float max = System.Math.Max(s.maxDistance, min);
        float d = System.Math.Clamp(distance, min, max);
        return s.rolloffMode == AudioRolloffMode.Linear
            ? (max > min ? (max - d) / (max - min) : 1f)
            : min / d;
    }
}
