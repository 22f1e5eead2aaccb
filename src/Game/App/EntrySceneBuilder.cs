using KV.Essentials;
using KV.GameSDK;
using KV.GameSDK.Options;
using KV.GameSDK.Profiles;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App.Shell;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Glyphs;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Options;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Game.Scenes.Shell;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.App;

using KV.FileSystem;
using Spanwright.Game.Common;

/// <summary>
/// The entry scene, the first of the build: its marker, the application object with the services that live for
/// the whole run (kept across loads on one root object, "Application"), the game's sound, and the progress screen shown while the
/// shaders preload. The main-menu loader opens the start menu once the application has started and the file service
/// is ready.
/// </summary>
public static class EntrySceneBuilder
{
    public const string ApplicationObjectName = "Application";
    public const string GameServicesProfileName = "GameServicesProfile";

    /// <summary>The tag of the objects whose marked members the cheat screen lists.</summary>
    public const string CheatableTag = "Cheatable";

    /// <summary>
    /// What the entry scene and the first menu need that can be made before the engine runs, on worker threads (the
    /// desktop host starts it while its window opens): the interface atlas decoded with <paramref name="codec"/>, the
    /// readers of the sound's configuration and of the statistics' offline files, and what copying the components the start copies takes (the sound's pooled
    /// object, the game services' template).
    /// </summary>
    public static void ReadAhead(IImageCodec codec)
    {
        _ = Task.Run(KV.GameStats.GameStatsJson.PrepareOfflineReaders);
        _ = Task.Run(KV.Tonewerk.AudioConfiguration.PrepareReader);
        Spanwright.Platform.Sprites.SpriteAssets.ReadPictureAhead(MenuKit.AtlasName, codec);
        _ = ComponentPreparation.Prepare(typeof(Spanwright.Platform.Audio.AudioSource), typeof(KV.Tonewerk.AudioObject),
            typeof(Spanwright.Framework.KorventEssentials.General.ObjectPools.PoolableObject), typeof(SpanwrightGamersNetwork),
            typeof(LocalGameServicesViews));
    }

