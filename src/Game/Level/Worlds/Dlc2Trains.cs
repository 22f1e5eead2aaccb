using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Drawing;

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

    /// <summary>The look of a wood or steel link carrying a rail track in a trains region; set where the pack is placed.</summary>
    public BridgeLinkMaterialSet? Wood_Materials_Track;
    public BridgeLinkMaterialSet? Steel_Materials_Track;

    public float Score_LevelBase = 10000f;
    public float Score_LevelPerTotalMoney = 1f;
    public float Score_PerMoneyLeft = 10f;
    public float Score_LevelBase_Truck = 10000f;
    public float Score_LevelPerTotalMoney_Truck = 0.5f;
    public float Score_PerMoneyLeft_Truck = 15f;

    public bool IsCurrentRegionOfDlc2Trains() => RegionLoader.IsDlc2TrainsRegion(WorldRegions.CurrentRegion());

    /// <summary>
    /// The rail-track look for a track link of that material: steel and wood have one, every other material none.
    /// Batched and unbatched links share the set (it carries both materials), so <paramref name="batchableLinks"/>
    /// does not change the answer.
    /// </summary>
    public BridgeLinkMaterialSet? GetRailTrackMaterialSet(BridgeLinkType linkType, bool batchableLinks) => linkType switch
    {
        BridgeLinkType.eSteel => Steel_Materials_Track,
        BridgeLinkType.eWood => Wood_Materials_Track,
        _ => null,
    };

    public static bool CanSetGridSize(int grid) => true;
}
