/*
 * Checks that LoadingFrames counts holds, staying active until as many releases as holds have been
 * made, and that the count never falls below zero.
 */
using Spanwright.Platform.Loop;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Loop;

public class LoadingFramesTests
{
    [Fact]
    public void Frames_stay_loading_frames_until_every_hold_is_given_back_and_a_new_engine_starts_with_none()
    {
        using (new HeadlessHost())
        {
            LoadingFrames.Release();
            Assert.False(LoadingFrames.Active);

            LoadingFrames.Hold();
            LoadingFrames.Hold();
            LoadingFrames.Release();
            Assert.True(LoadingFrames.Active);
            LoadingFrames.Release();
            Assert.False(LoadingFrames.Active);

            // A release too many does not leave a debt that swallows the next hold.
            LoadingFrames.Release();
            LoadingFrames.Hold();
            Assert.True(LoadingFrames.Active);
        }

        // The block above ended with one hold still open, so this shows that the end of its engine
        // clears the count.
        Assert.False(LoadingFrames.Active);
        using var next = new HeadlessHost();
        Assert.False(LoadingFrames.Active);
    }
}
