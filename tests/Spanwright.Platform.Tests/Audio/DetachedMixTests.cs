using Spanwright.Platform.Audio;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Audio;

/// <summary>
/// The mix read from the output's feeder thread while the main thread is busy: it goes on with where the sources lay
/// when the main thread last looked, and what it has to say waits for the main thread.
/// </summary>
public sealed class DetachedMixTests
{
    private const int Block = 960;

    private static AudioSource Source(Vector3 at, float level = 1f)
    {
        var o = new SceneObject("src");
        o.transform.position = at;
        AudioSource s = o.AddComponent<AudioSource>();
        var samples = new float[48000];
        Array.Fill(samples, level);
        s.clip = AudioClip.Create("level", samples, 1, AudioFormat.SampleRate);
        s.loop = true;
        return s;
    }

    private static (float Left, float Right) Sample(AudioMixer mixer, bool detached)
    {
        var buffer = new float[Block * 2];
        if (detached) mixer.ReadDetached(buffer);
        else mixer.Read(buffer);
        // The last frame of the block, where a ramp from the previous gains has arrived (to float rounding).
        return (MathF.Round(buffer[2 * (Block - 1)], 4), MathF.Round(buffer[2 * (Block - 1) + 1], 4));
    }

    [Fact]
    public void A_positional_source_keeps_the_gains_the_main_thread_last_heard_until_the_main_thread_mixes_again()
    {
        using var host = new HeadlessHost();
        SceneObject ears = new("ears");
        ears.AddComponent<AudioListener>();
        AudioSource s = Source(new Vector3(2, 0, 0));
        s.spatialBlend = 1f;
        s.Play();

        // Started and first mixed detached: heard from where it was started, to the right.
        Assert.Equal((0f, 0.5f), Sample(host.Mixer, detached: true));

        // The main thread moves it to the left; the detached mix has not looked.
        s.transform.position = new Vector3(-4, 0, 0);
        Assert.Equal((0f, 0.5f), Sample(host.Mixer, detached: true));

        Assert.Equal((0.25f, 0f), Sample(host.Mixer, detached: false));
        Assert.Equal((0.25f, 0f), Sample(host.Mixer, detached: true));
    }

    [Fact]
    public void What_goes_wrong_in_a_detached_mix_is_logged_at_the_next_main_thread_mix_and_the_voice_stops_at_once()
    {
        using var host = new HeadlessHost();
        AudioSource s = Source(Vector3.zero);
        s.Play();
        s.pitch = 100f;
        host.ClearLog();

        Assert.Equal((0f, 0f), Sample(host.Mixer, detached: true));
        Assert.False(s.isPlaying);
        Assert.Empty(host.LogEntries);

        Sample(host.Mixer, detached: false);
        LogEntry warning = Assert.Single(host.LogEntries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("has a pitch of 100", warning.Message);
        Sample(host.Mixer, detached: false);
        Assert.Single(host.LogEntries);
    }

    [Fact]
    public void Sources_started_and_stopped_on_the_main_thread_while_another_thread_mixes_leave_the_mixer_whole()
    {
        using var host = new HeadlessHost();
        var sources = Enumerable.Range(0, 16).Select(i => Source(new Vector3(i, 0, 0), 0.01f)).ToArray();
        AudioMixer mixer = host.Mixer;
        using var done = new CancellationTokenSource();
        Exception? failure = null;
        long blocks = 0;
        var feeder = new Thread(() =>
        {
            var buffer = new float[Block * 2];
            try
            {
                while (!done.IsCancellationRequested)
                {
                    mixer.ReadDetached(buffer);
                    blocks++;
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        feeder.Start();
        var random = new Random(7);
        for (int i = 0; i < 20000; i++)
        {
            AudioSource s = sources[random.Next(sources.Length)];
            switch (random.Next(5))
            {
                case 0: s.Play(); break;
                case 1: s.Stop(); break;
                case 2: s.Pause(); break;
                case 3: s.UnPause(); break;
                default: s.PlayOneShot(s.clip, 0.5f); break;
            }
        }
        done.Cancel();
        feeder.Join();

        Assert.Null(failure);
        Assert.Equal(blocks * Block, mixer.FramesMixed);
        foreach (AudioSource s in sources) s.Stop();
        Sample(mixer, detached: false);
        Assert.Equal(0, mixer.VoiceCount);
        host.AssertNoErrors();
    }
}
