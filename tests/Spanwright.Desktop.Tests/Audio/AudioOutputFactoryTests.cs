using System.Diagnostics;
using Microsoft.Xna.Framework;
using Spanwright.Desktop.Audio;
using Spanwright.Platform.Audio;

namespace Spanwright.Desktop.Tests.Audio;

[Collection(RealTimeAudio.Name)]
public sealed class AudioOutputFactoryTests
{
    [Fact]
    public void The_device_plays_a_test_tone_and_its_clock_counts_exactly_the_blocks_it_finished()
    {
        using var output = AudioOutputFactory.Create();
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == "null")
        {
            // The sound library's null driver is a working device that discards the mix.
            Assert.IsType<MonoGameAudioOutput>(output);
        }
        var device = Assert.IsType<MonoGameAudioOutput>(output);

        var tone = new TestTone(440, 0.2f);
        device.Start(tone);

        // A device clock only moves in real time; wait for what the test means to see (0.3 s heard), however long
        // a busy machine takes, and check only what holds exactly whatever the timing.
        var patience = Stopwatch.StartNew();
        while (device.FramesPlayed < AudioFormat.SampleRate * 3 / 10)
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(30), "the device clock did not reach 0.3 s within 30 s");
            FrameworkDispatcher.Update();
            device.Update();
            Thread.Sleep(2);
            Assert.Equal(tone.FramesRead, device.FramesRead);
            Assert.Equal(0, device.FramesRead % MonoGameAudioOutput.BlockFrames);
            Assert.Equal(0, device.FramesPlayed % MonoGameAudioOutput.BlockFrames);
            Assert.InRange(device.FramesRead - device.FramesPlayed, 0,
                MonoGameAudioOutput.QueuedBlocks * MonoGameAudioOutput.BlockFrames);
        }

        device.Stop();
        long played = device.FramesPlayed;
        long read = tone.FramesRead;
        FrameworkDispatcher.Update();
        device.Update();
        Assert.Equal((played, read), (device.FramesPlayed, tone.FramesRead));
    }
}
