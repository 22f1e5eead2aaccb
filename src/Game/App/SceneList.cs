/*
 * Fills the engine's scene catalogue with pairs of a scene name and the method that builds it, so
 * the order of the calls sets the build order. GameComposition.Install runs the full registration
 * before a host adds its own scenes; the screens can also be registered alone.
 */
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Scenes;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>The game's scenes in build order; index 0 is the scene the game starts in.</summary>
public static class SceneList
{
    /// <summary>
    /// GameStorage also hands this name to the cloud conflict handler as its start scene.
    /// </summary>
    public const string EntrySceneName = "Entry";

    public static void Register(SceneCatalog catalog)
    {
        RegisterScreens(catalog);
        // Levels follow the screens, so the number of levels never shifts a screen's index.
        LevelSceneBuilder.Register(catalog);
    }

    /// <summary>The scenes that are not levels, in build order: known without listing the level files.</summary>
    public static void RegisterScreens(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // Must stay the first scene added: on an empty catalogue that gives it index 0.
        catalog.Add(EntrySceneName, EntrySceneBuilder.Build);
        catalog.Add(ScreenController.MenuLoadingScreen, LoadingScreenScene.BuildMenuLoadingScreen);
        catalog.Add(ScreenController.LevelLoadingScreen, LoadingScreenScene.BuildLevelLoadingScreen);
        catalog.Add(ScreenController.StartMenu, StartMenuScene.Build);
        catalog.Add(ScreenController.WorldMap, WorldMapScene.Build);
        catalog.Add(ConfirmationScenes.ExitConfirmation, ConfirmationScenes.BuildExitConfirmation);
        catalog.Add(ConfirmationScenes.RestartConfirmation, ConfirmationScenes.BuildRestartConfirmation);
        catalog.Add(ConfirmationScenes.Credits, ConfirmationScenes.BuildCredits);
        catalog.Add(ProfileSlotSelectionScene.SceneName, ProfileSlotSelectionScene.Build);
        catalog.Add(CloudConflictScene.SceneName, CloudConflictScene.Build);
        catalog.Add(SplashScene.SceneName, SplashScene.Build);
        RegionMapScene.Register(catalog);
    }
}
