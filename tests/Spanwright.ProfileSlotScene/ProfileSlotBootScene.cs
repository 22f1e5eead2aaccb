using KV.Essentials;
using KV.FileSystem;
using KV.GameSDK;
using KV.GameSDK.Profiles;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Scenes;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;

namespace Spanwright.ProfileSlotScene;

/// <summary>
/// A start with three profile slots: the game services' profile stack configured for three slots and the game's
/// slot-selection scene, which it shows because the meta file asks for it. Slot 2 holds a save of 2026-03-14 09:26.
/// </summary>
public static class ProfileSlotBootScene
{
    public const string SceneName = "ProfileSlotBoot";

    /// <summary>Slot 2's save time (UTC) in the meta file this start writes when none exists.</summary>
    public static readonly DateTime SavedAt = new(2026, 3, 14, 9, 26, 0, DateTimeKind.Utc);

    public static void Register(SceneCatalog catalog)
    {
        catalog.Add(SceneName, Build);
    }

    /// <summary>Writes the meta file of three slots, asking for the selection, unless one is there.</summary>
    public static void PrepareDataFolder()
    {
        string folder = Path.Combine(DataPaths.PersistentDataPath, ProfileStorage.Folder);
        string meta = Path.Combine(folder, ProfileStorage._SerializedProfileMetaFileName);
        if (File.Exists(meta)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllText(meta, "{ \"LastUsedSaveSlot\": 2, \"ShowSaveSlotSelectionOnInitialization\": true, \"ProfileSlotsMeta\": { \"2\": "
            + "{ \"LastSavedTimeUTCTicks\": " + SavedAt.Ticks + ", \"AdditionalMetaData\": {} } } }");
    }

    private static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = LoadingScreenScene.Background;
        GameTexts.EnsureLocalizer();
        var services = new SceneObject("Services");
        services.SetActive(false);
        services.AddComponent<HierarchyServicesProvider>();
        services.AddComponent<AppStateHandler>();
        services.AddComponent<FileSystem>().implementation = new LocalFileSystemHandler();
        Config_GameSDK config = services.AddComponent<Config_GameSDK>();
        config.profileSlotsAmount = 3;
        config.saveSlotSelectionScene = new SceneReference { scenePath = ProfileSlotSelectionScene.SceneName };
        services.AddComponent<ProfilesHandler>();
        services.AddComponent<KVPrimitivesProfile>();
        services.SetActive(true);
    }
}
