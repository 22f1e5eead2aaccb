using KV.Essentials;

namespace Spanwright.Game.Level.Worlds;

/// <summary>The trains pack (regions 10..12, six levels each) and its score parameters; it has no heavy vehicle.</summary>
public sealed class Dlc2Trains : SingletonComponent<Dlc2Trains>
{
    public const int firstRegion = 10;
    public const int secondRegion = 11;
    public const int thirdRegion = 12;
    public const int lastRegion = 12;
    public const int usedLevelCountPerRegion = 6;
    public const int levelCountToLastUsedLevel = 22;

    public float Score_LevelBase = 10000f;
    public float Score_LevelPerTotalMoney = 1f;
    public float Score_PerMoneyLeft = 10f;
    public float Score_LevelBase_Truck = 10000f;
    public float Score_LevelPerTotalMoney_Truck = 0.5f;
    public float Score_PerMoneyLeft_Truck = 15f;

    public bool IsCurrentRegionOfDlc2Trains() => RegionLoader.IsDlc2TrainsRegion(WorldRegions.CurrentRegion());

    public static bool CanSetGridSize(int grid) => true;
}
