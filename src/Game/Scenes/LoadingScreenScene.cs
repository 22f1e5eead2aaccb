using Spanwright.Framework.GameSDK;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Scenes.Shell;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The two loading scenes ("MenuLoadingScreen" before menus and maps, "LevelLoadingScreen" before levels): a quiet
/// dusk-blue screen with one line of text while the next scene loads behind it. Each carries the scene's loading
/// manager: work that registers with it is done before the next scene replaces the loading screen.
/// </summary>
public static class LoadingScreenScene
{
    public static readonly Color Background = new(0.16f, 0.22f, 0.3f, 1f);
    public static readonly Color TextColor = new(0.86f, 0.9f, 0.95f, 1f);

    public static void BuildMenuLoadingScreen(Scene scene) => Build("LC_Loading_Menu", "Loading…");

    public static void BuildLevelLoadingScreen(Scene scene) => Build("LC_Loading_Level", "Preparing the level…");

    internal static Camera AddPlainCamera(Color background)
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = background;
        camera.cullingMask = 0;
        return camera;
    }

    private static void Build(string textId, string fallback)
    {
        AddPlainCamera(Background);
        // No pause after the loading screen arrives: nothing on this engine needs the screen to settle first, and
        // every change of screen would wait for it.
        new SceneObject("Loading manager").AddComponent<LoadingManager>().delayAfterSceneChange = 0f;
        var label = new SceneObject("Loading label").AddComponent<ScreenLabel>();
        label.text = GameTexts.TextOr(textId, fallback);
        label.fontSize = 36f;
        label.color = TextColor;
        label.centred = true;
        label.offsetFromTopLeft = new Vector2(0f, 330f);
        ProgressIndicatorScreen.Add(label, 430f, textId);
    }
}
