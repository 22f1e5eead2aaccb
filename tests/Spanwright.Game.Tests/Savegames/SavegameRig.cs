using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;
using Spanwright.Tests.Support.Game;
using Spanwright.Tests.Support.Online;

namespace Spanwright.Game.Tests.Savegames;

using KV.FileSystem;

/// <summary>
/// A level with saved bridges around it: the run-long services kept across loads (file service on a recording disk
/// storage in the test's data folder, level identity set to a region and level, the savegame controller, the
/// screenshot pictures, the application object, the entry-scene marker unless told otherwise, the progress record
/// when asked), then the two-anchor fixture level with the file-service serializer and, unless told otherwise, the
/// level state holder with a sky and a main camera. Started (frames run).
/// </summary>
internal sealed class SavegameRig
{
    public const string RegionMapObject = "Region map";

    public SavegameRig(HeadlessHost host, int region = 3, int level = 5, bool fromEntryScene = true, bool withIngame = true,
        bool withProfile = false, Action<SceneObject>? configureIngame = null)
    {
        _configureIngame = configureIngame;
        Host = host;
        if (withProfile) RecordingOnlineServices.Install();
        var services = new SceneObject("Services");
        services.SetActive(false);
        EngineObject.DontDestroyOnLoad(services);
        services.AddComponent<FileSystem>().implementation = Storage;
        Regions = services.AddComponent<RegionLoader>();
        Levels = services.AddComponent<LevelLoader>();
        Levels.levelInfoTable = "";
        Application = services.AddComponent<FakeGameApplication>();
        if (fromEntryScene) services.AddComponent<EntrySceneMarker>();
        Savegames = services.AddComponent<SavegameController>();
        Screenshots = ScreenshotPictures.Add(services);
        if (withProfile) Profile = services.AddComponent<PlayerProfile>();
        services.SetActive(true);
        Spanwright.Game.Level.Localization.GameTexts.EnsureLocalizer();
        Regions.currentRegion = region;
        Levels.currentLevel = level;
        host.Frames(2);
        for (int i = 0; i < 10 && Profile is { LoadedProfile: false }; i++) host.Frame();

        StartLevel(withIngame);
    }

    private readonly Action<SceneObject>? _configureIngame;

    public HeadlessHost Host { get; }

    public RecordingStorage Storage { get; } = new();

    public RegionLoader Regions { get; }

    public LevelLoader Levels { get; }

    public FakeGameApplication Application { get; }

    public SavegameController Savegames { get; }

    public DefaultScreenshots Screenshots { get; }

    public PlayerProfile? Profile { get; }

    public BridgeLevelFixture Level { get; private set; } = null!;

    public Ingame? Ingame { get; private set; }

    public Spanwright.Tests.Support.Session.RecordingTutorialMessages? Messages { get; private set; }

    public BridgeController Bridge => Level.Controller;

    public int Region => Regions.currentRegion;

    public int LevelNumber => Levels.currentLevel;

    /// <summary>The scenes a level leaves to, as empty stand-ins, and the level scenes a save can be loaded with.</summary>
    public static void Catalog(SceneCatalog catalog)
    {
        catalog.Add("Untitled level", _ => { });
        for (int region = 0; region < RegionLoader.regionCount; region++)
        {
            int r = region;
            catalog.Add(RegionLoader.GetRegionIdentifier(r), _ => { new SceneObject(RegionMapObject + " " + r); });
        }
        catalog.Add(Spanwright.Framework.KorventEssentials.SceneFlow.ScreenController.MenuLoadingScreen, _ => { });
        catalog.Add(Spanwright.Framework.KorventEssentials.SceneFlow.ScreenController.WorldMap, _ => { new SceneObject("World map"); });
        catalog.Add(LevelLoader.GetLevelSceneName(3, 5), _ => { });
    }

    /// <summary>The fixture level (again, after a scene change), with the level state holder unless told otherwise.</summary>
    public void StartLevel(bool withIngame = true)
    {
        Level = BridgeLevelFixture.Create(Host, c => c.bridgeSerializer = new FileServiceBridgeSerializer());
        Ingame = null;
        if (!withIngame) return;
        new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new SceneObject("Sky Camera") { tag = Ingame.SkyCameraTag }.AddComponent<Camera>().enabled = false;
        new SceneObject(Ingame.LevelNameLabelName);
        var holder = new SceneObject("Ingame", Level.Controller.transform);
        holder.SetActive(false);
        Ingame = holder.AddComponent<Ingame>();
        Messages = new SceneObject("TutorialButtonHandler", holder.transform).AddComponent<Spanwright.Tests.Support.Session.RecordingTutorialMessages>();
        _configureIngame?.Invoke(holder);
        holder.SetActive(true);
        Host.Frames(3);
    }

    /// <summary>Adds <paramref name="links"/> wood road links across the gap, each from the last joint of the bridge.</summary>
    public void BuildLinks(int links)
    {
        int built = Bridge.GetTotalLinkCount();
        for (int i = built; i < built + links; i++)
            Bridge.AddLink(BridgeLinkType.eWood, new Vector2(-6f + i, 0f), new Vector2(-5f + i, 0f), BuildTrackMode.Track, false, false, false, false);
    }

    public string DiskPath(string relative) => Host.DataFolder.File(relative.Split('/'));

    public bool Exists(string relative) => File.Exists(DiskPath(relative));

    public string AutosavePath => SavegameController.GetAutosavePath(Region, LevelNumber);

    public string SlotPath(int slot) => SavegameController.GetSavegamePath(Region, LevelNumber, slot);

    /// <summary>The bridge a file on disk holds, decoded in full (null when it is not a whole bridge file).</summary>
    public BridgeSaveData? ReadBridge(string relative) => BridgeFile.Decode(File.ReadAllBytes(DiskPath(relative)), out _);

    public string ReadPicture(string relative) => System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(DiskPath(relative)));
}
