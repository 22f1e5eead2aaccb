using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level;

using KV.FileSystem;
using Spanwright.Game.Common;

/// <summary>
/// Leaves the entry scene: once the application object has started and the file service is ready, loads the start
/// menu directly, replacing every loaded scene: the entry scene's own progress screen is the loading screen here,
/// so neither the screen controller nor a loading scene comes in between.
/// </summary>
public sealed class MainMenuLoader : InitializationBehaviour
{
    public string startMenuSceneName = "StartMenu";

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        while (ServiceRegistry.Find<IGameApplication>() is not { HasStarted: true }) yield return null;
        _ = WaitForFileSystemAndLoadStartMenu();
    }

    private async Task WaitForFileSystemAndLoadStartMenu()
    {
        try
        {
            while (!FileSystem.DoesSingletonInstanceExist(true) || FileSystem.instance!.State != SystemState.Initialized) await Task.Yield();
            KVDebug.Log("Loading " + startMenuSceneName);
            AsyncOperation? load = Spanwright.Platform.Scene.Scenes.LoadSceneAsync(startMenuSceneName);
            if (load is null) return;
            while (!load.isDone) await Task.Yield();
        }
        catch (Exception e)
        {
            Spanwright.Platform.Logging.Log.Exception(e);
        }
    }
}
