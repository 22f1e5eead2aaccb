/*
 * Writes a game.cfg into the host's data folder and checks which settings reach the other
 * components on the same object. Each test builds the object inactive, gives the configuration
 * component its path, and then activates everything together, so the file is read during
 * activation. Two tests cover the unlock and frame rate switches; the last covers files that are
 * refused, which leave the defaults in force.
 */
using Spanwright.Framework.KorventEssentials.Config;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.App;

public sealed class BridgeGameCfgFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Any number other than 0 turns the switch on, so 2 counts like 1. A file without the key
    /// leaves it off.
    /// </summary>
    [Theory]
    [InlineData("UnlockAllLevels = 1", true)]
    [InlineData("UnlockAllLevels = 2", true)]
    [InlineData("UnlockAllLevels = 0", false)]
    [InlineData("Music = 1", false)]
    public void The_unlock_switch_reaches_the_progress_record_before_it_starts(string line, bool unlocked)
    {
        string path = _host.DataFolder.File("game.cfg");
        File.WriteAllText(path, line + "\n");
        var services = new SceneObject("Services");
        services.SetActive(false);
        // Added ahead of the configuration component, so the value must arrive even though the
        // profile comes first on the object.
        PlayerProfile profile = services.AddComponent<PlayerProfile>();
        services.AddComponent<BridgeGameCfgFile>().filePath = path;
        services.SetActive(true);

        Assert.Equal(unlocked, profile.allLevelsUnlocked);
        Assert.Equal(unlocked, GameCfgValues.Current.UnlockAllLevels);
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData("DisplayFPS = 1", true)]
    [InlineData("DisplayFPS = 0", false)]
    [InlineData("Music = 1", false)]
    public void The_frame_rate_switch_shows_the_read_out_at_the_top_from_the_start(string line, bool shown)
    {
        string path = _host.DataFolder.File("game.cfg");
        File.WriteAllText(path, line + "\n");
        var services = new SceneObject("Services");
        services.SetActive(false);
        KV.Essentials.DisplayFPS display = services.AddComponent<KV.Essentials.DisplayFPS>();
        services.AddComponent<BridgeGameCfgFile>().filePath = path;
        services.SetActive(true);
        _host.Frame();

        Assert.Equal(shown, display.isVisible);
        // The position is checked only when the read-out is shown.
        if (shown) Assert.Equal(KV.Essentials.DisplayFPS.Position.CenterTop, display.position);
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("2 MiB")]
    public void A_configuration_that_is_a_pipe_or_over_a_mebibyte_is_refused_at_once_and_the_defaults_apply(string kind)
    {
        string path = _host.DataFolder.File("game.cfg");
        if (kind == "pipe")
        {
            // Opening a pipe that nobody writes to would block, so the kind of file has to be
            // checked before reading, or this test would hang.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
            mkfifo.WaitForExit();
        }
        else
        {
            // The text is 20 + 2,097,152 characters, over the limit of 1,048,576 bytes. The valid
            // switch at the very start shows that the whole file is dropped, not just cut at the
            // limit.
            File.WriteAllText(path, "UnlockAllLevels = 1\n" + new string('#', 2 * 1024 * 1024));
        }
        var services = new SceneObject("Services");
        services.SetActive(false);
        PlayerProfile profile = services.AddComponent<PlayerProfile>();
        services.AddComponent<BridgeGameCfgFile>().filePath = path;
        services.SetActive(true);

        Assert.False(profile.allLevelsUnlocked);
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Warning, kind == "pipe" ? "is not a regular file" : "more than the 1048576 bytes"), kind);
    }
}
