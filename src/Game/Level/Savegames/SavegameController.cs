using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Bridge;
using Spanwright.Game.Menus.Components;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Savegames;

using KV.FileSystem;

/// <summary>
/// The player's saved bridges: five slots and one autosave per level, each a bridge file with its screenshot beside
/// it. Names the files, writes and reads them for the level's bridge, loads a save together with its level scene,
/// and deletes them all on a progress reset. Kept for the whole run.
/// </summary>
public sealed partial class SavegameController : SingletonComponent<SavegameController>
{
    public const int SAVEGAME_COUNT = 5;
    public const string SAVEGAME_PREFIX = "Savegame";
    public const string SAVEGAME_POSTFIX = ".bridge";
    public const string AUTOSAVE = "Autosave.bridge";

    /// <summary>Adds the file names of saves and loads to the log.</summary>
    public bool isDebugLoggingStatus;

    public ScreenController? screenController;

    private string? _savegameToLoad;
    private string? _sceneToLoad;
    private bool _isLoadingSavegame;
    private bool isSceneLoaded;
    private ScreenController? _subscribed;
    private Action<Spanwright.Platform.Scene.Scene, LoadSceneMode>? _onSceneLoaded;

    /// <summary>A save path waiting for its level scene, or none.</summary>
    public string? savegameToLoad => _savegameToLoad;

    public static string GetSavegameIdentifier(int savegame) =>
        SAVEGAME_PREFIX + savegame.ToString(CultureInfo.InvariantCulture) + SAVEGAME_POSTFIX;

    /// <summary>"Region3/Level5/Savegame2.bridge" for slot 2 of region 3, level 5.</summary>
    public static string GetSavegamePath(int region, int level, int savegame) => LevelFolder(region, level) + GetSavegameIdentifier(savegame);

    public static string GetAutosavePath(int region, int level) => LevelFolder(region, level) + AUTOSAVE;

    /// <summary>The picture saved beside a bridge file.</summary>
    public static string GetScreenshotPath(string bridgePath) => bridgePath + Screenshooter.ScreenshotFileEnding;

    /// <summary>For each slot of the level, whether its bridge file exists.</summary>
    public static bool[] ScanSavegames(int region, int level)
    {
        var found = new bool[SAVEGAME_COUNT];
        for (int i = 0; i < SAVEGAME_COUNT; i++) found[i] = FileSystem.ExistsSync(GetSavegamePath(region, level, i)) == CallResult.Ok;
        return found;
    }

    /// <summary>Whether the level has an autosave; the region map offers Continue then.</summary>
    public static bool HasAutosave(int region, int level) => FileSystem.ExistsSync(GetAutosavePath(region, level)) == CallResult.Ok;

    public static bool HasAutosave(ZeroBasedIndex region, ZeroBasedIndex level) => HasAutosave(region.value, level.value);

    /// <summary>
    /// Writes the level's bridge into the slot. The answer is the write's result once the storage has answered (at
    /// once on this machine): the save dialog tells the player when it failed.
    /// </summary>
    public Task<CallResult> CreateSavegame(int region, int level, int savegame) => Save(GetSavegamePath(region, level, savegame));

    public Task<CallResult> CreateAutosave(int region, int level) => Save(GetAutosavePath(region, level));

    /// <summary>Asks the level's bridge to load the file; an unreadable one leaves the bridge as it is.</summary>
    public void LoadSavegame(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (isDebugLoggingStatus) KVDebug.Log("Loading game from '" + path + "'");
        if (BridgeController.instance is not { } bridge)
        {
            KVDebug.LogError("No bridge to load '" + path + "' into");
            return;
        }

        bridge.LoadBridge(path, outcome => AfterLoad(path, bridge, outcome));
    }

    public void LoadSavegame(int region, int level, int savegame) => LoadSavegame(GetSavegamePath(region, level, savegame));

    public void LoadSavegameWithScene(int region, int level, int savegame) => LoadWithScene(region, level, GetSavegamePath(region, level, savegame));

    public void LoadAutosaveWithScene(int region, int level) => LoadWithScene(region, level, GetAutosavePath(region, level));

    /// <summary>Deletes every autosave, slot and screenshot of every level; a level that fails is logged and skipped.</summary>
    public static void DeleteAllSavegames()
    {
        KVDebug.Log("Deleting all savegames");
        for (int region = 0; region < RegionLoader.regionCount; region++)
            for (int level = 0; level < RegionLoader.levelCount; level++)
            {
                try
                {
                    foreach (string path in LevelFiles(region, level))
                    {
                        if (FileSystem.ExistsSync(path) == CallResult.Ok) FileSystem.DeleteFile(path, null);
                    }
                }
                catch (Exception e)
                {
                    KVDebug.LogWarning(e.Message);
                }
            }
    }

