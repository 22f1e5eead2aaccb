using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level;

/// <summary>
/// The current level, the loading of level scenes and the level information table shown on the region maps (one
/// row per level in global-index order: the length text, then a cell per material that is non-empty when the level
/// offers it). Set <see cref="levelInfoTable"/> before the object becomes active.
/// </summary>
public sealed class LevelLoader : SingletonComponent<LevelLoader>
{
    public const string levelPrefix = "Level";
    public const string LevelLoadingScreen = "LevelLoadingScreen";

    private TabDelimitedTableReaderOld? _levelInfoTableReader;

    /// <summary>The text of the level information table.</summary>
    public string? levelInfoTable;

    public int levelInfoTableLengthColumn;
    public int levelInfoTableWoodColumn = 1;
    public int levelInfoTableSteelColumn = 2;
    public int levelInfoTableConcreteColumn = 3;
    public int levelInfoTableCableColumn = 4;

    private IScreenController? _screenController;
    private int _currentLevel = -1;

    /// <summary>The level set last, or (while unset) the one named by the active scene; −1 when neither is known.</summary>
    public int currentLevel
    {
        get
        {
            if (_currentLevel != -1) return _currentLevel;
            Identifier.ExtractRegionAndLevel(Spanwright.Platform.Scene.Scenes.GetActiveScene().name, out _, out _currentLevel);
            return _currentLevel;
        }
        set => _currentLevel = value;
    }

    public static string GetLevelIdentifier(int level) => levelPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Region3Level5" for region 3, level 5.</summary>
    public static string GetLevelSceneName(int region, int level) => RegionLoader.GetRegionIdentifier(region) + GetLevelIdentifier(level);

    public static int GetUsedLevelCountForRegion(int region) => RegionLoader.GetUsedLevelCountForRegion(region);

    public static int GetLastLevelOfRegion(int region) => RegionLoader.GetLastLevelOfRegion(region);

    public bool IsLastLevelOfRegion(int region, int level) => GetUsedLevelCountForRegion(region) == level + 1;

    public void LoadLevel(int region, int level)
    {
        KVDebug.Log("Loading level " + level.ToString(CultureInfo.InvariantCulture) + " in region " + region.ToString(CultureInfo.InvariantCulture));
        _currentLevel = level;
        ScreenLoads.LoadWithLoadingScene(ScreenController, LevelLoadingScreen, GetLevelSceneName(region, level));
    }

    /// <summary>The level's name; the same for a level number in every region.</summary>
    public string GetLocalizedLevelName(int level) => LocalizerOld.Text("LC_Region_Name_Level" + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The current level's name once a scene was loaded through the screen controller, else "n/a".</summary>
    public string GetLocalizedCurrentLevelName() =>
        ScreenController?.currentScene is null ? "n/a" : GetLocalizedLevelName(currentLevel);

    public string GetLocalizedLevelInfoLength(int region, int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", _GetLength(region, level), LocalizerOld.Text("LC_Region_Length_Unit"));

    public string _GetLength(int region, int level) => Cell(region, level, levelInfoTableLengthColumn);

    public string GetLocalizedLevelInfoMaterial(int region, int level) => LocalizerOld.Text("LC_Region_Info_Materials");

    public bool IsWoodAvailable(int region, int level) => Cell(region, level, levelInfoTableWoodColumn).Length > 0;

    public bool IsSteelAvailable(int region, int level) => Cell(region, level, levelInfoTableSteelColumn).Length > 0;

    public bool IsConcreteAvailable(int region, int level) => Cell(region, level, levelInfoTableConcreteColumn).Length > 0;

    public bool IsCableAvailable(int region, int level) => Cell(region, level, levelInfoTableCableColumn).Length > 0;

    /// <summary>The progress of the current region and level; none while either is unset or the record is not loaded.</summary>
    public LevelProfile? GetCurrentLevelProfile() => PlayerProfile.DoesSingletonInstanceExist(true) ? PlayerProfile.instance!.GetCurrentLevelProfile() : null;

    /// <exception cref="ArgumentException">No current level is known.</exception>
    public int CurrentLevelAsOneBasedIndex() => ScreenLoads.OneBased(currentLevel);

    public void Reset() => _currentLevel = -1;

    protected override void Awake()
    {
        base.Awake();
        if (levelInfoTable is null)
        {
            KVDebug.LogError("No level info table defined!");
            return;
        }

        _levelInfoTableReader = new TabDelimitedTableReaderOld(levelInfoTable);
    }

    private IScreenController? ScreenController => _screenController.OrNullController() ?? (_screenController = ScreenLoads.FindScreenController());

    // A missing table, row or column is logged and answers an empty cell, so a region map with a short table still
    // shows instead of failing.
    private string Cell(int region, int level, int column)
    {
        int index = RegionLoader.GetGlobalLevelIndex(region, level);
        if (index < 0 || _levelInfoTableReader is null) return "";
        if (index >= _levelInfoTableReader.rowCount)
        {
            KVDebug.LogError("Not enough rows in level info table!");
            return "";
        }

        string[] row = _levelInfoTableReader.GetRow(index);
        if (column < 0 || column >= row.Length)
        {
            KVDebug.LogError("Not enough columns in level info table!");
            return "";
        }

        return row[column];
    }
}