    public static void Build(Scene scene)
    {
        // The marker says for the whole run that the game was started from here (progress is saved only then), so it
        // outlives the entry scene.
        var marker = new SceneObject("Entry scene");
        marker.AddComponent<EntryScene>();
        marker.AddComponent<EntrySceneMarker>();
        EngineObject.DontDestroyOnLoad(marker);
        LoadingScreenScene.AddPlainCamera(LoadingScreenScene.Background);

        // The sound lives for the whole run; the volume levels on the application object start the menu music with it.
        GameAudio.Ensure();

        // Found by the other components through their singleton accessors, so one object carries them all. It wakes
        // once everything is on it, so the configuration reader finds the progress record it configures.
        var app = new SceneObject(ApplicationObjectName) { tag = CheatableTag };
        app.SetActive(false);
        EngineObject.DontDestroyOnLoad(app);
        var shaders = app.AddComponent<ShaderReferences>();
        shaders.shaders = [.. Shader.names];
        app.AddComponent<BridgeScreenController>().isDebugLoggingStatus = true;
        app.AddComponent<AppStateHandler>();
        app.AddComponent<FileSystem>().implementation = GameStorage.Create(app, GameStorage.ConfiguredMirrorFolder());
        app.AddComponent<RegionLoader>();
        string? levelInfoTable = ReadLevelInfoTable();
        app.AddComponent<LevelLoader>().levelInfoTable = levelInfoTable;
        app.AddComponent<Cheat>();
        app.AddComponent<KV.Essentials.CheatGui.CheatGui>().cheatableSceneObjectTags = [CheatableTag];
        app.AddComponent<CheatGuiOpenButton>();
        // F9 opens the service menus in debug builds.
        app.AddComponent<Spanwright.Game.Scenes.ServiceMenus.ServiceMenuOpener>().cheatableTags = [CheatableTag];
        // The log viewer opens with Ctrl+L in every build: a player's report can carry both logs.
        app.AddComponent<Spanwright.Framework.SendLog.SendLog>().ApplicationName = "Spanwright";
        app.AddComponent<Spanwright.Framework.SendLog.EnableSendLog>();
        app.AddComponent<Spanwright.Game.Common.Debug.CheatGuiSceneLoader>();
        app.AddComponent<Spanwright.Game.Common.Debug.DisplayFPSOld>();
        // Hidden until the cheat screen shows it (its isVisible switch).
        app.AddComponent<DisplayFPS>();
        app.AddComponent<SystemInfoInCheatGUI>();
        app.AddComponent<PlayerProfile>();
        AddGameServicesProfile(app);
        app.AddComponent<Achievements>();
        app.AddComponent<Leaderboards>();
        app.AddComponent<GamersNetworkInstantiator>().gamersNetworkTemplate = GameServicesTemplate.Create();
        BridgeAchievement.UnlockNotice = id =>
            InfoPopup.ShowInfoPopup(LocalizerOld.Text(BridgeAchievement.UnlockedTextId), GameServicesTitles.Achievement(id));
        app.AddComponent<SavegameController>();
        ScreenshotPictures.Add(app);
        AddStatistics(app);
        app.AddComponent<BridgeGameCfgFile>();
        AddAdverts(app);
        // The analytics front door, switched off: it has no back end and sends nothing.
        app.AddComponent<KV.Tracker.Tracker>();
        app.AddComponent<AudioSettings>();
        app.AddComponent<SetQualityLevel>();
        app.AddComponent<SpanwrightApplication>().loadStartMenuAfterStartUp = false;
        app.AddComponent<ControllerMapHandler>();
        app.AddComponent<AndroidHardwareControllerEnabler>();
        app.AddComponent<SetScreenAutoOrientation>();
        app.AddComponent<ControllerButtonSpriteManager>().platforms = [ControllerGlyphTable.Load()];
        app.AddComponent<ControllerButtonTextManager>().platforms = [ControllerButtonTextManager.LoadShipped()];
        app.SetActive(true);
        GameTexts.EnsureLocalizer();
        SceneFaderOverlay.Add();

        // Belongs to the entry scene alone: loading the start menu replaces it.
        // The splash, when the configuration asks for it, comes between this screen and the start menu.
        MainMenuLoader loader = new SceneObject("Main menu loader").AddComponent<MainMenuLoader>();
        if (SplashScene.IsEnabled()) loader.startMenuSceneName = SplashScene.SceneName;
        // Reading every level file to check the table against them would hold back the first menu frame.
        if (levelInfoTable is not null) loader.afterStartMenuShown = () => LevelInfoTable.Check(levelInfoTable);

        var title = new SceneObject("Title label").AddComponent<ScreenLabel>();
        title.text = StartMenuScene.Title;
        title.fontSize = 56f;
        title.color = LoadingScreenScene.TextColor;
        title.centred = true;
        title.offsetFromTopLeft = new Vector2(0f, 280f);

        var progress = new SceneObject("Progress label").AddComponent<ScreenLabel>();
        progress.fontSize = 28f;
        progress.color = LoadingScreenScene.TextColor;
        progress.centred = true;
        progress.offsetFromTopLeft = new Vector2(0f, 370f);
        ProgressIndicatorScreen.Add(progress, 450f, "LC_StartUp_GettingReady");
    }

    /// <summary>
    /// The adverts: the facade with every network the game knows, each over its simulated bridge; the game's choice
    /// (Chartboost in every role) decides which are started. They find no adverts unless the configuration file says
    /// "SimulatedAdvertsFill = 1"; then each one is a page of its own over the game. The networks' ids and keys stay
    /// empty.
    /// </summary>
    private static void AddAdverts(SceneObject app) => SimulatedAdNetworks.Add(app.transform);