    /// <summary>The files of one level in the order they are deleted: autosave and its picture, then each slot and its picture.</summary>
    public static IEnumerable<string> LevelFiles(int region, int level)
    {
        string autosave = GetAutosavePath(region, level);
        yield return autosave;
        yield return GetScreenshotPath(autosave);
        for (int i = 0; i < SAVEGAME_COUNT; i++)
        {
            string slot = GetSavegamePath(region, level, i);
            yield return slot;
            yield return GetScreenshotPath(slot);
        }
    }

    protected override void Start()
    {
        screenController ??= ScreenController.DoesInstanceExist();
        Subscribe();
    }

    protected override void OnDestroy()
    {
        ReleaseAutosaveHold();
        if (_subscribed is not null && _subscribed.IsAlive()) _subscribed.SecondSceneLoadedEvent -= OnSecondSceneLoaded;
        if (_onSceneLoaded is not null) Spanwright.Platform.Scene.Scenes.sceneLoaded -= _onSceneLoaded;
        base.OnDestroy();
    }

    protected override void Update()
    {
        ShowPendingLoadMessage();
        if (!isSceneLoaded || BridgeController.instance is null) return;
        isSceneLoaded = false;
        if (_savegameToLoad is null) return;
        string path = _savegameToLoad;
        _savegameToLoad = null;
        LoadSavegame(path);
    }

    private Task<CallResult> Save(string path) => SaveBridge(path, isDebugLoggingStatus);

    /// <summary>Writes the level's bridge to <paramref name="path"/>; also used when a level runs without this controller.</summary>
    public static Task<CallResult> SaveBridge(string path, bool logPath)
    {
        if (logPath) KVDebug.Log("Saving game to '" + path + "'");
        if (BridgeController.instance is not { } bridge)
        {
            KVDebug.LogError("No bridge to save to '" + path + "'");
            return Task.FromResult(CallResult.Error);
        }

        return BridgeSerializer.SerializeBridge(path, bridge.BridgeSaveData());
    }

    private void LoadWithScene(int region, int level, string path)
    {
        // A second request before the first is served replaces the waiting path.
        _savegameToLoad = path;
        _sceneToLoad = LevelLoader.GetLevelSceneName(region, level);
        Subscribe();
        if (LevelLoader.DoesInstanceExist() is not { } levels)
        {
            KVDebug.LogError("No level loader: '" + path + "' cannot be loaded with its level");
            _savegameToLoad = null;
            return;
        }

        if (RegionLoader.DoesInstanceExist() is { } regions) regions.currentRegion = region;
        levels.LoadLevel(region, level);
        _isLoadingSavegame = true;
    }

    private void Subscribe()
    {
        screenController ??= ScreenController.DoesInstanceExist();
        if (screenController is not null && screenController.IsAlive() && !ReferenceEquals(_subscribed, screenController))
        {
            if (_subscribed is not null && _subscribed.IsAlive()) _subscribed.SecondSceneLoadedEvent -= OnSecondSceneLoaded;
            screenController.SecondSceneLoadedEvent += OnSecondSceneLoaded;
            _subscribed = screenController;
        }

        // Without a screen controller the level is loaded directly; its arrival is then the second stage.
        if (_onSceneLoaded is null)
        {
            _onSceneLoaded = OnSceneLoaded;
            Spanwright.Platform.Scene.Scenes.sceneLoaded += _onSceneLoaded;
        }
    }

    private void OnSecondSceneLoaded(object sender, EventArgs e) => ReachScene();

    private void OnSceneLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
    {
        if (_subscribed is not null && _subscribed.IsAlive()) return;
        if (scene.name == _sceneToLoad) ReachScene();
    }

    private void ReachScene()
    {
        if (!_isLoadingSavegame) return;
        _isLoadingSavegame = false;
        if (isDebugLoggingStatus) KVDebug.Log("Loading '" + _savegameToLoad + "'");
        isSceneLoaded = true;
    }

    private static string LevelFolder(int region, int level) =>
        RegionLoader.GetRegionIdentifier(region) + "/" + LevelLoader.GetLevelIdentifier(level) + "/";
}
