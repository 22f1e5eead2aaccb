/*
 * Checks that the desktop output outlives its device, with a fake stream that fails on demand and
 * a clock moved by hand, so no real time passes.
 */
using Spanwright.Desktop.Audio;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Tests.Support;

namespace Spanwright.Desktop.Tests.Audio;

public sealed class DeviceLossTests
{
    [Fact]
    public void A_device_that_disappears_is_logged_once_and_the_clock_and_the_mix_go_on_in_real_time()
    {
        using var host = new HeadlessHost();
        var clock = new ManualFrameClock();
        var stream = new FakePcmStream();
        var tone = new TestTone(220, 0.1f);
        using var output = new MonoGameAudioOutput(stream, clock);
        output.Start(tone);
        Assert.Equal(MonoGameAudioOutput.QueuedBlocks, stream.Submitted);

        // Finishing lowers the pending count without telling the output, which counts the two
        // blocks as played at its next Update.
        stream.Finish(2);
        output.Update();
        Assert.Equal(2 * MonoGameAudioOutput.BlockFrames, output.FramesPlayed);

        stream.Broken = true;
        stream.Finish(1);
        stream.RaiseNeeded();
        Assert.True(output.DeviceLost);
        Assert.Single(host.Errors);
        Assert.Contains("The sound device stopped working", host.Errors[0].Message);

        // From the frames already read (none is mixed twice), the stand-in follows real time: one second later, one second more.
        long clockAtLoss = output.FramesPlayed;
        // Blocks still queued at the loss count as played, so the clock jumps to the frames read.
        Assert.Equal(tone.FramesRead, clockAtLoss);
        clock.Advance(1.0);
        output.Update();
        Assert.Equal(clockAtLoss + AudioFormat.SampleRate, output.FramesPlayed);
        Assert.Equal(output.FramesPlayed, tone.FramesRead);
        // The clock stands still here; this pass shows that a lost device is not reported again.
        output.Update();
        Assert.Single(host.Errors);
        Assert.True(host.Logged(LogLevel.Error, "goes on silent"));
    }
}
