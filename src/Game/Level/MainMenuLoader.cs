using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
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

    /// <summary>
    /// Work the start can leave until the start menu shows (checks that only log, say): it runs once, on the main
    /// thread, in the second frame after the menu arrived, so the menu's first frame is already on the screen.
    /// </summary>
    [NonSerialized] public Action? afterStartMenuShown;

    private bool _holdsFrames;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        while (ServiceRegistry.Find<IGameApplication>() is not { HasStarted: true }) yield return null;
        _ = WaitForFileSystemAndLoadStartMenu();
    }

    protected override void OnDestroyEx()
    {
        HoldFrames(false);
        base.OnDestroyEx();
    }

    private async Task WaitForFileSystemAndLoadStartMenu()
    {
        try
        {
            // Waiting for the file service may mean waiting for the player (a mirror asks first): those frames keep
            // the frame rate. The few frames of the load itself are loading frames.
            while (!FileSystem.DoesSingletonInstanceExist(true) || FileSystem.instance!.State != SystemState.Initialized) await Task.Yield();
            KVDebug.Log("Loading " + startMenuSceneName);
            AsyncOperation? load = Spanwright.Platform.Scene.Scenes.LoadSceneAsync(startMenuSceneName);
            if (load is null) return;
            HoldFrames(true);
            while (!load.isDone) await Task.Yield();
            HoldFrames(false);
            if (afterStartMenuShown is not { } after) return;
            int arrived = GameTime.frameCount;
            while (GameTime.frameCount < arrived + 2) await Task.Yield();
            after();
        }
        catch (Exception e)
        {
            HoldFrames(false);
            Spanwright.Platform.Logging.Log.Exception(e);
        }
    }

    private void HoldFrames(bool hold)
    {
        if (hold == _holdsFrames) return;
        _holdsFrames = hold;
        if (hold) LoadingFrames.Hold();
        else LoadingFrames.Release();
    }
}
