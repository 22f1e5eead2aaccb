using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>The game's screen controller: every change of screen first clears the bridge tooltip.</summary>
public sealed class BridgeScreenController : ScreenController, Level.IScreenController
{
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

    private static void ResetTooltip() => EngineObject.FindObjectOfType<IBridgeTooltip>()?.Reset();
}
