using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level;

/// <summary>
/// The current and previous region, the loading of region maps, and everything fixed about regions: their numbers,
/// identifiers, worlds and level counts. A region is zero-based, 0..14; a level inside it 0..7; the global level
/// index is region × 8 + level.
/// </summary>
public sealed class RegionLoader : SingletonComponent<RegionLoader>
{
    public const string regionPrefix = "Region";
    public const int regionCount = 15;
    public const int levelCount = 8;

    /// <summary>The grid of the oldest progress layout: 5 regions of 6 levels.</summary>
    public const int regionCountVersion1_2 = 5;

    public const int levelCountVersion1_2 = 6;

    public const int defaultWorldRegionCount = 5;
    public const int dlc1WorldRegionCount = 3;
    public const int dlc1RegionStartIndex = 5;
    public const int winterworldRegionCount = 1;
    public const int winterWorldRegionStartIndex = 8;
    public const int easterworldRegionCount = 1;
    public const int easterWorldRegionStartIndex = 9;
    public const int dlc2TrainsRegionCount = 3;
    public const int dlc2TrainsRegionStartIndex = 10;
    public const int halloweenworldRegionCount = 1;
    public const int halloweenRegionStartIndex = 13;
    public const int summerworldRegionCount = 1;
    public const int summerworldRegionStartIndex = 14;

    public const string MenuLoadingScreen = "MenuLoadingScreen";

    /// <summary>Logs each region load.</summary>
    public bool isDebugLoggingStatus;

    private IScreenController? _screenController;
    private int _currentRegion = -1;
    private int _previousRegion = -1;

    /// <summary>Set when the player leaves a passed level for the region map, which reads it once and clears it.</summary>
    public bool hasAccomplishedPreviousLevel { get; set; }

    /// <summary>The region set last, or (while unset) the one named by the active scene; −1 when neither is known.</summary>
    public int currentRegion
    {
        get
        {
            if (_currentRegion != -1) return _currentRegion;
            Identifier.ExtractRegionAndLevel(Spanwright.Platform.Scene.Scenes.GetActiveScene().name, out _currentRegion, out _);
            return _currentRegion;
        }
        set => _currentRegion = value;
    }

    public static int GetGlobalLevelIndex(int region, int level)
    {
        if (region is >= 0 and < regionCount && level is >= 0 and < levelCount) return region * levelCount + level;
        KVDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Invalid region/level: {0}/{1}", region, level));
        return -1;
    }

    public static void GetRegionAndLevel(int globalLevelIndex, out int region, out int level)
    {
        region = globalLevelIndex / levelCount;
        level = globalLevelIndex % levelCount;
    }

    public static string GetRegionIdentifier(int region) => regionPrefix + region.ToString(CultureInfo.InvariantCulture);

    public static bool IsDefaultWorldRegion(int region) => region is >= 0 and < defaultWorldRegionCount;

    public static bool IsDlc1WorldRegion(int region) => InRange(region, dlc1RegionStartIndex, dlc1WorldRegionCount);

    public static bool IsWinterworldRegion(int region) => InRange(region, winterWorldRegionStartIndex, winterworldRegionCount);

    public static bool IsEasterworldRegion(int region) => InRange(region, easterWorldRegionStartIndex, easterworldRegionCount);

    public static bool IsDlc2TrainsRegion(int region) => InRange(region, dlc2TrainsRegionStartIndex, dlc2TrainsRegionCount);

    public static bool IsHalloweenworldRegion(int region) => InRange(region, halloweenRegionStartIndex, halloweenworldRegionCount);

    public static bool IsSummerworldRegion(int region) => InRange(region, summerworldRegionStartIndex, summerworldRegionCount);

    public static int GetDefaultWorldLevelCount() => defaultWorldRegionCount * levelCount;

    public static bool IsFirstDefaultWorldLevel(int region, int level) => region == 0 && level == 0;

    public static bool IsLastRegion(int region) => region == regionCount - 1;

    /// <summary>Levels the region uses: 6 in the trains regions, 5 in the halloween region, 8 everywhere else.</summary>
    public static int GetUsedLevelCountForRegion(int region) => region switch
    {
        10 or 11 or 12 => 6,
        13 => 5,
        _ => levelCount,
    };

    public static int GetLastLevelOfRegion(int region) => GetUsedLevelCountForRegion(region) - 1;

    public void LoadRegion(int region)
    {
        if (isDebugLoggingStatus) KVDebug.Log("Loading Region" + region.ToString(CultureInfo.InvariantCulture));
        _previousRegion = _currentRegion;
        _currentRegion = region;
        ScreenLoads.LoadWithLoadingScene(ScreenController, MenuLoadingScreen, GetRegionIdentifier(region));
    }

    public void LoadCurrentRegion() => LoadRegion(_currentRegion);

    public bool IsCurrentRegionSameAsPreviousRegion() => _currentRegion == _previousRegion;

    public string GetLocalizedRegionName(int region) =>
        LocalizerOld.Text("LC_Overview_Region" + region.ToString(CultureInfo.InvariantCulture));

    /// <exception cref="ArgumentException">No current region is known.</exception>
    public int CurrentRegionAsOneBasedIndex() => ScreenLoads.OneBased(currentRegion);

    public void Reset()
    {
        _currentRegion = -1;
        hasAccomplishedPreviousLevel = false;
    }

    // Taken when first needed: the screen controller may be created after this component.
    private IScreenController? ScreenController => _screenController.OrNullController() ?? (_screenController = ScreenLoads.FindScreenController());

    private static bool InRange(int region, int first, int count) => region >= first && region <= first + count - 1;
}
