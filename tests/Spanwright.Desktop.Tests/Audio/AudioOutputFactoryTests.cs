using System.Diagnostics;
using Microsoft.Xna.Framework;
using Spanwright.Desktop.Audio;
using Spanwright.Platform.Audio;

namespace Spanwright.Desktop.Tests.Audio;

public sealed class AudioOutputFactoryTests
{
    [Fact]
    public void The_output_plays_a_test_tone_and_its_clock_advances()
    {
        using var output = AudioOutputFactory.Create();
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == "null")
        {
            // The sound library's null driver is a working device that discards the mix.
            Assert.IsType<MonoGameAudioOutput>(output);
        }

        var tone = new TestTone(440, 0.2f);
        output.Start(tone);

        // The one real wait of the suite: a device clock can only be seen moving in real time.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromMilliseconds(300))
        {
            FrameworkDispatcher.Update();
            output.Update();
            Thread.Sleep(5);
        }

        output.Stop();
        var played = output.FramesPlayed;
        FrameworkDispatcher.Update();
        output.Update();

        Assert.InRange(played, AudioFormat.SampleRate / 10, AudioFormat.SampleRate / 2);
        Assert.InRange(tone.FramesRead, AudioFormat.SampleRate / 10, AudioFormat.SampleRate);
        Assert.Equal(played, output.FramesPlayed);
    }
}
