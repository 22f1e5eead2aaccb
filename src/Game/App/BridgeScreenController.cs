using KV.Essentials;
using Spanwright.Framework.GameSDK;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Common;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>
/// The game's screen controller: every change of screen first clears the bridge tooltip, fades the screen out through
/// the scene fader when the game has one, and keeps the target behind its loading scene until the loading scene's
/// loading manager has finished its work.
/// </summary>
public sealed class BridgeScreenController : ScreenController, Level.IScreenController
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<Level.IScreenController>(this);
    }

    string? Level.IScreenController.currentScene => string.IsNullOrEmpty(currentScene) ? null : currentScene;

    public override void LoadScene(string scene)
    {
        ResetTooltip();
        base.LoadScene(scene);
    }

    public override void LoadSceneWithLoadingScene(string first, string second)
    {
        ResetTooltip();
        base.LoadSceneWithLoadingScene(first, second);
    }

    protected override bool StartLoad(string scene)
    {
        if (!SceneFader.DoesSingletonInstanceExist(false)) return base.StartLoad(scene);
        SceneFader fader = SceneFader.instance!;
        // The fade runs on game time: leaving a paused simulation must not wait for a fade that never advances.
        if (GameTime.timeScale <= 0f) return base.StartLoad(scene);
        if (fader.State != SceneFader.FadeState.FadedIn)
        {
            Log.Warning("The screen is already changing to \"" + fader.currentlyLoadedScene + "\"; \"" + scene + "\" is not loaded.");
            return false;
        }
        fader.LoadScene(scene, false);
        return true;
    }

    protected override bool MayActivateTarget()
    {
        LoadingManager? manager = ServiceRegistry.Find<LoadingManager>();
        return manager.IsNull() || manager!.State == LoadingManager.LoadingState.Loaded;
    }

    private static void ResetTooltip() => ServiceRegistry.Find<IBridgeTooltip>()?.Reset();
}
