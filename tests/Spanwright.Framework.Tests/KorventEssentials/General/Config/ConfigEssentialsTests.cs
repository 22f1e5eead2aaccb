/*
 * Config_Essentials is tested for where its static properties get their values. An override
 * delegate wins over the settings asset among the resources, and without an asset a default
 * instance supplies the values after one warning. DebugBuild also depends on
 * BuildInfo.IsDebugBuild. The last test reads the text that Init logs. The host is created anew
 * for each test, and assets and build flags are set before the first property is read.
 */
using System.Text.RegularExpressions;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Config;

public sealed class ConfigEssentialsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_settings_asset_the_warning_appears_and_the_defaults_hold(bool debugBuild)
    {
        BuildInfo.IsDebugBuild = debugBuild;

        Assert.Equal(60f, Config_Essentials.HighFPS);
        Assert.Equal(30, Config_Essentials.LowFPS);
        Assert.Equal(Config_Essentials.VSync.EveryVBlank, Config_Essentials.HighVSync);
        Assert.Equal(Config_Essentials.VSync.SecondVBlank, Config_Essentials.LowVSync);
        Assert.Equal("0.0", Config_Essentials.Instance.ApplicationVersion);
        Assert.True(Config_Essentials.MouseHardwareCursorVisibility);
        Assert.False(Config_Essentials.MouseHardwareCursorForceUnlockedEval);
        Assert.False(Config_Essentials.DetailedProfiling);
        // With the default instance DebugBuild equals the build flag in both rows, so the default
        // does not switch debugging off in a debug build.
        Assert.Equal(debugBuild, Config_Essentials.DebugBuild);
        // Many properties have been read by now, yet the warning may appear only once. EndsWith
        // leaves room for a prefix that the logger puts before the message.
        Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Warning &&
            e.Message.EndsWith("Failed to load ResourceInstance of type Config_Essentials. Creating default instance."));
    }

    [Fact]
    public void The_asset_among_the_resources_is_read_and_overrides_win_over_it()
    {
        ApplicationResources.Add(new Config_Essentials
        {
            _applicationVersion = "1.4",
            _debugBuild = true,
            highFPS = 120,
            lowFPS = 20,
            lowVSync = Config_Essentials.VSync.Off,
            mouseHardwareCursorVisibility = false,
        });
        BuildInfo.IsDebugBuild = false;

        // No delegate is set yet, so this is the asset's 120 and not the default 60.
        Assert.Equal(120f, Config_Essentials.HighFPS);
        Assert.Equal(Config_Essentials.VSync.Off, Config_Essentials.LowVSync);
        // The settings' switch cannot turn the debug tools on in a release build.
        Assert.False(Config_Essentials.DebugBuild);
        Assert.False(Config_Essentials.MouseHardwareCursorVisibility);

        // Each delegate returns something other than the asset does, for example 75.5 against 120
        // and 15 against 20, so a property that ignored its delegate would fail below.
        Config_Essentials.highFPSEval = () => 75.5f;
        Config_Essentials.lowFPSEval = () => 15;
        Config_Essentials.highVSyncEval = () => Config_Essentials.VSync.FourthVBlank;
        Config_Essentials.mouseHardwareCursorVisibleEval = () => true;
        Config_Essentials.mouseHardwareCursorForceUnlockedEval = () => true;

        Assert.Equal(75.5f, Config_Essentials.HighFPS);
        Assert.Equal(15, Config_Essentials.LowFPS);
        Assert.Equal(Config_Essentials.VSync.FourthVBlank, Config_Essentials.HighVSync);
        Assert.True(Config_Essentials.MouseHardwareCursorVisibility);
        Assert.True(Config_Essentials.MouseHardwareCursorForceUnlockedEval);
        // The asset was found, so no default instance was needed.
        Assert.DoesNotContain(_host.LogEntries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_start_up_line_names_product_version_and_both_times()
    {
        ApplicationResources.Add(new Config_Essentials { _applicationVersion = "2.0.1" });
        BuildInfo.ProductName = "Spanwright";
        // Both clocks are read before the call, so they are lower bounds for the logged times.
        DateTime before = DateTime.UtcNow, localBefore = DateTime.Now;

        Config_Essentials.Init();

        LogEntry line = Assert.Single(_host.LogEntries);
        Assert.Equal(LogLevel.Log, line.Level);
        // The pattern is anchored at both ends and expects \r\n on every platform; the two named
        // groups pick out the times for parsing.
        Match m = Regex.Match(line.Message,
            @"^\[F:\d+\] Config_Essentials\.cs:\d+: Spanwright\r\nVersion: 2\.0\.1\r\nTime: (?<local>.+) - Utc: (?<utc>.+)$");
        Assert.True(m.Success, line.Message);
        DateTime utc = DateTime.Parse(m.Groups["utc"].Value);
        // One second of slack on both sides allows for a printed time without fractions. Comparing
        // DateTime values ignores their Kind, so the UTC text is compared with UTC bounds and the
        // local text with local ones.
        Assert.InRange(utc, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        DateTime local = DateTime.Parse(m.Groups["local"].Value);
        Assert.InRange(local, localBefore.AddSeconds(-1), DateTime.Now.AddSeconds(1));
    }
}
