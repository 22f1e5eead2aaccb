/*
 * Drives the output with a clock moved by hand, so that exact frame counts can be asserted.
 * FramesPlayed follows the clock by itself between Start and Stop, while the source is pulled only
 * by Update, and the tone's FramesRead shows how far that went. The second test checks the tone
 * itself against the sine formula.
 */
using Spanwright.Platform.Audio;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Tests.Audio;

public sealed class NullAudioOutputTests
{
    [Fact]
    public void The_clock_follows_the_time_source_without_drift_and_the_source_is_pulled_exactly_to_it()
    {
        var clock = new ManualFrameClock();
        var tone = new TestTone(440, 0.5f);
        using var output = new NullAudioOutput(clock);

        // Time that passes before Start must not count as played.
        clock.Advance(5.0);
        output.Update();
        Assert.Equal(0, output.FramesPlayed);

        output.Start(tone);
        for (var frame = 0; frame < 600; frame++)
        {
            // 60 frames a second, each step a non-whole number of audio frames (800.000016).
            clock.Advance(0.016666667);
            output.Update();
            Assert.Equal(output.FramesPlayed, tone.FramesRead);
        }

        // 600 steps of 0.016666667 s make 10.0000002 s, which at 48000 frames a second is
        // 480000.0096, so 480000 whole frames.
        Assert.Equal(480_000, output.FramesPlayed);
        Assert.Equal(10.0, output.Time, precision: 6);

        clock.Advance(3.0);
        // Three seconds add 144000 frames before Update is called; the tone catches up only in the
        // Update below.
        Assert.Equal(624_000, output.FramesPlayed);
        output.Update();
        Assert.Equal(624_000, tone.FramesRead);

        output.Stop();
        clock.Advance(1.0);
        output.Update();
        Assert.Equal(624_000, output.FramesPlayed);

        output.Start(tone);
        Assert.Throws<InvalidOperationException>(() => output.Start(tone));
        clock.Advance(0.5);
        output.Update();
        // The second spent stopped is left out, and the count goes on after the restart: 624000 +
        // 24000 = 648000.
        Assert.Equal((648_000L, 648_000L), (output.FramesPlayed, tone.FramesRead));
    }

    [Fact]
    public void The_test_tone_is_one_continuous_sine_whatever_the_block_sizes()
    {
        var tone = new TestTone(1000, 0.25f);
        var samples = new List<float>();
        // The first four blocks hold 1301 frames, so the last one fills up exactly 48000. Uneven
        // sizes would expose a phase that restarts with each block.
        foreach (var frames in new[] { 1, 7, 960, 333, 48000 - 1301 })
        {
            var block = new float[frames * 2];
            Assert.Equal(frames, tone.Read(block));
            samples.AddRange(block);
        }

        for (var n = 0; n < 48000; n++)
        {
            var expected = 0.25 * System.Math.Sin(2 * System.Math.PI * 1000 * n / 48000);
            Assert.Equal(expected, samples[2 * n], 1e-5);
            Assert.Equal(samples[2 * n], samples[2 * n + 1]);
        }
    }
}
