using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The entry scene, the first of the build: its marker, the application object with the services that live for
/// the whole run (kept across loads on one root object, "Application"), and the progress screen shown while the
/// shaders preload. The application object then opens the start menu.
/// </summary>
public static class EntrySceneBuilder
{
    public const string ApplicationObjectName = "Application";

    public static void Build(Scene scene)
    {
        // The marker says for the whole run that the game was started from here (progress is saved only then), so it
        // outlives the entry scene.
        var marker = new SceneObject("Entry scene");
        marker.AddComponent<EntryScene>();
        EngineObject.DontDestroyOnLoad(marker);
        LoadingScreenScene.AddPlainCamera(LoadingScreenScene.Background);

        // Found by the other components through their singleton accessors, so one object carries them all.
        var app = new SceneObject(ApplicationObjectName);
        EngineObject.DontDestroyOnLoad(app);
        var shaders = app.AddComponent<ShaderReferences>();
        shaders.shaders = [.. Shader.names];
        app.AddComponent<BridgeScreenController>().isDebugLoggingStatus = true;
        app.AddComponent<AppStateHandler>();
        app.AddComponent<BridgeGameCfgFile>();
        app.AddComponent<AudioSettings>();
        app.AddComponent<SpanwrightApplication>();

        var title = new SceneObject("Title label").AddComponent<ScreenLabel>();
        title.text = StartMenuScene.Title;
        title.fontSize = 56f;
        title.color = LoadingScreenScene.TextColor;
        title.centred = true;
        title.offsetFromTopLeft = new Vector2(0f, 280f);

        var progress = new SceneObject("Progress label").AddComponent<StartUpProgressLabel>();
        progress.color = LoadingScreenScene.TextColor;
        progress.shaders = shaders;
    }
}
