using BenchmarkDotNet.Attributes;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// One 20 ms buffer (960 frames, 48 kHz stereo) mixed from 64 looping voices, each at its own pitch (so every voice
/// resamples), its own stereo pan, half of them positional (panned and attenuated by the listener) and all routed
/// through a bus; the target is at most 1 ms per buffer and nothing allocated, also for the detached pull of the
/// feeder thread.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int Voices = 64;

    private HeadlessHost _host = null!;
    private AudioMixer _mixer = null!;
    private readonly float[] _buffer = new float[960 * 2];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _mixer = _host.Mixer;
        new SceneObject("Listener").AddComponent<AudioListener>();
        var bus = new AudioMixerGroup("Effects") { volume = 0.8f };
        var mono = new float[48000];
        var stereo = new float[44100 * 2];
        for (int i = 0; i < mono.Length; i++) mono[i] = MathF.Sin(i * 0.05f) * 0.1f;
        for (int i = 0; i < stereo.Length; i++) stereo[i] = MathF.Sin(i * 0.03f) * 0.1f;
        AudioClip monoClip = AudioClip.Create("mono", mono, 1, 48000);
        AudioClip stereoClip = AudioClip.Create("stereo", stereo, 2, 44100);
        for (int v = 0; v < Voices; v++)
        {
            var o = new SceneObject("Voice " + v);
            o.transform.position = new Vector3(v - 32, 0, 5);
            AudioSource s = o.AddComponent<AudioSource>();
            s.clip = v % 2 == 0 ? monoClip : stereoClip;
            s.loop = true;
            s.pitch = 0.5f + v / 40f;
            s.panStereo = (v % 9 - 4) / 4f;
            s.spatialBlend = v % 2;
            s.outputAudioMixerGroup = bus;
            s.Play();
        }
        // The first buffer starts the voices and sets their gains; later ones ramp between buffers' gains.
        _mixer.Read(_buffer);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "mix one 20 ms buffer, 64 voices")]
    public int MixBuffer() => _mixer.Read(_buffer);

    // The same mix as the output's feeder pulls it while the main thread is busy: the listener's last positions.
    [Benchmark(Description = "mix one 20 ms buffer detached, 64 voices")]
    public int MixBufferDetached() => _mixer.ReadDetached(_buffer);
}
