/*
 * Installs the game together with one extra host scene and checks the scene order in the catalog
 * and the effects of the load-time hooks.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.App;

public sealed class GameCompositionTests
{
    [Fact]
    public void Installing_the_game_puts_its_scenes_first_then_the_hosts_and_runs_the_load_time_hooks_once()
    {
        using var host = new HeadlessHost(e => GameComposition.Install(e, c => c.Add("HostScene", _ => new SceneObject("Host"))));

        SceneCatalog catalog = host.Engine.SceneCatalog;
        Assert.Equal(0, catalog.IndexOf(SceneList.EntrySceneName));
        Assert.True(catalog.IndexOf("HostScene") > catalog.IndexOf("StartMenu"));
        Assert.Equal(LoadTimeHooks.GameVersion, Config_Essentials.Instance.ApplicationVersion);
        // A second run of the hooks could leave another configuration object behind, so exactly
        // one is expected.
        Assert.Single(ApplicationResources.FindAll<Config_Essentials>());
        host.AssertNoErrors();
    }
}