    /// <summary>
    /// The statistics: one context per level, reported through the statistics client once the game's settings name
    /// a service ("GameStatsBaseUrl", read by the configuration file); without one (the default) nothing is sent and
    /// the score screen shows the shipped statistics.
    /// </summary>
    private static void AddStatistics(SceneObject app)
    {
        KV.GameStats.GameStatsConfig config = app.AddComponent<KV.GameStats.GameStatsConfig>();
        config.gameStatsAppState = KV.GameStats.GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline;
        var appConfig = new KV.GameStats.IO.AppConfigAssetIOImplementation
        {
            appConfigTextAsset = KV.GameStats.IO.OfflineStatistics.Load(KV.GameStats.IO.OfflineStatistics.AppConfigAsset),
        };
        var contextData = new KV.GameStats.IO.AppContextDataAssetIOImplementation
        {
            appContextDataTextAsset = KV.GameStats.IO.OfflineStatistics.Load(KV.GameStats.IO.OfflineStatistics.ContextDataAsset),
        };
        // Parsed beside the rest of the build: the records are imported when the application object wakes.
        appConfig.ParseAhead();
        contextData.ParseAhead();
        config.offlineAppConfigIO_Import = appConfig;
        config.offlineAppContextDataIO_Import = contextData;
        config.appContextVisualDataBinder_Online = new KV.GameStats.GameStatsSystemContextDataBinder();
        config.fetchHighscoreImplementations_Online = new KV.GameStats.FetchHighscoreGameStatsSystem();
        config.appContextVisualDataBinder_Offline = new KV.GameStats.OfflineGameStatsContextDataBinder();
        config.fetchHighscoreImplementations_Offline = new FetchHighscoreSWLocal();
        app.AddComponent<KV.GameStats.IO.AppConfigIOSystem>();
        app.AddComponent<KV.GameStats.GameStatsSystemPersistentDataProvider_PlayerPrefs>();
        KV.GameStats.GameStatsSystem system = app.AddComponent<KV.GameStats.GameStatsSystem>();
        for (int region = 0; region < 15; region++)
            for (int level = 0; level < 8; level++)
                system.gameStats.Add(new KV.GameStats.GameStat(LevelContextHandler.ContextName(region, level)));
    }

    /// <summary>
    /// The game services' own profile: one slot in its own folder (the progress record above is another file), with
    /// the primitive values bound to the interface and the options block. The slot-selection scene is named so that a configuration with
    /// more slots can show it; with one slot it never appears.
    /// </summary>
    private static void AddGameServicesProfile(SceneObject app)
    {
        // Its own object, offered to every scene by a provider, so the data handlers are found by type without
        // making the rest of the application object a service to anyone who asks.
        // Tagged so the cheat screen lists the options' state.
        var profile = new SceneObject(GameServicesProfileName, app.transform) { tag = CheatableTag };
        profile.AddComponent<HierarchyServicesProvider>();
        Config_GameSDK config = profile.AddComponent<Config_GameSDK>();
        config.profileSlotsAmount = 1;
        config.saveSlotSelectionScene = new SceneReference { scenePath = ProfileSlotSelectionScene.SceneName };
        profile.AddComponent<ProfilesHandler>();
        profile.AddComponent<KVPrimitivesProfile>();
        profile.AddComponent<OptionsProfile>();
        AddOptions(profile);
    }

    /// <summary>
    /// What the options window offers and what carries the options out: the manager with the window's rows, the
    /// window's size and mode, the frame rate, anti-aliasing, and the rows a cloud launch takes away (the service
    /// owns the screen there).
    /// </summary>
    private static void AddOptions(SceneObject profile)
    {
        OptionTexts.Lookup = LocalizerOld.Text;
        SavedOptionConfig frameRate = OptionsWindowRows.FrameRateOption();
        List<OptionEntry> entries = OptionsWindowRows.Entries(frameRate);
        profile.AddComponent<OptionsManager>().optionsEntries = entries;
        // 1280 x 720 is the game's own first size, so it is offered too.
        profile.AddComponent<ResolutionManager>().minResY = 720;
        profile.AddComponent<VsyncOptionHandler>().savedOption = frameRate;
        profile.AddComponent<FrameRateOptionApplier>();
        OptionsWindowRows.SetPresets(profile.AddComponent<AAOptionsManager>());
        CloudGamingOptionsHandler cloud = profile.AddComponent<CloudGamingOptionsHandler>();
        cloud.optionEntryPrefabsToExclude = entries.Select(e => (SceneObject)e.ObjectReference!)
            .Where(t => t.name is "WindowModeRow" or "ResolutionRow").ToList();
    }

    /// <summary>
    /// The shipped level information table (checked against the level files once the start menu shows, each
    /// disagreement logged); an unreadable one (not a regular file, over 1 MiB) is logged and the loader reports it
    /// missing.
    /// </summary>
    private static string? ReadLevelInfoTable()
    {
        try
        {
            return RegularFile.ReadAllText(LevelFile.LevelInfoTablePath, LevelFile.MaxLevelInfoTableBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The level information table \"" + LevelFile.LevelInfoTablePath + "\" cannot be read: " + e.Message);
            return null;
        }
    }
}
