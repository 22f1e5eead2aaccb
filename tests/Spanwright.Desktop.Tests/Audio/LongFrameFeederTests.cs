using Spanwright.Desktop.Audio;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Loop;
using Spanwright.Tests.Support;

namespace Spanwright.Desktop.Tests.Audio;

/// <summary>
/// The desktop output's feeder, driven by hand on a manual clock: while the main thread is inside its own work and
/// has left the queue alone, the queue is kept as deep by real time from the detached mix; outside that work the
/// feeder never touches the device.
/// </summary>
public sealed class LongFrameFeederTests
{
    private const int Block = MonoGameAudioOutput.BlockFrames;

    /// <summary>A source that counts how it was read.</summary>
    private sealed class CountingSource : IAudioSource
    {
        public int Main, Detached;

        public int Read(Span<float> buffer)
        {
            Main++;
            return buffer.Length / 2;
        }

        public int ReadDetached(Span<float> buffer)
        {
            Detached++;
            return buffer.Length / 2;
        }
    }

    [Theory]
    // working, seconds the main thread has been away, blocks the feeder submits
    [InlineData(true, 0.039, 0)]    // not yet: a slow frame the queue rides out by itself
    [InlineData(true, 0.040, 2)]    // two blocks heard by real time: two more keep it four deep
    [InlineData(true, 0.5, 25)]     // half a second: 25 blocks heard, 25 more
    [InlineData(false, 0.5, 0)]     // outside the main thread's work the device is the framework's
    public void The_feeder_keeps_the_queue_four_blocks_ahead_of_real_time_only_inside_a_long_stretch_of_work(bool working, double away, int fed)
    {
        var clock = new ManualFrameClock();
        var stream = new FakePcmStream();
        var source = new CountingSource();
        using var output = new MonoGameAudioOutput(stream, clock);
        output.Start(source);
        Assert.Equal(MonoGameAudioOutput.QueuedBlocks, stream.Submitted);

        if (working) output.BeginWork();
        clock.Advance(away);
        Assert.Equal(fed, output.FeedWhileBusy());
        Assert.Equal(fed, source.Detached);
        Assert.Equal(MonoGameAudioOutput.QueuedBlocks, source.Main);
        // Asked again at once, it has nothing to add.
        Assert.Equal(0, output.FeedWhileBusy());
    }

    [Fact]
    public void Once_the_main_thread_is_back_it_tops_up_from_the_device_count_and_the_clock_has_counted_every_block()
    {
        var clock = new ManualFrameClock();
        var stream = new FakePcmStream();
        var source = new CountingSource();
        using var output = new MonoGameAudioOutput(stream, clock);
        output.Start(source);

        output.BeginWork();
        for (int k = 1; k <= 100; k++)
        {
            clock.Advance(0.01);
            output.FeedWhileBusy();
        }
        output.EndWork();
        // One second of feeding: the fifty blocks heard and four ahead.
        Assert.Equal(50 + MonoGameAudioOutput.QueuedBlocks, stream.Submitted);
        clock.Advance(0.5);
        Assert.Equal(0, output.FeedWhileBusy());

        // The framework's own pass on the main thread counts what the device finished meanwhile.
        stream.Finish(52);
        output.Update();
        Assert.Equal(52L * Block, output.FramesPlayed);
        Assert.Equal(MonoGameAudioOutput.QueuedBlocks, stream.PendingBufferCount);
        Assert.Equal(output.FramesRead, (long)stream.Submitted * Block);
        Assert.Equal(MonoGameAudioOutput.QueuedBlocks + 2, source.Main);
    }

    [Fact]
    public void A_device_that_fails_under_the_feeder_is_reported_by_the_main_thread_and_the_game_goes_on_silent()
    {
        using var host = new HeadlessHost();
        var clock = new ManualFrameClock();
        var stream = new FakePcmStream();
        var tone = new TestTone(220, 0.1f);
        using var output = new MonoGameAudioOutput(stream, clock);
        output.Start(tone);
        host.ClearLog();

        output.BeginWork();
        clock.Advance(0.1);
        stream.Broken = true;
        Assert.Equal(0, output.FeedWhileBusy());
        Assert.Empty(host.LogEntries);
        Assert.False(output.DeviceLost);
        output.EndWork();

        output.Update();
        Assert.True(output.DeviceLost);
        Assert.Contains("The sound device stopped working", Assert.Single(host.Errors).Message);
        long heard = output.FramesPlayed;
        clock.Advance(1.0);
        output.Update();
        Assert.Equal(heard + AudioFormat.SampleRate, output.FramesPlayed);
    }
}
