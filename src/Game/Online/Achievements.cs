using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Game.Online;

/// <summary>The game's achievements that the bridge reports, kept for the run in the engine's store.</summary>
public sealed class Achievements
{
    public BridgeAchievement Simulated25TimesOnSameBrdige { get; } = new(nameof(Simulated25TimesOnSameBrdige));

    public BridgeAchievement OneVehicleReachedTheGoalTheOtherFellApart { get; } = new(nameof(OneVehicleReachedTheGoalTheOtherFellApart));

    public BridgeAchievement VehicleFlyingAtLeast5GridUnitsHigh { get; } = new(nameof(VehicleFlyingAtLeast5GridUnitsHigh));

    public BridgeAchievement EmptyLevelSimulated { get; } = new(nameof(EmptyLevelSimulated));

    // What a level's pass earns.
    public BridgeAchievement FirstLevelNotBuiltForRequirements { get; } = new(nameof(FirstLevelNotBuiltForRequirements));

    public BridgeAchievement Score100000Reached { get; } = new(nameof(Score100000Reached));

    public BridgeAchievement Score500000Reached { get; } = new(nameof(Score500000Reached));

    public BridgeAchievement Score1000000Reached { get; } = new(nameof(Score1000000Reached));

    public BridgeAchievement AllOptionalLevelsDone { get; } = new(nameof(AllOptionalLevelsDone));

    public BridgeAchievement AllLevelsWithTruckDone { get; } = new(nameof(AllLevelsWithTruckDone));

    public BridgeAchievement LevelBuiltCompletlyOutOfWoodTruckDone { get; } = new(nameof(LevelBuiltCompletlyOutOfWoodTruckDone));

    public BridgeAchievement LevelDoneWith3000Left { get; } = new(nameof(LevelDoneWith3000Left));

    public BridgeAchievement LevelDoneWith10000Left { get; } = new(nameof(LevelDoneWith10000Left));

    public BridgeAchievement LevelDoneWith15000Left { get; } = new(nameof(LevelDoneWith15000Left));

    public BridgeAchievement LevelDoneWith20000Left { get; } = new(nameof(LevelDoneWith20000Left));

    public BridgeAchievement LevelDoneWith25000Left { get; } = new(nameof(LevelDoneWith25000Left));

    public BridgeAchievement LevelDoneButAtLeastOneElementBroke { get; } = new(nameof(LevelDoneButAtLeastOneElementBroke));

    public BridgeAchievement LevelPostedOnSocialMedia { get; } = new(nameof(LevelPostedOnSocialMedia));

    private readonly Dictionary<string, BridgeAchievement> _lands = new(StringComparer.Ordinal);

    /// <summary>The region's achievement for being completed with cars; the default world's five regions have one.</summary>
    public BridgeAchievement? GetCarLandAchievement(int region) => Land(region, "Car");

    public BridgeAchievement? GetTruckLandAchievement(int region) => Land(region, "Truck");

    public BridgeAchievement? GetJuggernautLandAchievement(int region) => Land(region, "Juggernaut");

    private BridgeAchievement? Land(int region, string vehicle)
    {
        if (region is < 0 or > 4) return null;
        string id = "Land" + region.ToString(System.Globalization.CultureInfo.InvariantCulture) + vehicle + "Done";
        if (!_lands.TryGetValue(id, out BridgeAchievement? entry)) _lands[id] = entry = new BridgeAchievement(id);
        return entry;
    }

    /// <summary>No game-services back end exists here: the stand-in logs what it would send.</summary>
    public IAchievementService? Service { get; set; } = new LoggingStandIn();

    public static Achievements Current => Engine.CurrentState<Achievements>();

    private sealed class LoggingStandIn : IAchievementService
    {
        public void ReportAchievement(string achievementId, float percent) =>
            KVDebug.Log("[Achievements] " + achievementId + " " + percent + "% (kept locally: no game services)");
    }
}
