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

    /// <summary>No game-services back end exists here: the stand-in logs what it would send.</summary>
    public IAchievementService? Service { get; set; } = new LoggingStandIn();

    public static Achievements Current => Engine.CurrentState<Achievements>();

    private sealed class LoggingStandIn : IAchievementService
    {
        public void ReportAchievement(string achievementId, float percent) =>
            KVDebug.Log("[Achievements] " + achievementId + " " + percent + "% (kept locally: no game services)");
    }
}
