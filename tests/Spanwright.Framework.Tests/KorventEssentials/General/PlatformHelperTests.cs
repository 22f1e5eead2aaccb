/*
 * Pins the platform helper's answers: the detected platform, the mapping from engine targets to
 * framework platforms, and the conversion between flags and lists. It also covers what the Android
 * helpers return off Android and how the system clock counts. The calls are static, and only the
 * unmapped-target test needs a host, to read the log.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;
using static Spanwright.Framework.KorventEssentials.General.PlatformHelper;
using P = Spanwright.Framework.KorventEssentials.General.PlatformHelper.Platform;

namespace Spanwright.Framework.Tests.KorventEssentials.General;

public class PlatformHelperTests
{
    [Fact]
    public void This_build_reports_a_desktop_player_never_an_editor()
    {
        Assert.Equal(EnginePlatform.LinuxPlayer, DetectRunningPlatform());
        Assert.Equal(P.Linux, GetPlatform(EnginePlatform.LinuxPlayer));
        Assert.False(IsEditorPlatform());
        Assert.True(IsPlatformWithMouse());
        Assert.False(IsMobilePlatform());
        // A Linux player counts as having a mouse, yet not as standalone.
        Assert.False(IsStandalonePlatform());
    }

    /// <summary>
    /// Several targets may share one platform: both editors map to Editor and both store
    /// architectures to WSA.
    /// </summary>
    [Theory]
    [InlineData(EnginePlatform.MacEditor, P.Editor)]
    [InlineData(EnginePlatform.WindowsEditor, P.Editor)]
    [InlineData(EnginePlatform.MacPlayer, P.Mac)]
    [InlineData(EnginePlatform.WindowsPlayer, P.Windows)]
    [InlineData(EnginePlatform.IPhonePlayer, P.Ios)]
    [InlineData(EnginePlatform.Android, P.Android)]
    [InlineData(EnginePlatform.WebGLPlayer, P.WebGL)]
    [InlineData(EnginePlatform.WindowsStoreX86, P.WSA)]
    [InlineData(EnginePlatform.WindowsStoreArm, P.WSA)]
    [InlineData(EnginePlatform.PS4, P.PS4)]
    [InlineData(EnginePlatform.XboxOne, P.XBoxOne)]
    [InlineData(EnginePlatform.Switch, P.Switch)]
    public void Engine_targets_map_to_the_framework_platforms(EnginePlatform engine, P expected) =>
        Assert.Equal(expected, GetPlatform(engine));

    [Fact]
    public void An_unmapped_target_is_logged_and_fails()
    {
        using var host = new HeadlessHost();
        // The Mac and Windows editors are mapped but this one is not. The same text is logged as
        // an error and thrown.
        var e = Assert.Throws<NotImplementedException>(() => GetPlatform(EnginePlatform.LinuxEditor));
        Assert.Equal("Runtime platform LinuxEditor is not mapped to a platform!", e.Message);
        Assert.True(host.Logged(LogLevel.Error, "Runtime platform LinuxEditor is not mapped to a platform!"));
    }

    [Fact]
    public void Flags_and_lists_convert_both_ways()
    {
        // The comparison is ordered, so Android must come before Windows. The flags 16 and 4 add
        // up to the 20 expected in the reverse conversion.
        Assert.Equal([P.Android, P.Windows], ToPlatformList((PlatformFlags)(16 | 4)));
        Assert.Empty(ToPlatformList(PlatformFlags.None));
        Assert.Equal((PlatformFlags)20, ToPlatformFlags([P.Android, P.Windows]));
        // Casting -1 sets every bit, so the list must hold all 16 known platforms.
        Assert.Equal(PlatfomStrings(), ToPlatformList((PlatformFlags)(-1)));
        Assert.Equal(16, PlatfomStrings().Count);
        Assert.All(PlatfomStrings(), p => Assert.True(HasPlatformFlag((PlatformFlags)(-1), p)));
        Assert.Equal(PlatformFlags.PS5, (PlatformFlags)32768);
        Assert.Equal(PlatformFlags.Editor, Flag((P)32));
    }

    [Fact]
    public void The_android_helpers_answer_empty_off_android()
    {
        Assert.Null(AndroidHelper.GetPackageName());
        // The missing package name leaves an empty path segment, hence the double slash.
        Assert.Equal("/data/data//files", AndroidHelper.GetLocalPersistantDataPath());
        Assert.Null(AndroidHelper.GetMetaDataString("key"));
        Assert.Null(AndroidHelper.GetDownloadsDirectory());
        Assert.Equal(0, AndroidHelper.GetSdkVersion());
        Assert.False(AndroidDeviceTypeDetection.IsAndroidTV);
    }

    [Fact]
    public void System_time_counts_seconds_on_the_wall_clock()
    {
        double since = SystemTime.timeSince(DateTime.UtcNow.AddSeconds(-90));
        // Time passes between the two clock reads, so 90 is the floor and the rest is slack for a
        // slow run.
        Assert.InRange(since, 90, 100);
        // Ticks are 100 ns, so 1e-7 turns them into seconds. SystemTime is read first, which makes
        // the difference zero or slightly negative; 0.001 allows for rounding.
        Assert.InRange(SystemTime.time - DateTime.Now.Ticks * 1e-7, -5, 0.001);
    }
}
