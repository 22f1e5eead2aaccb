/*
 * Checks that ending a HeadlessHost restores the process-wide settings and services that a test
 * has replaced. These are static, so anything left behind would leak into later tests. One codec
 * is installed before the host starts and the other replacements while it runs, as both must be
 * undone.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.Display;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Hosting;

/// <summary>The host owns the process-wide services: a test swaps them for stand-ins and never puts them back itself.</summary>
public sealed class ProcessServicesTests
{
    /// <summary>
    /// Serves only as a recognisable instance; the test compares its identity and decodes nothing.
    /// </summary>
    private sealed class NoCodec : IImageCodec
    {
        public DecodedImage Decode(ReadOnlySpan<byte> data) => throw new InvalidDataException();

        public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
        {
            width = height = 0;
            return false;
        }

        public byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, ImageFormat format, int quality = 75) => [];
    }

    [Fact]
    public void What_a_test_installs_before_or_during_its_host_is_gone_when_the_host_ends()
    {
        // Both values are read before anything is replaced, as they depend on the environment and
        // cannot be written as constants.
        string shipped = DataPaths.StreamingAssetsPath;
        bool debugBuild = BuildInfo.IsDebugBuild;
        var codec = new NoCodec();
        ImageCodecs.Current = codec;
        using (var host = new HeadlessHost())
        {
            // Starting the host must keep a codec installed beforehand.
            Assert.Same(codec, ImageCodecs.Current);
            // Negated rather than set to a fixed value, so it differs from the starting value in
            // either kind of build.
            BuildInfo.IsDebugBuild = !debugBuild;
            DisplaySettings.Current = new DisplaySettings { TargetFrameRate = 30 };
            ScreenModes.Current = new ScreenModes { RefuseRequests = true };
            LinkOpener.OpenOverride = _ => { };
            DataPaths.StreamingAssetsOverride = host.DataFolder.Path;
        }

        // The using block has disposed the host by now, so these checks see the state after its
        // clean-up.
        Assert.Equal((shipped, debugBuild), (DataPaths.StreamingAssetsPath, BuildInfo.IsDebugBuild));
        Assert.Equal(-1, DisplaySettings.Current.TargetFrameRate);
        Assert.False(((ScreenModes)ScreenModes.Current).RefuseRequests);
        Assert.Null(ImageCodecs.Current);
        Assert.Null(RenderBackend.Current);
        Assert.Null(LinkOpener.OpenOverride);
    }
}
