/*
 * Checks the audio mixer sample by sample: timing, pitch, volume, panning, distance, buses,
 * pausing and the clock. Each test places a source with a generated clip in a headless host, pulls
 * frames from the host's mixer with Mix and compares single samples. The output is 48000 frames
 * per second in interleaved stereo, so frame i has its left sample at 2 * i and its right one at 2
 * * i + 1. Each pull also moves the mixer's clock, so the order and size of the Mix calls matter.
 */
using Spanwright.Platform.Audio;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// In frames, which is 20 ms at 48000 per second. The volume test relies on it being the length
    /// of a volume ramp as well.
    /// </summary>
    private const int Block = 960;

    /// <summary>
    /// Each sample tells its own position: index i holds (i + 1) / frames, so the first is already
    /// above zero and the last is 1.
    /// </summary>
    private static AudioClip Ramp(int frames, int rate = AudioFormat.SampleRate)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = (i + 1) / (float)frames;
        return AudioClip.Create("ramp", s, 1, rate);
    }

    private static AudioClip Level(float level, int frames, int channels = 1)
    {
        var s = new float[frames * channels];
        Array.Fill(s, level);
        return AudioClip.Create("level", s, channels, AudioFormat.SampleRate);
    }

    private static AudioSource Source(AudioClip clip, Vector3 at = default)
    {
        var o = new SceneObject("src");
        o.transform.position = at;
        AudioSource s = o.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Read(buffer);
        return buffer;
    }

    /// <summary>
    /// The expected count is 0.1 s * 48000 / pitch. For the last row, 2205 samples at 22050 Hz are
    /// 0.1 s, halved by pitch 2 to 0.05 s, which is 2400 output frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 48000, 4800)]
    [InlineData(2f, 48000, 2400)]
    [InlineData(0.5f, 48000, 9600)]
    [InlineData(1f, 24000, 4800)]
    [InlineData(2f, 22050, 2400)]
    public void A_clip_of_a_tenth_of_a_second_lasts_a_tenth_divided_by_its_pitch_whatever_its_rate(float pitch, int rate, int expectedFrames)
    {
        using var host = new HeadlessHost();
        var samples = new float[rate / 10];
        Array.Fill(samples, 0.5f);
        AudioSource s = Source(AudioClip.Create("c", samples, 1, rate));
        s.pitch = pitch;
        s.Play();
        float[] mix = Mix(host.Mixer, 12000);
        int sounding = 0;
        for (int i = 0; i < 12000; i++) if (mix[2 * i] != 0) sounding++;
        // One frame either way is allowed for rounding where the clip ends.
        Assert.InRange(sounding, expectedFrames - 1, expectedFrames + 1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_scheduled_start_lands_on_its_exact_frame_and_the_clock_counts_every_mixed_frame()
    {
        using var host = new HeadlessHost();
        AudioSource s = Source(Level(0.25f, 10000));
        Mix(host.Mixer, Block);
        // The start is an absolute time on the mixer's clock, which already stands at one block,
        // so the sound is due 1234 frames into the next mix. That lies in its second block, at
        // frame 274, and so also checks a start away from a block's edge.
        s.PlayScheduled(1234.0 / AudioFormat.SampleRate + host.Mixer.dspTime);
        Assert.True(s.isPlaying);
        float[] mix = Mix(host.Mixer, 2 * Block);
        Assert.Equal(0f, mix[2 * 1233]);
        Assert.Equal(0.25f, mix[2 * 1234]);
        Assert.Equal(3 * Block, host.Mixer.FramesMixed);
    }

    [Fact]
    public void Volume_changes_ramp_over_a_block_instead_of_jumping()
    {
        using var host = new HeadlessHost();
        AudioSource s = Source(Level(1f, 48000));
        s.Play();
        Mix(host.Mixer, Block);
        s.volume = 0f;
        float[] mix = Mix(host.Mixer, Block);
        // The ramp takes one step per frame: frame 0 is already down by 1/960, frame 479 is at one
        // half, and frame 959 reaches zero.
        Assert.Equal(1f - 1f / Block, mix[0], 5);
        Assert.Equal(0.5f, mix[2 * (Block / 2 - 1)], 2);
        Assert.Equal(0f, mix[2 * (Block - 1)], 5);
        Assert.Equal(0f, Mix(host.Mixer, Block).Max());
    }

    /// <summary>
    /// Panning lowers only the channel on the far side: 0.5 to the right halves the left and leaves
    /// the right at 1. With full spatial blend, the gain is the minimum distance over the actual
    /// one, 1 / 4 = 0.25, and never rises above 1 when closer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, -1f, 1f, 1f, 0f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 1f)]
    [InlineData(1f, 0f, 4f, 0.25f, 0.25f)]   // straight ahead, 4 m away: min/d
    [InlineData(1f, 0f, 0.5f, 1f, 1f)]       // inside the minimum distance
    public void Pan_and_distance_set_each_channel_gain(float spatialBlend, float pan, float distance, float left, float right)
    {
        using var host = new HeadlessHost();
        new SceneObject("ears").AddComponent<AudioListener>();
        AudioSource s = Source(Level(1f, 48000), new Vector3(0, 0, distance));
        s.spatialBlend = spatialBlend;
        s.panStereo = pan;
        s.Play();
        float[] mix = Mix(host.Mixer, Block);
        Assert.Equal(left, mix[2 * 100], 4);
        Assert.Equal(right, mix[2 * 100 + 1], 4);
    }

    [Fact]
    public void A_source_to_the_right_of_the_listener_is_heard_on_the_right()
    {
        using var host = new HeadlessHost();
        new SceneObject("ears").AddComponent<AudioListener>();
        AudioSource s = Source(Level(1f, 48000), new Vector3(2, 0, 0));
        s.spatialBlend = 1f;
        s.Play();
        float[] mix = Mix(host.Mixer, Block);
        // Indices 200 and 201 are both channels of frame 100. At 2 m the distance gain is 1 / 2,
        // and a source directly to the side puts all of it into one channel.
        Assert.Equal((0f, 0.5f), (mix[200], mix[201]));
    }

    [Fact]
    public void Buses_scale_their_sources_and_the_master_mute_silences_the_mix_but_not_the_clock()
    {
        using var host = new HeadlessHost();
        var master = new AudioMixerGroup("Master") { volume = 0.5f };
        var music = new AudioMixerGroup("Music", master) { volume = 0.5f };
        AudioSource s = Source(Level(1f, 48000, channels: 2));
        s.outputAudioMixerGroup = music;
        s.Play();
        // The source plays through Music into Master, so their volumes multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, Mix(host.Mixer, Block)[10]);
        host.Mixer.mute = true;
        // This block is mixed but not examined, which leaves the mute one block to take effect;
        // silence is required from the next one on.
        Mix(host.Mixer, Block);
        Assert.Equal(0f, Mix(host.Mixer, Block).Max());
        Assert.Equal(3 * Block, host.Mixer.FramesMixed);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Pausing_keeps_the_position_and_stopping_goes_back_to_the_start()
    {
        using var host = new HeadlessHost();
        AudioSource s = Source(Ramp(48000));
        s.Play();
        Mix(host.Mixer, Block);
        s.Pause();
        // The mixer runs on for a block while the source is paused, yet its position must stay at
        // 960.
        Mix(host.Mixer, Block);
        Assert.Equal(Block, s.timeSamples);
        s.UnPause();
        // The first sample after resuming is index 960 of the ramp, with the value 961 / 48000, so
        // nothing was skipped or repeated.
        Assert.Equal((Block + 1) / 48000f, Mix(host.Mixer, Block)[0], 6);
        s.Stop();
        Assert.Equal(0, s.timeSamples);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// The test never reads the mixer itself; advancing frames does. 90 frames of 1/60 s are 1.5 s,
    /// or 72000 mixed frames, with no drift from rounding per frame.
    /// </summary>
    [Fact]
    public void The_headless_output_pulls_the_mixer_exactly_to_the_manual_clock()
    {
        using var host = new HeadlessHost();
        host.Frames(90, 1.0 / 60);
        Assert.Equal(72_000, host.Mixer.FramesMixed);
        Assert.Equal(1.5, host.Mixer.dspTime, 9);
    }
}
