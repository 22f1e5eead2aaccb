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
        PlayerProfile profile = services.AddComponent<PlayerProfile>();
        services.AddComponent<BridgeGameCfgFile>().filePath = path;
        services.SetActive(true);

        Assert.Equal(unlocked, profile.allLevelsUnlocked);
        Assert.Equal(unlocked, GameCfgValues.Current.UnlockAllLevels);
        _host.AssertNoErrors();
    }
}
